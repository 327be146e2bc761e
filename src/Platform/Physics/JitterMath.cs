using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>Conversions between System.Numerics (row vectors, v * M) and Jitter's types (column vectors, M * v).</summary>
internal static class JitterMath
{
    /// <summary>Scale components closer to zero than this are pushed out to it, so shapes never collapse.</summary>
    public const float MinimumScale = 1e-4f;

    /// <summary>The rotation, scale and shear of <paramref name="matrix"/> as a Jitter matrix.</summary>
    public static JMatrix Linear(in Matrix4x4 matrix) => new(
        matrix.M11, matrix.M21, matrix.M31,
        matrix.M12, matrix.M22, matrix.M32,
        matrix.M13, matrix.M23, matrix.M33);

    /// <summary>The largest of the scale factors of the three axes of <paramref name="matrix"/>.</summary>
    public static float MaxAxisScale(in Matrix4x4 matrix)
    {
        var x = new Vector3(matrix.M11, matrix.M12, matrix.M13).LengthSquared();
        var y = new Vector3(matrix.M21, matrix.M22, matrix.M23).LengthSquared();
        var z = new Vector3(matrix.M31, matrix.M32, matrix.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary><paramref name="scale"/> with every component at least <see cref="MinimumScale"/> away from zero.</summary>
    public static Vector3 SafeScale(Vector3 scale) => new(SafeScale(scale.X), SafeScale(scale.Y), SafeScale(scale.Z));

    /// <summary>The local matrix of a transform's position, rotation and (safe) scale.</summary>
    public static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
        => Matrix4x4.CreateScale(SafeScale(scale)) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    private static float SafeScale(float value)
        => MathF.Abs(value) >= MinimumScale ? value : (value < 0f ? -MinimumScale : MinimumScale);
}
