using System.Diagnostics;
using System.Numerics;
using Platform.Desktop.Fonts;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>
/// A small window that tells the player one thing instead of the game's own window (another copy already uses the data
/// folder, say): a bold heading and a few lines on the game's dark message strip colour. It closes when the player
/// closes it, presses a key or clicks, or after <see cref="ShownSeconds"/>. Needs a display.
/// </summary>
public static class NoticeWindow
{
    /// <summary>How long the notice stays when nobody closes it.</summary>
    public const double ShownSeconds = 30;

    private const int Width = 640;
    private const int Height = 250;
    private const int Margin = 28;
    private const int HeadingSize = 30;
    private const int LineSize = 19;

    private static readonly Color Background = new(18, 20, 44, 255);
    private static readonly Color Heading = new(255, 235, 4, 255);
    private static readonly Color Body = new(235, 240, 255, 255);
    private static readonly Color Hint = new(150, 160, 190, 255);

    /// <summary>Shows <paramref name="heading"/> and <paramref name="lines"/> until the player is done with them.</summary>
    public static void Show(string title, string heading, IReadOnlyList<string> lines, WindowIcon? icon = null, string? fontPath = null)
    {
        ArgumentNullException.ThrowIfNull(lines);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, title);
        icon?.SetAsWindowIcon();
        Raylib.SetTargetFPS(30);
        var font = FontLoader.Load(fontPath, HeadingSize);
        var shown = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && shown.Elapsed.TotalSeconds < ShownSeconds && !Dismissed())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            var y = (float)Margin;
            Raylib.DrawTextEx(font.Font, heading, new Vector2(Margin, y), HeadingSize, 1f, Heading);
            y += HeadingSize + 16;
            foreach (var line in lines)
            {
                Raylib.DrawTextEx(font.Font, line, new Vector2(Margin, y), LineSize, 1f, Body);
                y += LineSize + 8;
            }

            Raylib.DrawTextEx(font.Font, "Press any key or close this window.", new Vector2(Margin, Height - Margin - LineSize), LineSize, 1f, Hint);
            Raylib.EndDrawing();
        }

        // The glyph atlas is a texture of the window's GL context: it goes before the window does.
        font.Dispose();
        Raylib.CloseWindow();
    }

    private static bool Dismissed() => Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);
}
