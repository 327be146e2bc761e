/*
 * Checks that hinge and character joints hold their anchor point, keep rotation within their
 * limits, stop acting once destroyed and pass on the motion of a kinematic body. Each test takes a
 * fixed and a moving body from Pair, adds the joint to the moving one and connects it to the fixed
 * one. It then runs a frame and either sets a velocity or moves the fixed body. Limits are checked
 * after every frame, since an overshoot in the middle of the run would not show at the end;
 * AngleAbout turns the body's rotation into the angle compared.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

public sealed class JointTests : IDisposable
{
    /// <summary>
    /// In degrees. It widens the range an angle may take and lowers the angle a hinge must at least
    /// have reached.
    /// </summary>
    private const float Tolerance = 3f;

    private readonly PhysicsTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The first two cases spin the same hinge in opposite directions, so that both its lower and
    /// its upper limit are run into.
    /// </summary>
    [Theory]
    [InlineData(-30f, 45f, 8f)]
    [InlineData(-30f, 45f, -8f)]
    [InlineData(0f, 90f, 12f)]
    public void A_hinged_body_turns_about_its_axis_only_within_the_limits(float min, float max, float spin)
    {
        var (frame, arm) = Pair(new Vector3(0f, 3f, 0f), new Vector3(1f, 3f, 0f), new Vector3(1.6f, 0.2f, 0.2f));
        var hinge = arm.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = frame;
        // In the arm's own space: the arm's centre is at x = 1, so the pivot lies at (0.5, 3, 0)
        // in the world, the point the loop checks.
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitZ;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(min, max);
        // The joint gets a frame with the arm still unturned before the spin is set, so the limits
        // count from the pose in which AngleAbout gives 0.
        _scene.RunFrames(1);
        arm.AngularVelocity = new Vector3(0f, 0f, spin);

        var reached = 0f;
        for (var frameIndex = 0; frameIndex < 180; frameIndex++)
        {
            _scene.RunFrames(1);
            var angle = AngleAbout(arm.Rotation, Vector3.UnitZ);
            Assert.InRange(angle, min - Tolerance, max + Tolerance);
            // The cross product's length is the sine of the tilt between the arm's z axis and the
            // world's, so 0.02 allows about 1.1° out of the hinge plane.
            Assert.Equal(0f, Vector3.Cross(Vector3.Transform(Vector3.UnitZ, arm.Rotation), Vector3.UnitZ).Length(), 0.02f);
            Assert.Equal(0f, Vector3.Distance(arm.Transform.TransformPoint(hinge.Anchor), new Vector3(0.5f, 3f, 0f)), 0.02f);
            reached = MathF.Max(reached, MathF.Abs(angle));
        }

        // An arm that never moved would pass every range check, so it must also have come near the
        // closer limit: with −30 and 45 it has to turn more than 27°.
        Assert.True(reached > MathF.Min(MathF.Abs(min), MathF.Abs(max)) - Tolerance, $"the arm only turned {reached}°");
    }

    [Fact]
    public void A_character_joint_keeps_the_limb_within_its_swing_cone_and_twist_range()
    {
        var (torso, limb) = Pair(new Vector3(0f, 3f, 0f), new Vector3(0f, 2f, 0f), new Vector3(0.2f, 1.4f, 0.2f));
        var joint = limb.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = torso;
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        // The axis runs down the length of the limb, so twist is the turn about that length and
        // swing is the tilt away from it.
        joint.Axis = -Vector3.UnitY;
        joint.SwingLimit = 30f;
        joint.LowTwistLimit = -10f;
        joint.HighTwistLimit = 20f;
        _scene.RunFrames(1);
        limb.AngularVelocity = new Vector3(6f, 9f, 4f);

        float widestSwing = 0f, lowestTwist = 0f, highestTwist = 0f;
        for (var frameIndex = 0; frameIndex < 180; frameIndex++)
        {
            _scene.RunFrames(1);
            var down = Vector3.Transform(-Vector3.UnitY, limb.Rotation);
            // Swing is the angle between the limb's downward direction and straight down: a down.Y
            // of −0.866 gives 30°. The clamp matters because rounding can push the value just past
            // 1, where Acos returns NaN.
            var swing = MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * 180f / MathF.PI;
            var twist = AngleAbout(limb.Rotation, -Vector3.UnitY);
            Assert.InRange(swing, 0f, 30f + Tolerance);
            Assert.InRange(twist, -10f - Tolerance, 20f + Tolerance);
            widestSwing = MathF.Max(widestSwing, swing);
            lowestTwist = MathF.Min(lowestTwist, twist);
            highestTwist = MathF.Max(highestTwist, twist);
        }

        // Shows that the limits were really tested: the limb must swing to within 5° of its 30°
        // cone.
        Assert.True(widestSwing > 25f, $"the limb only swung {widestSwing}°");
        // Coming close to either end of the twist range is enough, as the mixed spin does not have
        // to drive the limb to both.
        Assert.True(highestTwist > 15f || lowestTwist < -7f, $"the limb only twisted {lowestTwist}°..{highestTwist}°");
    }

    [Fact]
    public void A_hinge_without_limits_turns_freely_and_once_it_is_destroyed_holds_nothing()
    {
        _scene.World.Gravity = Vector3.Zero;
        var (frame, arm) = Pair(new Vector3(0f, 3f, 0f), new Vector3(1f, 3f, 0f), new Vector3(1.6f, 0.2f, 0.2f));
        var hinge = arm.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = frame;
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitZ;
        _scene.RunFrames(1);
        arm.AngularVelocity = new Vector3(0f, 0f, 6f);

        var passedHalfTurn = false;
        // At 6 rad/s, about 344° per second, half a turn takes roughly 0.52 s, so 120 frames leave
        // ample time. The threshold is 150° because the measured angle jumps from 180 to −180 at
        // half a turn.
        for (var frameIndex = 0; frameIndex < 120 && !passedHalfTurn; frameIndex++)
        {
            _scene.RunFrames(1);
            passedHalfTurn = MathF.Abs(AngleAbout(arm.Rotation, Vector3.UnitZ)) > 150f;
        }

        Assert.True(passedHalfTurn, "An unlimited hinge should let the arm turn past half a turn.");
        Assert.Equal(0f, Vector3.Distance(arm.Transform.TransformPoint(hinge.Anchor), new Vector3(0.5f, 3f, 0f)), 0.05f);

        EngineObject.Destroy(hinge);
        // A frame passes between the destruction and the new velocity, so that the joint is gone
        // before the arm is sent off.
        _scene.RunFrames(1);
        arm.AngularVelocity = Vector3.Zero;
        arm.Velocity = new Vector3(3f, 0f, 0f);
        _scene.RunSeconds(1f);
        // The arm's centre is 0.5 from the pivot at x = 0.5, so a hinged arm could never get past
        // x = 1.
        Assert.True(arm.Position.X > 2f, $"Once the hinge is gone the arm should fly off, but it is at {arm.Position}.");
    }

    /// <summary>A fixed (kinematic) body and a dynamic box beside it; joined bodies overlap freely.</summary>
    [Fact]
    public void A_kinematic_anchor_moved_by_its_transform_carries_the_body_joined_to_it_along()
    {
        // Without gravity the limb has no motion of its own, so whatever speed it gains comes
        // through the joint.
        _scene.World.Gravity = Vector3.Zero;
        var (carrier, limb) = Pair(new Vector3(0f, 3f, 0f), new Vector3(0f, 2f, 0f), new Vector3(0.2f, 1.4f, 0.2f));
        var joint = limb.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = carrier;
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.Axis = -Vector3.UnitY;
        _scene.RunFrames(1);

        // Eight metres per second along x, moved by code frame after frame, as a parent object would move it.
        for (var frameIndex = 0; frameIndex < 60; frameIndex++)
        {
            carrier.Transform.Position += new Vector3(8f / 60f, 0f, 0f);
            _scene.RunFrames(1);
        }

        // The joint's point starts at (0, 2.5, 0), which is 0.5 below the carrier's centre. The
        // 0.2 allows the limb to trail a little while it is pulled along.
        Assert.Equal(0f, Vector3.Distance(limb.Transform.TransformPoint(joint.Anchor), carrier.Transform.Position - new Vector3(0f, 0.5f, 0f)), 0.2f);
        Assert.Equal(8f, limb.Velocity.X, 1f);

        // Once it holds still, so does what hangs from it.
        _scene.RunFrames(60);
        Assert.Equal(Vector3.Zero, carrier.Velocity);
        Assert.True(limb.Velocity.Length() < 0.5f, $"The limb still moves at {limb.Velocity}.");

        // A jump further than a step can carry (an object put back at its start) teleports the body: nothing is
        // swept along at hundreds of metres a second.
        carrier.Transform.Position += new Vector3(20f, 0f, 0f);
        _scene.RunFrames(1);
        // Spread over one frame, the jump of 20 would mean 1200 per second. A velocity of exactly
        // zero shows that it was not turned into motion.
        Assert.Equal(Vector3.Zero, carrier.Velocity);
        Assert.Equal(carrier.Transform.Position.X, carrier.Position.X, 0.001f);
    }

    /// <summary>
    /// Builds the two bodies unrotated, so angles start at 0, and returns the kinematic one first.
    /// It adds no joint; the caller puts one on the moving body and sets ConnectedBody.
    /// </summary>
    private static (Rigidbody Fixed, Rigidbody Moving) Pair(Vector3 fixedAt, Vector3 movingAt, Vector3 movingSize)
    {
        var anchor = new GameObject("fixed");
        anchor.Transform.Position = fixedAt;
        anchor.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        var fixedBody = anchor.AddComponent<Rigidbody>();
        fixedBody.IsKinematic = true;

        var moving = new GameObject("moving");
        moving.Transform.Position = movingAt;
        moving.AddComponent<BoxCollider>().Size = movingSize;
        return (fixedBody, moving.AddComponent<Rigidbody>());
    }

    /// <summary>The twist of <paramref name="rotation"/> about <paramref name="axis"/>, in degrees (−180 to 180).</summary>
    private static float AngleAbout(Quaternion rotation, Vector3 axis)
    {
        // A quaternion holds the sine of half the angle along its axis and the cosine in W, so
        // Atan2 gives half the twist, and any tilt away from the axis drops out. The axis must
        // have length 1, or the sine part is scaled.
        var along = Vector3.Dot(new Vector3(rotation.X, rotation.Y, rotation.Z), axis);
        var angle = 2f * MathF.Atan2(along, rotation.W) * 180f / MathF.PI;
        // Doubling the half angle gives −360 to 360, so it is folded back by one turn: 270 becomes
        // −90.
        return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
    }
}
