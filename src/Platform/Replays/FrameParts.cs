namespace Platform.Replays;

/// <summary>Which parts a frame record carries, in the order they follow its flag byte.</summary>
[Flags]
internal enum FrameParts : byte
{
    None = 0,

    /// <summary>The frame's time step, when it differs from the frame before (the first frame's always).</summary>
    DeltaTime = 0x01,

    /// <summary>The screen's size, when it changed before the frame.</summary>
    Screen = 0x02,

    /// <summary>Whether the application is in the background and whether it fills the screen, when either changed.</summary>
    WindowState = 0x04,

    /// <summary>A device rating the game measured during the frame.</summary>
    DeviceRating = 0x08,

    /// <summary>The input events delivered in the frame.</summary>
    Events = 0x10,

    /// <summary>The quality level at the end of the frame, when it changed.</summary>
    Quality = 0x20,

    /// <summary>The state hashes at the end of the frame and the checksum since the last check.</summary>
    Check = 0x40,

    All = DeltaTime | Screen | WindowState | DeviceRating | Events | Quality | Check,
}
