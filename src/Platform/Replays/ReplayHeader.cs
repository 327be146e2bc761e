using Platform.Storage;

namespace Platform.Replays;

/// <summary>
/// What a replay says about its run before its first frame: the build that made it (game version and a hash of the
/// shipped content), the system it ran on, the options that shape the run (seed, screen size, developer mode; whether
/// it ran headless or with the built-in player is kept for whoever reads it) and the saved progress it started from.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The version of the game that recorded the run.</summary>
    public required string GameVersion { get; init; }

    /// <summary>The hash of the content shipped with the build that recorded the run.</summary>
    public required string ContentHash { get; init; }

    /// <summary>The system the run was made on, for whoever reads the replay.</summary>
    public string System { get; init; } = "";

    /// <summary>The seed of the run's random draws.</summary>
    public int Seed { get; init; }

    /// <summary>The screen's size at the start (it may change frame by frame after).</summary>
    public int Width { get; init; }

    /// <summary>The screen's height at the start, in pixels.</summary>
    public int Height { get; init; }

    /// <summary>Whether the run drew nothing.</summary>
    public bool Headless { get; init; }

    /// <summary>Whether the built-in player played the run.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Whether the run was in developer mode.</summary>
    public bool Developer { get; init; }

    /// <summary>The bytes of the saved progress file as the run found it; null when there was none.</summary>
    public byte[]? StartingPreferences { get; init; }

    internal void WriteTo(ReplayBytes bytes)
    {
        bytes.Text(GameVersion);
        bytes.Text(ContentHash);
        bytes.Text(System);
        bytes.Int(Seed);
        bytes.Int(Width);
        bytes.Int(Height);
        bytes.Byte((byte)((Headless ? 1 : 0) | (Autoplay ? 2 : 0) | (Developer ? 4 : 0)));
        bytes.Bool(StartingPreferences is not null);
        bytes.Bytes(StartingPreferences ?? []);
    }

    internal static ReplayHeader ReadFrom(ReplayCursor cursor)
    {
        const int MaxText = 4096;
        var header = new ReplayHeader
        {
            GameVersion = cursor.Text(MaxText, "the game version"),
            ContentHash = cursor.Text(MaxText, "the content hash"),
            System = cursor.Text(MaxText, "the system's name"),
            Seed = cursor.Int(),
            Width = cursor.Int(),
            Height = cursor.Int(),
        };
        var flags = cursor.Byte();
        if (flags > 7)
        {
            throw new InvalidDataException("the run's options hold unknown flags");
        }

        var hasPreferences = cursor.Bool();
        var preferences = cursor.Bytes(RegularFile.DefaultMaxBytes, "the saved progress");
        if (header.Width < 1 || header.Height < 1)
        {
            throw new InvalidDataException($"the screen is {header.Width}×{header.Height} pixels");
        }

        return header with
        {
            Headless = (flags & 1) != 0,
            Autoplay = (flags & 2) != 0,
            Developer = (flags & 4) != 0,
            StartingPreferences = hasPreferences ? preferences : null,
        };
    }
}
