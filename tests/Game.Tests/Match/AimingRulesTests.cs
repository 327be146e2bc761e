/*
 * Starts a match for each test and aims a unit in one of two ways: Aim executes the controller's
 * commands directly, which allows exact distances, while the pointer tests press and drag on the
 * screen. Results are read from the unit's controller and view and from the match's StepChanging.
 * Aim gives two updates because a line drawn at one update uses the length found at the one
 * before.
 */
using System.Numerics;
using Game.Tests.Support;
using R3;
using Tarvex.Bumpora.Simulation.Infos;

namespace Game.Tests.Match;

/// <summary>
/// The aiming rules, driven with the commands the drag input gives: who may aim, what aiming freezes, the line's
/// length, the facing, and the shortest pull that launches.
/// </summary>
public sealed class AimingRulesTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.01f, false)]
    public void A_pull_of_exactly_the_minimum_launches_and_one_just_short_of_it_does_not(float beyond, bool launches)
    {
        using var game = GameSession.StartMatch(level: 0);
        var unit = game.Human().Units[0];
        var start = unit.PhysicsInfo!.Transform.Position;

        // The pull runs along Z alone, so its length is the configured minimum plus beyond. With a
        // minimum of 1, for example, the second case would pull 0.99.
        Aim(unit, start, start + new Vector3(0f, 0f, game.Config.Core.minDistForShoot + beyond));
        unit.ControllerInfo!.OnShoot.Execute(Unit.Default);

        // A launch shows as a throw force other than zero and a step under way. The selection ends
        // in both cases, so a pull that was too short does not leave the unit held.
        Assert.Equal(launches, unit.ControllerInfo.ThrowForce.Value != Vector3.Zero);
        Assert.Equal(launches, game.Match.StepChanging!.CurrentValue);
        Assert.False(unit.IsSelected.Value);
    }

    [Fact]
    public void Starting_to_aim_freezes_every_other_unit_of_both_sides_and_the_other_side_cannot_aim_out_of_its_turn()
    {
        using var game = GameSession.StartMatch(level: 0);
        var bot = game.Computer().Units[0];
        // The match opens with the human's turn, so this command has to be ignored.
        bot.ControllerInfo!.OnStartAiming.Execute(bot.PhysicsInfo!.Transform.Position);
        Assert.False(bot.IsSelected.Value);

        var unit = game.Human().Units[0];
        unit.ControllerInfo!.OnStartAiming.Execute(unit.PhysicsInfo!.Transform.Position);

        Assert.True(unit.IsSelected.Value);
        // Both sides are included, so the aiming unit is the only one allowed to stay active.
        var others = game.Players().SelectMany(player => player.Units).Where(other => other != unit);
        Assert.All(others, other => Assert.False(other.ControllerInfo!.IsActive.Value));
        Assert.True(unit.ControllerInfo.IsActive.Value);
    }

    [Fact]
    public void A_unit_lost_while_it_is_pressed_gives_the_other_units_and_their_rings_back_and_the_turn_is_played_with_one_of_them()
    {
        using var game = GameSession.StartMatch(level: 0);
        var lost = game.Human().Units.First(unit => !unit.IsMainUnit.Value);
        var origin = lost.PhysicsInfo!.Transform.Position;
        var press = game.ScreenOf(origin + new Vector3(0f, 0.3f, 0f));
        game.Pointer.PointerDown(press);
        game.Test.RunFrames(1);
        game.Pointer.PointerMove(press + new Vector2(0f, 60f));
        game.Test.RunFrames(2);
        // Makes sure that the pull had begun; without it the checks after the loss could pass on a
        // unit that was never selected.
        Assert.True(lost.IsSelected.Value);

        // The pointer is still down at this point, so the release that follows arrives for a unit
        // that is no longer alive.
        lost.IsAlive.Value = false;
        game.Pointer.PointerUp(press + new Vector2(0f, 60f));
        game.Test.RunFrames(2);

        Assert.False(lost.IsSelected.Value);
        var other = game.Human().Units.First(unit => unit != lost);
        Assert.True(other.ControllerInfo!.IsActive.Value);
        Assert.All(game.Human().Units, unit => Assert.True(unit.ViewInfo!.RingFx!.GameObject.ActiveSelf));
        // A real launch with a remaining unit shows that the loss did not use up the turn.
        game.PullBackAndRelease(other, game.Computer().Units[0].PhysicsInfo!.Transform.Position);
        Assert.True(game.Match.StepChanging!.CurrentValue);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(300f)]
    public void A_pulled_unit_turns_to_face_its_aim_from_wherever_it_faced(float screenDegrees)
    {
        using var game = GameSession.StartMatch(level: 0);
        var unit = game.Human().Units[0];
        var holder = unit.ViewInfo!.ViewHolder;
        var press = game.ScreenOf(unit.PhysicsInfo!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        // Puts the pointer on a circle of 120 screen units around the press: 0 degrees gives an
        // offset of (120, 0), and 90 degrees gives (0, 120).
        var radians = screenDegrees * MathF.PI / 180f;
        var pointer = press + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * 120f);
        // Copied before the press, to show later that the unit really had to turn.
        var facing = holder.Forward;

        game.Pointer.PointerDown(press);
        game.Test.RunFrames(1);
        game.Pointer.PointerMove(pointer);
        game.Test.RunFrames(1);

        var aim = Vector3.Normalize(unit.ControllerInfo!.Direction.Value);
        // The dot product of two unit vectors is the cosine of the angle between them: 0.9 is
        // about 26 degrees and 0.999 about 2.6. The first check rules out a pass by a unit that
        // already faced the right way.
        Assert.True(Vector3.Dot(facing, aim) < 0.9f, $"The unit already faced its aim {aim}.");
        Assert.True(Vector3.Dot(holder.Forward, aim) > 0.999f, $"The unit faces {holder.Forward}, its aim is {aim}.");
    }

    [Fact]
    public void The_aim_turns_the_unit_and_draws_its_line_to_the_first_enemy_in_the_way_or_at_full_length_past_all()
    {
        using var game = GameSession.StartMatch(level: 0);
        var core = game.Config.Core;
        var unit = game.Human().Units[0];
        var start = unit.PhysicsInfo!.Transform.Position;
        var bot = game.Computer().Units[0].PhysicsInfo!.Transform.Position;
        var view = unit.ViewInfo!;

        // At the computer's unit: the line stops there.
        var away = Vector3.Normalize(new Vector3(start.X - bot.X, 0f, start.Z - bot.Z));
        // A unit aims opposite to its pull, so the pointer goes one unit to the side away from the
        // computer's unit and the line runs towards it.
        Aim(unit, start, start + away);
        var toBot = new Vector2(bot.X - start.X, bot.Z - start.Z).Length();
        var length = unit.ControllerInfo!.DragDistance.Value;
        // The line ends where it meets the enemy's body and not at its centre, so it may be up to
        // 1.5 shorter than the distance between the two positions.
        Assert.InRange(length, toBot - 1.5f, toBot);
        Assert.True(Vector3.Dot(view.ViewHolder.Forward, -away) > 0.99f, $"The unit faces {view.ViewHolder.Forward}.");
        Assert.True(view.LineRenderer!.Enabled);

        // Towards the near edge, where no enemy stands.
        Aim(unit, start, start - Vector3.UnitZ);
        // With no enemy hit the length is the configured maximum itself, so it can be compared
        // exactly.
        Assert.Equal(core.maxDistForShowLine, unit.ControllerInfo.DragDistance.Value);

        // The line is redrawn as the aim turns, with the length the probe found at the update before.
        Aim(unit, start, start - Vector3.UnitZ + new Vector3(0.01f, 0f, 0f));
        var line = view.LineRenderer;
        // Measured between the two drawn end points, which brings in rounding, hence three
        // decimals.
        Assert.Equal(core.maxDistForShowLine, Vector3.Distance(line.GetPosition(0), line.GetPosition(1)), 3);
    }

    // Aims as the drag input does: aiming starts at the unit, and two drag updates at the pointer's world point.
    private static void Aim(UnitInfo unit, Vector3 start, Vector3 pointer)
    {
        var controller = unit.ControllerInfo!;
        // A unit already selected goes on with its aim, so a test can call Aim several times to
        // turn it.
        if (!unit.IsSelected.Value)
        {
            controller.OnStartAiming.Execute(start);
        }

        // This update still sees the previous pointer position, and the second one sees the new.
        // The position travels through AimingWorldPos, while the command's argument stays zero.
        controller.OnAiming.Execute(Vector3.Zero);
        controller.AimingWorldPos = pointer;
        controller.OnAiming.Execute(Vector3.Zero);
    }
}
