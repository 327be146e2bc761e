/*
 * Checks which collision and trigger reports reach game objects, how often, in what order and with
 * what contact data. Each test builds a small world through PhysicsTestScene, adds ContactRecorder
 * components to the objects of interest, runs the simulation for a set time and then reads the
 * recorded lists. Recorders are added before the time is run, so that they hear the first contact.
 * Several tests also read the world's count of touching pairs or the bodies' final poses.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using static Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public sealed class ContactReportTests : IDisposable
{
    private readonly PhysicsTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_collision_reaches_both_bodies_once_with_a_contact_point_where_they_touch()
    {
        // Without gravity the balls stay at height 1 and meet head-on halfway, which gives the
        // expected contact near (0, 1, 0).
        _scene.World.Gravity = Vector3.Zero;
        var left = PhysicsTestScene.Ball(new Vector3(-2f, 1f, 0f), name: "left");
        var right = PhysicsTestScene.Ball(new Vector3(2f, 1f, 0f), name: "right");
        left.Velocity = new Vector3(4f, 0f, 0f);
        right.Velocity = new Vector3(-4f, 0f, 0f);
        var leftLog = left.GameObject.AddComponent<ContactRecorder>();
        var rightLog = right.GameObject.AddComponent<ContactRecorder>();

        // The centres start 4 apart and touch at 1 apart, so closing at 8 per second they meet
        // after about 0.375 s, well inside this run.
        _scene.RunSeconds(1f);

        var seenByLeft = Assert.Single(leftLog.CollisionEnters);
        var seenByRight = Assert.Single(rightLog.CollisionEnters);
        Assert.Same(right.GetComponent<SphereCollider>(), seenByLeft.Collider);
        Assert.Same(right, seenByLeft.Rigidbody);
        Assert.Same(right.GameObject, seenByLeft.GameObject);
        Assert.Same(left, seenByRight.Rigidbody);

        var point = Assert.Single(seenByLeft.Contacts.Take(1));
        Assert.Equal(0f, point.Point.X, 0.1f);
        Assert.Equal(1f, point.Point.Y, 0.05f);
        // Each side gets the normal that points from the other collider towards itself: about -X
        // for the left ball and +X for the right one.
        Assert.True(point.Normal.X < -0.95f, $"the left ball's normal {point.Normal} should point from the right ball to it");
        Assert.True(seenByRight.GetContact(0).Normal.X > 0.95f);
        Assert.Same(left.GetComponent<SphereCollider>(), point.ThisCollider);

        // The impact speed is how fast they met, not what the contact left of it.
        Assert.Equal(8f, seenByLeft.RelativeVelocity.X, 0.3f);
        // The value is own velocity minus the other's: 4 - (-4) = 8 for the left ball, and so -8
        // for the right.
        Assert.Equal(-seenByLeft.RelativeVelocity, seenByRight.RelativeVelocity);
    }

    [Fact]
    public void A_ball_pressed_into_a_corner_keeps_two_distinct_contacts_and_reports_each()
    {
        // The sideways pull holds the ball against the wall while the downward one holds it on the
        // ground, so both contacts last for the whole run.
        _scene.World.Gravity = new Vector3(5f, -9.81f, 0f);
        PhysicsTestScene.Ground();
        // The wall is 1 wide and centred at x = 1.5, so its face is at x = 1, where a ball of
        // radius 0.5 centred at x = 0.5 already touches it.
        var wall = PhysicsTestScene.StaticBox(new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 2f), name: "wall");
        var ball = PhysicsTestScene.Ball(new Vector3(0.5f, 0.5f, 0f));
        var log = ball.GameObject.AddComponent<ContactRecorder>();

        _scene.RunSeconds(3f);

        Assert.True(2 == _scene.World.TouchingPairs, $"{_scene.World.TouchingPairs} pairs touch; the ball is at {ball.Position}");
        Assert.Equal(["ground", "wall"], log.CollisionEnters.Select(c => c.Collider.Name).Order(StringComparer.Ordinal));
        // An exit here would mean that one contact had replaced the other or flickered during the
        // three seconds.
        Assert.Empty(log.CollisionExits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pairs_that_begin_touching_in_one_step_are_reported_in_the_order_their_colliders_were_made(bool trigger)
    {
        _scene.World.Gravity = Vector3.Zero;
        var slab = PhysicsTestScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), name: "slab");
        slab.IsTrigger = trigger;
        var log = slab.GameObject.AddComponent<ContactRecorder>();

        // Made in an order unlike their places; all reach the slab in the same step.
        var balls = new[] { 6, 2, 7, 0, 4, 1, 5, 3 }.Select(place =>
        {
            // Place 6 lands at x = 6 * 2 - 7 = 5 and z = 6 % 3 - 1 = -1. Neighbours are at least 2
            // apart, so the balls never touch each other, and all of them stay over the slab,
            // which reaches 10 to each side.
            var ball = PhysicsTestScene.Ball(new Vector3((place * 2f) - 7f, 1f, (place % 3) - 1f), name: $"ball {place}");
            // Equal heights and speeds close the 0.5 gap to the slab's top at the same moment, so
            // neither time nor distance can order the reports.
            ball.Velocity = new Vector3(0f, -6f, 0f);
            return ball.GetComponent<SphereCollider>()!;
        }).ToList();

        _scene.RunSeconds(0.5f);

        // Trigger reports hold the collider itself, while collision reports wrap it, so the
        // colliders are taken out before the order is compared.
        var reported = trigger ? log.TriggerEnters : log.CollisionEnters.Select(c => c.Collider).ToList();
        Assert.Equal(balls, reported);
    }

    [Fact]
    public void Every_component_with_the_handler_on_the_object_receives_the_report_even_a_disabled_one()
    {
        PhysicsTestScene.Ground();
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 1f, 0f));
        var first = ball.GameObject.AddComponent<ContactRecorder>();
        var second = ball.GameObject.AddComponent<ContactRecorder>();
        // Disabling the component stops neither its recording nor that of the other recorder on
        // the same object.
        second.Enabled = false;

        _scene.RunSeconds(1f);

        Assert.Single(first.CollisionEnters);
        Assert.Single(second.CollisionEnters);
    }

    [Fact]
    public void A_trigger_reports_one_enter_to_both_sides_pushes_nothing_and_a_resting_body_never_leaves_it()
    {
        PhysicsTestScene.Ground();
        // The trigger fills heights 0 to 2 above the ground, so the ball falls into it and then
        // comes to rest inside it.
        var floor = PhysicsTestScene.StaticBox(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), name: "floor trigger");
        floor.IsTrigger = true;
        var floorLog = floor.GameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 5f, 0f));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        // The twin falls from the same height at x = 6, outside the trigger's reach of 2, and so
        // shows how an undisturbed fall looks.
        var twin = PhysicsTestScene.Ball(new Vector3(6f, 5f, 0f), name: "twin without a trigger");

        // With gravity at 9.81 the ball falls about 3.1 in 0.8 s, to a height near 1.9: already
        // inside the trigger but not yet on the ground. Any push from the trigger would show as a
        // difference from the twin.
        _scene.RunSeconds(0.8f);
        Assert.Equal(twin.Transform.Position.Y, ball.Transform.Position.Y, 1e-4f);
        Assert.Equal(twin.Velocity.Y, ball.Velocity.Y, 1e-4f);

        // The long rest gives the ball time to settle; even then the pair must count as touching,
        // with neither an exit nor a second enter.
        _scene.RunSeconds(4f);
        Assert.Same(floor, Assert.Single(ballLog.TriggerEnters));
        Assert.Same(ball.GetComponent<SphereCollider>(), Assert.Single(floorLog.TriggerEnters));
        Assert.Empty(ballLog.TriggerExits);
        Assert.DoesNotContain(ballLog.CollisionEnters, c => c.Collider == floor);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Leaving_a_trigger_and_parting_from_a_collider_are_reported_once()
    {
        _scene.World.Gravity = Vector3.Zero;
        var gate = PhysicsTestScene.StaticBox(Vector3.Zero, new Vector3(1f, 4f, 4f), name: "gate");
        gate.IsTrigger = true;
        var wall = PhysicsTestScene.StaticBox(new Vector3(7f, 0f, 6f), new Vector3(4f, 4f, 1f), name: "wall");
        // Taking the maximum lets the wall's bounciness of 1 decide, whatever the ball's own
        // material says.
        wall.Material = new PhysicMaterial { Bounciness = 1f, BounceCombine = PhysicMaterialCombine.Maximum };
        var ball = PhysicsTestScene.Ball(new Vector3(-3f, 0f, 0f));
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        ball.Velocity = new Vector3(5f, 0f, 0f);
        // At 5 per second the ball travels from x = -3 to about x = 7 in 2 s, through the gate at
        // the origin, and ends level with the wall's middle.
        _scene.RunSeconds(2f);

        // The sideways speed is replaced, so the ball now runs only along z, meets the wall's near
        // face at z = 5.5 and bounces back.
        ball.Velocity = new Vector3(0f, 0f, 6f);
        _scene.RunSeconds(2f);

        Assert.Same(gate, Assert.Single(log.TriggerEnters));
        Assert.Same(gate, Assert.Single(log.TriggerExits));
        Assert.Same(wall, Assert.Single(log.CollisionEnters).Collider);
        var exit = Assert.Single(log.CollisionExits);
        Assert.Same(wall, exit.Collider);
        // The exit still names the collider, but carries no contact points, so a handler must not
        // ask for the first one.
        Assert.Equal(0, exit.ContactCount);
        Assert.True(ball.Velocity.Z < -4f, $"a fully bouncy wall should send the ball back, not {ball.Velocity}");
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through_and_report_nothing()
    {
        PhysicsTestScene.Ground().GameObject.Layer = 9;
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 0.5f, 0f));
        ball.GameObject.Layer = 8;
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        _scene.RunSeconds(0.5f);
        // The ball has to be touching the ground first, so that the test covers a contact that
        // already exists when the layers are changed.
        Assert.Single(log.CollisionEnters);

        IgnoreLayerCollision(8, 9);
        _scene.RunSeconds(1f);

        // The setting was made as (8, 9) but holds for the pair in either order, and it leaves
        // each layer's contacts with itself alone.
        Assert.True(GetIgnoreLayerCollision(9, 8));
        Assert.True(GetIgnoreLayerCollision(8, 9));
        Assert.False(GetIgnoreLayerCollision(8, 8));
        Assert.True(ball.Transform.Position.Y < -1f, $"ball at {ball.Transform.Position}");
        Assert.Single(log.CollisionEnters);
    }

    [Theory]
    [InlineData("layers ignore each other", 1)]
    [InlineData("the collider is disabled", 0)]
    [InlineData("the collider is destroyed", 0)]
    public void A_resting_contact_ended_by_the_world_reports_an_exit_only_while_both_colliders_stay(string how, int exits)
    {
        PhysicsTestScene.Ground().GameObject.Layer = 9;
        var ball = PhysicsTestScene.Ball(new Vector3(0f, 0.5f, 0f));
        ball.GameObject.Layer = 8;
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        _scene.RunSeconds(2f);
        // Without a contact to end, the rows that expect no exit would pass without proving
        // anything.
        Assert.Equal(1, _scene.World.TouchingPairs);

        var collider = ball.GetComponent<SphereCollider>()!;
        switch (how)
        {
            case "layers ignore each other":
                IgnoreLayerCollision(8, 9);
                break;
            case "the collider is disabled":
                collider.Enabled = false;
                break;
            default:
                EngineObject.Destroy(collider);
                break;
        }

        _scene.RunSeconds(0.2f);

        // Separating the layers leaves both colliders in the world, so an exit is due; a disabled
        // or destroyed collider ends the pair silently. Code that counts touches by enters and
        // exits must allow for that.
        Assert.Equal(exits, log.CollisionExits.Count);
        Assert.Equal(0, _scene.World.TouchingPairs);
        Assert.Single(log.CollisionEnters);
    }

    [Fact]
    public void A_child_collider_without_its_own_body_joins_the_parent_body_and_both_objects_hear_its_contacts()
    {
        PhysicsTestScene.Ground();
        var parent = PhysicsTestScene.Ball(new Vector3(0f, 3f, 0f), name: "parent");
        var foot = new GameObject("foot");
        foot.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The foot hangs 1 below the parent and has no body of its own. Its unit box reaches 1.5
        // below the parent's centre, so the pair rests with the parent at 1.5 and the foot at 0.5.
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var footBox = foot.AddComponent<BoxCollider>();
        var parentLog = parent.GameObject.AddComponent<ContactRecorder>();
        var footLog = foot.AddComponent<ContactRecorder>();

        _scene.RunSeconds(3f);

        Assert.Same(parent, footBox.AttachedRigidbody);
        Assert.Equal(1.5f, parent.Transform.Position.Y, 0.02f);
        Assert.Equal(0.5f, foot.Transform.Position.Y, 0.02f);
        // Both objects are told, and ThisCollider names the foot's box in each report, which shows
        // which of the body's colliders made the contact.
        Assert.Contains(parentLog.CollisionEnters, c => c.GetContact(0).ThisCollider == footBox);
        Assert.Contains(footLog.CollisionEnters, c => c.GetContact(0).ThisCollider == footBox);
    }
}
