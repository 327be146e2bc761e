/*
 * Checks how anchors, pivot, anchored position and size turn into screen rectangles, and how that
 * mapping reacts to canvas scale, parent changes and direct moves of the transform. Each test
 * places elements under a canvas of 540 by 960 pixels and compares the result of
 * UiBuilder.ScreenRect through AssertRect. The origin is the bottom left. Most expected numbers
 * can be worked out from the anchor rectangle, to which SizeDelta is added and from which the
 * pivot is placed.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// For "stretch inset" the size is 540 - 40 = 500 by 960 - 60 = 900, and the pivot is at (270 -
    /// 10, 480 - 10), so the lower left corner is (260 - 250, 470 - 450) = (10, 20). Where both
    /// anchors are the same point, SizeDelta is the size itself: "top left" puts its top edge at
    /// 960 - 25 = 935 and its bottom at 895.
    /// </summary>
    public static TheoryData<string, float[], float[]> Layouts => new()
    {
        // name, { anchorMin x y, anchorMax x y, pivot x y, anchored x y, sizeDelta x y }, expected screen { x y w h }
        { "centred", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f], [220f, 455f, 100f, 50f] },
        { "full stretch", [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f], [0f, 0f, 540f, 960f] },
        { "stretch inset", [0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, -10f, -40f, -60f], [10f, 20f, 500f, 900f] },
        { "top left", [0f, 1f, 0f, 1f, 0f, 1f, 15f, -25f, 100f, 40f], [15f, 895f, 100f, 40f] },
        { "bottom right", [1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 50f, 50f], [485f, 5f, 50f, 50f] },
        { "top band", [0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, -20f, 100f], [10f, 860f, 520f, 100f] },
        { "pivot off centre", [0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 40f, 20f], [270f, 480f, 40f, 20f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_give_the_screen_rectangle(string name, float[] layout, float[] expected)
    {
        var canvas = UiBuilder.Canvas();
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(layout[0], layout[1]);
        rect.AnchorMax = new Vector2(layout[2], layout[3]);
        rect.Pivot = new Vector2(layout[4], layout[5]);
        rect.AnchoredPosition = new Vector2(layout[6], layout[7]);
        rect.SizeDelta = new Vector2(layout[8], layout[9]);

        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), UiBuilder.ScreenRect(rect));
    }

    [Fact]
    public void Offsets_round_trip_through_anchored_position_and_size()
    {
        var canvas = UiBuilder.Canvas();
        var rect = UiBuilder.Element(canvas, "panel", Vector2.Zero, Vector2.One, new Vector2(10f, 20f), new Vector2(-30f, -40f))
            .GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        // SizeDelta is OffsetMax minus OffsetMin, and the anchored position is OffsetMin plus the
        // pivot's share of SizeDelta: 10 + 0.5 * -40 = -10 and 20 + 0.5 * -60 = -10.
        Assert.Equal(new Vector2(-40f, -60f), rect.SizeDelta);
        Assert.Equal(new Vector2(-10f, -10f), rect.AnchoredPosition);
        AssertRect(new Rect(10f, 20f, 500f, 900f), UiBuilder.ScreenRect(rect));
    }

    [Fact]
    public void A_scaled_canvas_lays_out_in_reference_units_and_maps_to_pixels()
    {
        var canvas = UiBuilder.Canvas();
        canvas.GameObject.AddComponent<CanvasScaler>().ScaleFactor = 0.5f;
        _fixture.RunFrames(1);
        var rect = UiBuilder.Element(canvas, "panel", Vector2.Zero, Vector2.One, new Vector2(10f, 10f), new Vector2(-10f, -10f))
            .GetComponent<RectTransform>()!;

        // At factor 0.5 the canvas spans 540 / 0.5 = 1080 by 1920 units. The panel's 10-unit inset
        // becomes 5 pixels, and its width (1080 - 20) * 0.5 = 530.
        Assert.Equal(new Vector2(1080f, 1920f), canvas.RectTransform.Rect.Size);
        AssertRect(new Rect(5f, 5f, 530f, 950f), UiBuilder.ScreenRect(rect));
    }

    [Fact]
    public void Children_follow_when_their_parent_rectangle_changes()
    {
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Element(canvas, "panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(-100f), new Vector2(100f))
            .GetComponent<RectTransform>()!;
        var child = UiBuilder.Element(panel, "child", Vector2.Zero, Vector2.One, new Vector2(10f), new Vector2(-10f))
            .GetComponent<RectTransform>()!;

        // The panel was 200 by 200 around (270, 480) and now spans 120 to 420 by 430 to 530. The
        // child, stretched with an inset of 10, must follow without being touched, and its centre
        // stays put.
        panel.SizeDelta = new Vector2(300f, 100f);

        AssertRect(new Rect(130f, 440f, 280f, 80f), UiBuilder.ScreenRect(child));
        Assert.Equal(new Vector3(270f, 480f, 0f), child.Transform.Position);
    }

    [Fact]
    public void Moving_the_transform_becomes_the_anchored_position()
    {
        var canvas = UiBuilder.Canvas();
        var rect = UiBuilder.Element(canvas, "hand", new Vector2(0f), new Vector2(0f), Vector2.Zero, new Vector2(50f))
            .GetComponent<RectTransform>()!;

        // A local position counts from the parent's pivot, here the canvas centre, while the
        // anchored position counts from the anchor at the lower left: -200 + 270 = 70 and -300 +
        // 480 = 180. Depth has no anchored counterpart and must survive unchanged.
        rect.Transform.LocalPosition = new Vector3(-200f, -300f, 5f);

        Assert.Equal(new Vector2(70f, 180f), rect.AnchoredPosition);
        AssertRect(new Rect(45f, 155f, 50f, 50f), UiBuilder.ScreenRect(rect));
        Assert.Equal(5f, rect.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_turn_the_corners_about_the_pivot()
    {
        var canvas = UiBuilder.Canvas();
        var rect = UiBuilder.Element(canvas, "bar", new Vector2(0.5f), new Vector2(0.5f), new Vector2(-50f, -10f), new Vector2(50f, 10f))
            .GetComponent<RectTransform>()!;

        // The pivot is the centre at (270, 480), so doubling the width grows 100 both ways from
        // it, to x = 170.
        rect.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        AssertRect(new Rect(170f, 470f, 200f, 20f), UiBuilder.ScreenRect(rect));

        // Scale is reset first so that the quarter turn acts on the plain 100 by 20 bar and simply
        // swaps its sides.
        rect.Transform.LocalScale = Vector3.One;
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        AssertRect(new Rect(260f, 430f, 20f, 100f), UiBuilder.ScreenRect(rect));
    }

    /// <summary>
    /// Compares to three decimals because rotation and scaling in floats can leave tiny errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
