using System.Globalization;
using Platform.Core;
using Platform.Input;
using Platform.Logging;
using Platform.Rendering;
using Platform.Scene;

namespace Tarvex.GameGraphics;

/// <summary>
/// A developer's screen capture key: Space pauses and resumes game time (not while the game's pause window has it
/// paused), Return saves the screen as
/// "Screen{n}_{width}x{height}_{time}.png" in <see cref="_folder"/>, numbering from 2 after the start.
/// </summary>
public sealed class Screenshot : Behaviour
{
    public int counter = 1;
    public bool paused;

    /// <summary>Authored: the folder the captures go to; the working folder when empty.</summary>
    internal string _folder = string.Empty;

    protected override void Update()
    {
        // The game's own pause (its pause window) owns game time while it lasts.
        if (!Time.Paused && Input.GetKeyDown(InputKey.Space))
        {
            paused = !paused;
            Time.TimeScale = paused ? 0 : 1;
        }

        if (Input.GetKeyDown(InputKey.Return))
        {
            counter++;
            var display = Engine.Display;
            var name = "Screen" + counter + "_" + display.Width + "x" + display.Height + "_" + Time.Time.ToString(CultureInfo.InvariantCulture) + ".png";
            ScreenCapture.CaptureScreenshot(Path.Combine(_folder, name));
            Log.Info("Screenshot " + name + " saved.");
        }
    }
}
