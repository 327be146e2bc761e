using System.Runtime.InteropServices;

namespace Platform.Desktop.Input.X11;

/// <summary>
/// The few Xlib and XInput2 calls the raw button events need, with the event layouts of a 64-bit Linux process.
/// The libraries are the system's (the ones the window's own GLFW loads); a missing one shows as a
/// <see cref="DllNotFoundException"/> on first use.
/// </summary>
internal static unsafe partial class XlibMethods
{
    /// <summary>The XInput2 event type of a raw button press.</summary>
    public const int RawButtonPress = 15;

    /// <summary>The XInput2 event type of a raw button release.</summary>
    public const int RawButtonRelease = 16;

    /// <summary>The core event type of an extension's generic event (what XInput2 events arrive as).</summary>
    public const int GenericEvent = 35;

    /// <summary>The core event type telling that the keyboard or pointer mapping changed.</summary>
    public const int MappingNotify = 34;

    /// <summary>A <see cref="MappingEvent"/>'s request when the pointer's button mapping changed.</summary>
    public const int MappingPointer = 2;

    /// <summary>Selects events of every master device (each pointer as the screen's clients see it).</summary>
    public const int AllMasterDevices = 1;

    /// <summary><c>XEventsQueued</c>: the events already read, else what a non-blocking read of the connection brings.</summary>
    public const int QueuedAfterReading = 1;

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(X11)]
    public static partial void XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    public static partial int XQueryExtension(nint display, byte* name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial int XEventsQueued(nint display, int mode);

    [LibraryImport(X11)]
    public static partial void XNextEvent(nint display, XEvent* eventReturn);

    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial int XGetPointerMapping(nint display, byte* map, int mapLength);

    [LibraryImport(X11)]
    public static partial void XFlush(nint display);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, ulong window, XIEventMask* masks, int count);

    /// <summary>Xlib's event union: 24 longs.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct XEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(0)]
        public XGenericEventCookie Cookie;

        [FieldOffset(0)]
        public MappingEvent Mapping;
    }

    /// <summary>What every XInput2 event, and the cookie it arrives in, begins with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    /// <summary>An extension's generic event; <see cref="Data"/> holds the decoded event after <c>XGetEventData</c>.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public XGenericEventHead Head;
        public uint CookieId;
        public nint Data;
    }

    /// <summary>The start of <c>XIRawEvent</c>, up to its flags.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public XGenericEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    /// <summary>The start of <c>XMappingEvent</c>, up to its request.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
    }

    /// <summary>Which events of a device a client selects.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
