using System.Numerics;

namespace Platform.UI;

/// <summary>A 2D vector's component by axis index (0 = x, 1 = y), for code that works along either axis.</summary>
public static class VectorAxis
{
    /// <summary>The x of <paramref name="v"/> for axis 0, else its y.</summary>
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Sets the x of <paramref name="v"/> for axis 0, else its y.</summary>
    public static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
