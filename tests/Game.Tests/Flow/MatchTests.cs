/*
 * Drives a match through its commands and reactive values, then checks the state they lead to.
 * Tests start on a running round, by StartLevel or through the tutorial, and decide it by setting
 * IsAlive to false on a unit, which updates the winner, the match state and the tallies within the
 * same call. Screens, level-ups, turn changes and the removal of the losing side come later, so
 * those checks first run frames or seconds. Sides are numbered 0 for the human and 1 for the
 * computer, and -1 stands for no side, both for the turn and for the winner.
 */
using System.Numerics;
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Platform.Physics;
using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Managers;
using Tarvex.Bumpora.Screens;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Game.Tests.Flow;

/// <summary>A level from the play button on: the teams, the turns, the end of a round and of the level.</summary>
public sealed class MatchTests
{
    [Fact]
    public void Play_switches_to_the_match_systems_and_spawns_both_teams_on_the_first_round_framed_by_the_camera()
    {
        using var game = StartLevel(level: 0);

        Assert.False(App.MenuSystems!.ActiveSelf);
        Assert.True(App.Systems!.ActiveSelf);
        // The lobby's cells must be gone, although their ids live on in the units' MergeInfo.
        Assert.Empty(game.Hexagons);
        var round = game.Levels.CurrentSubLevel!.CurrentValue!;
        Assert.Equal(game.Config.Levels.levelsList![0].rounds![0], round.Name);
        foreach (var unit in game.Human().Units)
        {
            // The cell a unit held in the lobby picks its place in the arena: a unit from cell 3
            // starts at PlayerUnitSpawnPoints[3].
            Assert.Equal(round.PlayerUnitSpawnPoints[unit.MergeInfo!.CurrentHexId.Value].Position, unit.StartPosition);
            Assert.Same(game.Contract<CGame>().PlayersHolder.Value, game.Human().Transform.Parent);
            Assert.NotNull(unit.GameObject.GetComponent<Tarvex.Bumpora.Simulation.Infos.PlayerInputHandlingInfo>());
        }

        var bots = game.Computer().Units;
        Assert.Equal(round.BotUnitLevels.Count, bots.Count);
        Assert.Same(round.Transform, game.Computer().Transform.Parent);
        Assert.Single(bots, unit => unit.IsMainUnit.Value);
        // The computer's main unit is expected at index 1 of its list and at the highest level,
        // whatever the other units are.
        Assert.True(bots[1].IsMainUnit.Value);
        Assert.Equal(game.Config.Core.MaxUnitLevel, bots[1].Level.Value);
        Assert.All(bots, unit => Assert.NotNull(unit.GameObject.GetComponent<Tarvex.Bumpora.Simulation.Infos.AIControllerInfo>()));
        Assert.Equal(Platform.Scene.LayerMask.NameToLayer(AppTypes.Constants.UnitAILayer), bots[0].ViewInfo!.ViewHolder.GameObject.Layer);
        Assert.NotEqual(bots[0].ViewInfo!.ViewHolder.GameObject.Layer, game.Human().Units[0].ViewInfo!.ViewHolder.GameObject.Layer);
        // PlayerStep names the side to move, and the two DoStep flags have to agree with it.
        Assert.Equal((0, true, false), (game.Match.PlayerStep!.CurrentValue, game.Human().DoStep.Value, game.Computer().DoStep.Value));

        // Framed: the camera looks at the middle of the platform from the configured distance.
        var platform = round.TableTransform!.GameObject.GetComponent<Collider>()!.Bounds;
        var extent = platform.Max - platform.Min;
        // The longest edge of the platform's bounds decides the distance, so a platform of 8 by 1
        // by 12 is framed by its 12.
        var size = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        var camera = game.MainCamera.Transform;
        var distance = MCamera.FramingDistance(size, game.Config.Camera.camDistance, game.MainCamera.FieldOfView);
        // Going back from the platform's centre against the view direction by that distance must
        // land on the camera, which checks its position and its aim together.
        Assert.True(Vector3.Distance(platform.Center - (camera.Forward * distance), camera.Position) < 1e-3f);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Knocking_out_the_computer_s_main_unit_wins_the_round_pays_its_reward_and_levels_up_the_attacker()
    {
        using var game = StartLevel(level: 0);
        using var shakes = new Recorder<Unit>(game.Contract<CCamera>().Shake);
        var attacker = game.Human().Units.First(unit => !unit.IsMainUnit.Value);
        // Marked by hand because no launch is played here; the level-up further down goes to the
        // unit that carries this mark.
        attacker.IsLastAttacker.Value = true;
        var computer = game.Computer();
        var main = computer.Units.Single(unit => unit.IsMainUnit.Value);
        // Unit levels count from 1 and the table from 0, so a level 5 unit reads entry 4.
        var reward = game.Config.Core.unitLevels![main.Level.Value - 1].moneyReward;

        // No frame runs between this and the checks up to PlayerStep, so all of that has to happen
        // inside this assignment.
        main.IsAlive.Value = false;

        Assert.Equal((0, MatchStates.Results), (game.Match.MatchWinner.Value, game.Match.CurrentState!.CurrentValue));
        Assert.Equal((1, 0), (LevelTally.Current.Won, LevelTally.Current.Lost));
        // The result carries the zero-based level number and is recorded once for the whole level,
        // whose only round this was.
        Assert.Equal(new LevelResult(0, Tutorial: false, Won: true), Assert.Single(LevelTally.Current.Results));
        Assert.False(computer.IsAlive.Value);
        Assert.DoesNotContain(main, computer.Units);
        Assert.Equal(reward, game.Match.PlayerMatchMoney!.CurrentValue);
        Assert.Equal(-1, game.Match.PlayerStep!.CurrentValue);

        // The two waits bracket a level-up about one second after the kill: still level 1 at 0.95
        // s, level 2 at 1.05 s.
        game.RunSeconds(0.95f);
        Assert.Equal(1, attacker.Level.Value);
        game.RunSeconds(0.1f);
        Assert.Equal(2, attacker.Level.Value);
        Assert.Single(shakes.Values);

        // 0.5 s after the round was decided the computer's other units shrink; its object goes a moment later.
        var survivor = computer.Units[0].ViewInfo!.Skin.Value!.CurrentSkinTransform!;
        Assert.True(survivor.LocalScale.X < 0.05f);
        Assert.True(computer.IsDestroyed);

        // Its only round was the level's last: the win screen follows the hand-over delay.
        Assert.False(game.IsShown<WinScreen>());
        // By now 1.05 s plus the full hand-over delay have passed since the knockout.
        game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps);
        Assert.True(game.IsShown<WinScreen>());
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Units_are_named_after_their_side_and_id_a_launch_mark_lasts_until_the_turn_changes_and_deaths_report_their_side()
    {
        using var game = StartLevel(level: 0);
        using var deaths = new Recorder<int>(game.Match.UnitDead);
        var human = game.Human().Units;
        Assert.All(human, unit => Assert.EndsWith($" p0 u{unit.UnitId}", unit.Name, StringComparison.Ordinal));
        Assert.All(game.Computer().Units, unit => Assert.EndsWith($" p1 u{unit.UnitId}", unit.Name, StringComparison.Ordinal));
        Assert.Null(game.Contract<CUIGameplay>().TutorialUnitInfo.Value);

        var attacker = human[0];
        attacker.IsLastAttacker.Value = true;
        game.Match.PlayerMadeStep.Execute(Unit.Default);
        // The extra 0.05 s puts the check just past the timer instead of on the same frame.
        game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps + 0.05f);
        Assert.False(attacker.IsLastAttacker.Value);
        attacker.IsLastAttacker.Value = true;
        // The turn was with the computer after the launch, and Started gives it back to the human
        // on this level, so the turn changes here too and clears the mark.
        game.Match.SetMatchState.Execute(MatchStates.Started);
        Assert.False(attacker.IsLastAttacker.Value);

        var main = human.Single(unit => unit.IsMainUnit.Value);
        main.IsLastAttacker.Value = true;
        game.Computer().Units.First(unit => !unit.IsMainUnit.Value).IsAlive.Value = false;
        human.First(unit => !unit.IsMainUnit.Value).IsAlive.Value = false;
        // Each death reports the side that lost the unit, in the order they died: first the
        // computer's 1, then the human's 0.
        Assert.Equal([1, 0], deaths.Values);
        game.RunSeconds(1.05f);
        // The main unit made the kill, and its level must not pass the maximum; the message is
        // logged once and the level-up effect plays all the same.
        Assert.Equal(game.Config.Core.MaxUnitLevel, main.Level.Value);
        Assert.Equal(1, game.Test.CountLog("UNIT REACHED MAX LEVEL"));
        Assert.True(main.ViewInfo!.LvlUpFx!.IsPlaying);

        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        Assert.True(game.Match.PlayerWinFx!.IsPlaying);
    }

