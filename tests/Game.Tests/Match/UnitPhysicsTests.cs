/*
 * Runs level 0 matches frame by frame and checks how their units move, through the velocity,
 * position and constraints of their bodies. A test starts its own session, disturbs a unit by a
 * force, by a pull and release or by writing to its body, and then advances the game by frames, by
 * seconds or until a condition holds. Resting values are read before the disturbance, and hit
 * subscriptions are opened before the pull that leads to the contact, since both would come too
 * late afterwards.
 */
using System.Numerics;
using Game.Tests.Support;
using Tarvex.Bumpora.Simulation.Systems;

namespace Game.Tests.Match;

/// <summary>How units move in a match: the brake after a launch, the height lock on the platform, hits between sides only, and falls once a round is decided.</summary>
public sealed class UnitPhysicsTests
{
    [Fact]
    public void A_launched_unit_glides_on_the_platform_and_is_braked_to_a_fifth_once_half_a_second_after_its_launch()
    {
        using var game = GameSession.StartMatch(level: 0);
        var unit = game.Human().Units[0];
        var body = unit.PhysicsInfo!.Rb!;
        // The unit has to start locked on the platform, or the exact height comparison further
        // down would say nothing about the lock.
        Assert.Equal(SUnitsPhysics.Landed, body.Constraints);
        var height = body.Position.Y;

        // Towards the near edge, where nothing is in the way for the first half second.
        var force = new Vector3(0f, 0f, 250f);
        unit.PhysicsInfo.ForceToApply.Value = force;
        // Taken before a frame runs, so the half second is measured from the moment the force is
        // set.
        var launched = game.Test.Engine.Clock.Time;
        game.Test.RunFrames(2);
        // The expected speed is force times time over mass: 250 × 0.02 gives 5, divided by the
        // body's mass.
        Assert.Equal(force.Z * 0.02f / body.Mass, body.Velocity.Length(), 0.5f);
        // Compared without a tolerance: while the unit is locked, gliding must not change its
        // height at all.
        Assert.Equal(height, body.Position.Y);
        Assert.True(unit.PhysicsInfo.IsThrown.Value);

        // The wait ends just past 0.47 s after the launch and the next 0.06 s reaches past 0.53,
        // so the brake at half a second falls between the two speed readings.
        game.Test.RunUntil(() => game.Test.Engine.Clock.Time > launched + 0.47f, maxFrames: 60);
        var before = body.Velocity.Length();
        game.RunSeconds(0.06f);
        Assert.Equal(before / 5f, body.Velocity.Length(), 0.1f);
        Assert.False(unit.PhysicsInfo.IsThrown.Value);

        // Braked once: a quarter second later only the drag has slowed it, to about half, not to a fifth again.
        var after = body.Velocity.Length();
        game.RunSeconds(0.25f);
        // The bound of 0.35 lies between the two outcomes: from a speed of 1, drag alone leaves
        // about 0.5, while a second brake would leave 0.2 or less.
        Assert.True(body.Velocity.Length() > after * 0.35f, $"The unit slowed from {after} to {body.Velocity.Length()}.");
    }

    [Fact]
    public void Team_mates_bump_without_a_hit_while_both_units_of_a_meeting_of_the_sides_are_hit_at_the_contact()
    {
        // The two meetings get separate sessions, so units moved by the first cannot stand in the
        // way of the second.
        using (var game = GameSession.StartMatch(level: 0))
        {
            var units = game.Human().Units;
            using var pushed = new Recorder<Vector3>(units[1].PhysicsInfo!.OnHit);
            using var pusher = new Recorder<Vector3>(units[0].PhysicsInfo!.OnHit);
            var before = units[1].PhysicsInfo!.Transform.Position;
            game.PullBackAndRelease(units[0], before);
            game.RunSeconds(0.8f);
            // The pushed unit must have moved, otherwise the empty hit lists would also pass when
            // the two never touched.
            Assert.NotEqual(before, units[1].PhysicsInfo!.Transform.Position);
            Assert.Empty(pushed.Values);
            Assert.Empty(pusher.Values);
        }

        using (var game = GameSession.StartMatch(level: 0))
        {
            var attacker = game.Human().Units[0];
            var bot = game.Computer().Units[0];
            var hits = new List<(Vector3 Contact, Vector3 Unit)>();
            // The unit's position is stored with the contact as the hit arrives, because by the
            // end of the run the bump has carried the unit away.
            using var botHits = R3.ObservableSubscribeExtensions.Subscribe(bot.PhysicsInfo!.OnHit, contact => hits.Add((contact, bot.PhysicsInfo.Transform.Position)));
            using var attackerHits = new Recorder<Vector3>(attacker.PhysicsInfo!.OnHit);
            game.PullBackAndRelease(attacker, bot.PhysicsInfo.Transform.Position);
            game.RunSeconds(0.6f);
            // Single fails on no hit as well as on a second one, so one meeting has to count once
            // for each of the two units.
            var hit = Assert.Single(hits);
            Assert.Single(attackerHits.Values);
            Assert.True(Vector3.Distance(hit.Contact, hit.Unit) < 1.2f, $"The hit at {hit.Contact} is not at the unit at {hit.Unit}.");
        }
    }

