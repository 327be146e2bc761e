/*
 * Tests colliders in a small physics scene: their bounds, how changes to them reach queries and
 * resting bodies, which body they belong to, and how materials combine at a contact. Each test
 * builds its objects, lets the scene run for some simulated seconds where movement matters, then
 * checks positions, velocities or raycasts. The scene is created anew for each test and disposed
 * after it.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using static Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    private readonly PhysicsTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_box_collider_takes_its_transforms_scale_and_turn_into_its_bounds()
    {
        var box = PhysicsTestScene.StaticBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f));
        box.Center = new Vector3(0.5f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(2f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var bounds = box.Bounds;

        // The centre offset 0.5 doubles to 1 along X, and the quarter turn about Y points it along
        // -Z: (1, 2, 3) becomes (1, 2, 2).
        AssertClose(new Vector3(1f, 2f, 2f), bounds.Center);
        // The size (2, 1, 4) doubles to (4, 2, 8), and the turn swaps X and Z.
        AssertClose(new Vector3(8f, 2f, 4f), bounds.Size);
    }

    [Fact]
    public void A_sphere_scales_with_the_largest_axis_and_a_new_radius_reaches_queries_at_once()
    {
        var go = new GameObject("sphere");
        go.Transform.LocalScale = new Vector3(1f, 3f, 2f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        // The largest scale is 3, so the sphere's radius is 0.5 × 3 = 1.5 and a ray at X = 1.4
        // hits it.
        Assert.True(Raycast(new Vector3(1.4f, 0f, -10f), Vector3.UnitZ));

        sphere.Radius = 0.4f;

        // Now the radius is 0.4 × 3 = 1.2, so the same ray misses. No frame runs in between, so
        // the query itself must see the change.
        Assert.False(Raycast(new Vector3(1.4f, 0f, -10f), Vector3.UnitZ));
        Assert.Equal(2.4f, sphere.Bounds.Size.X, 1e-3f);
    }

    [Fact]
    public void A_resting_body_whose_sphere_grows_rises_to_stand_on_its_new_size()
    {
        PhysicsTestScene.Ground();
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 0.5f, 0f));
        _scene.RunSeconds(1f);
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);

        // The grown sphere reaches half a unit into the ground. The body is at rest by now, so the
        // change has to set it moving again for it to be pushed up.
        ball.GetComponent<SphereCollider>()!.Radius = 1f;
        _scene.RunSeconds(2f);

        Assert.Equal(1f, ball.Position.Y, 0.02f);
    }

    [Fact]
    public void A_flat_mesh_becomes_a_thin_slab_and_a_mesh_without_vertices_touches_nothing()
    {
        PhysicsTestScene.Ground();
        var card = new GameObject("card");
        card.Transform.Position = new Vector3(0f, 1f, 0f);
        // Four points in one plane enclose no volume, so the collider needs some thickness to land
        // on the ground.
        card.AddComponent<MeshCollider>().SetVertices([new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f)]);
        card.AddComponent<Rigidbody>();
        var empty = new GameObject("empty");
        empty.Transform.Position = new Vector3(5f, 0f, 0f);
        var emptyMesh = empty.AddComponent<MeshCollider>();

        _scene.RunSeconds(2f);

        Assert.InRange(card.Transform.Position.Y, -0.01f, 0.01f);
        // The ray starts at height 5 and stops at 0.1, short of the ground, so only the empty mesh
        // could be hit.
        Assert.False(Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, 4.9f));
        Assert.Equal(0, emptyMesh.VertexCount);
    }

    [Fact]
    public void A_collider_moved_out_from_under_its_body_becomes_static()
    {
        var body = PhysicsTestScene.Ball(new Vector3(0f, 5f, 0f));
        var part = new GameObject("part");
        // With worldPositionStays false the part takes its place relative to the body, here two
        // units to its side at height 5.
        part.Transform.SetParent(body.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var partBox = part.AddComponent<BoxCollider>();
        Assert.Same(body, partBox.AttachedRigidbody);

        // Leaving the parent also takes the collider off the falling ball's body.
        part.Transform.SetParent(null);
        _scene.RunSeconds(1f);

        Assert.Null(partBox.AttachedRigidbody);
        // Exactly 5 after a second shows that neither gravity nor the old body moves the part.
        Assert.Equal(5f, part.Transform.Position.Y);
        // The collider must still be found by queries, now on its own.
        Assert.True(Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(partBox, hit.Collider);
    }

    /// <summary>
    /// The modes rank Average, Minimum, Multiply, Maximum, from weakest to strongest. For 0.5 with
    /// Multiply and 0.4 with Minimum, Multiply wins and gives 0.2, where Minimum would give 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f, PhysicMaterialCombine.Average, PhysicMaterialCombine.Average, 0.6f)]
    [InlineData(0.2f, 1.0f, PhysicMaterialCombine.Average, PhysicMaterialCombine.Average, 0.6f)]
    [InlineData(0.2f, 1.0f, PhysicMaterialCombine.Minimum, PhysicMaterialCombine.Average, 0.2f)]
    [InlineData(0.5f, 0.4f, PhysicMaterialCombine.Multiply, PhysicMaterialCombine.Minimum, 0.2f)]
    [InlineData(0.2f, 1.0f, PhysicMaterialCombine.Multiply, PhysicMaterialCombine.Maximum, 1.0f)]
    public void Materials_combine_by_the_stronger_of_the_two_modes(float a, float b, PhysicMaterialCombine modeA, PhysicMaterialCombine modeB, float expected)
    {
        var first = new PhysicMaterial { DynamicFriction = a, Bounciness = a, FrictionCombine = modeA, BounceCombine = modeA };
        var second = new PhysicMaterial { DynamicFriction = b, Bounciness = b, FrictionCombine = modeB, BounceCombine = modeB };

        Assert.Equal(expected, PhysicMaterial.CombineFriction(first, second), 1e-5f);
        // Swapping the materials must not change the result, since the order of a contact's two
        // sides carries no meaning.
        Assert.Equal(expected, PhysicMaterial.CombineFriction(second, first), 1e-5f);
        Assert.Equal(expected, PhysicMaterial.CombineBounciness(first, second), 1e-5f);
    }

    [Fact]
    public void Friction_follows_the_combined_materials_of_each_contact()
    {
        var ground = PhysicsTestScene.Ground();
        // Minimum with a friction of 0 makes the ground slippery for a box whose material has no
        // stronger mode.
        ground.Material = new PhysicMaterial { DynamicFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        var icy = SlidingBox(new Vector3(-3f, 0.5f, 0f), material: null);
        // Maximum outranks the ground's Minimum, so this contact gets max(0, 1) = 1 and the box
        // stops on the same ground.
        var grippy = SlidingBox(new Vector3(3f, 0.5f, 0f), new PhysicMaterial { DynamicFriction = 1f, FrictionCombine = PhysicMaterialCombine.Maximum });

        _scene.RunSeconds(1f);

        // The box starts at 4 along Z, so above 3.5 means it lost almost no speed.
        Assert.True(icy.Velocity.Z > 3.5f, $"a minimum-combined icy ground should let the box slide, not {icy.Velocity}");
        Assert.True(grippy.Velocity.Z < 0.1f, $"a maximum-combined grippy box should stop, not {grippy.Velocity}");
    }

    /// <summary>
    /// The box is placed with its centre at the given position and starts at speed 4 along Z. A
    /// null material leaves the collider without one of its own.
    /// </summary>
    private static Rigidbody SlidingBox(Vector3 position, PhysicMaterial? material)
    {
        var go = new GameObject("slider");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Material = material;
        var body = go.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(0f, 0f, 4f);
        return body;
    }

    /// <summary>
    /// Compares by distance, so small rounding errors from the rotation do not fail a test.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
