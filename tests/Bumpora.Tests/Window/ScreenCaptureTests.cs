/*
 * Takes one screenshot to a path that cannot be written and then one to a valid path, and checks
 * that the first failure is logged and does not stop the second. A capture is requested before the
 * frame that produces it, so each request is followed by its own RunFrame.
 */
using Microsoft.Extensions.Logging;
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Rendering;

namespace Bumpora.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ScreenCaptureTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-capture-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_capture_that_cannot_be_written_is_logged_and_the_next_one_is_saved_into_a_new_folder()
    {
        Assume.Available(display.SkipReason);
        var notAFolder = Path.Combine(_folder, "file");
        // A plain file stands where the first capture's path needs a folder, which makes that
        // write fail.
        File.WriteAllText(notAFolder, string.Empty);
        var saved = Path.Combine(_folder, "new", "shot.png");
        var errors = new List<string>();
        void OnLogged(LogLevel level, string message, Exception? exception)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        using var engine = new Engine(new EngineOptions { Headless = false });
        engine.Log.MessageLogged += OnLogged;
        try
        {
            _ = new TestArena();
            // Declared inside the try block, the window is closed before the finally block
            // unsubscribes, so errors logged while closing are collected too.
            using var window = DesktopWindow.Open(engine, new DesktopHostOptions { Width = 96, Height = 160, VSync = false });
            ScreenCapture.CaptureScreenshot(Path.Combine(notAFolder, "shot.png"));
            window.RunFrame();
            ScreenCapture.CaptureScreenshot(saved);
            window.RunFrame();
        }
        finally
        {
            engine.Log.MessageLogged -= OnLogged;
        }

        // Fails on no error as well as on a second one, so the good capture must not log any.
        var error = Assert.Single(errors);
        Assert.StartsWith("Screen capture could not be written", error, StringComparison.Ordinal);
        using var shot = new Screenshot(saved);
        Assert.Equal((96, 160), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 20, "The saved capture is nearly flat: nothing was drawn.");
    }
}
