/*
 * Runs the game in a real window for a fixed number of frames and checks what can be seen from
 * outside: the exit code, the report, the log and a screenshot. Two tests cover normal runs, and
 * two break something first, a font file or the place of the save, to check that the game carries
 * on and says so. Each test is skipped when the virtual display is not available.
 */
using System.Text.Json;

namespace Bumpora.Tests.Process;

/// <summary>Runs the built executable in a window on the test display, in a data folder of its own.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-window-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_window_run_captures_the_drawn_game_at_the_requested_frame()
    {
        Assume.Available(display.SkipReason);
        var path = Path.Combine(_folder, "shot.png");
        var report = Path.Combine(_folder, "r.json");

        // The capture at frame 150 comes before the run's end at frame 160, so the game is still
        // drawing when it is taken.
        var (exit, output) = GameProcess.Run(
            "--frames", "160", "--screenshot", path, "--at-frame", "150", "--report", report, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exit == 0, output);
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal(160, json.RootElement.GetProperty("frames").GetInt32());
            Assert.Equal(0, json.RootElement.GetProperty("unhandledExceptions").GetInt32());
        }

        // Called before the checks, so that it is also done for a picture that fails them.
        Screenshot.KeepForInspection(path, "window-run.png");
        using var shot = new Screenshot(path);
        // Tests for a 9:16 shape without division: 540×960 gives 8640 - 8640 = 0. The tolerance of
        // 16 is one pixel of width, so 541×960 passes and 542×960 does not.
        Assert.InRange((shot.Width * 16) - (shot.Height * 9), -16, 16);
        Assert.InRange(shot.Height, 300, 8192);
        Assert.True(shot.DistinctColours() > 100, $"The capture is nearly flat ({shot.DistinctColours()} colours): nothing was drawn.");
    }

    [Fact]
    public void A_window_run_reports_the_graphics_adapter_and_warms_the_renderer_s_shaders_at_start()
    {
        Assume.Available(display.SkipReason);
        var data = Path.Combine(_folder, "data");

        var (exit, output) = GameProcess.Run("--frames", "30", "--data-dir", data);

        Assert.True(exit == 0, output);
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "*.log")));
        Assert.Contains("Graphics adapter: ", log, StringComparison.Ordinal);
        // The shader and variant counts are exact, so a change to the shaders warmed at start has
        // to be matched here; only the time may vary.
        Assert.Matches(@"Shaders 1 with variants 2 were warmed\. \(\d+ ms\)", log);
    }

    [Fact]
    public void A_garbled_font_file_falls_back_to_the_built_in_font_instead_of_crashing_the_window()
    {
        Assume.Available(display.SkipReason);
        var data = Path.Combine(_folder, "data");
        var font = Path.Combine(_folder, "broken.ttf");
        // Makes a file of 312 bytes, 12 fixed ones and then 300 that count up and start again at 0
        // after 255.
        File.WriteAllBytes(font, [0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, .. Enumerable.Range(0, 300).Select(i => (byte)i)]);

        var (exit, output) = GameProcess.Run("--frames", "10", "--data-dir", data, "--font", font);

        // A bad font must not end the run or change its exit code; only the log tells of it.
        Assert.True(exit == 0, output);
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "*.log")));
        Assert.Contains($"Font file '{font}' is not a usable font: its table directory is cut off.", log, StringComparison.Ordinal);
        Assert.Contains("using the built-in font", log, StringComparison.Ordinal);
    }

    [Fact]
    public void While_progress_cannot_be_saved_the_window_says_so_in_a_strip_at_its_bottom()
    {
        Assume.Available(display.SkipReason);
        var data = Path.Combine(_folder, "data");
        // A folder takes the name of the save file, so the game cannot write a file there. This
        // needs no change of permissions.
        Directory.CreateDirectory(Path.Combine(data, "prefs.json"));
        var path = Path.Combine(_folder, "shot.png");

        var (exit, output) = GameProcess.Run("--frames", "130", "--screenshot", path, "--at-frame", "120", "--data-dir", data);

        // The run still reaches its last frame and takes the capture, but its exit code tells that
        // progress was not saved.
        Assert.True(exit == 3, output);
        Screenshot.KeepForInspection(path, "saving-notice.png");
        using var shot = new Screenshot(path);
        // Only the lowest 8 percent of the rows are searched: 76 of them in a capture 960 high, as
        // the division rounds down.
        var yellowAtTheBottom = 0;
        // The capture's rows are counted from the bottom; a run that saves has none of this yellow there.
        for (var y = 0; y < shot.Height * 8 / 100; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var colour = shot.At(new System.Numerics.Vector2(x, y));
                // Counts strong red and green with little blue, so white text, which has high
                // blue, is not taken for the notice.
                yellowAtTheBottom += colour is { R: > 200, G: > 190, B: < 90 } ? 1 : 0;
            }
        }

        // The threshold grows with the capture: at a width of 540 more than 135 yellow pixels are
        // needed, so a few stray ones do not pass.
        Assert.True(yellowAtTheBottom > shot.Width / 4, $"Only {yellowAtTheBottom} pixels of the notice's yellow text at the bottom.");
    }
}
