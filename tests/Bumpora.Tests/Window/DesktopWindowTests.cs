/*
 * Checks two things a desktop window does around its lifetime: it publishes the graphics adapter
 * to the device services while open, and it keeps its size in a placement file between runs. Both
 * tests rely on disposing the window, since that withdraws the adapter and writes the placement.
 * The assertions on those effects therefore come after the using blocks.
 */
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Device;

namespace Bumpora.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests(VirtualDisplay display)
{
    [SkippableFact]
    public void While_open_the_window_reports_its_graphics_adapter_to_the_device_rating()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var engine = new Engine(new EngineOptions { Headless = false });
        var device = engine.GetSubsystem<DeviceServices>();

        using (DesktopWindow.Open(engine, new DesktopHostOptions { Width = 64, Height = 64, VSync = false }))
        {
            var adapter = device.GraphicsAdapter;
            Assert.False(string.IsNullOrWhiteSpace(adapter?.Renderer), "The window did not report its renderer.");
            var score = device.Rating.MeasureAverageScore();
            // float.Epsilon is the smallest positive float, so a score of 0 fails. A software
            // renderer is also held to its own upper limit, while a hardware one has no ceiling.
            Assert.InRange(score, float.Epsilon, adapter!.IsSoftware ? DeviceRatingProbe.SoftwareRendererScore : float.MaxValue);
        }

        Assert.Null(device.GraphicsAdapter);
    }

    [SkippableFact]
    public void The_window_opens_where_it_was_remembered_and_remembers_itself_on_closing_unless_a_size_is_given()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var folder = Directory.CreateTempSubdirectory("bumpora-window-").FullName;
        try
        {
            var file = Path.Combine(folder, "window.json");
            new WindowPlacement(300, 480, 40, 30, Fullscreen: false).Save(file);
            using (var engine = new Engine(new EngineOptions { Headless = false }))
            {
                using (DesktopWindow.Open(engine, new DesktopHostOptions { PlacementPath = file, VSync = false }))
                {
                    Assert.Equal((300, 480), (engine.Display.Width, engine.Display.Height));
                }
            }

            // Read only after the window has closed. A file that cannot be loaded gives null and
            // so the default (0, 0, false), which fails the comparison.
            Assert.Equal((300, 480, false), WindowPlacement.Load(file) is { } saved ? (saved.Width, saved.Height, saved.Fullscreen) : default);

            using (var engine = new Engine(new EngineOptions { Headless = false }))
            {
                // The file still holds 300×480, so opening at 200×320 shows that a given size wins
                // over the remembered one; closing then stores the new size.
                using (DesktopWindow.Open(engine, new DesktopHostOptions { PlacementPath = file, Width = 200, Height = 320, VSync = false }))
                {
                    Assert.Equal((200, 320), (engine.Display.Width, engine.Display.Height));
                }
            }

            Assert.Equal((200, 320), WindowPlacement.Load(file) is { } resized ? (resized.Width, resized.Height) : default);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
