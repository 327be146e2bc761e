namespace Platform.Replays;

/// <summary>
/// The layout of a replay file. It opens with <see cref="Magic"/>, the format version, and the header (a length, the
/// header's fields, their checksum). Frames follow, one record each, in the order they ran: a byte of
/// <see cref="FrameParts"/> saying which parts follow, then those parts in the order of the flags. A frame with
/// nothing new is that one byte. A check part carries the state hashes and a checksum of every byte since the last
/// check, so damage is found within a second of game time. An end record closes a run that ended by itself or was
/// closed; a file without one was cut short (a killed run) and is read up to its last complete frame.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The version this build writes and reads.</summary>
    public const int Version = 1;

    /// <summary>The largest replay that is read: about a day of play.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>The most input events one frame may carry; more means the file is damaged.</summary>
    public const int MaxEventsPerFrame = 4096;

    /// <summary>The most state hash groups a check may carry.</summary>
    public const int MaxHashGroups = 64;

    /// <summary>The first bytes of every replay.</summary>
    public static ReadOnlySpan<byte> Magic => "BUMPRPLY"u8;

    /// <summary>The flag byte of the end record; it is no frame's.</summary>
    internal const byte EndRecord = 0x80;
}
