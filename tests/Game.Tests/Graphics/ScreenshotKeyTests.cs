/*
 * Presses F12 through scripted input and checks the capture paths that reach a
 * RecordingRenderBackend, first with a lone ScreenshotKey component and then inside full game
 * sessions. The backend has to be swapped in before the key press, and frames have to run before
 * Captures is read. It only records the path and writes no image, so a test that needs a file on
 * disk creates it itself.
 */
using Game.Tests.Services;
using Game.Tests.Support;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.GameGraphics;
using Tarvex.Gui.Controllers;
using Tarvex.Gui.Controllers.Elements;

namespace Game.Tests.Graphics;

public sealed class ScreenshotKeyTests
{
    /// <summary>
    /// The offset is zero and FixedTime reports UTC as the local zone, so the name holds 15-04-05
    /// on a machine in any time zone.
    /// </summary>
    private static readonly DateTimeOffset Taken = new(2027, 1, 3, 15, 4, 5, TimeSpan.Zero);

    [Fact]
    public void F12_saves_the_frame_in_the_folder_named_by_date_and_time_numbering_more_in_the_same_second()
    {
        using var test = new ServiceTestEngine();
        var backend = new RecordingRenderBackend();
        test.Engine.GetSubsystem<RenderRegistry>().Backend = backend;
        // A new folder for each run keeps files from earlier runs out of the numbering.
        var folder = Path.Combine(Path.GetTempPath(), "bumpora-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var key = new GameObject(nameof(ScreenshotKey)).AddComponent<ScreenshotKey>();
        (key._folder, key._clock) = (folder, new FixedTime(Taken));
        var keys = test.Engine.GetSubsystem<InputSystem>().Script!;

        try
        {
            keys.Press(InputKey.F12);
            test.RunFrames(2);
            // Puts an empty file where the first image would be, since the backend writes none.
            // The clock stands still, so the second press arrives at the same base name and has to
            // add -2.
            File.WriteAllBytes(backend.Captures[0], []);
            keys.Press(InputKey.F12);
            test.RunFrames(2);

            Assert.Equal([Path.Combine(folder, "bumpora-2027-01-03_15-04-05.png"), Path.Combine(folder, "bumpora-2027-01-03_15-04-05-2.png")], backend.Captures);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void In_the_game_the_screenshots_go_to_the_data_folder_and_a_notice_follows_the_saved_frame()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        var backend = new RecordingRenderBackend();
        game.Test.Engine.GetSubsystem<RenderRegistry>().Backend = backend;

        game.Pointer.Press(InputKey.F12);
        game.Test.RunFrames(2);

        var capture = Assert.Single(backend.Captures);
        Assert.Equal(Path.Combine(game.Test.DataFolder, ScreenshotKey.FolderName), Path.GetDirectoryName(capture));
        // The session's clock is not fixed here, so only the shape of the name is checked, with no
        // number after the seconds.
        Assert.Matches(@"^bumpora-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", Path.GetFileName(capture));
        var notice = Assert.Single(game.Gui.TryGet<ScreenMessage>()!.GameObject.GetComponentsInChildren<MessageElement>());
        Assert.Equal(ScreenshotKey.Notice, notice.Message);
    }

    [Fact]
    public void In_a_paused_match_the_frame_is_saved_and_the_notice_comes_and_goes_in_real_time()
    {
        using var game = GameSession.StartMatch(level: 0);

        // Above the lowest quality the notice plays its animations.
        Modules.All.Resolve<CQM>()!.QualityManager.Value!.SetQuality(Quality.High);
        var backend = new RecordingRenderBackend();
        game.Test.Engine.GetSubsystem<RenderRegistry>().Backend = backend;
        // Escape pauses the match, and two frames pass so that F12 is pressed with the pause
        // already in force.
        game.Pointer.Press(InputKey.Escape);
        game.Test.RunFrames(2);

        game.Pointer.Press(InputKey.F12);
        game.Test.RunFrames(2);
        var messages = game.Gui.TryGet<ScreenMessage>()!.GameObject;
        Assert.Single(messages.GetComponentsInChildren<MessageElement>());
        // Game time stands still during these five seconds, so the notice can only finish and
        // disappear if it runs on real time.
        game.RunSeconds(5f);

        Assert.True(game.Test.Engine.Clock.Paused);
        Assert.Single(backend.Captures);
        Assert.Empty(messages.GetComponentsInChildren<MessageElement>());
    }

    /// <summary>
    /// Overrides both members because TimeProvider works out the local time from GetUtcNow and
    /// LocalTimeZone; with only the first, the hour would depend on the machine.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
