using System.Numerics;

namespace Platform.UI.Events;

/// <summary>One raw input event for the event system.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Position">Screen position in pixels, origin at the bottom left (unused for <see cref="UiInputKind.Back"/>).</param>
public readonly record struct UiInputEvent(UiInputKind Kind, Vector2 Position)
{
    /// <summary>A press at <paramref name="position"/>.</summary>
    public static UiInputEvent Down(Vector2 position) => new(UiInputKind.PointerDown, position);

    /// <summary>A move to <paramref name="position"/>.</summary>
    public static UiInputEvent Move(Vector2 position) => new(UiInputKind.PointerMove, position);

    /// <summary>A release at <paramref name="position"/>.</summary>
    public static UiInputEvent Up(Vector2 position) => new(UiInputKind.PointerUp, position);

    /// <summary>The back key.</summary>
    public static UiInputEvent Back() => new(UiInputKind.Back, Vector2.Zero);
}
