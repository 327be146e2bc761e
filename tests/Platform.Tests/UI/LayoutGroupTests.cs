/*
 * Checks where layout groups place their children and how often the layout is computed. Each test
 * builds a parent with UiBuilder, adds a group and sized children, then runs a frame or calls
 * Rebuild and compares screen rectangles. Coordinates start at the bottom left, so a column's
 * first child has the largest y. The last two tests use the UiSystem.LayoutPasses counter and a
 * nested fitted group to check when layouts are refreshed.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The menu is 200 wide with its top at 500. The first child starts 20 below that, so y is 500
    /// - 20 - 40 = 440, and the second is at 440 - 5 - 60 = 375. The hidden child takes neither
    /// height nor spacing. Widths become 200 - 10 - 10 = 180, while heights stay as set.
    /// </summary>
    [Fact]
    public void A_column_stacks_children_top_down_inside_padding_with_spacing()
    {
        var canvas = UiBuilder.Canvas();
        var menu = UiBuilder.Element(canvas, "menu", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 500f));
        var group = menu.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10f, 10f, 20f, 0f);
        group.Spacing = 5f;
        group.ChildControlWidth = true;
        var first = Child(menu, 50f, 40f);
        var hidden = Child(menu, 50f, 40f);
        hidden.GameObject.SetActive(false);
        var second = Child(menu, 50f, 60f);

        _fixture.RunFrames(1);

        Assert.Equal(new Rect(110f, 440f, 180f, 40f), UiBuilder.ScreenRect(first));
        Assert.Equal(new Rect(110f, 375f, 180f, 60f), UiBuilder.ScreenRect(second));
    }

    [Fact]
    public void A_centred_row_shares_its_width_when_it_controls_widths()
    {
        var canvas = UiBuilder.Canvas();
        var bar = UiBuilder.Element(canvas, "bar", Vector2.Zero, Vector2.Zero, new Vector2(0f, 0f), new Vector2(320f, 100f));
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = Child(bar, 50f, 20f);
        var b = Child(bar, 70f, 40f);

        // Uncontrolled, the row is 50 + 10 + 70 = 130 wide and is centred at (320 - 130) / 2 = 95.
        // Each child is centred vertically on its own: (100 - 20) / 2 = 40 for a.
        group.Rebuild();
        Assert.Equal(new Rect(95f, 40f, 50f, 20f), UiBuilder.ScreenRect(a));
        Assert.Equal(new Rect(155f, 30f, 70f, 40f), UiBuilder.ScreenRect(b));

        // The children now split what spacing leaves, (320 - 10) / 2 = 155 each, whatever widths
        // they had before.
        group.ChildControlWidth = true;
        group.Rebuild();
        Assert.Equal(new Rect(0f, 40f, 155f, 20f), UiBuilder.ScreenRect(a));
        Assert.Equal(new Rect(165f, 30f, 155f, 40f), UiBuilder.ScreenRect(b));
    }

    [Fact]
    public void The_layout_is_worked_out_again_only_in_frames_where_something_it_depends_on_changed()
    {
        var canvas = UiBuilder.Canvas();
        var menu = UiBuilder.Element(canvas, "menu", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 400f));
        var group = menu.AddComponent<VerticalLayoutGroup>();
        var first = Child(menu, 50f, 40f);
        var second = Child(menu, 50f, 60f);
        var ui = _fixture.Engine.GetSubsystem<UiSystem>();
        _fixture.RunFrames(2);
        // Baseline for the counter once the first layout is done; idle frames and collecting draw
        // items must not raise it.
        var settled = ui.LayoutPasses;

        _fixture.RunFrames(3);
        var drawn = new List<UiDrawItem>();
        ui.CollectDrawItems(RenderMode.ScreenSpaceOverlay, drawn);
        Assert.Equal(settled, ui.LayoutPasses);

        // The changes build on each other, so their order matters. From a top of 400, second lands
        // at 400 - 100 - 60 = 240, then at 230 with a spacing of 10, then at 340 once first is
        // hidden. The last change gives 340 again, so there only the counter shows that the layout
        // ran.
        var changes = new (string What, Action Change, Rect SecondAfter)[]
        {
            ("a child grows", () => first.SizeDelta = new Vector2(50f, 100f), new Rect(0f, 240f, 50f, 60f)),
            ("a setting changes", () => group.Spacing = 10f, new Rect(0f, 230f, 50f, 60f)),
            ("a child is hidden", () => first.GameObject.SetActive(false), new Rect(0f, 340f, 50f, 60f)),
            ("a child comes first", () => { first.GameObject.SetActive(true); second.Transform.SiblingIndex = 0; }, new Rect(0f, 340f, 50f, 60f)),
        };
        foreach (var (what, change, secondAfter) in changes)
        {
            var before = ui.LayoutPasses;
            change();
            _fixture.RunFrames(1);
            Assert.True(ui.LayoutPasses > before, what);
            Assert.Equal(secondAfter, UiBuilder.ScreenRect(second));
            var afterChange = ui.LayoutPasses;
            // Applying a layout moves the children, and that must not itself trigger another pass
            // in later frames.
            _fixture.RunFrames(2);
            Assert.Equal(afterChange, ui.LayoutPasses);
        }
    }

    [Fact]
    public void A_group_fitted_to_its_children_inside_another_group_settles_in_the_frame_it_changed()
    {
        var canvas = UiBuilder.Canvas();
        var outer = UiBuilder.Element(canvas, "outer", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 400f));
        outer.AddComponent<VerticalLayoutGroup>();
        var inner = Child(outer, 100f, 10f);
        inner.GameObject.AddComponent<VerticalLayoutGroup>();
        inner.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var content = Child(inner.GameObject, 100f, 30f);
        var below = Child(outer, 100f, 20f);
        _fixture.RunFrames(1);

        content.SizeDelta = new Vector2(100f, 80f);
        // One frame must carry the change through two levels: content grows to 80, the fitter
        // resizes inner to 80, and outer then places below at 400 - 80 - 20 = 300. A layout that
        // lagged a frame would leave below at its earlier 350.
        _fixture.RunFrames(1);

        Assert.Equal(80f, inner.Rect.Height);
        Assert.Equal(new Rect(0f, 300f, 100f, 20f), UiBuilder.ScreenRect(below));
    }

    /// <summary>
    /// Both anchors sit at the parent's corner, so the offsets give the size directly and SizeDelta
    /// equals (width, height).
    /// </summary>
    private static RectTransform Child(Platform.Scene.GameObject parent, float width, float height) =>
        UiBuilder.Element(parent.Transform, "child", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(width, height))
            .GetComponent<RectTransform>()!;
}
