/*
 * Checks how a Rigidbody moves and how its settings act: drag, mass, force modes, constraints,
 * kinematic state, sleep, collision detection and the link between body and transform. Each test
 * builds pieces with PhysicsTestScene, runs frames and compares positions or velocities with
 * values worked out from free fall, F·dt/m or a control body. Frames last 1/60 s but the
 * simulation advances in steps of 0.02 s, so a single frame may hold no step, and several tests
 * run two or more before they rely on one. ForceProbe records from inside the steps where frame
 * timing would be too coarse.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2f, 1.41f)]
    public void Drag_slows_a_moving_body_by_its_rate_per_second_and_none_leaves_it_gliding(float drag, float afterOneSecond)
    {
        _scene.World.Gravity = Vector3.Zero;
        var ball = PhysicsTestScene.Ball(Vector3.Zero);
        ball.Drag = drag;
        ball.Velocity = new Vector3(10f, 0f, 0f);

        _scene.RunSeconds(1f);

        // With drag 2 the speed decays towards 10·e⁻², about 1.35. The tolerance of 0.15 takes in
        // the decay being applied step by step and the number of whole steps that fit in the
        // second.
        Assert.Equal(afterOneSecond, ball.Velocity.X, 0.15f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Drag = -1f);
    }

    /// <summary>
    /// A body is swept when its mode is not Discrete and it is not kinematic; the cases cover each
    /// condition failing by itself.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, false, false)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, false, true)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative, true, false)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, true, false)]
    public void Only_a_dynamic_body_in_a_continuous_mode_is_swept_and_it_follows_the_body_turning_kinematic(CollisionDetectionMode mode, bool kinematic, bool swept)
    {
        var ball = PhysicsTestScene.Ball(Vector3.Zero);
        ball.IsKinematic = kinematic;
        ball.CollisionDetectionMode = mode;
        _scene.RunFrames(1);
        Assert.Equal(swept, ball.Body!.EnableCcd);

        ball.IsKinematic = !kinematic;
        // The body is now dynamic exactly if it was kinematic before, which is why the old value
        // appears without a negation. No frame runs in between, so the flag must follow the change
        // at once.
        Assert.Equal(mode != CollisionDetectionMode.Discrete && kinematic, ball.Body.EnableCcd);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("convex mesh")]
    public void A_body_dropped_on_a_box_comes_to_rest_on_top_of_it(string shape)
    {
        PhysicsTestScene.Ground();
        var body = new GameObject(shape);
        body.Transform.Position = new Vector3(1f, 2f, -1f);
        switch (shape)
        {
            case "sphere":
                body.AddComponent<SphereCollider>();
                break;
            case "box":
                body.AddComponent<BoxCollider>();
                break;
            default:
                // Corners at 0.5 from the centre give a cube that rests at the same height as the
                // other two shapes, so one set of assertions serves all three.
                body.AddComponent<MeshCollider>().SetVertices(CubeCorners(0.5f));
                break;
        }

        var rigidbody = body.AddComponent<Rigidbody>();
        _scene.RunSeconds(3f);

        Assert.Equal(0.5f, body.Transform.Position.Y, 0.02f);
        // Unchanged x and z show that the body landed flat and did not slide or roll away.
        Assert.Equal(1f, body.Transform.Position.X, 0.01f);
        Assert.Equal(-1f, body.Transform.Position.Z, 0.01f);
        Assert.True(rigidbody.Velocity.Length() < 0.05f, $"still moving at {rigidbody.Velocity}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void An_added_force_changes_velocity_once_by_its_mode(ForceMode mode, float expectedSpeed)
    {
        // Mass 2, vector (10, 0, 0), step 0.02 s: a plain force gives F·dt/m = 0.1, an acceleration a·dt = 0.2.
        var body = PhysicsTestScene.Ball(new Vector3(0f, 50f, 0f));
        // The mass of 2 tells the modes apart: an impulse gives 10 / 2 = 5, while a velocity
        // change ignores mass and gives the full 10.
        body.Mass = 2f;
        var probe = body.GameObject.AddComponent<ForceProbe>();
        probe.Force = new Vector3(10f, 0f, 0f);
        probe.Mode = mode;

        _scene.RunFrames(10);

        Assert.True(probe.SpeedsX.Count >= 3);
        // The probe reads the speed before it adds the force, so entry 0 is still zero and entry 1
        // shows the effect of exactly one step. The last entry equal to entry 1 proves that the
        // force did not act again.
        Assert.Equal(0f, probe.SpeedsX[0]);
        Assert.Equal(expectedSpeed, probe.SpeedsX[1], 1e-5f);
        Assert.Equal(probe.SpeedsX[1], probe.SpeedsX[^1]);
    }

    [Fact]
    public void A_body_frozen_vertically_keeps_its_height_and_frozen_rotations_never_spin_when_struck_from_below()
    {
        var unit = PhysicsTestScene.Ball(new Vector3(0f, 2f, 0f), name: "unit");
        unit.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // Placed off the unit's centre in x and z so that the blow from below is oblique. A
        // central hit would push only along the frozen y axis and leave nothing to observe.
        var striker = PhysicsTestScene.Ball(new Vector3(0.3f, 0f, 0.2f), radius: 0.3f, name: "striker");
        striker.Mass = 5f;
        striker.Velocity = new Vector3(0f, 12f, 0f);

        var hit = false;
        for (var frame = 0; frame < 90; frame++)
        {
            _scene.RunFrames(1);
            // Remembers whether the unit ever exceeded a speed of 0.1, because the checks for no
            // rise and no spin mean little unless the striker really hit it.
            hit |= unit.Velocity.LengthSquared() > 0.01f;
            // Compared without a tolerance after every frame: a frozen axis must not drift even
            // slightly during the collision.
            Assert.Equal(2f, unit.Transform.Position.Y);
            Assert.Equal(Quaternion.Identity, unit.Transform.Rotation);
            Assert.Equal(Vector3.Zero, unit.AngularVelocity);
        }

        Assert.True(hit, "the striker never moved the unit sideways");
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one_and_goes_exactly_where_it_is_put()
    {
        PhysicsTestScene.Ground();
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 0.5f, 0f));
        var pusher = new GameObject("pusher");
        pusher.Transform.Position = new Vector3(-2f, 0.5f, 0f);
        pusher.AddComponent<BoxCollider>();
        pusher.AddComponent<Rigidbody>().IsKinematic = true;
        _scene.RunFrames(30);

        for (var frame = 1; frame <= 60; frame++)
        {
            // Worked out from the frame number instead of added up, so rounding does not build up
            // and the last position is −2 + 60 · 0.05 = 1. The pusher moves at 3 per second.
            pusher.Transform.Position = new Vector3(-2f + (frame * 0.05f), 0.5f, 0f);
            _scene.RunFrames(1);
        }

        Assert.Equal(new Vector3(1f, 0.5f, 0f), pusher.Transform.Position);
        // The pusher ends with its front face at x = 1.5, so a ball pushed ahead of it has its
        // centre near 2 or beyond.
        Assert.True(ball.Transform.Position.X > 1.4f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void A_body_released_from_kinematic_after_resting_falls_at_once()
    {
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 5f, 0f));
        ball.IsKinematic = true;
        // Held still for 2 s so that the body has had time to come to rest in the simulation;
        // releasing it must set it moving again.
        _scene.RunSeconds(2f);
        Assert.Equal(5f, ball.Position.Y);

        ball.IsKinematic = false;
        _scene.RunSeconds(0.5f);

        // Half a second of free fall is about 1.2, which takes the ball from 5 to roughly 3.8; one
        // that stayed at rest would still be at 5.
        Assert.True(ball.Position.Y < 4f, $"ball at {ball.Position}");
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("impulse")]
    [InlineData("force")]
    public void A_body_asleep_on_the_ground_wakes_when_it_is_launched(string how)
    {
        PhysicsTestScene.Ground();
        var unit = PhysicsTestScene.Ball(new Vector3(0f, 0.5f, 0f));
        _scene.RunSeconds(3f);
        // The test depends on the body being asleep here; launching one that is still awake would
        // show nothing about waking.
        Assert.False(unit.Body!.IsActive, "The resting body should have fallen asleep first.");

        switch (how)
        {
            case "velocity":
                unit.Velocity = new Vector3(5f, 0f, 0f);
                break;
            case "impulse":
                unit.AddForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
                break;
            default:
                // A plain force acts over a single step: 250 · 0.02 s = 5, the same push as the
                // impulse case.
                unit.AddForce(new Vector3(250f, 0f, 0f));
                break;
        }

        _scene.RunSeconds(0.5f);

        Assert.True(unit.Transform.Position.X > 0.5f, $"the launched body is at {unit.Transform.Position}");
    }

    [Fact]
    public void A_live_body_given_a_new_mass_takes_the_same_impulse_with_the_new_mass()
    {
        var body = PhysicsTestScene.Ball(new Vector3(0f, 50f, 0f));
        // Two frames cover at least one 0.02 s step, so the mass is changed on a body that is
        // already being simulated.
        _scene.RunFrames(2);
        body.Mass = 4f;
        _scene.RunFrames(1);

        body.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
        _scene.RunFrames(1);

        // The impulse of 8 divided by the new mass of 4 gives 2.
        Assert.Equal(2f, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_body_kinematic_from_its_creation_never_falls()
    {
        var holder = new GameObject("held");
        // The object is inactive while it is put together, so the body is already marked kinematic
        // when it first becomes active and is at no time a falling dynamic body.
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0f, 5f, 0f);
        holder.AddComponent<SphereCollider>();
        holder.AddComponent<Rigidbody>().IsKinematic = true;
        holder.SetActive(true);

        _scene.RunSeconds(1f);

        Assert.Equal(5f, holder.Transform.Position.Y);
    }

    [Fact]
    public void Moving_the_transform_by_code_teleports_the_body_before_the_next_step()
    {
        PhysicsTestScene.Ground();
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 0.5f, 0f));
        _scene.RunSeconds(1f);

        ball.Transform.Position = new Vector3(5f, 3f, 0f);
        _scene.RunFrames(2);

        Assert.Equal(5f, ball.Position.X, 1e-4f);
        // The two frames leave room for only a few steps, in which the ball falls by far less than
        // 0.1. A body that ignored the move would still be near y = 0.5.
        Assert.InRange(ball.Position.Y, 2.9f, 3f);
        Assert.Equal(ball.Position, ball.Transform.Position);
    }

    [Fact]
    public void Settings_made_on_an_inactive_object_apply_when_it_becomes_active()
    {
        var go = new GameObject("later");
        go.SetActive(false);
        go.AddComponent<SphereCollider>();
        var body = go.AddComponent<Rigidbody>();
        // Set while the object is inactive, so the component has to keep the velocity and the
        // constraint and apply them on activation.
        body.Velocity = new Vector3(3f, 0f, 0f);
        body.Constraints = RigidbodyConstraints.FreezePositionY;

        go.SetActive(true);
        _scene.RunSeconds(0.5f);

        Assert.Equal(3f, body.Velocity.X, 1e-4f);
        // Exactly zero in spite of gravity, which shows that the constraint held from the first
        // step.
        Assert.Equal(0f, go.Transform.Position.Y);
        Assert.True(go.Transform.Position.X > 1f);
    }

    [Fact]
    public void A_body_below_another_body_moves_only_by_its_own_simulation()
    {
        var child = PhysicsTestScene.Ball(new Vector3(3f, 5f, 0f), name: "child");
        var parent = PhysicsTestScene.Ball(new Vector3(0f, 5f, 0f), name: "parent");
        // Falls freely with no parent and so gives the height the child must have if the parent's
        // motion does not affect it.
        var loose = PhysicsTestScene.Ball(new Vector3(6f, 5f, 0f), name: "loose twin of the child");
        child.Transform.SetParent(parent.Transform);
        parent.Velocity = new Vector3(2f, 4f, 0f);

        _scene.RunSeconds(0.5f);

        Assert.Equal(loose.Position.Y, child.Position.Y, 1e-3f);
        // The parent moves about 1 along x in the half second; a child carried along by the
        // transform hierarchy would be near 4, not 3.
        Assert.Equal(3f, child.Position.X, 1e-3f);
        Assert.Equal(child.Position, child.Transform.Position);
        Assert.Equal(parent.Position, parent.Transform.Position);
    }

    [Fact]
    public void A_body_with_collision_detection_off_falls_through_the_ground()
    {
        PhysicsTestScene.Ground();
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 0.5f, 0f));
        _scene.RunSeconds(0.5f);
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);

        // Switched off while the ball is lying on the ground, so the existing contact has to stop
        // holding it up. It then falls about 4.9 in a second.
        ball.DetectCollisions = false;
        _scene.RunSeconds(1f);

        Assert.True(ball.Position.Y < -2f, $"ball at {ball.Position}");
    }

    /// <summary>
    /// At 300 per second the bullet covers 6 in one 0.02 s step. Tested only at the end of each
    /// step, it goes from x = 0 to 6 and never overlaps the wall, which spans 4.95 to 5.05; the two
    /// continuous modes have to stop it.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, true)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, false)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative, false)]
    public void Only_discrete_detection_lets_a_very_fast_body_pass_through_a_thin_wall(CollisionDetectionMode mode, bool passes)
    {
        _scene.World.Gravity = Vector3.Zero;
        PhysicsTestScene.StaticBox(new Vector3(5f, 0f, 0f), new Vector3(0.1f, 4f, 4f), name: "wall");
        var bullet = PhysicsTestScene.Ball(Vector3.Zero, radius: 0.1f, name: "bullet");
        bullet.CollisionDetectionMode = mode;
        bullet.Velocity = new Vector3(300f, 0f, 0f);

        _scene.RunFrames(6);

        Assert.Equal(passes, bullet.Position.X > 5f);
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a check for mass
    /// &lt;= 0 alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_that_is_not_positive_is_refused(float mass)
    {
        var body = PhysicsTestScene.Ball(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
    }

    /// <summary>
    /// The eight corners of a cube centred on the origin, where half is half the edge length: 0.5
    /// gives a cube of edge 1.
    /// </summary>
    internal static Vector3[] CubeCorners(float half) =>
    [
        new(-half, -half, -half), new(half, -half, -half), new(-half, half, -half), new(half, half, -half),
        new(-half, -half, half), new(half, -half, half), new(-half, half, half), new(half, half, half),
    ];

    /// <summary>Adds its force in its first fixed step and notes the body's x speed at the start of every step.</summary>
    private sealed class ForceProbe : Behaviour
    {
        /// <summary>
        /// Force and Mode are read only in the first fixed step, so they must be set before any
        /// frame runs.
        /// </summary>
        public Vector3 Force { get; set; }

        public ForceMode Mode { get; set; }

        public List<float> SpeedsX { get; } = [];

        protected override void FixedUpdate()
        {
            // The probe has to sit on the same object as the Rigidbody.
            var body = GetComponent<Rigidbody>()!;
            SpeedsX.Add(body.Velocity.X);
            // The speed has just been added, so a count of 1 marks the first step, and the force
            // is added only there.
            if (SpeedsX.Count == 1)
            {
                body.AddForce(Force, Mode);
            }
        }
    }
}