    [Fact]
    public void A_won_round_that_is_not_the_last_waits_for_the_next_one_where_the_team_restarts_at_the_new_spawn_points()
    {
        using var game = StartLevel(level: 2);
        Assert.False(game.Levels.IsLastSubLevel!.CurrentValue);
        var human = game.Human();
        // Recorders are attached before the round ends, so a reset sent at any point up to the
        // next round is caught. One per unit is expected, neither none nor two.
        var resets = human.Units.Select(unit => new Recorder<Unit>(unit.ResetPosAndRotation)).ToList();

        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        // Long enough for a result screen to have appeared if the round were taken for the level's
        // last.
        game.RunSeconds(3f);
        Assert.False(game.IsShown<WinScreen>() || game.IsShown<FailScreen>());
        Assert.Equal(1, game.Test.CountLog("[MMatch] Results match"));

        game.Levels.LoadNextSubLevel.Execute(Unit.Default);
        game.RunUntilMatch();

        var round = game.Levels.CurrentSubLevel!.CurrentValue!;
        Assert.Equal(game.Config.Levels.levelsList![2].rounds![1], round.Name);
        // The human player object and its units carry over to the next round; they are moved to
        // new spawn points, not spawned again.
        Assert.Same(human, game.Human());
        Assert.Equal(1, game.Test.CountLog("[MMatch] Prepare match"));
        // Two starts against one Prepare: the move to the second round goes through Prepare, which
        // leads into Started by itself.
        Assert.Equal(2, game.Test.CountLog("[MMatch] Start match"));
        Assert.All(human.Units, unit => Assert.Equal(round.PlayerUnitSpawnPoints[unit.MergeInfo!.CurrentHexId.Value].Position, unit.StartPosition));
        Assert.All(resets, reset => Assert.Single(reset.Values));
        // Counts from zero, so 1 is the second round.
        Assert.Equal(1, game.Contract<CUIGameplay>().RoundIndex.Value);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Losing_the_main_unit_loses_the_round_the_fail_screen_shows_at_once_and_the_loss_is_counted()
    {
        // Level 2 has a further round, yet a loss ends the level at once. Dynamic difficulty is on
        // because the lose streak is checked below.
        using var game = StartLevel(level: 2, dynamicDifficulty: true);
        var human = game.Human();
        human.Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;

        Assert.Equal(1, game.Match.MatchWinner.Value);
        // Checked before any frame runs: the request to show the screen belongs to the knockout
        // itself, without the delay a win has.
        Assert.Equal(1, game.Test.CountLog("Show GUI: FailScreen with mode Screen"));
        Assert.Equal((0, 1), (LevelTally.Current.Won, LevelTally.Current.Lost));
        game.Test.RunFrames(1);
        Assert.True(game.IsShown<FailScreen>());
        Assert.Equal(1, game.Data.CurrentLoseStreak.Value);

        // The losing side goes 0.5 s later, after its units' shrinking and effects have had their moment.
        game.RunSeconds(0.45f);
        Assert.False(human.IsDestroyed);
        // Together with the wait before, this reaches 0.55 s plus the effect delay, just past the
        // moment the player object is removed.
        game.RunSeconds(0.1f + game.Config.Core.unitDestroyWithFxDelay);
        Assert.True(human.IsDestroyed);
    }

    [Fact]
    public void A_unit_that_is_neither_main_nor_last_leaves_the_round_open_and_a_side_without_a_main_unit_loses_with_its_last()
    {
        // The block ends the first session before the tutorial's session starts, so the two never
        // run side by side.
        using (var game = StartLevel(level: 0))
        {
            var computer = game.Computer();
            computer.Units.First(unit => !unit.IsMainUnit.Value).IsAlive.Value = false;
            // A winner of -1 means the round is still undecided.
            Assert.Equal((MatchStates.Started, -1, true), (game.Match.CurrentState!.CurrentValue, game.Match.MatchWinner.Value, computer.IsAlive.Value));
        }

        // The tutorial's computer has one unit and no main unit.
        using (var game = GameSession.FirstStart())
        {
            game.RunUntilMatch();
            var bot = Assert.Single(game.Computer().Units);
            Assert.False(bot.IsMainUnit.Value);
            // With no main unit to lose, the side falls when its last unit does, and the human,
            // side 0, wins.
            bot.IsAlive.Value = false;
            Assert.Equal((MatchStates.Results, 0), (game.Match.CurrentState!.CurrentValue, game.Match.MatchWinner.Value));
        }
    }

    /// <summary>
    /// A win pays the money collected in the match, a loss pays minReward. The starting 7 keeps the
    /// payout apart from what the player already had.
    /// </summary>
    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 0)]
    public void Result_screens_pay_out_on_continue_once_its_delay_has_passed_and_go_back_to_the_lobby(bool win, int collected)
    {
        using var game = StartLevel(level: 2, money: 7, dynamicDifficulty: true);
        game.Match.AddPlayerMatchMoney.Execute(collected);
        var core = game.Config.Core;
        if (win)
        {
            // Both rounds of the level are won.
            game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
            game.RunSeconds(1f);
            // Starts the next round by command instead of through the button on the match screen.
            game.Levels.LoadNextSubLevel.Execute(Unit.Default);
            game.RunUntilMatch();
            game.Match.AddPlayerMatchMoney.Execute(0);
        }

        // The side that loses its main unit is the one opposite to the wanted winner.
        var target = win ? game.Computer() : game.Human();
        target.Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.Test.RunUntil(() => game.IsShown<WinScreen>() || game.IsShown<FailScreen>(), maxFrames: 400);
        var screen = (ResultScreen)game.Gui.GetStackLast()!;
        Assert.Equal(win, screen is WinScreen);
        Assert.Equal(win ? (1, 0) : (0, 1), (game.Data.CurrentWinStreak.Value, game.Data.CurrentLoseStreak.Value));
        // Read from the match instead of being worked out here, because knocking out main units
        // adds rewards to the 30 put in above.
        var counted = game.Match.PlayerMatchMoney!.CurrentValue;
        var reward = win ? counted : core.minReward;
        // The screen counts levels from one, so level number 2 reads "Level 3".
        Assert.Equal("Level 3", screen._levelText!.Value);
        Assert.Equal("7", screen._moneyText!.Value);

        // A paused game does not hold the button back, and pressing it early does nothing; the reward has counted up.
        game.Test.Engine.Clock.TimeScale = 0f;
        // After exactly the configured delay the reward text is complete but the button still
        // refuses the click, hence the unchanged 7 below. The further 0.4 s opens it.
        game.RunSeconds(core.continueButtonDelayTime);
        Assert.Equal(ResultScreen.RewardText(reward), screen._rewardText!.Value);
        game.Click(screen._continueBtn!);
        Assert.Equal(7, game.Data.Money.Value);
        game.RunSeconds(0.4f);
        game.Test.Engine.Clock.TimeScale = 1f;
        game.Click(screen._continueBtn!);
        // The second click must not pay again: the total below allows the reward only once.
        game.Click(screen._continueBtn!);

        Assert.Equal(7 + reward, game.Data.Money.Value);
        // A win moves on from level 2 to 3, a loss stays on 2.
        Assert.Equal(win ? 3 : 2, game.Data.CurrentLevelNumber.Value);
        Assert.Equal(1, game.Test.CountLog("[MMatch] End match"));
        game.RunUntilLobby();
        Assert.Null(game.Levels.CurrentSubLevel!.CurrentValue);
        // Back in the lobby the arena reference is cleared and the camera has left its match
        // framing for the menu position.
        Assert.Equal(game.Config.Camera.camMenuPosition, game.MainCamera.Transform.LocalPosition);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Turns_pass_after_the_hand_over_delay_each_launch_flips_once_and_a_decided_round_stops_the_hand_over()
    {
        using var game = StartLevel(level: 0);
        var match = game.Match;
        var delay = game.Config.Core.delayBetweenPlayerSteps;

        match.PlayerMadeStep.Execute(Unit.Default);
        // The change is announced at once, but PlayerStep itself moves only when the delay has run
        // out.
        Assert.True(match.StepChanging!.CurrentValue);
        game.RunSeconds(delay + 0.05f);
        Assert.Equal((1, false), (match.PlayerStep!.CurrentValue, match.StepChanging.CurrentValue));
        Assert.Equal((false, true), (game.Human().DoStep.Value, game.Computer().DoStep.Value));

        match.PlayerMadeStep.Execute(Unit.Default);
        game.RunSeconds(delay + 0.05f);
        Assert.Equal(0, match.PlayerStep.CurrentValue);
        match.PlayerMadeStep.Execute(Unit.Default);
        game.RunSeconds(delay + 0.05f);
        Assert.Equal(1, match.PlayerStep.CurrentValue);

        // Two launches within one delay: two timers, two flips, back where it began.
        match.PlayerMadeStep.Execute(Unit.Default);
        // The first timer ends one delay after its launch and the second at one and a half, so the
        // final wait covers both: the turn goes from 1 to 0 and back to 1.
        game.RunSeconds(delay / 2f);
        match.PlayerMadeStep.Execute(Unit.Default);
        game.RunSeconds(delay + 0.05f);
        Assert.Equal(1, match.PlayerStep.CurrentValue);

        match.PlayerMadeStep.Execute(Unit.Default);
        // The knockout comes while a hand-over is still pending. When its time is up the turn must
        // stay at -1, or a decided round would hand a side another move.
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.RunSeconds(delay + 0.05f);
        Assert.Equal((-1, false), (match.PlayerStep.CurrentValue, match.StepChanging.CurrentValue));
    }

    [Fact]
    public void In_the_tutorial_the_turn_never_passes_to_the_computer()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();

        game.Match.PlayerMadeStep.Execute(Unit.Default);
        // The hand-over does not even begin here, which is stronger than the turn coming back
        // later.
        Assert.False(game.Match.StepChanging!.CurrentValue);
        game.RunSeconds(3f);
        Assert.Equal(0, game.Match.PlayerStep!.CurrentValue);
    }

    /// <summary>
    /// Levels are zero-based here: number 3 still always begins with the human, and number 4, shown
    /// to players as level 5, is the first with a draw.
    /// </summary>
    [Fact]
    public void From_level_4_on_the_first_mover_of_a_round_is_drawn_and_before_it_the_human_always_begins()
    {
        using var early = StartLevel(level: 3);
        var first = new List<int>();
        for (var round = 0; round < 12; round++)
        {
            // Executing Started again picks the first mover anew without playing a round.
            early.Match.SetMatchState.Execute(MatchStates.Started);
            first.Add(early.Match.PlayerStep!.CurrentValue);
        }

        Assert.All(first, step => Assert.Equal(0, step));
        // Changed in the running session, so the rule has to read the level number at each start
        // and not once when the match is built.
        early.Data.CurrentLevelNumber.Value = 4;
        first.Clear();
        // With an even draw, 24 starts in a row for the same side have a chance of about one in
        // eight million, so both sides should turn up.
        for (var round = 0; round < 24; round++)
        {
            early.Match.SetMatchState.Execute(MatchStates.Started);
            first.Add(early.Match.PlayerStep!.CurrentValue);
        }

        // Only the set of first movers is compared; how often and in which order they came is left
        // open.
        Assert.Equal([0, 1], first.Distinct().Order());
    }

    [Fact]
    public void Prepare_runs_Started_inside_itself_so_later_subscribers_hear_Started_first_and_a_state_outside_the_enumeration_is_refused()
    {
        using var game = StartLevel(level: 0);
        // Subscribed after the game's own handlers, which therefore react to a state before this
        // recorder hears it.
        using var heard = new Recorder<MatchStates>(game.Match.SetMatchState);
        game.Match.SetMatchState.Execute(MatchStates.End);
        game.RunSeconds(1f);
        // Drops End and whatever followed it, so that only the states caused by Prepare are
        // compared.
        heard.Values.Clear();

        game.Match.SetMatchState.Execute(MatchStates.Prepare);

        // The game's handler for Prepare executes Started before it returns. That inner call
        // reaches the recorder first, and the outer Prepare arrives afterwards.
        Assert.Equal([MatchStates.Started, MatchStates.Prepare], heard.Values);
        // Although Prepare is heard last, it must not overwrite the state that Started has set.
        Assert.Equal(MatchStates.Started, game.Match.CurrentState!.CurrentValue);
        game.Match.SetMatchState.Execute((MatchStates)9);
        Assert.True(game.Test.HasLog(LogLevel.Error, "state"));
    }

    /// <summary>
    /// Enters a running match on the given zero-based level, by default with no money and with
    /// dynamic difficulty off.
    /// </summary>
    private static GameSession StartLevel(int level, int money = 0, bool dynamicDifficulty = false) =>
        GameSession.StartMatch(level, money, dynamicDifficulty);
}
