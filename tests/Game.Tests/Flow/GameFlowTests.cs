/*
 * Follows the game from its start through the tutorial, the lobby and the first level. FirstStart
 * leads into the tutorial and AfterTutorial into the lobby; from there the tests click buttons or
 * end a unit's life to move on. They check the screens, units and match state they arrive at, and
 * count log lines to show how often a step ran on the way.
 */
using System.Numerics;
using Game.Tests.Support;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Flow;

public sealed class GameFlowTests
{
    [Fact]
    public void A_first_start_goes_from_loading_straight_into_the_tutorial_round_with_both_teams_on_the_platform()
    {
        using var game = GameSession.FirstStart();

        game.RunUntilMatch();

        var log = game.Test;
        Assert.Null(Platform.Scene.EngineObject.FindObjectOfType<Tarvex.Bumpora.Startup.LoadingScreen>());
        // The count covers the whole run, so a lobby that appeared only briefly would be noticed
        // as well.
        Assert.Equal(0, log.CountLog("Show GUI: LobbyScreen with mode Screen"));
        Assert.Equal(1, log.CountLog("[MMatch] Prepare match"));
        Assert.Equal(1, log.CountLog("[MMatch] Start match"));
        Assert.Equal(1, log.CountLog("Show GUI: GameScreen with mode Screen"));
        // Match and menu systems take turns: here the match's are active, and in the lobby it is
        // the other way round.
        Assert.True(App.Systems!.ActiveSelf);
        Assert.False(App.MenuSystems!.ActiveSelf);

        var round = game.Levels.CurrentSubLevel!.CurrentValue!;
        Assert.Equal(RoundDesigns.Tutorial, round.Name);

        // The tutorial plays with the first saved unit only, on the spawn point of its cell, and never as main unit.
        var human = Assert.Single(game.Human().Units);
        Assert.Equal((0, 1, false), (human.UnitId, human.Level.Value, human.IsMainUnit.Value));
        Assert.Equal(round.PlayerUnitSpawnPoints[0].Position, human.StartPosition);
        // The tutorial's interface must hold this very unit object, not another with equal values.
        Assert.Same(human, game.Contract<Tarvex.Bumpora.Contracts.CUIGameplay>().TutorialUnitInfo.Value);

        var bot = Assert.Single(game.Computer().Units);
        Assert.Equal(round.BotUnitSpawnPoints[0].Position, bot.StartPosition);
        Assert.True(bot.ViewInfo!.Skin.Value!.TutorialArrow!.ActiveSelf);
        // Step 0 is the human's turn, so the player opens the match.
        Assert.Equal(0, game.Match.PlayerStep!.CurrentValue);

        // The camera takes the match view but does not frame the platform in the tutorial.
        var camera = game.Config.Camera;
        Assert.Equal(camera.camGamePosition, game.MainCamera.Transform.LocalPosition);
        Assert.Equal(camera.camGameFieldOfView, game.MainCamera.FieldOfView);
        Assert.Equal(0, log.ExceptionCount);
    }

    [Fact]
    public void Winning_the_tutorial_level_goes_on_to_the_first_level_without_the_lobby()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();

        // Three rounds; the next-round button takes the player on after each but the last.
        game.WinRoundsByFirstUnit(2);

        // The third round is won by ending the computer's main unit directly, and Single also
        // proves that there is exactly one.
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.Test.RunUntil(() => game.IsShown<WinScreen>(), maxFrames: 300);
        var win = game.Gui.GetStackLast() as WinScreen;
        Assert.False(win!._levelText!.GameObject.ActiveSelf);
        // The continue button is held back for continueButtonDelayTime, so the click comes 0.4 s
        // after that.
        game.RunSeconds(game.Config.Core.continueButtonDelayTime + 0.4f);
        game.Click(win._continueBtn!);

        // The current round may be null between two levels, hence the null-conditional access
        // while waiting.
        game.Test.RunUntil(() => game.Levels.CurrentSubLevel!.CurrentValue?.Name == "Round1", maxFrames: 600);
        game.RunUntilMatch();
        Assert.True(game.Data.TutorialCoreCompleted.Value);
        Assert.Equal(0, game.Test.CountLog("Show GUI: LobbyScreen with mode Screen"));
        // A match is prepared once per level but started once per round: the tutorial and the
        // first level make two, and three tutorial rounds plus Round1 make four.
        Assert.Equal(2, game.Test.CountLog("[MMatch] Prepare match"));
        Assert.Equal(4, game.Test.CountLog("[MMatch] Start match"));

