/*
 * Checks the arithmetic of Transform: world poses composed through parents, local values worked
 * back from a world pose, and Euler angles in degrees. The tests pair a parent with a child,
 * change one and read the other. AssertClose absorbs rounding, while exact equality is kept for
 * the case where the child must stay untouched.
 */
using System.Numerics;
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        // Keeps the local values as they are, so the child takes on the parent's pose instead of
        // compensating for it.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, -1);

        // Yaw 90° turns the parent's forward (−Z) to −X; scale 2 doubles the offset.
        AssertClose(new Vector3(8, 0, 0), child.Position);
        AssertClose(new Vector3(-1, 0, 0), child.Forward);
        // A point one world unit ahead lies only 0.5 ahead in the child's space, because its world
        // scale is 2.
        AssertClose(new Vector3(0, 0, -0.5f), child.InverseTransformPoint(child.Position + child.Forward));
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Setting_the_world_position_under_a_parent_scaled_to_nothing_keeps_the_child_where_it_is()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0.5f, 0f, 0f);
        parent.LocalScale = Vector3.Zero;

        // A scale of zero cannot be inverted, so no local position would lead to this point and
        // the setter leaves the old one.
        child.Position = new Vector3(9f, 9f, 9f);

        Assert.Equal(new Vector3(0.5f, 0f, 0f), child.LocalPosition);
        // The offset of 0.5 times zero vanishes, which puts the child at the parent's position.
        Assert.Equal(new Vector3(1f, 2f, 3f), child.Position);
    }

    [Fact]
    public void Moving_a_parent_invalidates_the_cached_world_pose_of_its_children()
    {
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent);
        child.LocalPosition = Vector3.UnitY;
        // Read only to fill the cached world pose; without it, a parent that failed to invalidate
        // the cache would go unnoticed.
        _ = child.Position;

        parent.Position = new Vector3(0, 5, 0);

        AssertClose(new Vector3(0, 6, 0), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(3, 0, 0);
        parent.EulerAngles = new Vector3(0, 45, 0);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.EulerAngles = new Vector3(10, 20, 30);

        // The parent is moved and turned by 45 degrees, so the child's local values have to change
        // for its world pose to hold.
        child.SetParent(parent, worldPositionStays: true);

        AssertClose(new Vector3(1, 2, 3), child.Position);
        AssertClose(new Vector3(10, 20, 30), child.EulerAngles);
    }

    /// <summary>
    /// Results are expected from 0 up to 360, so 270 must not come back as -90. The pitches avoid
    /// 90 and 270, where yaw and roll merge and several triples describe one rotation.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(300, 150, 45)]
    public void Euler_angles_round_trip(float pitch, float yaw, float roll)
    {
        var angles = new Vector3(pitch, yaw, roll);

        AssertClose(angles, EulerMath.FromQuaternion(EulerMath.ToQuaternion(angles)));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var eye = new GameObject("eye").Transform;
        eye.Position = new Vector3(0, 5, 5);

        eye.LookAt(Vector3.Zero);

        AssertClose(Vector3.Normalize(new Vector3(0, -5, -5)), eye.Forward);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The limit is 0.001 on the distance, shared by all three components. Angles are not
        // wrapped, so 359.9999 would not match 0.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance * 10, $"expected {expected}, got {actual}");
    }
}
