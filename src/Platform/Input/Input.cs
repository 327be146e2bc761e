using System.Numerics;

namespace Platform.Input;

/// <summary>Shorthand for the running engine's <see cref="InputSystem"/>, as game code reads input.</summary>
public static class Input
{
    /// <summary>The value of an axis this frame ("Mouse X", "Mouse Y").</summary>
    public static float GetAxis(string axisName) => System.GetAxis(axisName);

    /// <summary>Whether <paramref name="key"/> is held.</summary>
    public static bool GetKey(InputKey key) => System.GetKey(key);

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public static bool GetKeyDown(InputKey key) => System.GetKeyDown(key);

    /// <summary>Whether <paramref name="key"/> came up this frame.</summary>
    public static bool GetKeyUp(InputKey key) => System.GetKeyUp(key);

    /// <summary>The last known pointer position (pixels, bottom-left origin).</summary>
    public static Vector2 PointerPosition => System.PointerPosition;

    private static InputSystem System => Core.Engine.Current.GetSubsystem<InputSystem>();
}
