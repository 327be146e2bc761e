/*
 * Renders the test arena in a real window and judges the captured pixels. Most tests go through
 * Capture, which builds a new arena, lets the test adjust it and returns the screenshot; values
 * needed afterwards, such as a projected point or the render backend, leave the callbacks through
 * captured locals. Expected positions come from a CameraView computed apart from the renderer.
 * Tests that compare whole pictures call StandStill first, because moving sparks would differ
 * between runs, and Multisample chooses between drawing directly and going through a render
 * texture.
 */
using System.Numerics;
using Platform.Desktop.Hosting;
using Platform.Desktop.Rendering;
using Platform.Rendering;
using Platform.Scene;

namespace Bumpora.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowSceneTests(VirtualDisplay display)
{
    private const int Frames = 20;
    private const int Width = 540;
    private const int Height = 960;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    public void Lit_arena_is_drawn_where_the_camera_math_says(bool throughRenderTexture, int samples)
    {
        Assume.Available(display.SkipReason);
        var probeOnScreen = Vector3.Zero;

        using var shot = Capture($"arena{(throughRenderTexture ? "-render-texture" : string.Empty)}-{samples}x.png", arena =>
        {
            // Projects the probe with the picture's size rather than asking the renderer, so a
            // mistake in the drawing path cannot hide in the expectation. The camera does not move
            // afterwards, so the point still holds for the last frame.
            probeOnScreen = new CameraView(
                arena.Camera.Transform.Position, arena.Camera.Transform.Rotation, arena.Camera.FieldOfView,
                arena.Camera.NearClipPlane, arena.Camera.FarClipPlane, Width, Height).WorldToScreenPoint(TestArena.ProbePosition);
            Multisample(arena, throughRenderTexture, samples);
        });

        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 100, "The picture is nearly flat: the scene was not drawn.");
        var probe = shot.At(new Vector2(probeOnScreen.X, probeOnScreen.Y));
        Assert.True(probe.G > 200 && probe.R < 60 && probe.B < 60, $"Expected the green probe at {probeOnScreen}, found {probe}.");
        Assert.True(shot.Count(c => c.R > 200 && c.G < 80 && c.B > 200) > 200, "The magenta aiming line is missing.");
        // The spark colour is about (255, 140, 0), inside these bands. Sparks move, so they are
        // counted over the whole picture instead of looked up at a point.
        Assert.True(shot.Count(c => c.R > 200 && c.G is > 90 and < 190 && c.B < 80) > 200, "The orange sparks are missing.");
    }

    // An 800×960 window holds the portrait 540×960 picture between two bars, so the camera math of the full-size
    // picture must still hold in the capture.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void In_a_wider_window_the_picture_keeps_its_portrait_frame_and_the_arena_is_drawn_where_the_frame_s_camera_math_says(int samples)
    {
        Assume.Available(display.SkipReason);
        var probeOnScreen = Vector3.Zero;
        var screen = (0, 0);

        // At 800 pixels wide the bars take 130 on each side. Both the display size the game sees
        // and the capture are expected to be 540×960, so the probe's point needs no shift for the
        // bars.
        using var shot = WindowCapture.Run(
            $"arena-letterboxed-{samples}x.png",
            800,
            Height,
            Frames,
            () =>
            {
                var arena = new TestArena();
                probeOnScreen = new CameraView(
                    arena.Camera.Transform.Position, arena.Camera.Transform.Rotation, arena.Camera.FieldOfView,
                    arena.Camera.NearClipPlane, arena.Camera.FarClipPlane, Width, Height).WorldToScreenPoint(TestArena.ProbePosition);
                Multisample(arena, throughRenderTexture: false, samples);
            },
            inspect: () => screen = (Platform.Core.Engine.Current.Display.Width, Platform.Core.Engine.Current.Display.Height),
            frameShape: AspectRatio.Portrait);

        Assert.Equal((Width, Height), screen);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        var probe = shot.At(new Vector2(probeOnScreen.X, probeOnScreen.Y));
        Assert.True(probe.G > 200 && probe.R < 60 && probe.B < 60, $"Expected the green probe at {probeOnScreen}, found {probe}.");
        Assert.True(shot.Count(c => c.R > 200 && c.G < 80 && c.B > 200) > 200, "The magenta aiming line is missing.");
    }

    [Fact]
    public void A_crowd_sharing_a_mesh_and_material_is_drawn_in_one_call_with_each_member_where_the_camera_math_says()
    {
        Assume.Available(display.SkipReason);
        const int CrowdSize = 18;
        var onScreen = new List<Vector3>();
        var otherRenderers = 0;
        RaylibRenderBackend? renderer = null;

        using var shot = Capture("crowd.png", arena =>
        {
            StandStill(arena);
            // Taken before the crowd is added, because the draw-call check expects this many calls
            // plus one.
            otherRenderers = Platform.Core.Engine.Current.GetSubsystem<RenderRegistry>().Renderers.Count;
            var view = new CameraView(
                arena.Camera.Transform.Position, arena.Camera.Transform.Rotation, arena.Camera.FieldOfView,
                arena.Camera.NearClipPlane, arena.Camera.FarClipPlane, Width, Height);
            // One mesh and one material for the whole crowd: sharing both is what allows a single
            // instanced call.
            var mesh = MeshFactory.Box(new Vector3(0.3f));
            var material = new Material(new Color(1f, 1f, 0f)) { Lit = false };
            for (var i = 0; i < CrowdSize; i++)
            {
                // Two rows of nine: i = 10 gives column 1 and row 1, so x = -1.05 and z = 4.2.
                // Boxes 0.3 wide at steps of 0.35 leave gaps and do not cover one another's
                // centres within a row.
                var position = new Vector3(-1.4f + (i % 9 * 0.35f), 0.15f, 3.6f + (i / 9 * 0.6f));
                TestArena.AddMesh("Spectator", mesh, material, position);
                onScreen.Add(view.WorldToScreenPoint(position));
            }
        }, window => renderer = window.Renderer);

        // The arena's own meshes are all different, one call each; the crowd adds a single instanced call.
        Assert.Equal(otherRenderers + 1, renderer!.LastMeshDrawCalls);
        foreach (var point in onScreen)
        {
            var colour = shot.At(new Vector2(point.X, point.Y));
            Assert.True(colour.R > 200 && colour.G > 200 && colour.B < 60, $"Expected a yellow spectator at {point}, found {colour}.");
        }
    }

    // Two boxes in the same place meet the depth test equally, so the one drawn last is the one seen.
    [Fact]
    public void A_background_material_is_drawn_after_the_other_opaque_ones()
    {
        Assume.Available(display.SkipReason);
        var onScreen = Vector3.Zero;

        using var shot = Capture("background-last.png", arena =>
        {
            StandStill(arena);
            var position = new Vector3(-1.2f, 0.4f, 2.5f);
            var box = MeshFactory.Box(new Vector3(0.8f));
            // Added before its blue twin, so plain creation order would leave blue on top; red can
            // win only if the Background flag moves it to the end.
            TestArena.AddMesh("Backdrop", box, new Material(new Color(1f, 0f, 0f)) { Lit = false, Background = true }, position);
            TestArena.AddMesh("Box", box, new Material(new Color(0f, 0f, 1f)) { Lit = false }, position);
            onScreen = new CameraView(
                arena.Camera.Transform.Position, arena.Camera.Transform.Rotation, arena.Camera.FieldOfView,
                arena.Camera.NearClipPlane, arena.Camera.FarClipPlane, Width, Height).WorldToScreenPoint(position);
        });

        var colour = shot.At(new Vector2(onScreen.X, onScreen.Y));
        Assert.True(colour.R > 200 && colour.B < 60, $"Expected the background box drawn over its twin at {onScreen}, found {colour}.");
    }

    [Fact]
    public void The_picture_drawn_straight_into_the_window_matches_the_one_copied_from_a_render_texture()
    {
        Assume.Available(display.SkipReason);

        using var direct = Capture("arena-direct.png", arena =>
        {
            StandStill(arena);
            Multisample(arena, throughRenderTexture: false, 1);
        });
        using var copied = Capture("arena-copied.png", arena =>
        {
            StandStill(arena);
            Multisample(arena, throughRenderTexture: true, 1);
        });

        // Upside down or shifted by a row, most of the picture would differ.
        Assert.True(direct.Count(copied, (a, b) => Math.Abs(Brightness(a) - Brightness(b)) > 24) < Width * Height / 200, "The two paths give different pictures.");
    }

    [Fact]
    public void Switching_shadows_off_removes_the_blob_shadows_from_the_picture()
    {
        Assume.Available(display.SkipReason);

        // Three pictures: shadows on, switched off globally, and with each caster disabled. The
        // last shows what no shadows should look like.
        using var on = Capture("shadows-on.png", StandStill);
        using var off = Capture("shadows-off.png", arena =>
        {
            StandStill(arena);
            Platform.Core.Engine.Current.GetSubsystem<RenderQuality>().ShadowsEnabled = false;
        });
        using var withoutCasters = Capture("shadows-no-casters.png", arena =>
        {
            StandStill(arena);
            foreach (var shadow in arena.Shadows)
            {
                shadow.Enabled = false;
            }
        });

        // Must match exactly: the switch may neither leave traces of a shadow nor alter anything
        // else in the picture.
        Assert.Equal(0, off.Count(withoutCasters, (a, b) => !a.Equals(b)));
        Assert.True(on.Count(off, (a, b) => Brightness(a) < Brightness(b) - 8) > 2000, "With shadows on, the platform around the cars should be darker.");
        // Shadows may only darken; the margin of 2 absorbs rounding.
        Assert.Equal(0, on.Count(off, (a, b) => Brightness(a) > Brightness(b) + 2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Multisampling_smooths_the_edges_of_the_frame_and_of_render_textures(bool throughRenderTexture)
    {
        Assume.Available(display.SkipReason);
        // Filled in by the first capture's opened callback, since the driver's limit is known only
        // once a window exists. That is why the skip comes after the plain picture and not at the
        // top.
        var driverSamples = 1;

        using var plain = Capture("edges-plain.png", arena =>
        {
            StandStill(arena);
            Multisample(arena, throughRenderTexture, 1);
        }, window => driverSamples = window.Renderer.MaxAntiAliasing);
        Assert.SkipWhen(driverSamples < 4, $"The graphics driver offers {driverSamples}x multisampling at most.");
        using var smooth = Capture("edges-smooth.png", arena =>
        {
            StandStill(arena);
            Multisample(arena, throughRenderTexture, 4);
        });

        var changed = smooth.Count(plain, (a, b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24);
        // At least 300 changed pixels show that smoothing took place; at most 25920, a twentieth
        // of the picture, shows that it stayed at the edges.
        Assert.InRange(changed, 300, Width * Height / 20);
    }

    // A picture that only shows a copy of a multisampled image (as the quality's image effects make it) would pay for
    // a second multisampled image and its resolve, and gain nothing.
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 1)]
    public void The_frame_is_multisampled_only_while_a_camera_draws_meshes_straight_into_it(bool throughRenderTexture, int frameSamples)
    {
        Assume.Available(display.SkipReason);
        var (driverSamples, seen) = (1, 0);
        RaylibRenderBackend? renderer = null;

        using var shot = Capture($"frame-samples-{(throughRenderTexture ? "copied" : "direct")}.png", arena =>
        {
            Multisample(arena, throughRenderTexture, 4);
            // Asks for a 4x frame in both cases. On the render-texture path Multisample sets only
            // the texture's samples, so without this line the expected single sample would prove
            // nothing.
            Platform.Core.Engine.Current.GetSubsystem<RenderQuality>().AntiAliasing = 4;
            // Reads the variable when called, not when assigned, so it does not matter whether the
            // renderer is known yet; until then it reports 0. Later frames overwrite the value,
            // and the last one is checked.
            new GameObject("Samples watcher").AddComponent<FrameWatcher>().Seen = () => seen = renderer?.FrameAntiAliasing ?? 0;
        }, window => (renderer, driverSamples) = (window.Renderer, window.Renderer.MaxAntiAliasing));

        Assert.SkipWhen(driverSamples < 4, $"The graphics driver offers {driverSamples}x multisampling at most.");
        Assert.Equal(frameSamples, seen);
        Assert.True(shot.DistinctColours() > 100, "The picture is nearly flat: the scene was not drawn.");
    }

    [Fact]
    public void Warming_up_compiles_both_forms_of_the_lit_shader_and_drawing_goes_on()
    {
        Assume.Available(display.SkipReason);
        (int Shaders, int Variants, bool Before, bool After) warmUp = default;

        using var shot = Capture("arena-warmed-up.png", opened: window =>
        {
            var shaders = window.Renderer.Shaders;
            var before = shaders.IsWarmedUp;
            shaders.WarmUp();
            // Read inside the callback, while the window is still open, and compared after the
            // run.
            warmUp = (shaders.ShaderCount, shaders.VariantCount, before, shaders.IsWarmedUp);
        });

        // One shader in two variants, not warmed up beforehand and warmed up afterwards.
        Assert.Equal((1, 2, false, true), warmUp);
        Assert.True(shot.DistinctColours() > 100, "The picture is nearly flat: the scene was not drawn after the warm-up.");
    }

    /// <summary>Calls <see cref="Seen"/> after every frame's animation, while the frame is being made.</summary>
    private sealed class FrameWatcher : Behaviour
    {
        public Action? Seen { get; set; }

        protected override void LateUpdate() => Seen?.Invoke();
    }

    // Runs a fresh test arena in a window for Frames frames and returns the capture of the last one.
    private static Screenshot Capture(string name, Action<TestArena>? setUp = null, Action<DesktopWindow>? opened = null) =>
        WindowCapture.Run(name, Width, Height, Frames, () =>
        {
            var arena = new TestArena();
            setUp?.Invoke(arena);
        }, opened);

    // Without the moving sparks two runs of the arena give the same picture.
    private static void StandStill(TestArena arena) => arena.Sparks.GameObject.SetActive(false);

    /// <summary>
    /// An unweighted sum from 0 to 765, which the brightness thresholds in the tests refer to;
    /// alpha is ignored.
    /// </summary>
    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    // Multisamples the frame, or the main camera's picture drawn off-screen and copied to the screen by an empty
    // camera drawn after it.
    private static void Multisample(TestArena arena, bool throughRenderTexture, int samples)
    {
        // The direct path changes only the quality setting and adds no camera.
        if (!throughRenderTexture)
        {
            Platform.Core.Engine.Current.GetSubsystem<RenderQuality>().AntiAliasing = samples;
            return;
        }

        var main = arena.Camera;
        // The same size as the picture, so the copy maps pixel to pixel and can be compared with
        // the direct path.
        var target = new RenderTexture(Width, Height, "Main Camera RT") { AntiAliasing = samples };
        main.TargetTexture = target;
        var copier = new GameObject("Copy camera").AddComponent<Camera>();
        copier.CullingMask = 0;
        copier.ClearFlags = CameraClearFlags.Nothing;
        // The higher depth makes this camera render after the main one, so the texture is finished
        // when PreRender copies it. Its empty culling mask draws no objects, and clearing nothing
        // leaves the copied picture in place.
        copier.Depth = main.Depth + 1f;
        copier.PreRender += _ => Graphics.Blit(target);
    }
}
