using System.Runtime.InteropServices;

namespace Bumpora.Tests.Process;

/// <summary>
/// Asks a window to close as a window manager's close button does: a WM_DELETE_WINDOW message of the WM_PROTOCOLS
/// kind sent to the client that made the window (the virtual display has no window manager to press it on).
/// </summary>
internal static class WindowCloseRequest
{
    private const long ClientMessage = 33;

    /// <summary>Sends the request to the X window <paramref name="windowId"/> (decimal, as xdotool prints it).</summary>
    public static void Send(string windowId)
    {
        var display = XOpenDisplay(null);
        Assert.True(display != 0, "The X display could not be opened.");
        try
        {
            // An XClientMessageEvent in the 24 longs of an XEvent on a 64-bit system: type, serial, send_event,
            // display, window, message_type, format, then the five longs of data.
            var message = new long[24];
            message[0] = ClientMessage;
            message[3] = display;
            message[4] = long.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
            message[5] = (long)XInternAtom(display, "WM_PROTOCOLS", false);
            message[6] = 32;
            message[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", false);
            Assert.True(XSendEvent(display, (nuint)message[4], false, 0, message) != 0, "The close request was not sent.");
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, long[] message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