    [Fact]
    public void A_bump_between_the_sides_throws_sparks_where_they_met_and_squashes_the_struck_car_for_a_moment_only()
    {
        using var game = GameSession.StartMatch(level: 0);
        var attacker = game.Human().Units[0];
        var bot = game.Computer().Units[0];
        var body = bot.ViewInfo!.Skin.Value!.CurrentSkinLevel!.CarGo!.Transform;
        var rest = body.LocalScale;
        var colliderRadius = bot.ViewInfo.ViewHolder.GetComponent<Platform.Physics.SphereCollider>()!.Radius;
        using var hits = new Recorder<Vector3>(bot.PhysicsInfo!.OnHit);

        game.PullBackAndRelease(attacker, bot.PhysicsInfo.Transform.Position);
        game.Test.RunUntil(() => hits.Values.Count > 0, maxFrames: 60);
        // One frame more, so that sparks and squash are read right after the hit, while the effect
        // is still on.
        game.Test.RunFrames(1);

        var contact = Assert.Single(hits.Values);
        Assert.True(bot.PhysicsInfo.LastHitSpeed > 1f, $"The bump was heard at {bot.PhysicsInfo.LastHitSpeed} m/s.");
        var sparks = bot.ViewInfo.HitFx!;
        Assert.True(sparks.IsAlive() && Vector3.Distance(sparks.Transform.Position, contact) < 0.5f, $"No sparks at the contact {contact}.");
        Assert.True(body.LocalScale.Y < rest.Y && body.LocalScale.X > rest.X, $"The struck car keeps its shape {body.LocalScale}.");
        // Only the car's model is squashed; a collider that changed with it would alter later
        // contacts.
        Assert.Equal(colliderRadius, bot.ViewInfo.ViewHolder.GetComponent<Platform.Physics.SphereCollider>()!.Radius);

        game.RunSeconds(0.6f);
        Assert.Equal(rest, body.LocalScale);
    }

    [Fact]
    public void Once_the_round_is_decided_a_unit_pushed_off_the_platform_no_longer_dies()
    {
        using var game = GameSession.StartMatch(level: 0);
        var unit = game.Human().Units[0];
        // The death of the computer's main unit decides the round, and it has to come before the
        // push for the unit's fall to count as a late one.
        game.Computer().Units.Single(bot => bot.IsMainUnit.Value).IsAlive.Value = false;

        unit.PhysicsInfo!.Rb!.Velocity = new Vector3(-12f, 0f, 0f);
        game.RunSeconds(1.5f);

        Assert.True(unit.IsAlive.Value);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void The_turn_s_end_stops_every_unit_dead_wherever_it_glides()
    {
        using var game = GameSession.StartMatch(level: 0);
        var gliding = game.Computer().Units[1].PhysicsInfo!.Rb!;
        // A slow glide of 0.5 units a second, written straight to the body, so no launch and no
        // brake of a launch is involved.
        gliding.Velocity = new Vector3(0.4f, 0f, 0.3f);
        game.Match.PlayerMadeStep.Execute(R3.Unit.Default);

        // Stops 0.1 s short of the delay between steps; the 0.15 s that follow end 0.05 s past it.
        // Still moving at the first reading shows that the turn's end stops the unit, not drag.
        game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps - 0.1f);
        Assert.NotEqual(Vector3.Zero, gliding.Velocity);
        game.RunSeconds(0.15f);
        Assert.Equal(Vector3.Zero, gliding.Velocity);
    }

    [Fact]
    public void A_unit_that_reaches_the_floor_is_dead_at_once_and_left_for_the_players_system()
    {
        using var game = GameSession.StartMatch(level: 0);
        var bots = game.Computer();
        var unit = bots.Units[0];
        var body = unit.PhysicsInfo!.Rb!;
        // The height lock has to be lifted before the body is moved, or the unit could not fall on
        // from its new place.
        body.Constraints = SUnitsPhysics.Free;
        body.Position = unit.PhysicsInfo.Transform.Position - new Vector3(0f, 5.2f, 0f);

        game.Test.RunUntil(() => !unit.IsAlive.Value, maxFrames: 120);

        // Death takes the unit out of its player's list but does not destroy it; that is left to
        // another system.
        Assert.False(unit.IsDestroyed);
        Assert.DoesNotContain(unit, bots.Units);
    }

    [Fact]
    public void A_unit_dropped_onto_the_platform_is_locked_on_its_surface_not_sunk_into_it()
    {
        using var game = GameSession.StartMatch(level: 0);
        var body = game.Computer().Units[0].PhysicsInfo!.Rb!;
        body.Constraints = SUnitsPhysics.Free;
        body.Position += new Vector3(0f, 1.5f, 0f);

        game.Test.RunUntil(() => body.Constraints == SUnitsPhysics.Landed, maxFrames: 120);
        // Two frames after the lock, to catch a unit that would still shift once it is locked.
        game.Test.RunFrames(2);

        // The platform's top is at height 0, where the unit's sphere touches it from above.
        Assert.InRange(body.Position.Y, -0.001f, 0.01f);
    }
}
