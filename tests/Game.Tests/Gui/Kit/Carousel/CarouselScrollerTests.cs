/*
 * Checks how a carousel scroller moves its content: the rubber band, dragging past the edge,
 * inertia, the normalized position and clearing. Apart from the pure RubberDelta calculation, the
 * tests first call Setup, which adds 100-wide children and runs two frames. The expected positions
 * rest on that layout: ten children are 1000 wide in a view of 300, which leaves 700 to scroll.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui;

namespace Game.Tests.Gui.Carousel;

public sealed class CarouselScrollerTests : IDisposable
{
    private readonly ScrollView<CarouselHorizontalScroller> _view;

    public CarouselScrollerTests()
    {
        _view = new ScrollView<CarouselHorizontalScroller>();
    }

    /// <summary>
    /// The values fit (1 - 1 / (pull * 0.55 / view + 1)) * view with the sign of the pull kept: 300
    /// in a view of 300 gives (1 - 1 / 1.55) * 300 = 106.45.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 0f)]
    [InlineData(300f, 300f, 106.4516f)]
    [InlineData(-300f, 300f, -106.4516f)]
    [InlineData(100f, 200f, 43.1373f)]
    public void The_rubber_band_resists_more_the_farther_it_is_pulled(float overStretching, float viewSize, float expected) =>
        Assert.Equal(expected, CarouselScroller.RubberDelta(overStretching, viewSize), 0.001f);

    [Theory]
    [InlineData(MovementType.Unrestricted, 100f, 100f)]
    [InlineData(MovementType.Elastic, 46.4789f, 0f)]
    [InlineData(MovementType.Clamped, 0f, 0f)]
    public void Pulling_past_the_start_overshoots_by_movement_type_and_elastic_springs_back(MovementType movement, float whileDragged, float afterRelease)
    {
        // Inertia is switched off, so that after the release only the elastic spring can move the
        // content.
        Setup(items: 10, scroller =>
        {
            scroller._movement = movement;
            scroller._inertia = new ConditionalFloat(false, 0f);
        });
        var pointer = _view.BeginDrag(Vector2.UnitX);
        _view.MovePointer(pointer + new Vector2(100f, 0f));

        // In the elastic case a drag of 100 in the 300-wide view moves the content by just 46.48,
        // the rubber band's result.
        Assert.Equal(whileDragged, _view.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(0f, _view.Content.AnchoredPosition.Y);

        _view.Release(pointer + new Vector2(100f, 0f));
        _view.RunFrames(90);
        Assert.Equal(afterRelease, _view.Content.AnchoredPosition.X, 1f);

        // An elastic edge comes to rest at the edge, and stays.
        _view.RunFrames(60);
        var rest = _view.Content.AnchoredPosition.X;
        Assert.Equal(afterRelease, rest, 1e-3f);
        _view.RunFrames(10);
        // Compared without a tolerance, so even a slight remaining drift of the spring would fail.
        Assert.Equal(rest, _view.Content.AnchoredPosition.X);
    }

    [Fact]
    public void Inertia_decays_in_unscaled_time_and_stops()
    {
        Setup(items: 200);
        // Scaled time stands still, so the movement measured here must come from unscaled time.
        _view.Engine.Engine.Clock.TimeScale = 0f;
        _view.Scroller.Velocity = new Vector2(-1000f, 0f);
        var speeds = new List<float>();
        var positions = new List<float>();
        for (var frame = 0; frame < 240; frame++)
        {
            _view.RunFrames();
            // The content moves towards negative x; the sign is turned so that the speeds are
            // positive and fall to 0.
            speeds.Add(-_view.Scroller.Velocity.X);
            positions.Add(_view.Content.AnchoredPosition.X);
        }

        // A speed keeps the share 0.135 after a second, so one frame of 1/60 second leaves about
        // 967 of 1000.
        Assert.Equal(1000f * MathF.Pow(0.135f, 1f / 60f), speeds[0], 0.5f);
        Assert.All(speeds.Zip(speeds.Skip(1)), pair => Assert.True(pair.Second < pair.First || pair.Second == 0f));
        var stopped = speeds.IndexOf(0f);
        Assert.InRange(stopped, 1, 230);
        Assert.All(positions.Skip(stopped + 1), position => Assert.Equal(positions[stopped], position));
        // Guards against stopping too early: at this decay the content covers nearly 500 units in
        // all.
        Assert.True(positions[stopped] < -400f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, -175f)]
    [InlineData(1f, -700f)]
    public void The_normalized_position_places_the_content_and_reads_back(float normalized, float contentX)
    {
        Setup(items: 10);
        _view.Scroller.Velocity = new Vector2(50f, 0f);
        _view.Engine.OnMainThread(() => _view.Scroller.NormalizedPosition = new Vector2(normalized, 0.5f));

        Assert.Equal(contentX, _view.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(0f, _view.Content.AnchoredPosition.Y);
        Assert.Equal(normalized, _view.Scroller.NormalizedPosition.X, 0.0001f);
        // At 0 the content is already in place and the velocity of 50 survives; a position that
        // really moves the content sets it to 0.
        Assert.Equal(normalized == 0f ? 50f : 0f, _view.Scroller.Velocity.X);
    }

    [Fact]
    public void Clearing_returns_pooled_children_and_destroys_the_others()
    {
        Setup(items: 3);
        var template = new Template("PooledItem", static root => root.AddComponent<RectTransform>());
        GameObject pooled = null!;
        _view.Engine.OnMainThread(() =>
        {
            pooled = Tarvex.Gui.GuiPool.PoolManager.GetInstance().Spawn(template);
            pooled.Transform.SetParent(_view.Content.Transform, worldPositionStays: false);
        });
        // Child 0 is a plain one, because the pooled object was added after the three from Setup.
        // Both are held here, as they cannot be found under the content after Clear.
        var plain = _view.Content.Transform.GetChild(0).GameObject;

        _view.Engine.OnMainThread(_view.Scroller.Clear);
        _view.RunFrames();

        Assert.Equal(0, _view.Content.Transform.ChildCount);
        Assert.True(plain.IsDestroyed);
        Assert.False(pooled.IsDestroyed);
        Assert.False(pooled.ActiveSelf);
    }

    public void Dispose() => _view.Dispose();

    /// <summary>Fills the content with <paramref name="items"/> plain 100-wide children and lets the layout settle.</summary>
    private void Setup(int items, Action<CarouselHorizontalScroller>? setUp = null)
    {
        // The callback runs before the children are added, so its movement and inertia settings
        // hold from the first layout on.
        _view.Engine.OnMainThread(() =>
        {
            setUp?.Invoke(_view.Scroller);
            for (var i = 0; i < items; i++)
            {
                var child = new GameObject($"Child {i}");
                child.Transform.SetParent(_view.Content.Transform, worldPositionStays: false);
                child.AddComponent<RectTransform>().SizeDelta = new Vector2(100f);
            }
        });
        _view.RunFrames(2);
    }
}
