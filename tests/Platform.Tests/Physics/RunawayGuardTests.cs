/*
 * Checks RunawayGuard on two levels. The first two tests run whole frames through PhysicsTestScene
 * and read the result from the ball, so they cover the guard as the simulation applies it. The
 * other two call Restrain directly on a body of a bare Jitter World that is never stepped, which
 * leaves the guard as the only thing that can change the body. There Restrain returns true when it
 * had to reset the body and false when it left the state alone.
 */
using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class RunawayGuardTests : IDisposable
{
    private readonly PhysicsTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_body_flung_too_fast_or_spun_too_hard_is_slowed_to_the_limits_and_keeps_its_direction()
    {
        // Without gravity nothing else adds to the speeds, so the slow body can be held to 40
        // within 0.01.
        _scene.World.Gravity = Vector3.Zero;
        var ball = PhysicsTestScene.Ball(Vector3.Zero);
        var slow = PhysicsTestScene.Ball(new Vector3(0f, 10f, 0f), name: "slow");
        _scene.RunFrames(1);
        // The speed is 5000 along (0.6, 0, -0.8). Clamping must scale the whole vector, since
        // cutting each component separately would turn it and break the direction check.
        ball.Velocity = new Vector3(3000f, 0f, -4000f);
        ball.AngularVelocity = new Vector3(0f, 1000f, 0f);
        slow.Velocity = new Vector3(0f, 0f, 40f);

        _scene.RunFrames(1);

        Assert.Equal(RunawayGuard.MaxSpeed, ball.Velocity.Length(), 1f);
        Assert.Equal(Vector3.Normalize(new Vector3(3f, 0f, -4f)), Vector3.Normalize(ball.Velocity));
        Assert.Equal(RunawayGuard.MaxAngularSpeed, ball.AngularVelocity.Length(), 1f);
        Assert.Equal(40f, slow.Velocity.Z, 0.01f);
    }

    [Fact]
    public void A_body_whose_state_stops_being_a_number_is_put_back_at_its_last_pose_at_rest()
    {
        PhysicsTestScene.Ground();
        var ball = PhysicsTestScene.Ball(new Vector3(1f, 0.5f, 2f));
        _scene.RunSeconds(0.5f);
        var before = ball.Transform.Position;
        // Written straight to the Jitter body; one bad component is enough to trigger the reset.
        ball.Body!.Velocity = new JVector(float.NaN, 0f, 0f);

        _scene.RunFrames(2);

        Assert.Equal(before.X, ball.Transform.Position.X, 0.01f);
        Assert.Equal(before.Z, ball.Transform.Position.Z, 0.01f);
        Assert.True(float.IsFinite(ball.Velocity.X) && ball.Velocity.Length() < 1f, $"velocity {ball.Velocity}");
    }

    [Theory]
    [InlineData("position")]
    [InlineData("velocity")]
    [InlineData("spin")]
    [InlineData("orientation")]
    public void Any_part_of_the_state_that_is_no_number_puts_the_body_back_at_rest(string broken)
    {
        var world = new World();
        var body = world.CreateRigidBody();
        var nan = new JVector(0f, float.NaN, 0f);
        switch (broken)
        {
            case "position": body.Position = nan; break;
            case "velocity": body.Velocity = nan; break;
            case "spin": body.AngularVelocity = nan; break;
            // Infinity instead of NaN, so the check has to reject every non-finite value.
            default: body.Orientation = new JQuaternion(0f, 0f, float.PositiveInfinity, 1f); break;
        }

        var lastPose = (new Vector3(1f, 2f, 3f), Quaternion.Identity);

        Assert.True(RunawayGuard.Restrain(body, lastPose));
        Assert.Equal(lastPose.Item1, (Vector3)body.Position);
        Assert.Equal(Vector3.Zero, (Vector3)body.Velocity);
        Assert.Equal(Vector3.Zero, (Vector3)body.AngularVelocity);
        Assert.Equal(1f, body.Orientation.W);
    }

    [Fact]
    public void A_body_at_the_limits_keeps_its_state_and_is_not_reported()
    {
        var world = new World();
        var body = world.CreateRigidBody();
        // Exactly at both limits: they are inclusive, and the exact comparisons below would show
        // any rescaling.
        body.Velocity = new JVector(RunawayGuard.MaxSpeed, 0f, 0f);
        body.AngularVelocity = new JVector(0f, 0f, RunawayGuard.MaxAngularSpeed);

        Assert.False(RunawayGuard.Restrain(body, (Vector3.Zero, Quaternion.Identity)));
        Assert.Equal(new Vector3(RunawayGuard.MaxSpeed, 0f, 0f), (Vector3)body.Velocity);
        Assert.Equal(new Vector3(0f, 0f, RunawayGuard.MaxAngularSpeed), (Vector3)body.AngularVelocity);
    }
}
