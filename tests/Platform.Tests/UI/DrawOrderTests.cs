/*
 * Checks what UiSystem.CollectDrawItems returns: the order of the graphics and the clip rectangle
 * they carry. The tests build canvases and images with UiBuilder, run one frame and collect the
 * overlay items into _items. The order tests do this through Drawn, which reduces the items to
 * graphic names, first drawn first.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class DrawOrderTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly List<UiDrawItem> _items = [];

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Canvases_draw_by_sorting_order_then_in_the_order_they_were_enabled()
    {
        // The highest order is created first, so creation order alone would give the wrong result;
        // the two canvases sharing order 1 show how ties are settled.
        UiBuilder.Image(UiBuilder.Canvas("late high", sortingOrder: 5), "late high", 0f, 0f, 10f, 10f);
        UiBuilder.Image(UiBuilder.Canvas("first low", sortingOrder: 1), "first low", 0f, 0f, 10f, 10f);
        UiBuilder.Image(UiBuilder.Canvas("second low", sortingOrder: 1), "second low", 0f, 0f, 10f, 10f);

        Assert.Equal(["first low", "second low", "late high"], Drawn());
    }

    [Fact]
    public void A_disabled_nested_canvas_hides_its_elements_and_an_overriding_one_draws_by_its_own_order()
    {
        var root = UiBuilder.Canvas("root", sortingOrder: 2);
        UiBuilder.Image(root, "root image", 0f, 0f, 10f, 10f);
        var hidden = UiBuilder.Element(root, "hidden", System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero).AddComponent<Canvas>();
        UiBuilder.Image(hidden, "inside hidden", 0f, 0f, 10f, 10f);
        hidden.Enabled = false;
        var below = UiBuilder.Element(root, "below", System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero).AddComponent<Canvas>();
        // With OverrideSorting the nested canvas competes with its own order 0 against the root's
        // 2, so its image comes before the root image although it was added later.
        below.OverrideSorting = true;
        below.SortingOrder = 0;
        UiBuilder.Image(below, "overriding", 0f, 0f, 10f, 10f);

        Assert.Equal(["overriding", "root image"], Drawn());
    }

    [Fact]
    public void Nested_masks_clip_to_the_overlap_of_their_rectangles()
    {
        var canvas = UiBuilder.Canvas();
        var outer = UiBuilder.Image(canvas, "outer", 0f, 0f, 100f, 100f);
        outer.GameObject.AddComponent<RectMask2D>();
        // Positions are relative to the parent: inner spans 50 to 150 on both axes and outer 0 to
        // 100, so content, though larger than either, is clipped to 50 to 100.
        var inner = UiBuilder.Image(outer, "inner", 50f, 50f, 100f, 100f);
        inner.GameObject.AddComponent<RectMask2D>();
        UiBuilder.Image(inner, "content", 0f, 0f, 200f, 200f);

        _fixture.RunFrames(1);
        _fixture.Engine.GetSubsystem<UiSystem>().CollectDrawItems(RenderMode.ScreenSpaceOverlay, _items);

        var content = Assert.Single(_items, item => item.Graphic.Name == "content");
        Assert.Equal(Rect.FromMinMax(new System.Numerics.Vector2(50f), new System.Numerics.Vector2(100f)), content.Clip);
    }

    /// <summary>
    /// Call it once per test: it adds to the shared _items list and does not clear it first.
    /// </summary>
    private string[] Drawn()
    {
        _fixture.RunFrames(1);
        _fixture.Engine.GetSubsystem<UiSystem>().CollectDrawItems(RenderMode.ScreenSpaceOverlay, _items);
        return [.. _items.Select(item => item.Graphic.Name)];
    }
}
