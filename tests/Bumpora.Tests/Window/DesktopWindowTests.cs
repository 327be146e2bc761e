/*
 * Opens real desktop windows on the virtual display and checks what they exchange with the engine:
 * the graphics adapter, the picture size and the full-screen state. The placement tests also pass
 * a JSON file from one window to the next, or read it back after closing. A window writes its
 * placement by the time it is disposed, so the file is read only after the inner using block has
 * ended.
 */
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Device;

namespace Bumpora.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests(VirtualDisplay display)
{
    [Fact]
    public void While_open_the_window_reports_its_graphics_adapter_to_the_device_rating()
    {
        Assume.Available(display.SkipReason);
        using var engine = new Engine(new EngineOptions { Headless = false });
        var device = engine.GetSubsystem<DeviceServices>();

        using (DesktopWindow.Open(engine, new DesktopHostOptions { Width = 64, Height = 64, VSync = false }))
        {
            var adapter = device.GraphicsAdapter;
            Assert.False(string.IsNullOrWhiteSpace(adapter?.Renderer), "The window did not report its renderer.");
            var score = device.Rating.MeasureAverageScore();
            // Epsilon is the smallest positive float, so a score of zero fails. A software
            // renderer must also stay at or below its own cap, while a hardware one has no upper
            // limit.
            Assert.InRange(score, float.Epsilon, adapter!.IsSoftware ? DeviceRatingProbe.SoftwareRendererScore : float.MaxValue);
        }

        // Closing the window must withdraw the adapter, so a rating can't go on using it.
        Assert.Null(device.GraphicsAdapter);
    }

    [Fact]
    public void The_window_opens_where_it_was_remembered_and_remembers_itself_on_closing_unless_a_size_is_given()
    {
        Assume.Available(display.SkipReason);
        var folder = Directory.CreateTempSubdirectory("bumpora-window-").FullName;
        try
        {
            var file = Path.Combine(folder, "window.json");
            // Stands for an earlier session; no size is given to the first window, so 300x480 can
            // only come from this file.
            new WindowPlacement(300, 480, 40, 30, Fullscreen: false).Save(file);
            using (var engine = new Engine(new EngineOptions { Headless = false }))
            {
                using (DesktopWindow.Open(engine, new DesktopHostOptions { PlacementPath = file, VSync = false }))
                {
                    Assert.Equal((300, 480), (engine.Display.Width, engine.Display.Height));
                }
            }

            // If nothing could be loaded, the values become zeros and false, and the comparison
            // fails instead of throwing.
            Assert.Equal((300, 480, false), WindowPlacement.Load(file) is { } saved ? (saved.Width, saved.Height, saved.Fullscreen) : default);

            // A new engine, so no display state carries over from the first window.
            using (var engine = new Engine(new EngineOptions { Headless = false }))
            {
                // The file still says 300x480, so this shows that a given size wins over the
                // remembered one.
                using (DesktopWindow.Open(engine, new DesktopHostOptions { PlacementPath = file, Width = 200, Height = 320, VSync = false }))
                {
                    Assert.Equal((200, 320), (engine.Display.Width, engine.Display.Height));
                }
            }

            // The given size has replaced the remembered one in the file.
            Assert.Equal((200, 320), WindowPlacement.Load(file) is { } resized ? (resized.Width, resized.Height) : default);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_window_fills_the_screen_while_the_display_says_so_gives_it_back_when_not_and_remembers_the_last_state()
    {
        Assume.Available(display.SkipReason);
        var folder = Directory.CreateTempSubdirectory("bumpora-window-").FullName;
        try
        {
            var file = Path.Combine(folder, "window.json");
            using (var engine = new Engine(new EngineOptions { Headless = false }))
            {
                // Declared inside the engine's block, so the window closes before its engine does.
                using var window = DesktopWindow.Open(engine, new DesktopHostOptions { PlacementPath = file, Width = 200, Height = 320, VSync = false });
                Assert.False(engine.Display.FullScreen);
                Assert.True(engine.Display.RefreshRate >= 0);

                engine.Display.FullScreen = true;
                // Growth in either direction is enough, as the screen's size isn't fixed here; the
                // screen must be larger than 200x320 in at least one.
                RunUntil(window, () => engine.Display.Width > 200 || engine.Display.Height > 320, "The picture never grew to the screen");

                engine.Display.FullScreen = false;
                RunUntil(window, () => (engine.Display.Width, engine.Display.Height) == (200, 320), "The window never came back to 200x320");

                engine.Display.FullScreen = true;
                // One frame lets the window act on the flag; it is then closed while full screen,
                // without waiting for the new size.
                window.RunFrame();
            }

            // The size saved beside the full-screen flag is the windowed 200x320, so leaving full
            // screen in a later session has a size to go back to.
            Assert.True(WindowPlacement.Load(file) is { Fullscreen: true, Width: 200, Height: 320 });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The X server applies a new size on its own time; the window picks it up within a few frames.
    private static void RunUntil(DesktopWindow window, Func<bool> condition, string failure)
    {
        // Runs frames until the condition holds, for at most ten seconds. The condition is checked
        // first, so no frame runs if it is already true.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            window.RunFrame();
        }
    }
}
