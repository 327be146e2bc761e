using Kelvara.Common.Contracts;
using R3;
using Tarvex.Gui;

namespace Kelvara.Common.Services;

/// <summary>The screen manager and the full-screen fade.</summary>
public sealed class CGUI : Contract<CGUI>
{
    /// <summary>While fading in, the fade overlay blocks touches.</summary>
    [Input]
    public ReactiveProperty<bool> IsFadeEffectBlocking { get; } = new();

    /// <summary>Fade the overlay to opaque over the duration in seconds, then run the action.</summary>
    [Input]
    public ReactiveCommand<(float Duration, Action? OnComplete)> DoFadeIn { get; } = new();

    /// <summary>Fade the overlay to clear over the duration in seconds, then run the action.</summary>
    [Input]
    public ReactiveCommand<(float Duration, Action? OnComplete)> DoFadeOut { get; } = new();

    /// <summary>The screen manager; set by the owner before it registers.</summary>
    [Output]
    public ReactiveProperty<IGuiManager?> GuiManager { get; } = new();

    /// <summary>The screen manager, for the users that can only run once it is there.</summary>
    /// <exception cref="InvalidOperationException">It has not been set.</exception>
    public IGuiManager Manager => GuiManager.Value ?? throw new InvalidOperationException("CGUI.GuiManager has not been set");
}
