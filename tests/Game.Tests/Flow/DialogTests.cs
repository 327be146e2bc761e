/*
 * Clicks through two screens opened from the lobby and checks what they change outside themselves:
 * links opened, saved data, graphics quality and the request to quit. Each test takes the top
 * screen from the interface stack, clicks its buttons and runs some frames where a screen needs
 * time to open or close. The session records links and quits, so both can be counted.
 */
using Game.Tests.Support;
using Kelvara.Common.Contracts;
using Tarvex.Bumpora.Diagnostics;
using Tarvex.Bumpora.Screens;
using Tarvex.GameGraphics;
using Keys = Tarvex.Bumpora.Managers.MData.PrefsNames;

namespace Game.Tests.Flow;

/// <summary>The rate-us dialog from the lobby's settings, and the developer panel that only developer runs can open.</summary>
public sealed class DialogTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rate_us_dialog_hides_the_lobby_and_rating_opens_the_configured_store_page_once_before_it_closes(bool rate)
    {
        // The tutorial is skipped so that the session leads straight to the lobby and its
        // settings.
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        game.Click(lobby.settingsButton!);
        game.Click(lobby.rateUsButton!);
        game.Test.RunFrames(2);
        var dialog = Assert.IsType<RateUsScreen>(game.Gui.GetStackLast());
        Assert.True(lobby.IsHidden);

        game.Click(rate ? dialog.rateUsButton! : dialog.backButton!);
        game.RunSeconds(1f);

        // Rating opens exactly one link, the configured store page, while going back opens none.
        // Both ways lead back to the lobby.
        Assert.Equal(rate ? [new Uri(game.Config.Core.storePageLink!)] : [], game.Links.Opened);
        Assert.True(game.IsShown<LobbyScreen>());
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void The_developer_panel_steps_levels_and_money_without_limits_cycles_the_quality_and_resets_before_quitting()
    {
        using var game = GameSession.AfterTutorial(money: 20);
        // Set before the lobby opens, since the lobby's developer button is expected to be active
        // from then on.
        DeveloperOptions.Current.ConsoleEnabled = true;
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        Assert.True(lobby.devButton!.GameObject.ActiveSelf);
        game.Click(lobby.devButton);
        game.Test.RunFrames(3);
        var panel = Assert.IsType<DevPanel>(game.Gui.GetStackLast());

        game.Click(panel.previousLevelButton!);
        // One step back from level 0 gives -1, as the panel sets no lower limit; two steps forward
        // then lead to 1.
        Assert.Equal(-1, game.Data.CurrentLevelNumber.Value);
        game.Click(panel.nextLevelButton!);
        game.Click(panel.nextLevelButton!);
        Assert.Equal(1, game.Data.CurrentLevelNumber.Value);
        game.Click(panel.addMoneyButton!);
        // One press adds 500 to the 20 the session began with.
        Assert.Equal(520, game.Data.Money.Value);

        var quality = Modules.All.Resolve<Kelvara.Common.Services.CQM>()!.QualityManager.Value!;
        // A fixed starting point makes the cycle predictable whatever quality the session chose:
        // after High comes Ultra, then it wraps round to Low.
        quality.SetQuality(Quality.High);
        var seen = new List<string>();
        for (var press = 0; press < 4; press++)
        {
            game.Click(panel.qualityButton!);
            seen.Add(panel.qualityText!.Value);
        }

        Assert.Equal(["Ultra", "Low", "Medium", "High"], seen);

        game.Click(panel.resetButton!);
        Assert.Equal(1, game.Quitter.QuitCount);
        // The saved money must still be gone after the quit request, so quitting may not write the
        // old data back.
        Assert.False(game.Test.Preferences.HasKey(Keys.Money));
        Assert.Equal(0, game.Test.ExceptionCount);
    }
}
