using Platform.Rendering;

namespace Platform.UI;

/// <summary>The tints of a button's states and how fast it fades between them.</summary>
/// <param name="Normal">Idle.</param>
/// <param name="Highlighted">Pointer over it.</param>
/// <param name="Pressed">Pressed with the pointer over it.</param>
/// <param name="Disabled">Not interactable.</param>
/// <param name="ColorMultiplier">Factor applied to every state colour.</param>
/// <param name="FadeDuration">Seconds of real time a change of tint takes.</param>
public readonly record struct ColorBlock(
    Color Normal, Color Highlighted, Color Pressed, Color Disabled, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    /// <summary>White, a slight grey over it, a darker grey pressed, half-transparent grey disabled; 0.1 s fades.</summary>
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
