/*
 * Checks the rules for buying units and cells in the lobby by setting up a session with chosen
 * money, level and open cells, then comparing the offers, the buttons and the saved data. The
 * offer flags on the game drive the buttons, but a purchase is also checked when it is made, so
 * the tests cover both sides. Prices come from two configured lists indexed by what is already
 * owned. The last tests go on into a match, to see the offers worked out again on return and the
 * next round loaded.
 */
using Game.Tests.Support;
using R3;
using Tarvex.Bumpora.Analytics;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Game.Tests.Flow;

/// <summary>What the lobby offers as money, cells and the team change.</summary>
public sealed class PurchaseRulesTests
{
    /// <summary>
    /// The rows sit on both sides of each price: 89 and 90 for the unit at 90, 99 and 100 for the
    /// cell at 100. Reaching the price exactly is enough.
    /// </summary>
    [Theory]
    [InlineData(89, false, false)]
    [InlineData(90, false, true)]
    [InlineData(99, false, true)]
    [InlineData(100, true, true)]
    public void Each_buy_is_offered_exactly_when_the_money_reaches_its_price(int money, bool canBuyCell, bool canBuyUnit)
    {
        // Cells 0 to 3 are open and cell 3 is free: the next unit costs unitPrices[3], the next cell hexPrices[4].
        using var game = GameSession.AfterTutorial(unlockedCells: 4);
        game.RunUntilLobby();
        var core = game.Config.Core;
        // Pins the two configured prices the rows depend on, so a change of configuration fails
        // here with a clear cause and not in the checks below.
        Assert.Equal((90, 100), (core.unitPrices![3], core.hexPrices![4]));
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;

        // No frame is run after this assignment, so the flags, buttons and plus signs must all
        // follow the money at once.
        game.Data.Money.Value = money;

        Assert.Equal((canBuyCell, canBuyUnit), (game.Game.CanBuyMergeGridHex.Value, game.Game.CanBuyUnit.Value));
        Assert.Equal((canBuyCell, canBuyUnit), (lobby._buyHexagonButton!.Interactable, lobby._buyUnitButton!.Interactable));
        Assert.Equal((canBuyCell, canBuyUnit), (lobby._buyHexagonPlusGo!.ActiveSelf, lobby._buyUnitPlusGo!.ActiveSelf));
        Assert.Equal((100, 90), (game.Game.MergeGridHexPriceToUnlock.Value, game.Game.UnitPriceToUnlock.Value));
    }

    [Fact]
    public void A_merge_that_frees_a_cell_makes_a_unit_buyable_again_and_buying_reports_the_level()
    {
        // The money covers a unit, so the offer is false at first for want of a free cell.
        // Dragging unit 0 onto unit 2 leaves one cell empty and turns it on.
        using var game = GameSession.AfterTutorial(money: 500, level: 4);
        var recorder = new LocalAnalyticsRecorder();
        game.RunUntilLobby();
        // Installed once the lobby is up, because the last assertion compares the whole recorded
        // list, in order, and start-up events would spoil it.
        Track.Use(recorder);
        Assert.False(game.Game.CanBuyUnit.Value);

        var team = game.LobbyPlayer!.Units;
        game.DragUnitOver(team.Single(unit => unit.UnitId == 0), team.Single(unit => unit.UnitId == 2).PhysicsInfo!.Transform.Position);
        Assert.True(game.Game.CanBuyUnit.Value);

        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        game.Click(lobby._buyUnitButton!);
        game.Click(lobby._buyHexagonButton!);
        // The session's level 4 counts from zero and is reported as 5. The merge reports the level
        // reached, 2, and not the level of the units that went into it.
        Assert.Equal(["""{"event":"VORPA_UP","merge_result_lvl":2}""", """{"event":"VORPA_BUY","level_id":5}""", """{"event":"HEX_BUY","level_id":5}"""], recorder.Recorded);
    }

