using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Builds the game's primitive meshes in code, centred on the origin, with outward normals and white vertex
/// colours (the material or a merge gives the colour). Round shapes stand along the Y axis.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>Merges parts into one mesh so a compound object draws with a single call.</summary>
    /// <exception cref="ArgumentException">No parts were given.</exception>
    public static Mesh Merge(string name, params ReadOnlySpan<MeshPart> parts)
    {
        if (parts.IsEmpty)
        {
            throw new ArgumentException("A merged mesh needs at least one part.", nameof(parts));
        }

        var builder = new MeshBuilder();
        foreach (var part in parts)
        {
            builder.Append(part.Mesh, part.Transform, part.Color);
        }

        return builder.Build(name);
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be a positive, finite size.");
        }
    }

    private static void RequireSegments(int value, int minimum, string name)
    {
        if (value < minimum || value > 256)
        {
            throw new ArgumentOutOfRangeException(name, value, $"Must be between {minimum} and 256.");
        }
    }

    private static Vector3 OnCircle(float angle, float radius, float y) =>
        new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    private static Vector3 Radial(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));
}
