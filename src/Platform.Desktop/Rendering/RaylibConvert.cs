using System.Numerics;
using Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Platform.Desktop.Rendering;

/// <summary>Conversions between the platform's math types and raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// raylib keeps matrices for column vectors in the memory order of System.Numerics' row-vector matrices
    /// transposed, so every matrix handed to raylib is transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    public static RlColor ToRaylib(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