        // From the first real level on, the whole saved team plays, the main unit at the top level.
        var team = game.Human().Units;
        Assert.Equal(3, team.Count);
        // The predicate joins both conditions, so a second main unit below the top level would not
        // be counted here.
        Assert.Single(team, unit => unit.IsMainUnit.Value && unit.Level.Value == game.Config.Core.MaxUnitLevel);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Play_turns_the_match_systems_on_only_once_the_lobby_s_team_is_gone()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();

        // Clicks the real button instead of starting the match through the contract, so the whole
        // handover from lobby to match is exercised.
        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();

        // The match's players system would otherwise take up the lobby's player and look for its cells.
        Assert.Equal(0, game.Test.CountLog("Hexagons count lower than units count! Returned."));
        // All three saved units must arrive in the match, without any of the lobby's own added to
        // them.
        Assert.Equal(3, game.Human().Units.Count);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void A_start_after_the_tutorial_opens_the_lobby_with_the_saved_team_on_its_cells()
    {
        using var game = GameSession.AfterTutorial(money: 60);

        game.RunUntilLobby();

        Assert.Equal(1, game.Test.CountLog("Show GUI: LobbyScreen with mode Screen"));
        Assert.Equal(1, game.Test.CountLog("Hexagons count: 10, unitsCount: 3"));
        Assert.False(App.Systems!.ActiveSelf);
        Assert.True(App.MenuSystems!.ActiveSelf);
        var cells = game.Hexagons;
        Assert.Equal(10, cells.Count);
        // A cell is visible and can be hit exactly when it is unlocked; comparing pairs checks
        // both at once.
        Assert.All(cells, cell => Assert.Equal((cell.IsUnlocked.Value, cell.IsUnlocked.Value), (cell.View!.ActiveSelf, cell.Collider!.Enabled)));
        // Outside a match both the step and the winner are -1 and no change of step is under way.
        Assert.Equal((-1, -1, false), (game.Match.PlayerStep!.CurrentValue, game.Match.MatchWinner.Value, game.Match.StepChanging!.CurrentValue));
        // Three open cells for three units: that leaves none free, which is why buying a unit is
        // off further down.
        Assert.Equal([true, true, true, false, false, false, false, false, false, false], cells.Select(cell => cell.IsUnlocked.Value));

        // Units start unitSpawnOffsetY above their cell, so the expected position is the cell's
        // plus this lift.
        var lift = new Vector3(0f, game.Config.Core.unitSpawnOffsetY, 0f);
        foreach (var unit in game.LobbyPlayer!.Units)
        {
            // The saved cell id is used as an index, so the list of cells must be in the order of
            // their ids.
            var cell = cells[unit.MergeInfo!.CurrentHexId.Value];
            Assert.True(cell.IsBusy.Value);
            Assert.Equal(cell.Transform.Position + lift, unit.StartPosition);
        }

        // The main unit has the top level in the lobby as well, just as in a match.
        var main = Assert.Single(game.LobbyPlayer.Units, unit => unit.IsMainUnit.Value);
        Assert.Equal(game.Config.Core.MaxUnitLevel, main.Level.Value);

        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        Assert.Equal(("60", "Level 1"), (lobby._moneyText!.Value, lobby._levelText!.Value));

        // No free cell: the unit price is shown but buying is off; the next cell costs what its id's entry says.
        var core = game.Config.Core;
        // Index 3 is the fourth entry: ids start at 0 and cells 0 to 2 are open, so the next cell
        // is 3, and the team of three is at the same entry of the unit prices. Formatting is
        // invariant to keep the text independent of the machine's culture.
        Assert.Equal(core.unitPrices![3].ToString(System.Globalization.CultureInfo.InvariantCulture), lobby._buyUnitPriceText!.Value);
        Assert.Equal(core.hexPrices![3].ToString(System.Globalization.CultureInfo.InvariantCulture), lobby._buyHexagonPriceText!.Value);
        // The 60 coins given at the start are enough for the cell, so the two buttons must differ.
        Assert.Equal((false, true), (game.Game.CanBuyUnit.Value, game.Game.CanBuyMergeGridHex.Value));
        Assert.False(lobby._buyUnitButton!.Interactable);
        Assert.True(lobby._buyHexagonButton!.Interactable);
        // The sprite has to agree with Interactable: grey on the disabled button and blue on the
        // enabled one.
        Assert.Equal(core.grayBtnSprite, lobby._buyUnitButton.GetComponent<Platform.UI.Image>()!.Sprite!.Name);
        Assert.Equal(core.blueBtnSprite, lobby._buyHexagonButton.GetComponent<Platform.UI.Image>()!.Sprite!.Name);
        Assert.Equal(0, game.Test.ExceptionCount);
    }
}
