using System.Numerics;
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
        _scene.World.Gravity = Vector3.Zero;
        var ball = PhysicsTestScene.Ball(Vector3.Zero);
        var slow = PhysicsTestScene.Ball(new Vector3(0f, 10f, 0f), name: "slow");
        _scene.RunFrames(1);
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
        ball.Body!.Velocity = new JVector(float.NaN, 0f, 0f);

        _scene.RunFrames(2);

        Assert.Equal(before.X, ball.Transform.Position.X, 0.01f);
        Assert.Equal(before.Z, ball.Transform.Position.Z, 0.01f);
        Assert.True(float.IsFinite(ball.Velocity.X) && ball.Velocity.Length() < 1f, $"velocity {ball.Velocity}");
    }
}
