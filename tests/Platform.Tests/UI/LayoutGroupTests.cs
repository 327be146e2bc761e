using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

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

        group.Rebuild();
        Assert.Equal(new Rect(95f, 40f, 50f, 20f), UiBuilder.ScreenRect(a));
        Assert.Equal(new Rect(155f, 30f, 70f, 40f), UiBuilder.ScreenRect(b));

        group.ChildControlWidth = true;
        group.Rebuild();
        Assert.Equal(new Rect(0f, 40f, 155f, 20f), UiBuilder.ScreenRect(a));
        Assert.Equal(new Rect(165f, 30f, 155f, 40f), UiBuilder.ScreenRect(b));
    }

    private static RectTransform Child(Platform.Scene.GameObject parent, float width, float height) =>
        UiBuilder.Element(parent.Transform, "child", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(width, height))
            .GetComponent<RectTransform>()!;
}
