/*
 * Follows the renderer's count of uploaded meshes while one of two boxes is drawn, left undrawn
 * and drawn again. The engine must exist before the scene objects, and the window opens on that
 * engine; the test then steps frames by hand, so it decides how long a mesh goes unused.
 */
using System.Numerics;
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Bumpora.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MeshUploadTests(VirtualDisplay display)
{
    // Twice the unload interval always includes one whole interval without a draw.
    private const int UnusedFrames = 1200;

    [Fact]
    public void A_mesh_no_longer_drawn_gives_its_gpu_copy_back_and_is_uploaded_again_when_drawn_again()
    {
        Assume.Available(display.SkipReason);
        using var engine = new Engine(new EngineOptions { Headless = false });
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 0f, 5f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        // Each call builds its own mesh, so two boxes count as two uploads even though they look
        // alike and stand in the same place.
        Box("kept");
        var dropped = Box("dropped");
        // Without vertical sync the 1200 idle frames need not wait for the display; at 60 a second
        // they would take 20 seconds.
        using var window = DesktopWindow.Open(engine, new DesktopHostOptions { Width = 32, Height = 32, VSync = false });

        window.RunFrame();
        var bothDrawn = window.Renderer.UploadedMeshCount;
        // Disables just the renderer: the object and its filter still hold the mesh, so the count
        // falls because of disuse, not destruction.
        dropped.Enabled = false;
        RunFrames(window, UnusedFrames);
        var afterDrop = window.Renderer.UploadedMeshCount;
        dropped.Enabled = true;
        window.RunFrame();

        Assert.Equal(2, bothDrawn);
        Assert.Equal(1, afterDrop);
        Assert.Equal(2, window.Renderer.UploadedMeshCount);
    }

    private static MeshRenderer Box(string name)
    {
        var box = new GameObject(name);
        box.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(Vector3.One);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Color.White);
        return renderer;
    }

    private static void RunFrames(DesktopWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            window.RunFrame();
        }
    }
}
