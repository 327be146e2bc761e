/*
 * Drives a wheel control whose value runs round a circle from 0 up to 1, using scripted pointer
 * input and a magnet target. The constructor builds the wheel on a canvas and runs a frame before
 * each test, since xUnit makes a new instance per case. Pointer changes are followed by a frame so
 * that the control can handle them.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Input;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui;

namespace Game.Tests.Gui.Carousel;

public sealed class CustomHorizontalScrollerTests : IDisposable
{
    private static readonly Vector2 Centre = new(270f, 480f);

    private readonly GameEngine _engine = new();
    private readonly CustomHorizontalScroller _wheel;

    public CustomHorizontalScrollerTests()
    {
        CustomHorizontalScroller? wheel = null;
        _engine.OnMainThread(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = new GameObject("Wheel");
            holder.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            holder.AddComponent<RectTransform>().SizeDelta = new Vector2(540f, 200f);
            holder.AddComponent<Image>();
            wheel = holder.AddComponent<CustomHorizontalScroller>();
        });
        _wheel = wheel!;
        _engine.RunFrames();
    }

    private static ScriptedInputBackend Input => Platform.Core.Engine.Current.GetSubsystem<InputSystem>().Script!;

    [Theory]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_value_wraps_into_the_unit_range(float set, float expected)
    {
        _wheel.NormalizedValue = set;
        Assert.Equal(expected, _wheel.NormalizedValue, 0.0001f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, false)]
    public void A_still_short_press_clicks_and_a_drag_turns_the_wheel(float distance, bool clicks)
    {
        var clicked = new List<Vector2>();
        _wheel.Click.AddListener(clicked.Add);
        Input.PointerDown(Centre);
        _engine.RunFrames();
        // The 90 pixel drag arrives as three moves of 30, one per frame. With distance 0 the same
        // moves stay on the press point and the press still counts as a click.
        for (var step = 1; step <= 3; step++)
        {
            Input.PointerMove(Centre + new Vector2(distance * step / 3f, 0f));
            _engine.RunFrames();
        }

        Input.PointerUp(Centre + new Vector2(distance, 0f));
        _engine.RunFrames();

        Assert.Equal(clicks ? [Centre] : [], clicked);
        Assert.Equal(clicks, _wheel.NormalizedValue == 0f);
        if (!clicks)
        {
            // The value starts at 0, so turning it down wraps it to just below 1.
            Assert.True(_wheel.NormalizedValue > 0.5f, "Dragging right turns the value down through 0.");
        }
    }

    [Fact]
    public void The_magnet_pulls_the_short_way_round_and_settles()
    {
        _wheel.NormalizedValue = 0.1f;
        _wheel.SetMagnetPosition(0.9f);
        _engine.RunFrames();
        // From 0.1 to 0.9 is 0.2 down through 0 but 0.8 upwards. The check also needs the first
        // frame's step to be under 0.1, as the value would otherwise already have wrapped to near
        // 1.
        Assert.True(_wheel.NormalizedValue < 0.1f);

        _engine.RunFrames(300);
        Assert.Equal(0.9f, _wheel.NormalizedValue, 0.01f);
        Assert.True(_wheel.MagnetOn);

        _wheel.SetMagnetPosition(7f);
        // Unlike the value, the magnet position is clamped, not wrapped: 7 becomes 1.
        Assert.Equal(1f, _wheel.MagnetPosition);
    }

    public void Dispose() => _engine.Dispose();
}
