using System.Runtime.InteropServices;

namespace Bumpora.TestSupport;

/// <summary>
/// A connection to the X display, held open while the window tests run. An X server resets when its last client
/// leaves, and a client that connects while it resets has its connection cut: a window opened then fails half-way,
/// and raylib goes on to call the OpenGL functions of the window before it, whose library is gone, which takes the
/// whole process down. Window tests open and close windows one after another, in the test host and in the games they
/// start, so without a client that stays the server would reset between any two of them.
/// </summary>
internal sealed class HeldDisplayConnection : IDisposable
{
    // Long enough for a server that is resetting on a busy machine to take connections again.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private nint _display;

    private HeldDisplayConnection(nint display) => _display = display;

    /// <summary>Connects to the display named in DISPLAY, waiting while it refuses; null when libX11 is missing or it never answers.</summary>
    public static HeldDisplayConnection? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var deadline = DateTime.UtcNow + Patience;
        try
        {
            while (true)
            {
                var display = XOpenDisplay(null);
                if (display != 0)
                {
                    return new HeldDisplayConnection(display);
                }

                if (DateTime.UtcNow > deadline)
                {
                    return null;
                }

                Thread.Sleep(100);
            }
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
