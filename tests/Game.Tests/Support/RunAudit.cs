using Bumpora.Tests.Process;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Support;

/// <summary>
/// The checks of a long run, after every frame: nothing thrown; never more than ten game-minutes without a level
/// decided; and a saved game that parses, keeps its rules (<see cref="SavedGame.AssertConsistent"/>), never takes back
/// a purchase or a level, and holds the money it held before, less the prices of what was bought since, plus at most
/// one payout per result screen: the reward a win screen shows, or the fail screen's consolation.
/// </summary>
internal sealed class RunAudit(GameSession game)
{
    /// <summary>The longest a level may stay undecided, the lobby visit before it included, in game seconds.</summary>
    public const float LongestUndecided = 600f;

    private SavedGame? _last;
    private ResultScreen? _result;
    private int? _payout;
    private float _decidedAt;

    public int LevelsDecided { get; private set; }

    public int Checks { get; private set; }

    /// <summary>The longest time seen without a decided level, in game seconds.</summary>
    public float LongestStretch { get; private set; }

    public void AfterFrame()
    {
        var time = game.Test.Engine.Clock.Time;
        Assert.True(game.Test.ExceptionCount == 0, $"An exception was reported at {time:0.0} s: {LastError()}");
        WatchResults(time);
        LongestStretch = Math.Max(LongestStretch, time - _decidedAt);
        Assert.True(time - _decidedAt <= LongestUndecided, $"No level was decided from {_decidedAt:0.0} s to {time:0.0} s.");

        if (!GameSession.Ready() || !File.Exists(Path.Combine(game.Test.DataFolder, "prefs.json")))
        {
            return;
        }

        var saved = SavedGame.Read(game.Test.DataFolder);
        saved.AssertConsistent();
        if (_last is not null)
        {
            CheckAgainstLast(saved, time);
        }

        _last = saved;
        Checks++;
    }

    // A result screen coming up decides a level and offers its payout, once.
    private void WatchResults(float time)
    {
        var shown = game.TopWindow as ResultScreen is { IsHidden: false } screen && screen.GameObject.ActiveInHierarchy ? screen : null;
        if (shown is not null && shown != _result)
        {
            LevelsDecided++;
            _payout = shown is WinScreen ? game.Match.PlayerMatchMoney!.CurrentValue : game.Config.Core.minReward;
        }

        if (shown is WinScreen && _payout is not null)
        {
            _payout = game.Match.PlayerMatchMoney!.CurrentValue;
        }

        if (shown is not null)
        {
            _decidedAt = time;
        }

        _result = shown;
    }

    private void CheckAgainstLast(SavedGame saved, float time)
    {
        var last = _last!;
        var core = game.Config.Core;
        Assert.True(saved.LevelNumber >= last.LevelNumber, $"The level went back from {last.LevelNumber} to {saved.LevelNumber} at {time:0.0} s.");
        Assert.True(Bought(saved) >= Bought(last), $"The units bought went back from {Bought(last)} to {Bought(saved)} at {time:0.0} s.");
        var paid = 0;
        for (var unit = Bought(last); unit < Bought(saved); unit++)
        {
            paid += core.unitPrices![Math.Min(unit, core.unitPrices.Length - 1)];
        }

        for (var cell = 0; cell < saved.Cells.Count; cell++)
        {
            var wasOpen = cell < last.Cells.Count && last.Cells[cell];
            Assert.True(saved.Cells[cell] || !wasOpen, $"Cell {cell} was locked again at {time:0.0} s.");
            if (saved.Cells[cell] && !wasOpen && last.Cells.Count > 0)
            {
                paid += core.hexPrices![Math.Min(cell, core.hexPrices.Length - 1)];
            }
        }

        var unexplained = saved.Money - last.Money + paid;
        if (unexplained != 0 && unexplained == _payout)
        {
            _payout = null;
            return;
        }

        Assert.True(unexplained == 0, $"The money went from {last.Money} to {saved.Money} at {time:0.0} s with {paid} paid and a payout of {_payout?.ToString() ?? "none"} due.");
    }

    // prefs.json holds no count of bought units until the first purchase: the game starts from the configured count.
    private int Bought(SavedGame saved) => saved.UnitsBought == 0 ? game.Config.Core.defaultUnitsCount : saved.UnitsBought;

    private string LastError() =>
        game.Test.LogLines.LastOrDefault(static line => line.Level >= Microsoft.Extensions.Logging.LogLevel.Error).Text ?? "none logged";
}
