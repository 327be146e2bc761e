/*
 * Checks how the two safe-area components turn a rectangle in pixels into anchors, which are
 * fractions of the screen size. The constructor gives the engine a phone-sized display and makes a
 * FixedSafeArea the source that the service reads. Tests then build a rectangle with CreateFitted,
 * change the device or the anchors, run frames and read the anchors back. OnceFitted is an alias
 * because SafeArea alone means the namespace here. xUnit makes a new instance for each test, so no
 * engine or device is shared between them.
 */
using System.Numerics;
using Game.Tests.Support;
using Kelvara.Common.UI;
using Microsoft.Extensions.Logging;
using Platform.Scene;
using Platform.UI;
using OnceFitted = Kelvara.Common.UI.SafeArea;

namespace Game.Tests.Services.SafeArea;

/// <summary>Fitting rectangles into the safe area of a 1080×2400 portrait phone.</summary>
public sealed class SafeAreaTests : IDisposable
{
    /// <summary>
    /// The safe areas and most expected anchors are worked out from this size. The expected values
    /// divide floats by it, so no fraction is lost to integer division.
    /// </summary>
    private const int Width = 1080;
    private const int Height = 2400;

    // A 100-pixel notch at the top; the other insets are zero.
    private static readonly Rect Notched = new(0f, 0f, Width, Height - 100f);

    // Rounded corners as well: 40 px on the left, 60 on the right, 50 at the bottom, the notch at the top.
    private static readonly Rect Inset = new(40f, 50f, Width - 100f, Height - 150f);

    private readonly GameEngine _engine = new();
    private readonly FixedSafeArea _device = new(Notched);

    /// <summary>
    /// The field initialisers have already started the engine when this body runs. Size and source
    /// are set before a test creates any component, so the first fit already sees this phone.
    /// </summary>
    public SafeAreaTests()
    {
        _engine.Engine.Display.Resize(Width, Height);
        Platform.Core.Engine.Current.GetSubsystem<SafeAreaService>().Source = _device;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_100_pixel_notch_at_the_top_moves_the_upper_anchor_to_2300_of_2400()
    {
        var once = CreateFitted<OnceFitted>();
        var fitter = CreateFitted<SafeAreaFitter>();
        // Both components get the same frames, so one loop can hold them to the same anchors: 2300
        // / 2400 is about 0.958.
        _engine.RunFrames(2);

        foreach (var rect in new[] { once, fitter })
        {
            Assert.Equal(Vector2.Zero, rect.AnchorMin);
            Assert.Equal(new Vector2(1f, 2300f / 2400f), rect.AnchorMax);
        }

        Assert.Equal(Notched, once.GetComponent<OnceFitted>()!.SafeAreaRect);
        Assert.Equal(Notched, fitter.GetComponent<SafeAreaFitter>()!.LastSafeArea);
    }

    /// <summary>
    /// The last four numbers are the expected edges in pixels. Inset starts at (40, 50) and is 980
    /// by 2250, so it ends at (1020, 2300). An axis that is not fitted keeps the full range, 0 to
    /// 1080 or 0 to 2400.
    /// </summary>
    [Theory]
    [InlineData(true, true, 40f, 50f, 1020f, 2300f)]
    [InlineData(true, false, 40f, 0f, 1020f, 2400f)]
    [InlineData(false, true, 0f, 50f, 1080f, 2300f)]
    [InlineData(false, false, 0f, 0f, 1080f, 2400f)]
    public void The_fitter_applies_only_the_insets_of_the_axes_it_fits(bool horizontal, bool vertical, float minX, float minY, float maxX, float maxY)
    {
        _device.SafeArea = Inset;
        var rect = CreateFitted<SafeAreaFitter>(fitter =>
        {
            fitter.fitHorizontaly = horizontal;
            fitter.fitVerticaly = vertical;
        });
        _engine.RunFrames(2);

        Assert.Equal(new Vector2(minX / Width, minY / Height), rect.AnchorMin);
        Assert.Equal(new Vector2(maxX / Width, maxY / Height), rect.AnchorMax);
    }

    [Fact]
    public void The_fitter_does_nothing_when_limited_to_IOS()
    {
        // The test engine does not count as that platform, so the anchors must stay at full screen
        // although the device has a notch.
        var rect = CreateFitted<SafeAreaFitter>(fitter => fitter.platforms = SafeAreaFitter.TargetPlatforms.IOS);
        _engine.RunFrames(3);

        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
    }

    [Fact]
    public void The_fitter_fits_again_when_someone_moves_the_anchors_or_the_safe_area_changes()
    {
        var rect = CreateFitted<SafeAreaFitter>();
        _engine.RunFrames(2);

        // The safe area is unchanged at this point, so the fitter can restore the anchor only if
        // it watches the anchors as well.
        rect.AnchorMax = Vector2.One;
        _engine.RunFrames(1);
        Assert.Equal(new Vector2(1f, 2300f / 2400f), rect.AnchorMax);

        _device.SafeArea = Inset;
        _engine.RunFrames(1);
        Assert.Equal(new Vector2(40f / Width, 50f / Height), rect.AnchorMin);
        Assert.Equal(new Vector2(1020f / Width, 2300f / Height), rect.AnchorMax);
    }

    [Fact]
    public void The_once_fitted_area_fits_again_when_the_screen_changes_size()
    {
        var rect = CreateFitted<OnceFitted>();
        _engine.RunFrames(1);

        // The window is made 400 pixels shorter; the notch still takes 100 at the top.
        _device.SafeArea = new Rect(0f, 0f, Width, Height - 500f);
        // No frame runs after this call, so the new fit has to happen during the resize itself.
        // That is why the device's area is changed first. The screen is now 2000 high and the area
        // 1900.
        _engine.Engine.Display.Resize(Width, Height - 400);

        Assert.Equal(new Vector2(1f, 1900f / 2000f), rect.AnchorMax);
        Assert.Equal(_device.SafeArea, rect.GetComponent<OnceFitted>()!.SafeAreaRect);
    }

    [Fact]
    public void A_safe_area_without_a_rectangle_is_reported_and_its_object_destroyed()
    {
        // Create adds only the component, so the object has no RectTransform. The name is given
        // because the message must contain it.
        var safeArea = _engine.Create<OnceFitted>(name: "Header");
        _engine.RunFrames(1);

        Assert.True(_engine.HasLog(LogLevel.Error, "Cannot apply safe area - no RectTransform found on Header"));
        Assert.True(safeArea.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_fitter_without_a_rectangle_is_reported_once_and_switches_itself_off()
    {
        var fitter = _engine.Create<SafeAreaFitter>(name: "Footer");
        // Three frames would give three messages if the fitter tried again on each, so a count of
        // one shows that it stopped.
        _engine.RunFrames(3);

        Assert.Equal(1, _engine.CountLog("Cannot apply safe area - no RectTransform found on Footer"));
        Assert.False(fitter.Enabled);
        Assert.Null(fitter.GetComponent<RectTransform>());
    }

    // A full-screen rectangle with the component added before it wakes.
    private RectTransform CreateFitted<T>(Action<T>? setUp = null)
        where T : Behaviour, new()
    {
        // The object stays inactive while it is put together. Otherwise the component could wake
        // before it has a rectangle and before setUp has changed its options. The anchors start at
        // full screen, so any inset seen later comes from the component.
        var holder = new GameObject(typeof(T).Name);
        holder.SetActive(false);
        var rect = holder.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var component = holder.AddComponent<T>();
        setUp?.Invoke(component);
        _engine.OnMainThread(() => holder.SetActive(true));
        return rect;
    }
}
