using static Platform.Desktop.Input.X11.XlibMethods;

namespace Platform.Desktop.Input.X11;

/// <summary>
/// Every press and release of the left mouse button, in the order they happened, read from the X server on a
/// connection of our own. raylib only compares the button's state from one poll to the next, so a click whose press
/// and release reach the window inside one poll (an instant click, a touchpad's tap) leaves no trace there, and raylib
/// has no callback to hear about it. The window's own button events cannot be had a second time: X lets only one
/// client select button presses on a window, and GLFW holds that selection on the game's window (an XInput2
/// selection there would take the events away from GLFW instead). XInput2's raw button events, selected on the root
/// window, are sent to every client that asks, beside the normal ones, during grabs as well (from XInput 2.1), and
/// change nothing for anyone else. They are the pointer's events wherever it is, with the physical button number,
/// so the button is put through the pointer's mapping, and <see cref="WindowButtonFilter"/> keeps the window's.
/// </summary>
public sealed unsafe class X11RawButtons : IDisposable
{
    private const int LeftButton = 1;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap = new byte[256];
    private int _mappedButtons;

    private X11RawButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        ReadButtonMap();
    }

    /// <summary>
    /// Opens the connection and asks for the raw button events; null, with <paramref name="problem"/> saying why, where
    /// that cannot be done (not Linux, no X display, no XInput 2.1, the libraries missing).
    /// </summary>
    /// <param name="problem">Why there are no raw button events, or empty when there are.</param>
    /// <param name="displayName">The X display to connect to; null for the one DISPLAY names, as the window's.</param>
    public static X11RawButtons? TryOpen(out string problem, string? displayName = null)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            problem = "the window system is not X11";
            return null;
        }

        try
        {
            return Open(displayName, out problem);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X libraries are missing ({exception.Message.TrimEnd('.')})";
            return null;
        }
    }

    /// <summary>Takes the next left-button transition the server reported, oldest first; false when there is none now.</summary>
    /// <param name="pressed">True for a press, false for a release.</param>
    public bool TryTake(out bool pressed)
    {
        XEvent next;
        while (XEventsQueued(_display, QueuedAfterReading) > 0)
        {
            XNextEvent(_display, &next);
            if (next.Type == MappingNotify && next.Mapping.Request == MappingPointer)
            {
                ReadButtonMap();
            }
            else if (next.Type == GenericEvent && next.Cookie.Head.Extension == _opcode && XGetEventData(_display, &next.Cookie) != 0)
            {
                var evtype = next.Cookie.Head.EventType;
                var button = LogicalButton(((XIRawEvent*)next.Cookie.Data)->Detail);
                XFreeEventData(_display, &next.Cookie);
                if (button == LeftButton && evtype is RawButtonPress or RawButtonRelease)
                {
                    pressed = evtype == RawButtonPress;
                    return true;
                }
            }
        }

        pressed = false;
        return false;
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose() => XCloseDisplay(_display);

    private static X11RawButtons? Open(string? displayName, out string problem)
    {
        var display = Connect(displayName);
        if (display == 0)
        {
            problem = $"the X display {displayName ?? Environment.GetEnvironmentVariable("DISPLAY")} could not be opened";
            return null;
        }

        int opcode;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (XQueryExtension(display, name, out opcode, out _, out _) == 0)
            {
                XCloseDisplay(display);
                problem = "the X server has no XInput extension";
                return null;
            }
        }

        var (major, minor) = (2, 2);
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            XCloseDisplay(display);
            problem = $"the X server's XInput is older than 2.1 ({major}.{minor})";
            return null;
        }

        // One bit per event type.
        var mask = stackalloc byte[4];
        foreach (var type in (ReadOnlySpan<int>)[RawButtonPress, RawButtonRelease])
        {
            mask[type / 8] |= (byte)(1 << (type % 8));
        }

        var selection = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &selection, 1) != 0)
        {
            XCloseDisplay(display);
            problem = "the X server refused the raw button events";
            return null;
        }

        XFlush(display);
        problem = "";
        return new X11RawButtons(display, opcode);
    }

    private static nint Connect(string? displayName)
    {
        if (displayName is null)
        {
            return XOpenDisplay(0);
        }

        var name = System.Text.Encoding.UTF8.GetBytes(displayName + "\0");
        fixed (byte* text = name)
        {
            return XOpenDisplay((nint)text);
        }
    }

    private void ReadButtonMap()
    {
        fixed (byte* map = _buttonMap)
        {
            _mappedButtons = XGetPointerMapping(_display, map, _buttonMap.Length);
        }
    }

    // Raw events carry the device's physical button; core events (and so the window) get it through this mapping.
    private int LogicalButton(int physical) => physical >= 1 && physical <= _mappedButtons ? _buttonMap[physical - 1] : physical;
}
