/*
 * Tests how a graphics adapter's name decides whether it renders in software, and how that affects
 * the device's score. The adapter comes from a delegate, so no real graphics hardware is needed.
 */
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class DeviceRatingProbeTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("Mesa softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Software_renderers_are_recognised(string renderer, bool software)
    {
        // The Radeon name also contains "LLVM" and the Intel one "Mesa", so neither word alone may
        // mark a renderer as software.
        Assert.Equal(software, new GraphicsAdapterInfo(renderer).IsSoftware);
    }

    [Fact]
    public void Without_a_graphics_adapter_the_device_cannot_be_rated()
    {
        Assert.Equal(0f, new DeviceRatingProbe(() => null).MeasureAverageScore());
    }

    [Fact]
    public void A_software_renderer_is_rated_low_and_a_graphics_card_by_the_processor()
    {
        var software = new DeviceRatingProbe(() => new GraphicsAdapterInfo("llvmpipe")).MeasureAverageScore();
        var hardware = new DeviceRatingProbe(() => new GraphicsAdapterInfo("Radeon")).MeasureAverageScore();

        // The lower bound is the smallest positive float: a software renderer scores low but stays
        // apart from the 0 that means no rating.
        Assert.InRange(software, float.Epsilon, DeviceRatingProbe.SoftwareRendererScore);
        Assert.True(hardware > 0f);
    }
}
