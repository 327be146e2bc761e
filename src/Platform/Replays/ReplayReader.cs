/*
 * Turns a replay file into a Replay in one forward pass: the opening bytes, then the version and
 * checksummed header, then frame records until an end record or the end of the bytes. The private
 * methods share one cursor, so their order of calls is the file's layout. Low-level exceptions are
 * translated here: running out of bytes means a cut file, invalid data means a damaged one, and
 * the caller sees both as BadReplayException, except that a cut after at least one complete frame
 * still yields a Replay.
 */
using Platform.Storage;

namespace Platform.Replays;

/// <summary>
/// Reads a replay file whole (a regular file of at most <see cref="ReplayFormat.MaxBytes"/>; a pipe or device is
/// refused, never waited on) and checks every part of it. A file cut short inside a frame is read up to its last
/// complete frame; anything else that is wrong throws a <see cref="BadReplayException"/> naming the file and the problem.
/// </summary>
public static class ReplayReader
{
    /// <summary>
    /// Leaves room for the largest saved progress plus the other fields: three texts of at most
    /// 4096 bytes each and a few numbers.
    /// </summary>
    private const int MaxHeaderBytes = RegularFile.DefaultMaxBytes + 65536;

    /// <summary>Reads the replay at <paramref name="path"/>.</summary>
    /// <exception cref="BadReplayException">It cannot be read or is not a replay this build can play.</exception>
    public static Replay Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, ReplayFormat.MaxBytes);
        }
        catch (FileTooLargeException)
        {
            throw new BadReplayException(ReplayProblem.TooLarge, $"'{path}' is too large for a replay: it holds more than the {ReplayFormat.MaxBytes / (1024 * 1024)} MB a replay may.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadReplayException(ReplayProblem.Unreadable, $"The replay '{path}' cannot be read: {e.Message}");
        }

        return Parse(bytes, path);
    }

    /// <summary>Reads a replay from <paramref name="bytes"/>; <paramref name="name"/> names it in messages.</summary>
    /// <exception cref="BadReplayException">It is not a replay this build can play.</exception>
    public static Replay Parse(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0)
        {
            throw new BadReplayException(ReplayProblem.Empty, $"'{name}' is empty: no replay was written into it.");
        }

        var magic = ReplayFormat.Magic;
        // A file shorter than the magic is compared over the bytes it has: "BUM" passes as a
        // beginning and is reported as truncated below, while "BUX" is no replay at all.
        var opening = bytes.AsSpan(0, Math.Min(bytes.Length, magic.Length));
        if (!magic.StartsWith(opening))
        {
            throw new BadReplayException(ReplayProblem.NotAReplay, $"'{name}' is not a Bumpora replay.");
        }

        if (opening.Length < magic.Length)
        {
            throw new BadReplayException(ReplayProblem.Truncated, $"'{name}' is cut short: it ends inside its header, before the first frame.");
        }

        var cursor = new ReplayCursor(bytes);
        cursor.Raw(magic.Length);
        var header = ReadHeader(cursor, name);
        return ReadFrames(cursor, header, name);
    }

    private static ReplayHeader ReadHeader(ReplayCursor cursor, string name)
    {
        try
        {
            // The version stands outside the checksummed payload and is judged first, so another
            // format is reported as such and not as damage.
            var version = cursor.Count();
            if (version != ReplayFormat.Version)
            {
                throw new BadReplayException(ReplayProblem.OtherFormat, $"'{name}' is a replay of format version {version}; this game plays version {ReplayFormat.Version}.");
            }

            var payload = cursor.Bytes(MaxHeaderBytes, "the header's length");
            if (cursor.UInt() != Checksum.Final(Checksum.Append(Checksum.Initial, payload)))
            {
                throw new BadReplayException(ReplayProblem.Corrupt, $"'{name}' is damaged: its header does not match its checksum.");
            }

            // A cursor of its own keeps the field reads inside the payload, and its AtEnd shows
            // whether bytes are left over after the last field.
            var fields = new ReplayCursor(payload);
            var header = ReplayHeader.ReadFrom(fields);
            return fields.AtEnd ? header : throw new InvalidDataException("the header holds more than its fields");
        }
        catch (EndOfStreamException)
        {
            throw new BadReplayException(ReplayProblem.Truncated, $"'{name}' is cut short: it ends inside its header, before the first frame.");
        }
        catch (InvalidDataException e)
        {
            throw new BadReplayException(ReplayProblem.Corrupt, $"'{name}' is damaged: {e.Message}.");
        }
    }

    private static Replay ReadFrames(ReplayCursor cursor, ReplayHeader header, string name)
    {
        var frames = new List<ReplayFrame>();
        // Start of the bytes the next checksum covers; at first, the flag byte of the first frame.
        var sinceCheck = cursor.Position;
        // No check has been read yet. The first one sets the number of hashes that later checks
        // and the end record must match.
        var groups = -1;
        try
        {
            while (!cursor.AtEnd)
            {
                var flags = cursor.Byte();
                // Tested before ReadFrame, which would reject this value because its bit lies
                // outside FrameParts.All.
                if (flags == ReplayFormat.EndRecord)
                {
                    var ending = (ReplayEnding)cursor.Byte();
                    if (!Enum.IsDefined(ending))
                    {
                        throw new InvalidDataException($"its end names an ending ({(byte)ending}) no run has");
                    }

                    // The hashes are covered by the checksum, so they must be read before CheckSum
                    // takes the span up to the position.
                    var endHashes = ReadHashes(cursor, ref groups);
                    CheckSum(cursor, sinceCheck, name, frames.Count + 1);
                    if (!cursor.AtEnd)
                    {
                        throw new InvalidDataException("something follows the end of the run");
                    }

                    return new Replay { Header = header, Frames = frames, Ending = ending, EndHashes = endHashes };
                }

                var frame = ReadFrame(cursor, (FrameParts)flags, ref groups);
                if (frame.Hashes is not null)
                {
                    CheckSum(cursor, sinceCheck, name, frames.Count + 1);
                    // Moved only after the stored checksum has been read, so those four bytes
                    // belong to neither span.
                    sinceCheck = cursor.Position;
                }

                // Reached only when the whole record, including a check's checksum, was read; a
                // cut inside it drops the frame.
                frames.Add(frame);
            }
        }
        catch (EndOfStreamException)
        {
            // A run that was killed leaves its last frame half written: the frames before it stand.
        }
        catch (InvalidDataException e)
        {
            throw new BadReplayException(ReplayProblem.Corrupt, $"'{name}' is damaged at frame {frames.Count + 1}: {e.Message}.");
        }

        // Only a replay without an end record gets here. A run that ended before its first frame
        // has returned above with an empty list.
        if (frames.Count == 0)
        {
            throw new BadReplayException(ReplayProblem.Truncated, $"'{name}' is cut short: it holds no complete frame.");
        }

        // Ending and EndHashes stay null, which tells ReplayPlayback.Finish to stop as at a run
        // limit and compare nothing.
        return new Replay { Header = header, Frames = frames };
    }

    /// <summary>
    /// Reads the parts in the order of their flags, which is the order they lie in the file; moving
    /// one read would misplace all that follow. A part that is absent becomes null, NaN for the
    /// time step, or an empty list for the events.
    /// </summary>
    private static ReplayFrame ReadFrame(ReplayCursor cursor, FrameParts parts, ref int groups)
    {
        if ((parts & ~FrameParts.All) != 0)
        {
            throw new InvalidDataException($"a frame says it holds parts (0x{(byte)parts:x2}) no frame has");
        }

        var delta = parts.HasFlag(FrameParts.DeltaTime) ? cursor.Double() : (double?)null;
        // Zero is allowed. Refusing NaN here keeps it free to mean "no time step recorded" in the
        // result, on which playback repeats the step before.
        if (delta is { } seconds && !(double.IsFinite(seconds) && seconds >= 0))
        {
            throw new InvalidDataException($"a frame lasts {seconds} seconds");
        }

        (int, int)? screen = null;
        if (parts.HasFlag(FrameParts.Screen))
        {
            var (width, height) = (cursor.Int(), cursor.Int());
            screen = width >= 1 && height >= 1 ? (width, height) : throw new InvalidDataException($"the screen becomes {width}×{height} pixels");
        }

        var state = parts.HasFlag(FrameParts.WindowState) ? cursor.Byte() : (byte?)null;
        // Two bits share the byte, 1 for paused and 2 for fullscreen: a 2 gives Paused false and
        // FullScreen true. An absent part is null, and null > 3 is false.
        if (state > 3)
        {
            throw new InvalidDataException("the window's state holds unknown flags");
        }

        var rating = parts.HasFlag(FrameParts.DeviceRating) ? cursor.Float() : (float?)null;
        var events = parts.HasFlag(FrameParts.Events) ? ReadEvents(cursor) : [];
        var quality = parts.HasFlag(FrameParts.Quality) ? cursor.Int() : (int?)null;
        var hashes = parts.HasFlag(FrameParts.Check) ? ReadHashes(cursor, ref groups) : null;
        return new ReplayFrame
        {
            DeltaTime = delta ?? double.NaN,
            Screen = screen,
            Paused = state is { } s ? (s & 1) != 0 : null,
            FullScreen = state is { } f ? (f & 2) != 0 : null,
            DeviceRating = rating,
            Events = events,
            Quality = quality,
            Hashes = hashes,
        };
    }

    private static ReplayInput[] ReadEvents(ReplayCursor cursor)
    {
        // The count is limited before the array is allocated, so a damaged number cannot ask for a
        // huge one.
        var events = new ReplayInput[cursor.Count(ReplayFormat.MaxEventsPerFrame, "a frame's number of events")];
        for (var i = 0; i < events.Length; i++)
        {
            events[i] = ReplayInput.ReadFrom(cursor);
        }

        return events;
    }

    private static ulong[] ReadHashes(ReplayCursor cursor, ref int groups)
    {
        var hashes = new ulong[cursor.Count(ReplayFormat.MaxHashGroups, "a check's number of hashes")];
        // Passes for the first check, when groups is still -1; after a check of 5 hashes, one of 4
        // throws.
        if (groups >= 0 && hashes.Length != groups)
        {
            throw new InvalidDataException($"a check holds {hashes.Length} hashes, the ones before {groups}");
        }

        groups = hashes.Length;
        for (var i = 0; i < hashes.Length; i++)
        {
            hashes[i] = cursor.Hash();
        }

        return hashes;
    }

    private static void CheckSum(ReplayCursor cursor, int since, string name, int frame)
    {
        // Computed before the stored sum is read, since that read moves the position and would
        // pull the sum into its own span.
        var computed = Checksum.Final(Checksum.Append(Checksum.Initial, cursor.Since(since)));
        if (cursor.UInt() != computed)
        {
            throw new BadReplayException(ReplayProblem.Corrupt, $"'{name}' is damaged: the frames before frame {frame} do not match their checksum.");
        }
    }
}
