/*
 * Checks the static physics queries: rays, sphere casts and sphere overlaps, with their layer
 * masks, trigger settings, order of results and refusal of bad input. Each test places colliders
 * through PhysicsTestScene and queries them directly, mostly without running a frame. Later tests
 * change a collider and ask again, to pin which changes are seen at once and which wait for a sync
 * or a physics step. Expected distances follow from the shapes' sizes, with unit boxes and balls
 * of radius 0.5 unless a test says otherwise.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using static Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public sealed class PhysicsQueryTests : IDisposable
{
    /// <summary>
    /// These are layer numbers, not masks; a query takes the bit, as in 1 &lt;&lt; Near.
    /// </summary>
    private const int Near = 8;
    private const int Far = 9;

    private readonly PhysicsTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData((1 << Near) | (1 << Far), "near", 4.5f)]
    [InlineData(1 << Far, "far", 9.5f)]
    [InlineData(1 << 10, null, 0f)]
    public void A_ray_hits_the_nearest_collider_on_its_mask_and_ignores_other_layers(int mask, string? expected, float distance)
    {
        // A unit box centred at x = 5 has its near face at 4.5, and the one at x = 10 has it at
        // 9.5; these are the distances in the rows.
        PhysicsTestScene.StaticBox(new Vector3(5f, 0f, 0f), Vector3.One, Near, "near");
        PhysicsTestScene.StaticBox(new Vector3(10f, 0f, 0f), Vector3.One, Far, "far");

        var hitSomething = Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask);

        Assert.Equal(expected is not null, hitSomething);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 1e-3f);
            Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
            Assert.Equal(-1f, hit.Normal.X, 1e-3f);
            // A box without a body still gives a full hit, so callers must allow for a null
            // Rigidbody.
            Assert.Null(hit.Rigidbody);
        }
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(5f, true)]
    public void A_ray_stops_at_its_length_and_leaves_out_the_ignore_raycast_layer_by_default(float length, bool hits)
    {
        // This box stands in front of the target, from x = 1.5 to 2.5, and would make even the row
        // of length 4 hit if the default mask included its layer.
        PhysicsTestScene.StaticBox(new Vector3(2f, 0f, 0f), Vector3.One, IgnoreRaycastLayer, "hidden");
        // The target's near face is at x = 4.5, between the two lengths of 4 and 5.
        PhysicsTestScene.StaticBox(new Vector3(5f, 0f, 0f), Vector3.One, name: "target");

        Assert.Equal(hits, Raycast(Vector3.Zero, Vector3.UnitX, length));
    }

    // A yes-or-no ray tests the few colliders of its layers one by one and walks the tree for many; both answer as
    // the full query does, and follow a collider moved to another layer or a new one.
    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void A_yes_or_no_ray_answers_as_the_full_query_on_few_colliders_or_many_and_follows_layer_changes(int boxes)
    {
        // The boxes stand 3 apart with their tops at y = -1.5, within the 2.4 reach of the
        // compared rays.
        var row = Enumerable.Range(0, boxes).Select(i => PhysicsTestScene.StaticBox(new Vector3(i * 3f, -2f, 0f), Vector3.One, Near)).ToList();
        void AssertSameAnswers()
        {
            // Steps of 1.5 fall in turn on a box's centre and in the gap between two, and the walk
            // starts and ends beyond the row, so both answers are compared for hits and for
            // misses.
            for (var x = -3f; x <= (boxes * 3f) + 1f; x += 1.5f)
            {
                var origin = new Vector3(x, 0f, 0f);
                Assert.Equal(Raycast(origin, -Vector3.UnitY, out _, 2.4f, 1 << Near), Raycast(origin, -Vector3.UnitY, 2.4f, 1 << Near));
            }
        }

        AssertSameAnswers();
        Assert.True(Raycast(Vector3.Zero, -Vector3.UnitY, 5f, 1 << Near));

        row[0].GameObject.Layer = Far;
        // Only the first box stood under x = 0, so once it has left the layer this ray must find
        // nothing.
        Assert.False(Raycast(Vector3.Zero, -Vector3.UnitY, 5f, 1 << Near));
        AssertSameAnswers();

        // The new box's top is at y = -2.5: the ray of length 5 reaches it, but the compared rays
        // of 2.4 do not, so there both forms must answer no.
        PhysicsTestScene.StaticBox(new Vector3(0f, -3f, 0f), Vector3.One, Near);
        Assert.True(Raycast(Vector3.Zero, -Vector3.UnitY, 5f, 1 << Near));
        AssertSameAnswers();
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_report_that_collider()
    {
        // The ray starts at the centre of this box and must pass out of it to the one below.
        PhysicsTestScene.StaticBox(Vector3.Zero, new Vector3(2f, 2f, 2f), name: "around");
        PhysicsTestScene.StaticBox(new Vector3(0f, -5f, 0f), Vector3.One, name: "below");

        Assert.True(Raycast(Vector3.Zero, -Vector3.UnitY, out var hit));
        Assert.Equal("below", hit.Collider.Name);
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        PhysicsTestScene.Ball(new Vector3(0f, 1f, 0f), name: "top");
        // The bottom box is made before the middle one, so an order of creation would not pass for
        // an order of distance.
        PhysicsTestScene.StaticBox(new Vector3(0f, -3f, 0f), Vector3.One, name: "bottom");
        PhysicsTestScene.StaticBox(new Vector3(0f, -1f, 0f), Vector3.One, name: "middle");

        var hits = RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY);

        Assert.Equal(["top", "middle", "bottom"], hits.Select(h => h.Collider.Name));
        // From y = 5 down to the tops at 1.5, -0.5 and -2.5 gives these distances.
        Assert.Equal([3.5f, 5.5f, 7.5f], hits.Select(h => MathF.Round(h.Distance, 2)));
        Assert.NotNull(hits[0].Rigidbody);
        Assert.Equal([1.5f, -0.5f, -2.5f], hits.Select(h => MathF.Round(h.Point.Y, 2)));
        Assert.All(hits, h => Assert.Equal(Vector3.UnitY, h.Normal));

        // The list starts with one entry to show that the query appends and does not clear. It
        // returns only the number it added: 2, as the hit at 7.5 lies beyond the limit of 6.
        var list = new List<RaycastHit> { default };
        Assert.Equal(2, RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY, list, maxDistance: 6f));
        Assert.Equal(["top", "middle"], list.Skip(1).Select(h => h.Collider.Name));
    }

    [Fact]
    public void A_sphere_cast_returns_the_nearer_of_two_targets_even_one_a_thin_ray_would_miss()
    {
        // The ball's lowest point is 0.3 above the line, so a thin ray passes under it while a
        // sphere of radius 0.4 touches it.
        var near = PhysicsTestScene.Ball(new Vector3(5f, 0.8f, 0f), radius: 0.5f, name: "near, off the line");
        PhysicsTestScene.Ball(new Vector3(8f, 0f, 0f), radius: 0.5f, name: "far, on the line");

        Assert.True(Raycast(Vector3.Zero, Vector3.UnitX, out var rayHit));
        Assert.True(SphereCast(Vector3.Zero, 0.4f, Vector3.UnitX, out var sphereHit));

        Assert.Equal("far, on the line", rayHit.Collider.Name);
        Assert.Same(near.GetComponent<SphereCollider>(), sphereHit.Collider);
        Assert.Same(near, sphereHit.Rigidbody);

        // The spheres touch when their centres are 0.9 apart: 0.8 up, so √(0.9² − 0.8²) short of x = 5.
        var expected = 5f - MathF.Sqrt((0.9f * 0.9f) - (0.8f * 0.8f));
        // The distance is how far the sphere's centre travelled, about 5 - 0.41 = 4.59, not how
        // far away the touching point is.
        Assert.Equal(expected, sphereHit.Distance, 0.01f);
        Assert.Equal(0.5f, Vector3.Distance(sphereHit.Point, near.Position), 0.01f);
        // The normal points out of the surface that was hit, towards the cast sphere.
        Assert.True(Vector3.Dot(sphereHit.Normal, Vector3.Normalize(sphereHit.Point - near.Position)) > 0.99f);
    }

    [Fact]
    public void A_sphere_cast_skips_what_it_starts_inside()
    {
        // The cast sphere of radius 0.4 starts wholly inside this ball of radius 0.5.
        PhysicsTestScene.Ball(Vector3.Zero, name: "own");
        PhysicsTestScene.Ball(new Vector3(6f, 0f, 0f), name: "target");

        Assert.True(SphereCast(Vector3.Zero, 0.4f, Vector3.UnitX, out var hit));
        Assert.Equal("target", hit.Collider.Name);
    }

    [Fact]
    public void An_overlap_finds_exactly_the_colliders_that_reach_into_the_sphere()
    {
        // Its nearest point is 2.4 - 0.5 = 1.9 from the centre, just inside the radius of 2.
        PhysicsTestScene.Ball(new Vector3(2.4f, 0f, 0f), name: "reaches in");
        // The centre is about 2.55 away, so the surface stays about 2.05 away, while the corner of
        // its bounding box at (1.3, 1.3) is only about 1.84 away.
        PhysicsTestScene.Ball(new Vector3(1.8f, 1.8f, 0f), name: "box overlaps, ball does not");
        var turned = PhysicsTestScene.StaticBox(new Vector3(-2f, -2f, 0f), Vector3.One, name: "turned box beside");
        // Turned by 45 degrees, the box shows a flat face to the sphere about 2.33 away, while its
        // bounding box grows to a corner about 1.83 away. A test of bounding boxes alone would
        // wrongly find it.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        PhysicsTestScene.StaticBox(Vector3.Zero, new Vector3(0.2f), layer: 12, name: "other layer");

        var found = OverlapSphere(Vector3.Zero, 2f, ~(1 << 12));

        Assert.Equal(["reaches in"], found.Select(c => c.Name));
        var results = new List<Collider>();
        // Without a mask the small box on layer 12 is found as well.
        Assert.Equal(2, OverlapSphere(Vector3.Zero, 2f, results));
        Assert.Equal(["reaches in", "other layer"], results.Select(c => c.Name).Order(StringComparer.Ordinal).Reverse());
    }

    [Fact]
    public void Colliders_that_distance_does_not_order_are_listed_in_the_order_they_were_made()
    {
        // Made in an order unlike their places, so an order taken from the engine's tree would show.
        var places = new[] { 3, 0, 5, 1, 4, 2 };
        // Place 0 is centred at x = -1.25 and place 5 at 1.25, each box touching the next, so the
        // sphere of radius 3 reaches all six.
        var made = places.Select(place => PhysicsTestScene.StaticBox(new Vector3((place - 2.5f) * 0.5f, 0f, 0f), new Vector3(0.5f, 1f, 1f), name: $"box {place}").Name).ToList();

        Assert.Equal(made, OverlapSphere(Vector3.Zero, 3f).Select(c => c.Name));

        // A ray down the seam between the two middle boxes meets both tops at the same distance.
        var seam = RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY);
        // Box 2 ends at x = 0, where box 3 begins. Box 3 was made first, so it leads when the
        // distances tie.
        Assert.Equal(["box 3", "box 2"], seam.Select(h => h.Collider.Name));
        Assert.Equal(seam[0].Distance, seam[1].Distance);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, false)]
    [InlineData(QueryTriggerInteraction.Ignore, true, false)]
    [InlineData(QueryTriggerInteraction.Collide, false, true)]
    public void Queries_report_triggers_as_asked(QueryTriggerInteraction triggers, bool globalSetting, bool reported)
    {
        var zone = PhysicsTestScene.StaticBox(new Vector3(3f, 0f, 0f), Vector3.One, name: "zone");
        zone.IsTrigger = true;
        // The global setting decides only for UseGlobal; the other two rows set it against their
        // own choice to show that it is passed over.
        QueriesHitTriggers = globalSetting;

        Assert.Equal(reported, Raycast(Vector3.Zero, Vector3.UnitX, 10f, AllLayers, triggers));
        Assert.Equal(reported, SphereCast(Vector3.Zero, 0.2f, Vector3.UnitX, out _, 10f, AllLayers, triggers));
        Assert.Equal(reported, OverlapSphere(new Vector3(3f, 0f, 0f), 0.1f, AllLayers, triggers).Length == 1);
    }

    [Fact]
    public void A_disabled_collider_leaves_queries_at_once_and_comes_back_when_enabled()
    {
        var box = PhysicsTestScene.StaticBox(new Vector3(0f, -2f, 0f), Vector3.One);
        Assert.True(Raycast(Vector3.Zero, -Vector3.UnitY));

        box.Enabled = false;
        // No frame runs between the change and the query, so the query itself must already see it.
        Assert.False(Raycast(Vector3.Zero, -Vector3.UnitY));

        box.Enabled = true;
        Assert.True(Raycast(Vector3.Zero, -Vector3.UnitY));

        EngineObject.Destroy(box.GameObject);
        // Destruction is checked only after a frame, unlike disabling, which is checked at once.
        _scene.RunFrames(1);
        Assert.False(Raycast(Vector3.Zero, -Vector3.UnitY));
    }

    [Fact]
    public void Queries_see_a_moved_collider_after_an_explicit_sync_or_the_next_step()
    {
        var box = PhysicsTestScene.StaticBox(new Vector3(0f, -2f, 0f), Vector3.One);
        Assert.True(Raycast(Vector3.Zero, -Vector3.UnitY));

        box.Transform.Position = new Vector3(4f, -2f, 0f);
        // The ray still meets the box at its old place: moving a transform alone does not change
        // what queries see.
        Assert.True(Raycast(Vector3.Zero, -Vector3.UnitY));
        SyncTransforms();
        Assert.False(Raycast(Vector3.Zero, -Vector3.UnitY));
        Assert.True(Raycast(new Vector3(4f, 0f, 0f), -Vector3.UnitY));

        box.Transform.Position = new Vector3(0f, -2f, 0f);
        // Here the frames carry the move into the physics, with no call to SyncTransforms.
        _scene.RunFrames(2);
        Assert.True(Raycast(Vector3.Zero, -Vector3.UnitY));

        var ball = PhysicsTestScene.Ball(new Vector3(0f, 10f, 0f));
        // A kinematic ball does not fall, so only the transform can move it. This repeats the
        // check for a collider that belongs to a body.
        ball.IsKinematic = true;
        Assert.True(Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit) && hit.Rigidbody == ball);
        ball.Transform.Position = new Vector3(-4f, 10f, 0f);
        SyncTransforms();
        Assert.True(Raycast(new Vector3(-4f, 20f, 0f), -Vector3.UnitY, out hit) && hit.Rigidbody == ball);
    }

    [Fact]
    public void Bad_query_input_is_refused_with_the_name_of_the_argument()
    {
        Assert.Equal("radius", Assert.Throws<ArgumentOutOfRangeException>(() => OverlapSphere(Vector3.Zero, -1f)).ParamName);
        Assert.Equal("origin", Assert.Throws<ArgumentException>(() => Raycast(new Vector3(float.NaN), Vector3.UnitX)).ParamName);
        // A direction of zero length is not refused like the input above; it simply hits nothing.
        Assert.False(Raycast(Vector3.Zero, Vector3.Zero));
    }
}
