using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Desktop.Rendering;
using Platform.Rendering;
using Raylib_cs;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// A bare raylib loop issuing the calls of a real window frame: it records every raylib call of one engine frame
/// (meshes, world and screen interface quads and glyphs, effect quads, states, targets) and replays them between
/// raylib's begin and end of drawing, with nothing of the engine around them.
/// </summary>
internal sealed class BareFrameReplay(DesktopWindow window, Engine engine)
{
    private readonly List<DrawCommand> _frame = [];
    private readonly DrawCommands _bare = new();

    /// <summary>Runs one engine frame and keeps the calls it drew with, replacing the ones kept before.</summary>
    public void RecordEngineFrame()
    {
        _frame.Clear();
        var commands = window.Renderer.Commands;
        commands.Recording = _frame;
        window.RunFrame();
        commands.Recording = null;
    }

    /// <summary>Draws the recorded frame and presents it.</summary>
    public void Draw() => Draw(capture: null);

    /// <summary>What the recorded frame holds, counted by call.</summary>
    public string Describe()
    {
        int Count(DrawCommandKind kind) => _frame.Count(command => command.Kind == kind);
        var meshes = Count(DrawCommandKind.Mesh) + Count(DrawCommandKind.MeshInstanced);
        return $"{_frame.Count} raylib calls: {meshes} mesh draws, {Count(DrawCommandKind.Flush) + Count(DrawCommandKind.EndScene)} batch flushes, " +
            $"{Count(DrawCommandKind.Vertex2) + Count(DrawCommandKind.Vertex3)} immediate vertices, {Count(DrawCommandKind.Glyph)} glyphs, " +
            $"{Count(DrawCommandKind.BeginTarget) + Count(DrawCommandKind.BeginWindowImage)} target passes; {window.Renderer.DrawCalls} mesh draw calls counted by the engine";
    }

    /// <summary>Records a frame and checks the bare loop draws the picture the engine draws, or the comparison says nothing.</summary>
    /// <exception cref="InvalidOperationException">The pictures differ.</exception>
    public void CheckSamePicture(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("bumpora-bench-").FullName;
        try
        {
            var enginePath = Path.Combine(folder, "engine.png");
            var barePath = Path.Combine(folder, "bare.png");
            engine.GetSubsystem<RenderRegistry>().Backend.RequestCapture(enginePath, inDataFolder: false);
            RecordEngineFrame();
            Draw(barePath);
            var engineImage = Raylib.LoadImage(enginePath);
            var bareImage = Raylib.LoadImage(barePath);
            var differing = 0;
            for (var y = 0; y < height; y += 4)
            {
                for (var x = 0; x < width; x += 4)
                {
                    var (a, b) = (Raylib.GetImageColor(engineImage, x, y), Raylib.GetImageColor(bareImage, x, y));
                    differing += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30 ? 1 : 0;
                }
            }

            Raylib.UnloadImage(engineImage);
            Raylib.UnloadImage(bareImage);
            if (differing > width * height / 16 / 50)
            {
                throw new InvalidOperationException($"The bare loop draws a different picture: {differing} sampled pixels differ.");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The picture is read before the swap when a path is given, as the engine reads its captures.
    private void Draw(string? capture)
    {
        Raylib.BeginDrawing();
        _bare.Replay(_frame);
        if (capture is not null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, capture);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }
}
