/*
 * Follows turns from a pointer launch to the hand-over and the computer's answer, timing them with
 * the engine clock. A launch raises StepChanging, and after delayBetweenPlayerSteps the step
 * passes to the other side; a refused pull changes neither, and in the tutorial the step stays
 * with the human. Tests that need a launch without a hit pull so that the unit goes off sideways,
 * which keeps the round running. Subscriptions note the time of each event as it happens, so they
 * are set up before the action that causes it.
 */
using System.Numerics;
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using R3;
using Tarvex.Bumpora.Simulation.Systems;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Game.Tests.Match;

/// <summary>Turns played through the pointer, as a player plays them: launches, refused pulls, the hand-over and the computer's reply.</summary>
public sealed class TurnTests
{
    [Fact]
    public void A_launch_at_a_computer_unit_knocks_it_off_breaks_it_apart_and_credits_the_attacker_a_second_later()
    {
        // A level-4 car hits a small one hard enough to send it over the edge.
        using var game = GameSession.StartMatch(level: 0, units: """[{"unitId":0,"isMain":false,"level":1,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1},{"unitId":2,"isMain":false,"level":4,"hexId":2}]""");
        var attacker = game.Human().Units.Single(unit => unit.UnitId == 2);
        var target = game.Computer().Units[2];
        // Levels count from 1 and the list from 0, so a level 4 unit reads entry 3.
        var reward = game.Config.Core.unitLevels![target.Level.Value - 1].moneyReward;
        // The round's transform is kept because the pieces are looked up under it once the target
        // itself is gone.
        var round = game.Levels.CurrentSubLevel!.CurrentValue!.Transform;
        var deathTime = -1f;
        // Stamps the engine time at which a death is reported; the starting value of -1 means that
        // none has been.
        using var deaths = game.Match.UnitDead.Subscribe(side => deathTime = game.Test.Engine.Clock.Time);

        game.PullBackAndRelease(attacker, target.PhysicsInfo!.Transform.Position);
        game.Test.RunFrames(1);

        var launch = attacker.PhysicsInfo!.Rb!.Velocity.Length();
        Assert.True(launch > 5f, $"The launch speed is {launch}.");
        Assert.True(attacker.PhysicsInfo.IsThrown.Value);
        game.Test.RunUntil(() => target.IsDestroyed, maxFrames: 240);
        Assert.True(deathTime > 0f);
        // The total equals exactly one reward, that of the target's level.
        Assert.Equal(reward, game.Match.PlayerMatchMoney!.CurrentValue);

        // The car lies in pieces under the round, each with its own body; the driver went with them.
        game.RunSeconds(0.15f);
        var pieces = Pieces(round);
        Assert.NotEmpty(pieces);
        // Each piece carries the full mass configured for the car's level, not a share of it.
        Assert.All(pieces, piece => Assert.Equal(game.Config.Core.unitLevels[target.Level.Value - 1].mass, piece.AttachedRigidbody!.Mass, 3));

        // Created after the knock-off, so shakes from the launch or the hit are not counted.
        using var shakes = new Recorder<Unit>(game.Contract<Tarvex.Bumpora.Contracts.CCamera>().Shake);
        // The checks bracket one second after the death: at 0.95 s the attacker is still level 4
        // with no shake, and 0.1 s later it is level 5 with one.
        game.Test.RunUntil(() => game.Test.Engine.Clock.Time >= deathTime + 0.95f, maxFrames: 120);
        Assert.Equal((4, 0), (attacker.Level.Value, shakes.Values.Count));
        game.RunSeconds(0.1f);
        Assert.Equal((5, 1), (attacker.Level.Value, shakes.Values.Count));
        // The pieces have already existed for over a second, so waiting the whole destroy delay
        // from here is certain to cover it.
        game.RunSeconds(game.Config.Core.unitDestroyDelay);
        Assert.Empty(Pieces(round));
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void A_short_pull_is_refused_and_gives_every_unit_back_while_a_pull_of_the_minimum_launches()
    {
        using var game = GameSession.StartMatch(level: 0);
        var unit = game.Human().Units[0];
        var target = game.Computer().Units[0].PhysicsInfo!.Transform.Position;
        using var cancels = new Recorder<Unit>(unit.ControllerInfo!.CancelShoot);

        // Shorter than the minimum, so the gesture must end in the cancel path with no force
        // applied.
        game.PullBackAndRelease(unit, target, pixels: 30f);

        Assert.True(game.Test.HasLog(LogLevel.Warning, "LOW RELATIVE DIST. SHOOT CANCELED."));
        Assert.Single(cancels.Values);
        Assert.Equal(Vector3.Zero, unit.PhysicsInfo!.Rb!.Velocity);
        Assert.All(game.Human().Units, other => Assert.True(other.ControllerInfo!.IsActive.Value));
        Assert.All(game.Human().Units, other => Assert.False(other.IsSelected.Value));
        // The turn is still the human's and no hand-over has begun, so the refused pull cost
        // nothing.
        Assert.Equal((0, false), (game.Match.PlayerStep!.CurrentValue, game.Match.StepChanging!.CurrentValue));
        // The rings get a few frames to come back, while the flags above must be right
        // immediately.
        game.Test.RunFrames(3);
        Assert.All(game.Human().Units, other => Assert.True(other.ViewInfo!.RingFx!.GameObject.ActiveSelf));

        // Same unit and same target as before; only the length of the pull differs.
        game.PullBackAndRelease(unit, target);
        Assert.True(unit.PhysicsInfo.IsThrown.Value);
        Assert.True(game.Match.StepChanging!.CurrentValue);
    }

    [Fact]
    public void After_a_launch_nothing_can_be_aimed_until_the_hand_over_which_stops_every_unit_and_gives_the_computer_its_turn()
    {
        using var game = GameSession.StartMatch(level: 0);
        var core = game.Config.Core;
        var units = game.Human().Units;
        // Off the side of the platform, so that the round goes on.
        game.PullBackAndRelease(units[0], units[0].PhysicsInfo!.Transform.Position - new Vector3(10f, 0f, 0f));
        // The hand-over delay is measured from the release, so the time is taken straight after
        // it.
        var launched = game.Test.Engine.Clock.Time;
        Assert.False(units[0].ControllerInfo!.IsActive.Value);

        // A second unit of the same side cannot be aimed in the same turn.
        game.PullBackAndRelease(units[2], game.Computer().Units[2].PhysicsInfo!.Transform.Position);
        Assert.False(units[2].PhysicsInfo!.IsThrown.Value);
        // Each launch writes such a line, so a second one would show that the other unit had been
        // fired as well.
        Assert.Single(game.Test.LogLines, line => line.Text.StartsWith("Add force: ", StringComparison.Ordinal));

        game.Test.RunUntil(() => game.Match.PlayerStep!.CurrentValue == 1, maxFrames: 200);
        // The 0.05 s tolerance absorbs the frames between the release, the timer and the check.
        Assert.Equal(core.delayBetweenPlayerSteps, game.Test.Engine.Clock.Time - launched, 0.05);
        Assert.False(game.Match.StepChanging!.CurrentValue);
        // The hand-over stops units of both sides, so the computer aims at targets that stand
        // still.
        Assert.All(game.Players().SelectMany(player => player.Units), unit => Assert.Equal(Vector3.Zero, unit.PhysicsInfo!.Rb!.Velocity));
        Assert.All(units, unit => Assert.False(unit.ControllerInfo!.IsActive.Value));
        Assert.All(game.Computer().Units, unit => Assert.True(unit.ControllerInfo!.IsActive.Value));
    }

    [Fact]
    public void The_computer_takes_its_turn_with_its_timings_and_launches_through_the_aiming_rules()
    {
        using var game = GameSession.StartMatch(level: 0);
        var ai = game.Config.AI;
        var events = new List<(string What, float At)>();
        var clock = game.Test.Engine.Clock;
        // A new subscriber receives the current step at once; the filter drops it, since the step
        // is still 0 here.
        using var turns = game.Match.PlayerStep!.Where(step => step == 1).Subscribe(_ => events.Add(("turn", clock.Time)));
        var bots = game.Computer().Units;
        var subscriptions = bots.Select(bot => bot.IsSelected.Where(selected => selected).Subscribe(_ => events.Add(("selected", clock.Time)))).ToList();
        // Skip(1) discards the force already held at the time of subscribing, so only a change
        // counts as a launch.
        subscriptions.AddRange(bots.Select(bot => bot.ControllerInfo!.ThrowForce.Skip(1).Subscribe(_ => events.Add(("launch", clock.Time)))));

        var human = game.Human().Units[0];
        game.PullBackAndRelease(human, human.PhysicsInfo!.Transform.Position - new Vector3(10f, 0f, 0f));
        game.Test.RunUntil(() => events.Any(e => e.What == "launch"), maxFrames: 600);

        var turn = events.Single(e => e.What == "turn").At;
        var frame = (float)GameEngine.FrameTime;
        // Either answer is accepted; a sum of 1 shows that the decision was made exactly once.
        Assert.Equal(1, game.Test.CountLog("[SAIControllerHandling] Can select mainUnit as target: False") + game.Test.CountLog("[SAIControllerHandling] Can select mainUnit as target: True"));
        (string What, float After)[] expected = [("selected", (10 * frame) + ai.botSelectUnitTime), ("launch", (10 * frame) + ai.botSelectUnitTime + ai.botAimingTime)];
        // Both times count from the start of the turn and the second includes the first. If
        // selecting took 1 s and aiming 2 s, the selection would be due at ten frames plus 1 s and
        // the launch at ten frames plus 3 s.
        foreach (var (what, after) in expected)
        {
            Assert.Equal(after, events.First(e => e.What == what).At - turn, 0.05);
        }

        // Single also proves that no second computer unit was given a force.
        var shooter = bots.Single(bot => bot.ControllerInfo!.ThrowForce.Value != Vector3.Zero);
        var multiplier = game.Levels.CurrentBotDifficulty!.CurrentValue!.forceMultiplier;
        // Rebuilds the force from the aimed direction, the shooting force of the unit's level and
        // the difficulty's multiplier, then compares it with what was applied.
        var force = shooter.ControllerInfo!.Direction.Value * game.Config.Core.unitLevels![shooter.Level.Value - 1].shootForce * multiplier;
        Assert.True(Vector3.Distance(force, shooter.ControllerInfo.ThrowForce.Value) < 1e-2f);
        Assert.True(shooter.IsLastAttacker.Value);
        subscriptions.ForEach(subscription => subscription.Dispose());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_computer_unit_lost_while_it_is_chosen_or_aimed_as_the_round_ends_leaves_the_next_round_to_the_human(bool aimed)
    {
        using var game = GameSession.StartMatch(level: 2);
        var human = game.Human().Units[0];
        game.PullBackAndRelease(human, human.PhysicsInfo!.Transform.Position - new Vector3(10f, 0f, 0f));
        game.Test.RunUntil(() => game.Match.PlayerStep!.CurrentValue == 1, maxFrames: 200);

        // The computer's main unit falls while it is chosen (before its aim starts) or aimed: the round is won.
        var ai = game.Config.AI;
        // Selection comes before aiming: 0.5 s falls within the first, and the full selection time
        // plus 0.5 s falls within the second.
        game.RunSeconds(aimed ? ai.botSelectUnitTime + 0.5f : 0.5f);
        var main = game.Computer().Units.Single(unit => unit.IsMainUnit.Value);
        // The chosen unit need not be the main one, so both are felled. ToList fixes the set
        // first, because the loop changes the units that the filter looks at.
        foreach (var unit in game.Computer().Units.Where(unit => unit.IsSelected.Value || unit == main).ToList())
        {
            unit.IsAlive.Value = false;
        }

        var screen = (Tarvex.Bumpora.Screens.GameScreen)game.Gui.GetStackLast()!;
        game.Test.RunUntil(() => screen._nextRoundButton!.GameObject.ActiveSelf, maxFrames: 300);
        game.Click(screen._nextRoundButton!);
        game.RunUntilMatch();

        // The human's turn lasts until the human plays it.
        game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps + ai.botAimingTime);
        // The wait is long enough for a hand-over or an aim left from the finished round to fire;
        // the step must still be 0 with nothing pending.
        Assert.Equal((0, false), (game.Match.PlayerStep!.CurrentValue, game.Match.StepChanging!.CurrentValue));
        var next = game.Human().Units[0];
        game.PullBackAndRelease(next, game.Computer().Units[0].PhysicsInfo!.Transform.Position);
        Assert.True(next.PhysicsInfo!.IsThrown.Value);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Hand_overs_still_pending_when_the_round_is_decided_never_pass_the_turn()
    {
        using var game = GameSession.StartMatch(level: 2);

        // Two computer units that found no target give the turn up twice in a row.
        game.Match.PlayerMadeStep.Execute(Unit.Default);
        // Two frames separate the requests, so their delays end at different times and both are
        // pending when the round is won.
        game.Test.RunFrames(2);
        game.Match.PlayerMadeStep.Execute(Unit.Default);
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        var turns = new List<int>();
        // Skip(1) leaves out the current step, so the list stays empty unless the turn moves after
        // the win.
        using var recorded = game.Match.PlayerStep!.Skip(1).Subscribe(turns.Add);

        // Runs past the end of both delays; the second lags the first by only two frames, which
        // the extra 0.2 s covers.
        game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps + 0.2f);

        Assert.Empty(turns);
        Assert.False(game.Match.StepChanging!.CurrentValue);
    }

    [Fact]
    public void In_the_tutorial_the_player_launches_again_at_once_and_a_unit_that_falls_is_put_back_instead_of_dying()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        var unit = game.Human().Units.Single();
        var start = unit.StartPosition;

        // Away from the computer's unit, over the near edge.
        game.PullBackAndRelease(unit, start + new Vector3(0f, 0f, 10f));
        var launched = game.Test.Engine.Clock.Time;
        Assert.True(unit.PhysicsInfo!.IsThrown.Value);
        // An ordinary launch would have set StepChanging and switched the unit off; here neither
        // happens, so it can be aimed again.
        Assert.Equal((0, false), (game.Match.PlayerStep!.CurrentValue, game.Match.StepChanging!.CurrentValue));
        Assert.True(unit.ControllerInfo!.IsActive.Value);

        // Being close to the start may still hold in the first moments after the launch, so the
        // constraints must also match the landed state.
        game.Test.RunUntil(() => Vector3.Distance(unit.PhysicsInfo.Transform.Position, start) < 0.05f && unit.PhysicsInfo.Rb!.Constraints == SUnitsPhysics.Landed, maxFrames: 600);
        Assert.True(unit.IsAlive.Value);
        Assert.False(unit.IsDestroyed);
        Assert.Equal(MatchStates.Started, game.Match.CurrentState!.CurrentValue);

        // The turn never passes in the tutorial: the rings come back by themselves after the hand-over delay.
        Assert.False(unit.ViewInfo!.RingFx!.GameObject.ActiveSelf);
        // Measured from the launch and not from the landing, so the wait is short or nil when the
        // fall took long.
        game.Test.RunUntil(() => game.Test.Engine.Clock.Time > launched + game.Config.Core.delayBetweenPlayerSteps + 0.05f, maxFrames: 200);
        Assert.True(unit.ViewInfo.RingFx.GameObject.ActiveSelf);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    /// <summary>
    /// Searches everything below the round and drops colliders on the platform layer, which would
    /// otherwise keep the list from ever being empty. The list is built anew on each call, so calls
    /// before and after the destroy delay can be compared.
    /// </summary>
    private static List<Platform.Physics.MeshCollider> Pieces(Platform.Scene.Transform round) =>
        [.. round.GameObject.GetComponentsInChildren<Platform.Physics.MeshCollider>().Where(piece => piece.GameObject.Layer != Tarvex.Bumpora.GameLayers.Platform)];
}
