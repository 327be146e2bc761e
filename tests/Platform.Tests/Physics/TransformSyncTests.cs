/*
 * Each test moves a transform or lets the physics move a body, runs some frames, and compares the
 * two sides. It reads the body's own position or casts a ray at the places where a collider should
 * and should not be. The colliders first stand for a while before they are moved, so that a later
 * change must be noticed and cannot slip in with their creation.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using static Platform.Physics.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// The world carries only what moved into the physics: these pin that every way a transform can move reaches it
/// (by its own values, through a parent, before its pose was ever read) and that what the physics moved comes back.
/// </summary>
public sealed class TransformSyncTests : IDisposable
{
    private readonly PhysicsTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("own position")]
    [InlineData("parent's position")]
    [InlineData("parent's turn")]
    public void A_kinematic_body_follows_its_transform_however_it_was_moved(string how)
    {
        var holder = new GameObject("holder");
        var body = PhysicsTestScene.Ball(new Vector3(1f, 2f, 0f));
        body.IsKinematic = true;
        body.Transform.SetParent(holder.Transform);
        // The body settles under its parent first, so the moves below are changes to a known pose.
        _scene.RunSeconds(0.5f);

        for (var frame = 1; frame <= 30; frame++)
        {
            switch (how)
            {
                case "own position":
                    body.Transform.LocalPosition = new Vector3(1f + (frame * 0.1f), 2f, 0f);
                    break;
                case "parent's position":
                    holder.Transform.Position = new Vector3(0f, 0f, frame * 0.1f);
                    break;
                default:
                    // The body sits 1 away from the holder's axis, so turning the holder also
                    // carries it along a circle, up to 1.5 radians after 30 frames.
                    holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.05f);
                    break;
            }

            _scene.RunFrames(1);
        }

        // These frames move nothing and let the body reach the last pose before the exact
        // comparison.
        _scene.RunFrames(2);
        Assert.Equal(body.Transform.Position, body.Position);
    }

    [Fact]
    public void A_child_collider_moved_before_its_pose_was_ever_read_is_placed_where_it_went()
    {
        var body = PhysicsTestScene.Ball(new Vector3(0f, 5f, 0f));
        body.IsKinematic = true;
        var part = new GameObject("part");
        part.Transform.SetParent(body.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        part.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        _scene.RunFrames(3);

        // The test has not read the part's world pose so far, so the move must be noticed without
        // such a read.
        part.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        _scene.RunFrames(3);

        Assert.True(Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out var hit), "the part is not where it was put");
        Assert.Equal("part", hit.Collider.Name);
        // The body itself is at x = 0, out of this ray's way, so a hit could only come from a
        // collider left at the old place.
        Assert.False(Raycast(new Vector3(-3f, 10f, 0f), -Vector3.UnitY, out _), "something is still where the part was");
    }

    [Fact]
    public void A_static_collider_moved_after_standing_for_a_while_is_met_at_its_new_place()
    {
        PhysicsTestScene.Ground();
        var wall = PhysicsTestScene.StaticBox(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), name: "wall");
        _scene.RunSeconds(1f);

        wall.Transform.Position = new Vector3(4f, 1f, 0f);
        var ball = PhysicsTestScene.Ball(new Vector3(4f, 5f, 0f));
        _scene.RunSeconds(2f);

        // The wall's top is at 2, so the ball rests on it at 2.5; had the wall stayed behind in
        // the physics, the ball would have fallen to about 0.5.
        Assert.InRange(ball.Position.Y, 2.4f, 2.6f);
        // The ray may meet the ground here; only a hit on the wall counts as a failure.
        Assert.False(Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit) && hit.Collider.Name == "wall");
    }

    [Fact]
    public void A_body_the_physics_moves_writes_its_pose_back_every_step_and_a_sleeping_one_stays_put()
    {
        PhysicsTestScene.Ground();
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 3f, 0f));
        var heights = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            _scene.RunFrames(1);
            // The comparison is exact and made after each frame, so a write-back that lagged
            // behind would fail while the ball is falling.
            Assert.Equal(ball.Position, ball.Transform.Position);
            heights.Add(ball.Transform.Position.Y);
        }

        Assert.True(heights[^1] < heights[0] - 1f, "the ball did not fall");
        _scene.RunSeconds(5f);
        var resting = ball.Transform.Position;
        _scene.RunSeconds(1f);
        // After five more seconds the ball is at rest, and a further second must not shift its
        // pose by even a rounding error.
        Assert.Equal(resting, ball.Transform.Position);
        Assert.InRange(resting.Y, 0.45f, 0.55f);
    }
}
