/*
 * Renders two boxes in line, each seen by its own camera through a layer mask, and reads the
 * middle pixel. The near red box is drawn first and the far green one second, so the second
 * camera's clear flags alone decide which colour remains.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Bumpora.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class CameraClearTests(VirtualDisplay display)
{
    private const int NearLayer = 8;
    private const int FarLayer = 9;

    [Theory]
    [InlineData(CameraClearFlags.DepthOnly, true)]
    [InlineData(CameraClearFlags.Nothing, false)]
    public void A_camera_that_clears_depth_draws_over_what_an_earlier_camera_drew_nearer(CameraClearFlags clear, bool farShows)
    {
        // With DepthOnly the red box's depth is gone and green is drawn over it; with Nothing that
        // depth stays and hides the green box behind it.
        Assume.Available(display.SkipReason);
        using var shot = WindowCapture.Run($"camera-clear-{clear}.png", 64, 64, frames: 2, () =>
        {
            Box(new Vector3(0f, 0f, -3f), new Color(1f, 0f, 0f), NearLayer);
            Box(new Vector3(0f, 0f, -6f), new Color(0f, 1f, 0f), FarLayer);
            AddCamera("Near camera", 1 << NearLayer, CameraClearFlags.SolidColor, depth: 0f);
            AddCamera("Far camera", 1 << FarLayer, clear, depth: 1f);
        });
        var centre = shot.At(new Vector2(32f, 32f));
        Assert.True(farShows ? centre.G > 200 && centre.R < 60 : centre.R > 200 && centre.G < 60, $"Found {centre} in the middle.");
    }

    private static void Box(Vector3 position, Color color, int layer)
    {
        var box = new GameObject("Box") { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(Vector3.One);
        // Unlit, so the pixel shows the plain colour and the thresholds hold without a light.
        box.AddComponent<MeshRenderer>().Material = new Material(color) { Lit = false };
    }

    private static void AddCamera(string name, int mask, CameraClearFlags clear, float depth)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.CullingMask = mask;
        camera.ClearFlags = clear;
        // The camera with the lower depth draws first.
        camera.Depth = depth;
    }
}
