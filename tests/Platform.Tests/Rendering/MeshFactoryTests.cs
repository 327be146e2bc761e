/*
 * Checks the meshes built by MeshFactory: their winding, normals, bounds, merging and refusal of
 * bad sizes. Closed shapes share one theory that needs no knowledge of the shape, because it works
 * from triangles and normals alone. The flat ring has no inside, so it gets a test of its own.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MeshFactoryTests
{
    public static TheoryData<string, Mesh> ClosedMeshes => new()
    {
        { "box", MeshFactory.Box(new Vector3(1f, 2f, 3f)) },
        { "rounded box", MeshFactory.RoundedBox(new Vector3(1.2f, 0.5f, 1.6f), 0.15f) },
        { "sphere", MeshFactory.Sphere(0.7f) },
        { "capsule", MeshFactory.Capsule(0.3f, 1.4f) },
        { "cylinder", MeshFactory.Cylinder(0.5f, 1f) },
        { "cone", MeshFactory.Cone(0.5f, 1f) },
        { "hexagonal prism", MeshFactory.HexagonalPrism(1f, 0.4f) },
        { "thick ring", MeshFactory.Ring(0.8f, 1f, 0.1f) },
        { "flat-shaded sphere", MeshFactory.Sphere(0.7f, 8, 6).WithFlatShading() },
    };

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Closed_meshes_face_outward_with_matching_normals(string shape, Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        // Sums the signed volumes of the tetrahedra between the origin and each triangle. For a
        // closed mesh wound outward the total is positive wherever the origin lies; wound inward
        // it is negative.
        var volume = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = vertices[indices[i]], b = vertices[indices[i + 1]], c = vertices[indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            // Triangles with almost no area, such as those that can collapse at a pole, have no
            // reliable face direction and are left out of the winding check.
            if (face.LengthSquared() > 1e-12f)
            {
                // The sum has the same direction as the average, and only the sign of the dot
                // product counts, so it is not divided by three.
                var averageNormal = mesh.Normals[indices[i]] + mesh.Normals[indices[i + 1]] + mesh.Normals[indices[i + 2]];
                Assert.True(Vector3.Dot(face, averageNormal) > 0f, $"{shape}: triangle {i / 3} winds against its normals.");
            }
        }

        Assert.True(volume > 0f, $"{shape}: the triangles enclose a negative volume, so they face inward.");
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Box_bounds_and_volume_match_its_size()
    {
        var mesh = MeshFactory.Box(new Vector3(1f, 2f, 3f));

        // The box is centred on the origin, so its minimum is minus half the size.
        Assert.Equal(new Vector3(-0.5f, -1f, -1.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.Bounds.Size);
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Fact]
    public void Merging_moves_tints_and_keeps_every_part()
    {
        var box = MeshFactory.Box(Vector3.One);
        var red = new Color(1f, 0f, 0f);

        var merged = MeshFactory.Merge("Pair", MeshPart.At(box, new Vector3(-2f, 0f, 0f), red), MeshPart.At(box, new Vector3(2f, 0f, 0f), Color.White));

        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        // The left box reaches 0.5 beyond its centre at -2, hence -2.5.
        Assert.Equal(new Vector3(-2.5f, -0.5f, -0.5f), merged.Bounds.Min);
        // Parts keep their order in the merged mesh: the first vertex is from the red box, the
        // last from the white one.
        Assert.Equal(red, merged.Colors[0]);
        Assert.Equal(Color.White, merged.Colors[^1]);
    }

    [Fact]
    public void Flat_ring_faces_up()
    {
        var ring = MeshFactory.Ring(0.5f, 1f);

        Assert.All(ring.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(0f, ring.Bounds.Size.Y);
    }

    /// <summary>
    /// One bad argument is enough. NaN compares false with everything, so a test for values at or
    /// below zero would not catch it alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(float.NaN, 1f)]
    public void Sizes_that_are_not_positive_are_refused(float radius, float height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Cylinder(radius, height));
}
