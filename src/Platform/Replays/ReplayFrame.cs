namespace Platform.Replays;

/// <summary>
/// One recorded frame: its time step, what the host changed before it (screen size, background, fullscreen), what the
/// device measured during it, the input events it received, and, at checks, the state it ended in.
/// </summary>
public sealed class ReplayFrame
{
    /// <summary>The time step the frame ran with, in seconds.</summary>
    public double DeltaTime { get; init; }

    /// <summary>The screen's new size, when it changed before this frame.</summary>
    public (int Width, int Height)? Screen { get; init; }

    /// <summary>Whether the application is in the background, when that or <see cref="FullScreen"/> changed before this frame.</summary>
    public bool? Paused { get; init; }

    /// <summary>Whether the game fills the screen, given with <see cref="Paused"/>.</summary>
    public bool? FullScreen { get; init; }

    /// <summary>The device rating the game measured during this frame, if it did.</summary>
    public float? DeviceRating { get; init; }

    /// <summary>The pointer and key events the frame received, in order.</summary>
    public IReadOnlyList<ReplayInput> Events { get; init; } = [];

    /// <summary>The quality level at the frame's end, when it changed during the frame.</summary>
    public int? Quality { get; init; }

    /// <summary>The state hashes at the frame's end, one per group, on frames that carry a check; else null.</summary>
    public IReadOnlyList<ulong>? Hashes { get; init; }
}
