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
            Assert.InRange(score, float.Epsilon, adapter!.IsSoftware ? DeviceRatingProbe.SoftwareRendererScore : float.MaxValue);
        }

        Assert.Null(device.GraphicsAdapter);
    }
}
