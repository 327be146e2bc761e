/*
 * Checks scroll routing and grid layout on small UI trees made with UiBuilder. The scroll test
 * dispatches a pointer event straight to the engine's EventSystem and reads what a ScrollRecorder
 * wrote to a list the test holds. The grid test calls Rebuild itself and then compares rectangles
 * in screen pixels.
 */
using System.Numerics;
using Platform.Input;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Events;

namespace Platform.Tests.UI;

public sealed class ScrollingToolkitTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The item spans x 50 to 250, but the mask on its parent ends at 100. So x = 75 reaches the
    /// item, while x = 150 lies on the item outside the mask and must reach no handler.
    /// </summary>
    [Theory]
    [InlineData(75f, "item")]
    [InlineData(150f, null)]
    public void A_wheel_turn_reaches_the_scroll_handler_under_the_pointer_inside_its_mask(float x, string? expected)
    {
        var canvas = UiBuilder.Canvas();
        var view = UiBuilder.Image(canvas, "view", 0f, 0f, 100f, 100f);
        view.GameObject.AddComponent<RectMask2D>();
        var item = UiBuilder.Image(view, "item", 50f, 0f, 200f, 100f);
        var received = new List<(string, Vector2)>();
        item.GameObject.AddComponent<ScrollRecorder>().Received = received;

        _fixture.Engine.GetSubsystem<EventSystem>().Dispatch(new PointerEvent(PointerPhase.Scroll, new Vector2(x, 50f), ScrollDelta: new Vector2(0f, -2f)));

        Assert.Equal(expected is null ? [] : [(expected, new Vector2(0f, -2f))], received);
    }

    [Fact]
    public void A_fitted_grid_with_fixed_columns_sizes_itself_and_fills_rows_from_the_top_left()
    {
        var canvas = UiBuilder.Canvas();
        var holder = UiBuilder.Element(canvas, "grid", new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        // With anchors and pivot at the top left, the grid's corner stays put while the fitter
        // grows it right and down.
        holder.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        var grid = holder.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50f, 40f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new RectOffset(4f, 0f, 6f, 0f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var fitter = holder.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5)
            .Select(i => UiBuilder.Element(holder.GetComponent<RectTransform>()!, $"cell {i}", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f)).GetComponent<RectTransform>()!)
            .ToArray();

        grid.Rebuild();

        // Width is 4 + 50 + 10 + 50 = 114. Five cells in two columns need three rows, so height is
        // 6 + 3 × 40 + 2 × 5 = 136.
        Assert.Equal(new Vector2(114f, 136f), holder.GetComponent<RectTransform>()!.Rect.Size);
        // Cell 1 is the top row's second column, at x = 4 + 50 + 10; y is measured up from the
        // bottom of a 960 px screen.
        Assert.Equal(new Rect(64f, 960f - 6f - 40f, 50f, 40f), UiBuilder.ScreenRect(cells[1]));
        Assert.Equal(new Rect(4f, 960f - 136f, 50f, 40f), UiBuilder.ScreenRect(cells[4]));
    }

    private sealed class ScrollRecorder : Behaviour, IScrollHandler
    {
        public List<(string, Vector2)> Received { get; set; } = [];

        public void OnScroll(PointerEventData eventData) => Received.Add((GameObject.Name, eventData.ScrollDelta));
    }
}
