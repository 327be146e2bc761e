using System.Numerics;

namespace Kelvara.Common.Input;

/// <summary>The deflection of a virtual joystick from its centre.</summary>
internal static class JoystickMath
{
    /// <summary>The pointer with the axes the joystick ignores put back onto the centre.</summary>
    public static Vector2 ApplyAxes(Vector2 pointer, Vector2 centre, ActiveAxes axes) => axes switch
    {
        ActiveAxes.OnlyX => new Vector2(pointer.X, centre.Y),
        ActiveAxes.OnlyY => new Vector2(centre.X, pointer.Y),
        _ => pointer,
    };

    /// <summary>
    /// Zero inside the dead zone <paramref name="minimum"/>; beyond it the unit direction from the centre to the
    /// pointer, scaled from 0 at the dead zone to 1 at <paramref name="maximum"/> and beyond.
    /// </summary>
    public static Vector2 Deflection(Vector2 pointer, Vector2 centre, float minimum, float maximum)
    {
        var distance = Vector2.Distance(pointer, centre);
        if (distance < minimum || distance == 0)
        {
            return Vector2.Zero;
        }

        // A range without width (a maximum at or inside the dead zone) deflects fully as soon as it deflects at all.
        var strength = maximum > minimum ? Math.Clamp((distance - minimum) / (maximum - minimum), 0f, 1f) : 1f;
        return (pointer - centre) / distance * strength;
    }
}
