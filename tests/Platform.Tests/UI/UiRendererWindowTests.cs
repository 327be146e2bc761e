/*
 * Draws a small 3D scene with UI over it in a real window and compares single pixels of the
 * captured picture with expected colours. Each test passes Capture an action that builds its UI;
 * Capture builds the scene first, runs the frames and returns the screenshot. UI positions and
 * Screenshot.At count from the bottom left, while Pixel takes rows from the top, so the two must
 * not be mixed.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Camera = Platform.Rendering.Camera;
using Color = Platform.Rendering.Color;
using Material = Platform.Rendering.Material;

namespace Platform.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not run beside each other
/// or beside others in the same collection.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiRendererWindowTests(VirtualDisplay display)
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 5;

    [Fact]
    public void A_test_canvas_draws_over_the_3d_scene_in_the_window()
    {
        Assume.Available(display.SkipReason);

        using var image = Capture("bumpora-ui-test-canvas.png", () =>
        {
            TestCanvas.Build();
            WorldLabel();
        });
        // Pixel rows run top down: the play button's right end lies 190 px below the middle, the bar across it.
        AssertColor(TestCanvas.Blue, Pixel(image, 400, (Height / 2) + 190 + 30));
        AssertColor(TestCanvas.Green, Pixel(image, 120, Height / 2));
        AssertColor(TestCanvas.Gold, Pixel(image, 42, 40));
    }

    [Fact]
    public void A_rectangular_mask_draws_its_children_only_inside_its_rectangle()
    {
        Assume.Available(display.SkipReason);
        var red = new Color(0.9f, 0.1f, 0.1f);

        // A 200×200 view at (170, 380) from the bottom left, holding an image that would cover the whole screen.
        using var image = Capture("bumpora-ui-mask.png", () =>
        {
            var view = UiBuilder.Image(UiBuilder.Canvas(), "view", 170f, 380f, 200f, 200f);
            // The view itself is invisible, so red in the picture can only come from its child.
            view.Color = Color.Clear;
            view.GameObject.AddComponent<RectMask2D>();
            // The offset cancels the view's own position, which puts the image's corner at the
            // window's corner and makes it cover the whole window.
            UiBuilder.Image(view, "content", -170f, -380f, Width, Height).Color = red;
        });
        // The view spans x 170 to 370 and y 380 to 580 from the bottom. This point is its centre,
        // and the next lies two pixels inside its lower left corner.
        AssertColor(red, Pixel(image, 270, Height - 480));
        AssertColor(red, Pixel(image, 172, Height - 382));
        // Four points lie five pixels outside the left, right, lower and upper edges; the last is
        // far away, near the window's corner.
        foreach (var (x, y) in new[] { (165, Height - 480), (375, Height - 480), (270, Height - 375), (270, Height - 585), (20, 20) })
        {
            var outside = Pixel(image, x, y);
            // The scene shows through at these points in various colours, so the check only rules
            // out the image's strong red, about (230, 26, 26).
            Assert.False(outside.R > 200 && outside.G < 60, $"The masked image shows outside its view at ({x}, {y}).");
        }
    }

    [Fact]
    public void A_material_desaturates_or_tints_the_element_it_is_given_and_nothing_else()
    {
        Assume.Available(display.SkipReason);
        var blue = new Color(0.15f, 0.45f, 0.95f);
        var grey = new Material(Color.White, "UI Desaturate") { Lit = false };
        grey.SetFloat(Material.DesaturateProperty, 1f);
        var half = new Material(new Color(1f, 0.5f, 0.5f), "UI Tint") { Lit = false };

        using var image = Capture("bumpora-ui-materials.png", () =>
        {
            var canvas = UiBuilder.Canvas();
            UiBuilder.Image(canvas, "plain", 40f, 600f, 140f, 100f).Color = blue;
            var desaturated = UiBuilder.Image(canvas, "desaturated", 200f, 600f, 140f, 100f);
            desaturated.Color = blue;
            desaturated.Material = grey;
            var tinted = UiBuilder.Image(canvas, "tinted", 360f, 600f, 140f, 100f);
            tinted.Color = blue;
            tinted.Material = half;
        });

        // The centres of the three images: 40 + 70 = 110 across and 600 + 50 = 650 up, then 160
        // further right each time.
        var plain = image.At(new Vector2(110f, 650f));
        var greyed = image.At(new Vector2(270f, 650f));
        var tint = image.At(new Vector2(430f, 650f));
        AssertColor(blue, plain);
        Assert.True(Math.Abs(greyed.R - greyed.B) < 6 && Math.Abs(greyed.G - greyed.B) < 6, $"The desaturated button is {greyed}, not grey.");
        // The blue is about (38, 115, 242). The range leaves room for different grey weightings
        // but rules out black, white and an unchanged red channel.
        Assert.InRange(greyed.R, 80, 140);
        // The tint multiplies each channel: 0.15 × 1, 0.45 × 0.5 and 0.95 × 0.5.
        AssertColor(new Color(0.15f, 0.225f, 0.475f), tint);
    }

    // Draws the 3D scene and what buildUi adds over it in the window, and reads the last frame's capture.
    private static Screenshot Capture(string name, Action buildUi) => WindowCapture.Run(name, Width, Height, Frames, () =>
    {
        Scene();
        buildUi();
    });

    private static void Scene()
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 4f, 8f);
        // Needs the position set first, since the direction is worked out from where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.47f, 0.75f, 0.92f);
        var light = new GameObject("Light");
        light.Transform.LocalEulerAngles = new Vector3(-55f, 30f, 0f);
        light.AddComponent<Light>();
        // The box is 0.2 thick and centred at -0.1, so its top lies at height 0. The crate, 1.5
        // high and centred at 0.75, stands right on it.
        Mesh("Ground", MeshFactory.Box(new Vector3(10f, 0.2f, 10f)), new Color(0.35f, 0.65f, 0.35f), new Vector3(0f, -0.1f, 0f));
        Mesh("Crate", MeshFactory.Box(new Vector3(1.5f)), new Color(0.9f, 0.35f, 0.25f), new Vector3(0f, 0.75f, 0f));
    }

    private static void Mesh(string name, Platform.Rendering.Mesh mesh, Color color, Vector3 position)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<MeshFilter>().Mesh = mesh;
        gameObject.AddComponent<MeshRenderer>().Material = new Material(color);
    }

    private static void WorldLabel()
    {
        var canvas = new GameObject("worldLabel").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(300f, 80f);
        canvas.Transform.Position = new Vector3(0f, 2f, 0f);
        // Shrinks the canvas from 300 × 80 units to 1.8 × 0.48 in the world, a little wider than
        // the crate below it.
        canvas.Transform.LocalScale = new Vector3(0.006f);
        var plate = UiBuilder.Element(canvas, "plate", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Platform.UI.Image>();
        plate.Color = new Color(0f, 0f, 0f, 0.6f);
        var text = UiBuilder.Element(canvas, "text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        text.Value = "LEVEL UP!";
        text.FontSize = 48;
        text.Alignment = TextAnchor.MiddleCenter;
    }

    // Rows counted from the top of the picture, as it is stored.
    private static Raylib_cs.Color Pixel(Screenshot image, int x, int rowFromTop) => image.At(new Vector2(x, Height - 1 - rowFromTop));

    /// <summary>
    /// Allows 12 steps of 255 either way for each channel, so 0.9 accepts roughly 218 to 241. Alpha
    /// is not compared.
    /// </summary>
    private static void AssertColor(Color expected, Raylib_cs.Color actual)
    {
        Assert.InRange(actual.R, (expected.R * 255f) - 12f, (expected.R * 255f) + 12f);
        Assert.InRange(actual.G, (expected.G * 255f) - 12f, (expected.G * 255f) + 12f);
        Assert.InRange(actual.B, (expected.B * 255f) - 12f, (expected.B * 255f) + 12f);
    }
}
