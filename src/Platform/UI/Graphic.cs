using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A UI element that draws something in its rectangle and can be hit by the pointer. It draws in
/// <see cref="Color"/> times its <see cref="TintColor"/> (which buttons fade between their state colours) times the
/// alpha of the canvas groups above it, through its <see cref="Material"/> when it has one.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    /// <summary>The element's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The material the element is drawn with, or null for the plain one. Its colour multiplies the element's, and
    /// its <see cref="Material.DesaturateProperty"/> (0 to 1) takes the colour out of what is drawn.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can hit the element (and so be stopped by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint applied over <see cref="Color"/>; buttons fade it with <see cref="CrossFadeColor"/>.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The nearest canvas at or above this element, or null outside any canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>True while a <see cref="Events.BackgroundInputSurface"/> on the object marks it as the background.</summary>
    internal bool IsBackgroundSurface { get; set; }

    /// <summary>
    /// Fades <see cref="TintColor"/> to <paramref name="target"/> over <paramref name="duration"/> seconds of game
    /// time, or of real time when <paramref name="ignoreTimeScale"/>; a duration of 0 sets it at once.
    /// </summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale) =>
        Ui.Tints.Start(this, target, duration, ignoreTimeScale);
}
