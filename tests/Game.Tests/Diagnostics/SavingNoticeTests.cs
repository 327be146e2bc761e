/*
 * Makes saving fail on a running game and checks that SavingNotice names the problem, then lets
 * saving work again and checks that the notice goes.
 */
using Game.Tests.Support;
using Tarvex.Bumpora.Diagnostics;

namespace Game.Tests.Diagnostics;

public sealed class SavingNoticeTests
{
    [Fact]
    public void The_notice_shows_while_saves_fail_and_goes_once_one_succeeds()
    {
        using var game = GameSession.AfterTutorial(money: 100);
        game.RunUntilLobby();
        var notice = game.Test.Engine.Scenes.FindObjectOfType<SavingNotice>()!;
        var prefs = game.Test.Preferences.FilePath;
        Assert.Null(notice.Shown);

        File.Delete(prefs);
        // A directory now occupies the save file's path, so the save cannot be written there.
        Directory.CreateDirectory(prefs);
        game.Data.Money.Value += 10;
        game.Test.RunFrames(2);

        Assert.Equal("Progress is not being saved: prefs.json is not a regular file", notice.Shown);

        Directory.Delete(prefs);
        game.Data.Money.Value += 10;
        game.Test.RunFrames(2);

        Assert.Null(notice.Shown);
        // 100 + 10 + 10: the amount added while saving failed is in the file too.
        Assert.Contains("\"Money\":120", File.ReadAllText(prefs).Replace(" ", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
    }
}
