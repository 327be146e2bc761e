/*
 * Checks the computer's side in running matches at two depths. The targeting tests change the AI
 * configuration, call GetNearestVectorToEnemy directly and look for the warnings it logs. The turn
 * tests pass the turn to player 1, by a human launch or by PlayerMadeStep, and run frames until a
 * unit is selected or the turn changes. A unit's AIControllerInfo holds the shot worked out for
 * it, and its ControllerInfo the aim in progress. Flat and Degrees compare directions on the
 * ground, leaving out height.
 */
using System.Numerics;
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Simulation.Systems;

namespace Game.Tests.Match;

/// <summary>The computer's choices: which enemy a unit targets, which unit shoots, its permission to target the main unit and its aiming sweep.</summary>
public sealed class ComputerOpponentTests
{
    /// <summary>
    /// With a minimum distance of 1 there are enemies far enough away. With 50 there are none, yet
    /// a target still comes back, chosen under the same rule for the main unit and with a warning
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false, null)]
    [InlineData(true, 1f, true, null)]
    [InlineData(false, 50f, false, "NOT FOUND COLLIDERS MORE THAN MIN DISTANCE")]
    [InlineData(true, 50f, true, "NOT FOUND COLLIDERS MORE THAN MIN DISTANCE")]
    public void A_unit_targets_the_nearest_enemy_far_enough_away_and_the_main_unit_only_when_allowed(bool mayTargetMain, float minDistance, bool expectMain, string? warning)
    {
        using var game = GameSession.StartMatch(level: 0);
        game.Config.AI.checkMinDistance = minDistance;
        var system = App.Systems!.GetComponentInChildren<SAIControllerHandling>()!;

        // The computer's main unit stands straight across from the human's main unit, its nearest enemy.
        var bot = game.Computer().Units.Single(unit => unit.IsMainUnit.Value).PhysicsInfo!.Rb!.Transform;
        var target = system.GetNearestVectorToEnemy(bot, mayTargetMain);

        // The target is a transform somewhere below its unit, so the unit and then its player are
        // found by going up the parents. Player 0 is the human.
        var owner = target!.GameObject.GetComponentInParent<UnitInfo>()!;
        Assert.Equal(0, owner.GameObject.GetComponentInParent<PlayerInfo>()!.PlayerId.Value);
        Assert.Equal(expectMain, owner.IsMainUnit.Value);
        // When no warning is expected, the minimum-distance text is looked up all the same and has
        // to be absent.
        Assert.Equal(warning is not null, game.Test.HasLog(LogLevel.Warning, warning ?? "NOT FOUND COLLIDERS MORE THAN MIN DISTANCE"));
    }

    [Fact]
    public void A_lone_enemy_is_the_target_whatever_its_distance_and_rank_and_none_in_range_gives_none()
    {
        using var game = GameSession.StartMatch(level: 0);
        game.Config.AI.checkMinDistance = 50f;
        var system = App.Systems!.GetComponentInChildren<SAIControllerHandling>()!;
        var bot = game.Computer().Units[0].PhysicsInfo!.Rb!.Transform;
        // Switching off the view holders takes these units out of the search while they stay
        // alive, which leaves the main unit as the one candidate.
        foreach (var unit in game.Human().Units.Where(unit => !unit.IsMainUnit.Value))
        {
            unit.ViewInfo!.ViewHolder.GameObject.SetActive(false);
        }

        var lone = system.GetNearestVectorToEnemy(bot, canSelectMainUnit: false);
        Assert.True(lone!.GameObject.GetComponentInParent<UnitInfo>()!.IsMainUnit.Value);

        // A radius this small takes in no enemy, so even the permission to target the main unit
        // yields null.
        game.Config.AI.checkRadius = 0.1f;
        Assert.Null(system.GetNearestVectorToEnemy(bot, canSelectMainUnit: true));
        Assert.True(game.Test.HasLog(LogLevel.Warning, "NOT FOUND NEAREST COLLIDERS"));
    }

    [Fact]
    public void On_its_turn_the_unit_with_the_nearest_shot_point_sweeps_its_aim_to_it_and_the_permission_follows_the_aggression()
    {
        using var game = GameSession.StartMatch(level: 0);
        // Set to 100 so that the permission is expected to be granted. The single log line below
        // shows that it is decided once for the turn, and each unit's info then carries the same
        // answer.
        game.Levels.CurrentBotDifficulty!.CurrentValue!.aggression = 100f;
        var bots = game.Computer().Units;
        var human = game.Human().Units[0];
        game.PullBackAndRelease(human, human.PhysicsInfo!.Transform.Position - new Vector3(10f, 0f, 0f));
        // Waits for the launched unit's step to end and for the computer to select a unit, which
        // is when its sweep begins.
        game.Test.RunUntil(() => bots.Any(bot => bot.IsSelected.Value), maxFrames: 600);

        Assert.Equal(1, game.Test.CountLog("[SAIControllerHandling] Can select mainUnit as target: True"));
        var chosen = bots.Single(bot => bot.IsSelected.Value);
        var infos = bots.Select(bot => bot.PhysicsInfo!.GetComponent<AIControllerInfo>()!).ToList();
        // The choice is made across the whole side: the unit whose own shot has the smallest
        // DistanceToEnemy is the one selected.
        var nearest = infos.MinBy(info => info.DistanceToEnemy.Value)!;
        Assert.Same(chosen.PhysicsInfo!.GetComponent<AIControllerInfo>(), nearest);
        Assert.All(infos, info => Assert.True(info.CanChooseMainUnitAsTarget.Value));

        // The sweep turns the aim from where it was to the shot's direction over a third of the aiming time.
        var controller = chosen.ControllerInfo!;
        var directions = new List<Vector3>();
        // Frames in a third of the aiming time at 60 a second, with 4 to spare: a botAimingTime of
        // 3 would give 60 + 4 = 64.
        for (var frame = 0; frame < (int)(game.Config.AI.botAimingTime / 3f * 60f) + 4; frame++)
        {
            game.Test.RunFrames(1);
            directions.Add(controller.Direction.Value);
        }

        // The last direction must lie within 0.05 of the shot's, and the first must lie further
        // off than the last, so an aim that jumped to its target at once would fail.
        Assert.True(Vector3.Distance(directions[^1], nearest.Direction.Value) < 0.05f, $"The aim ends at {directions[^1]}, not {nearest.Direction.Value}.");
        Assert.True(Vector3.Distance(directions[0], nearest.Direction.Value) > Vector3.Distance(directions[^1], nearest.Direction.Value));
        Assert.Equal(Vector3.Distance(controller.StartAimingPos, nearest.ShootPosition.Value), controller.RelativeDistance.Value, 3);
    }

    [Fact]
    public void At_the_start_of_its_turn_each_unit_aims_at_an_enemy_where_it_then_stands_or_a_few_degrees_beside_it()
    {
        using var game = GameSession.StartMatch(level: 0);
        var angle = game.Config.AI.additionalAngle;
        // Keeps the transforms and not their positions, so the check at the end reads where the
        // enemies stand after they have been moved.
        var enemies = game.Human().Units.Select(unit => unit.ViewInfo!.Skin.Value!.Collider!.Transform).ToList();
        var infos = game.Computer().Units.Select(bot => (Body: bot.PhysicsInfo!.Rb!.Transform, Info: bot.PhysicsInfo.GetComponent<AIControllerInfo>()!)).ToList();

        // The human's team is somewhere else by the time the computer's turn starts.
        game.Match.PlayerMadeStep.Execute(R3.Unit.Default);
        game.RunSeconds(0.5f);
        foreach (var unit in game.Human().Units)
        {
            // The shift comes after the step was made but before the turn changes, so a shot
            // worked out too early would point at the old places.
            unit.PhysicsInfo!.Rb!.Position += new Vector3(1.5f, 0f, 0f);
        }

        game.Test.RunUntil(() => game.Match.PlayerStep!.CurrentValue == 1, maxFrames: 120);
        // A few frames for the units to work out their shots once the turn is theirs.
        game.Test.RunFrames(7);

        foreach (var (body, info) in infos)
        {
            // The shot lies at an enemy's distance, on its bearing or the side angle beside it.
            var origin = body.Position;
            var shot = info.ShootPosition.Value;
            Assert.Contains(enemies, enemy =>
            {
                var off = Degrees(shot - origin, enemy.Position - origin);
                // Passes when the shot is within half a degree of the enemy's bearing or of the
                // side angle: with an angle of 5, offsets of 0.2 and 4.8 pass and 2.5 fails. The
                // same enemy must also match in distance to within 0.01, so bearing and distance
                // cannot come from two different ones.
                return MathF.Min(off, MathF.Abs(off - angle)) < 0.5f && MathF.Abs(Vector3.Distance(origin, enemy.Position) - Flat(shot - origin).Length()) < 0.01f;
            });
        }
    }

    [Fact]
    public void A_computer_unit_lost_while_it_aims_is_not_launched_and_the_turn_passes_back_with_every_unit_free()
    {
        using var game = GameSession.StartMatch(level: 0);
        var human = game.Human().Units[0];
        game.PullBackAndRelease(human, human.PhysicsInfo!.Transform.Position - new Vector3(10f, 0f, 0f));
        var bots = game.Computer().Units;
        game.Test.RunUntil(() => bots.Any(bot => bot.IsSelected.Value), maxFrames: 600);
        var aiming = bots.Single(bot => bot.IsSelected.Value);

        // Lost during the sweep, before its launch. The turn coming back to player 0 shows that
        // the match does not wait for a shot that will not come.
        aiming.IsAlive.Value = false;
        game.Test.RunUntil(() => game.Match.PlayerStep!.CurrentValue == 0, maxFrames: 600);

        Assert.Equal(Vector3.Zero, aiming.ControllerInfo!.ThrowForce.Value);
        Assert.All(game.Human().Units, unit => Assert.True(unit.ControllerInfo!.IsActive.Value));
    }

    /// <summary>
    /// Drops the height, leaving X and Z as the ground plane.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Unsigned angle on the ground, from 0 to 180 degrees. The clamp keeps a rounded product such
    /// as 1.0000001 from turning Acos into NaN. Neither direction may be purely vertical, since a
    /// flat length of zero cannot be normalised.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(Flat(a)), Vector2.Normalize(Flat(b))), -1f, 1f)) * 180f / MathF.PI;
}
