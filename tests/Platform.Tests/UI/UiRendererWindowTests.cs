using System.Numerics;
using Platform.Core;
using Platform.Desktop.UI;
using Platform.Scene;
using Platform.UI;
using Raylib_cs;
using Xunit.Abstractions;
using Color = Platform.Rendering.Color;

namespace Platform.Tests.UI;

public sealed class UiRendererWindowTests(ITestOutputHelper output)
{
    private const int Width = 540;
    private const int Height = 960;

    [SkippableFact]
    public void A_test_canvas_draws_over_a_3d_scene()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display; run under xvfb-run to draw the window.");
        using var engine = new Engine(new EngineOptions { ScreenWidth = Width, ScreenHeight = Height, Headless = false });
        TestCanvas.Build();
        var label = WorldLabel();
        engine.RunFrame(1.0 / 60.0);

        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "UI renderer test");
        try
        {
            var target = Raylib.LoadRenderTexture(Width, Height);
            using (var renderer = new UiRenderer(engine))
            {
                engine.RunFrame(1.0 / 60.0);
                Raylib.BeginDrawing();
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Raylib_cs.Color(120, 190, 235, 255));
                var camera = new Camera3D(new Vector3(0f, 4f, 8f), new Vector3(0f, 0.5f, 0f), Vector3.UnitY, 50f, CameraProjection.Perspective);
                Raylib.BeginMode3D(camera);
                Raylib.DrawPlane(Vector3.Zero, new Vector2(10f, 10f), new Raylib_cs.Color(90, 160, 90, 255));
                Raylib.DrawCube(new Vector3(0f, 0.75f, 0f), 1.5f, 1.5f, 1.5f, new Raylib_cs.Color(230, 90, 60, 255));
                renderer.DrawWorld();
                Raylib.EndMode3D();
                renderer.DrawOverlay();
                Raylib.EndTextureMode();
                Raylib.EndDrawing();
            }

            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            var path = Path.Combine(Path.GetTempPath(), "bumpora-ui-test-canvas.png");
            Raylib.ExportImage(image, path);
            output.WriteLine($"Screenshot: {path}");

            // Pixel rows run top down: the play button's right end lies 190 px below the middle, the bar across it.
            AssertColor(TestCanvas.Blue, Raylib.GetImageColor(image, 400, (Height / 2) + 190 + 30));
            AssertColor(TestCanvas.Green, Raylib.GetImageColor(image, 120, Height / 2));
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
            Assert.NotNull(label);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Text WorldLabel()
    {
        var canvas = new GameObject("worldLabel").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(300f, 80f);
        canvas.Transform.Position = new Vector3(0f, 2f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.006f);
        var background = UiBuilder.Element(canvas, "plate", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Platform.UI.Image>();
        background.Color = new Color(0f, 0f, 0f, 0.6f);
        var text = UiBuilder.Element(canvas, "text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        text.Value = "LEVEL UP!";
        text.FontSize = 48;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    private static void AssertColor(Color expected, Raylib_cs.Color actual)
    {
        Assert.InRange(actual.R, (expected.R * 255f) - 12f, (expected.R * 255f) + 12f);
        Assert.InRange(actual.G, (expected.G * 255f) - 12f, (expected.G * 255f) + 12f);
        Assert.InRange(actual.B, (expected.B * 255f) - 12f, (expected.B * 255f) + 12f);
    }
}
