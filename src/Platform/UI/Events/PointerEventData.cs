using System.Numerics;
using Platform.Scene;

namespace Platform.UI.Events;

/// <summary>
/// The state of the pointer as handlers see it. The event system keeps one instance and updates it before every
/// event, so handlers read it during the call rather than keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, origin at the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>During a scroll handler call: how far the wheel turned, in notches (up and right positive); zero otherwise.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the pointer is over (what the raycast hit), if any.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the press (its down or click handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object a drag goes to (the first with a drag handler from the press), if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer has entered (hover), if any.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>True between begin drag and end drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while the pointer is pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while releasing the press would still click <see cref="PointerPress"/>.</summary>
    public bool EligibleForClick { get; internal set; }
}
