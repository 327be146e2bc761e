/*
 * Opens the gear menu and the rate-us dialog by clicks, as each case asks, presses Escape once and
 * checks what is left open.
 */
using Game.Tests.Support;
using Platform.Input;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Flow;

/// <summary>Escape, the back key, in the lobby: it closes the topmost dialog, else the open gear menu, and never a screen.</summary>
public sealed class BackKeyTests
{
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    public void Escape_closes_the_topmost_dialog_else_the_gear_menu_and_leaves_the_lobby_open(bool menuOpen, bool dialogOpen, bool menuOpenAfter, bool lobbyHiddenBefore)
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        if (menuOpen)
        {
            game.Click(lobby.settingsButton!);
        }

        if (dialogOpen)
        {
            game.Click(lobby.rateUsButton!);
            game.RunSeconds(0.5f);
        }

        // An open dialog hides the lobby beneath it, which sets the third case apart before the
        // key is pressed.
        Assert.Equal(lobbyHiddenBefore, lobby.IsHidden);

        game.Pointer.Press(InputKey.Escape);
        game.RunSeconds(0.5f);

        Assert.True(game.IsShown<LobbyScreen>());
        // One press closes one thing: with the dialog open on top, the menu behind it stays
        // active.
        Assert.Equal(dialogOpen || menuOpenAfter, lobby.settingsMenu!.ActiveSelf);
        // Read from the log, so a lobby that was closed and opened again would fail too.
        Assert.Equal(0, game.Test.CountLog("Close GUI: LobbyScreen"));
    }
}