    [Theory]
    [InlineData("unit")]
    [InlineData("cell")]
    public void After_play_is_pressed_a_buy_press_during_the_fade_takes_no_money_and_buys_nothing(string buy)
    {
        using var game = GameSession.AfterTutorial(money: 500, unlockedCells: 4);
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        // Worked out while the lobby is still fully shown, so both later presses aim at the same
        // place whatever the fade does to the button.
        var button = GameSession.ScreenOf(buy == "unit" ? lobby._buyUnitButton! : lobby._buyHexagonButton!);
        var team = game.Data.UnitsData.Count;
        var cells = game.Data.MergeGridHexsData.Count(cell => cell.isUnlocked);

        game.Click(lobby._playBtn!);
        game.Click(button);
        // One press comes straight after play and another half a second later, so a guard that
        // covers just the first moment would be caught.
        game.RunSeconds(0.5f);
        game.Click(button);
        game.RunUntilMatch();

        Assert.Equal(500, game.Data.Money.Value);
        Assert.Equal((team, cells), (game.Data.UnitsData.Count, game.Data.MergeGridHexsData.Count(cell => cell.isUnlocked)));
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    /// <summary>
    /// Each row breaks one condition: three units fill three cells although 500 is enough; 10 is
    /// short of 90 and of 100; and with all ten cells open, 5000 has nothing left to buy.
    /// </summary>
    [Theory]
    [InlineData("unit", 500, 3, "[MGame] No unit was bought: no cell is free")]
    [InlineData("unit", 10, 4, "[MGame] No unit was bought: the money 10 is less than its price 90")]
    [InlineData("cell", 10, 4, "[MGame] No cell was bought: the money 10 is less than its price 100")]
    [InlineData("cell", 5000, 10, "[MGame] No cell was bought: no cell is left to open")]
    public void A_purchase_that_cannot_be_completed_takes_no_money_whatever_the_button_shows(string buy, int money, int unlockedCells, string refusal)
    {
        using var game = GameSession.AfterTutorial(money: money, unlockedCells: unlockedCells);
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        var cells = game.Data.MergeGridHexsData.Count(cell => cell.isUnlocked);

        // The button lit although the purchase cannot be made.
        var offer = buy == "unit" ? game.Game.CanBuyUnit : game.Game.CanBuyMergeGridHex;
        Assert.False(offer.Value);
        // Forcing the flag lights the button, so the click reaches the purchase itself, which has
        // to refuse on its own checks, log the reason and leave money, team and cells alone.
        offer.Value = true;
        game.Click(buy == "unit" ? lobby._buyUnitButton! : lobby._buyHexagonButton!);

        Assert.Equal((money, 3, cells), (game.Data.Money.Value, game.Data.UnitsData.Count, game.Data.MergeGridHexsData.Count(cell => cell.isUnlocked)));
        Assert.Equal(3, game.LobbyPlayer!.Units.Count);
        Assert.True(game.Test.HasLog(Microsoft.Extensions.Logging.LogLevel.Warning, refusal));
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    /// <summary>
    /// Row 3 starts with the price at index 3 plus the one at index 4, so the first purchase leaves
    /// exactly 100 for the second. Row 8 buys the last two of the ten cells, indexes 8 and 9, where
    /// looking one price further would run off the grid.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Buying_a_cell_with_exactly_the_next_cell_s_price_left_offers_the_next_cell_and_it_can_be_bought(int unlockedCells)
    {
        // Taken from the static configuration because the starting money must be known before the
        // session exists.
        var prices = GameSessionConfig.Core.hexPrices!;
        var money = prices[unlockedCells] + prices[unlockedCells + 1];
        using var game = GameSession.AfterTutorial(money: money, unlockedCells: unlockedCells);
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;

        game.Click(lobby._buyHexagonButton!);
        Assert.Equal(prices[unlockedCells + 1], game.Data.Money.Value);
        Assert.True(lobby._buyHexagonButton!.Interactable);
        Assert.Equal(prices[unlockedCells + 1], game.Game.MergeGridHexPriceToUnlock.Value);
        game.Click(lobby._buyHexagonButton!);

        Assert.Equal(0, game.Data.Money.Value);
        Assert.Equal(unlockedCells + 2, game.Data.MergeGridHexsData.Count(cell => cell.isUnlocked));
        // Cells open in index order: the first purchase opens the cell at unlockedCells and the
        // second the one after it.
        Assert.True(game.Hexagons[unlockedCells + 1].IsUnlocked.Value);
    }

    [Fact]
    public void Prices_past_the_end_of_their_lists_stay_at_the_last_entry()
    {
        using var game = GameSession.AfterTutorial(unlockedCells: 4);
        game.RunUntilLobby();
        var prices = game.Config.Core.unitPrices!;

        // The count is put five past the length of the list, then the free-cell command is fired
        // so the price is worked out from it. The result has to be the last entry and not an index
        // error.
        game.Data.UnlockedUnitsCount.Value = prices.Length + 5;
        game.Game.SomeMergeGridHexIsFree.Execute(Unit.Default);

        Assert.Equal(prices[^1], game.Game.UnitPriceToUnlock.Value);
    }

    [Fact]
    public void With_every_cell_open_no_cell_is_offered_and_back_from_a_level_the_offers_are_worked_out_again()
    {
        using var game = GameSession.AfterTutorial(money: 5000, unlockedCells: 10);
        game.RunUntilLobby();
        // With nothing left to open the price falls to 0, which any amount of money would cover,
        // so the offer must be false for a reason other than the price.
        Assert.Equal((0, false), (game.Game.MergeGridHexPriceToUnlock.Value, game.Game.CanBuyMergeGridHex.Value));
        Assert.True(game.Test.HasLog(Microsoft.Extensions.Logging.LogLevel.Warning, "Not found available MergeGridHex to unlock."));
        Assert.True(game.Game.CanBuyUnit.Value);

        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();
        // Ends the match by command instead of playing it out; what matters is the way back to the
        // lobby, where both offers must be right without any change of money.
        game.Match.SetMatchState.Execute(MatchStates.End);
        game.RunUntilLobby();
        game.Test.RunFrames(6);

        Assert.True(game.Game.CanBuyUnit.Value);
        Assert.False(game.Game.CanBuyMergeGridHex.Value);
    }

    [Fact]
    public void The_game_screen_shows_the_level_and_its_next_round_command_loads_the_next_round()
    {
        // Level 2 counts from zero: the screen shows it as 3, and it is entry 2 of the level list.
        using var game = GameSession.AfterTutorial(level: 2);
        game.RunUntilLobby();
        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();
        var screen = (GameScreen)game.Gui.GetStackLast()!;
        Assert.Equal("Level 3", screen._levelText!.Value);
        Assert.Equal(0, game.Contract<CUIGameplay>().RoundIndex.Value);

        // Marks the computer's main unit dead to decide the round without a fight. The command is
        // then executed directly, so this does not depend on the button being visible.
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.Contract<CUIGameplay>().OnNextRoundButtonPressed.Execute(Unit.Default);
        game.RunUntilMatch();

        // The round index began at 0, so the loaded round must be entry 1 of the same level.
        Assert.Equal(game.Config.Levels.levelsList![2].rounds![1], game.Levels.CurrentSubLevel!.CurrentValue!.Name);
    }
}
