/*
 * Opens and closes the measurement overlay with F3 in a lobby and reads back the texts of its
 * rows. Whether FrameStats is measuring must follow whether the overlay is shown, so that hidden
 * measuring costs nothing.
 */
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Input;
using Tarvex.Bumpora.Diagnostics;

namespace Game.Tests.Diagnostics;

public sealed class DiagnosticsOverlayTests
{
    [Fact]
    public void F3_shows_the_measures_and_hides_them_again_and_hidden_nothing_is_measured()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        var overlay = game.Test.Engine.Scenes.FindObjectOfType<DiagnosticsOverlay>()!;
        var stats = game.Test.Engine.GetSubsystem<FrameStats>();
        Assert.False(overlay.IsShown);
        Assert.False(stats.IsMeasuring);

        game.Pointer.Press(InputKey.F3);
        // Ninety frames give the averaged rows time to fill before they are read.
        game.Test.RunFrames(90);

        Assert.True(overlay.IsShown);
        Assert.True(stats.IsMeasuring);
        // The test engine steps at 60 frames a second, and 1000 / 60 gives the 16.7 milliseconds
        // expected in the next row.
        Assert.Equal(("60", string.Empty), overlay.Shown(DiagnosticsRow.FramesPerSecond));
        Assert.Equal(("16.7", "16.7"), overlay.Shown(DiagnosticsRow.FrameTime));
        Assert.Equal("0", overlay.Shown(DiagnosticsRow.DrawCalls).First);
        Assert.True(int.Parse(overlay.Shown(DiagnosticsRow.Objects).First, System.Globalization.CultureInfo.InvariantCulture) > 100);
        Assert.Equal(Kelvara.Common.Contracts.Modules.All.Resolve<Kelvara.Common.Services.CQM>()!.QualityManager.Value!.Quality.ToString(), overlay.Shown(DiagnosticsRow.Quality).First);
        // Allocation and physics time vary from run to run, so only the form of their texts is
        // checked.
        Assert.Matches(@"^\d+$", overlay.Shown(DiagnosticsRow.Allocated).First);
        Assert.Contains(overlay.Shown(DiagnosticsRow.Allocated).Second, new[] { "B", "KB" });
        Assert.Matches(@"^\d+\.\d$", overlay.Shown(DiagnosticsRow.PhysicsStep).First);

        game.Pointer.Press(InputKey.F3);
        game.Test.RunFrames(2);
        Assert.False(overlay.IsShown);
        Assert.False(stats.IsMeasuring);
    }
}
