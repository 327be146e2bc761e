using Platform.Desktop.Hosting;
using Platform.Scene;
using Tarvex.Gui.Canvases;

namespace Bumpora.Tests.Window;

/// <summary>
/// The game's lobby in a window resized while it runs, switched to the whole screen, or switched there and back, lays
/// out as in a window opened at the size it ends with: every interface element covers the same pixels.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ResizedWindowLayoutTests(VirtualDisplay display) : IDisposable
{
    private const int StartWidth = 540;
    private const int StartHeight = 960;

    // The lobby is reached after some 130 frames at the quality's 30 a second; the change comes once it has faded in,
    // and the frames after it leave the window and the layout time to settle.
    private const int Frames = 260;
    private const int SettlingFrames = 40;

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-resized-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("800x500")]
    [InlineData("fullscreen")]
    [InlineData("fullscreen and back")]
    public void After_the_change_every_element_covers_the_pixels_it_covers_in_a_window_opened_at_that_size(string change)
    {
        Assume.Available(display.SkipReason);
        var name = change.Replace(' ', '-');
        var (live, size) = Lobby($"resized-{name}.png", StartWidth, StartHeight, change);
        var (fresh, _) = Lobby($"opened-{name}.png", size.Width, size.Height, change: null);

        UiRectangles.AssertSame(fresh, live, $"The lobby after {change}, against a window opened at {size.Width}×{size.Height}");
    }

    // Runs the lobby in a window opened at the given size, changed as told, and returns where its elements are and the
    // window's size at the end.
    private (Dictionary<string, (int X, int Y, int Width, int Height)> Elements, (int Width, int Height) Window) Lobby(string capture, int width, int height, string? change)
    {
        var elements = new Dictionary<string, (int, int, int, int)>();
        var window = (width, height);
        WindowChange? changer = null;
        using var shot = WindowCapture.Run(
            capture,
            width,
            height,
            Frames,
            () =>
            {
                WindowGame.Start(Path.Combine(_folder, capture), afterTutorial: true);
                if (change is not null)
                {
                    var holder = new GameObject("WindowChange");
                    changer = holder.AddComponent<WindowChange>();
                    changer.Size = change.Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : null;
                    changer.Restore = change.EndsWith("back", StringComparison.Ordinal);
                    EngineObject.DontDestroyOnLoad(holder);
                }
            },
            inspect: () =>
            {
                if (changer is not null)
                {
                    Assert.InRange(changer.ChangedAtFrame, 1, Frames - SettlingFrames);
                    window = changer.WindowSize;
                }

                elements = UiRectangles.Of([StaticCanvas.Instance?.GameObject, DynamicCanvas.Instance?.GameObject]);
            },
            frameShape: AspectRatio.Portrait);
        Assert.True(shot.DistinctColours() > 20, $"The capture {capture} is blank.");
        return (elements, window);
    }
}
