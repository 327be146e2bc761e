/*
 * Checks how ReplayReader treats replay files that are damaged, cut short or not replays at all. A
 * test first records a real run with ReplayFiles.Record. Make then derives a bad file from those
 * bytes, using HeaderEnd to find where the frames begin, or puts something else in the file's
 * place. Reading it must throw a BadReplayException with the expected problem, except that a run
 * cut within its frames is still read up to the last complete one. The files live in a temporary
 * folder that is deleted after each test case.
 */
using System.Diagnostics;
using Platform.Replays;

namespace Platform.Tests.Replays;

public sealed class ReplayReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Recorded => Path.Combine(_folder, "run.replay");

    private string Bad => Path.Combine(_folder, "bad.replay");

    /// <summary>
    /// Each row holds the kind that Make understands, the expected problem and a piece of the
    /// expected message. A new kind needs a case in Make, or it ends up as a missing file.
    /// </summary>
    public static TheoryData<string, ReplayProblem, string> BadFiles => new()
    {
        { "empty", ReplayProblem.Empty, "is empty" },
        { "text", ReplayProblem.NotAReplay, "is not a Bumpora replay" },
        { "opening only", ReplayProblem.Truncated, "ends inside its header" },
        { "other format", ReplayProblem.OtherFormat, "format version 2; this game plays version 1" },
        { "cut in the header", ReplayProblem.Truncated, "ends inside its header" },
        { "header only", ReplayProblem.Truncated, "holds no complete frame" },
        { "damaged header", ReplayProblem.Corrupt, "its header does not match its checksum" },
        { "damaged frames", ReplayProblem.Corrupt, "do not match their checksum" },
        { "unknown frame parts", ReplayProblem.Corrupt, "damaged at frame 1: a frame says it holds parts" },
        { "bytes after the end", ReplayProblem.Corrupt, "something follows the end of the run" },
        { "huge", ReplayProblem.TooLarge, "is too large for a replay" },
        { "missing", ReplayProblem.Unreadable, "cannot be read" },
        { "folder", ReplayProblem.Unreadable, "is a folder" },
        { "pipe", ReplayProblem.Unreadable, "a pipe" },
        { "device", ReplayProblem.Unreadable, "a device" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_playable_replay_is_refused_with_a_message_naming_it_and_its_problem(string kind, ReplayProblem problem, string message)
    {
        ReplayFiles.Record(Recorded, frames: 90);
        var path = Make(kind, File.ReadAllBytes(Recorded));

        var refused = Assert.Throws<BadReplayException>(() => ReplayReader.Read(path));

        Assert.Equal(problem, refused.Problem);
        Assert.Contains(message, refused.Message, StringComparison.Ordinal);
        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_cut_inside_a_frame_is_read_up_to_its_last_complete_frame_and_has_no_end()
    {
        ReplayFiles.Record(Recorded, frames: 90);
        var whole = ReplayReader.Read(Recorded);
        var bytes = File.ReadAllBytes(Recorded);

        // The end record (its flag, the ending, the hash count, two hashes, the checksum) goes, and three bytes of the last frame.
        var cut = ReplayReader.Parse(bytes[..^(1 + 1 + 1 + 16 + 4 + 3)], "cut");

        Assert.Equal(ReplayEnding.Closed, whole.Ending);
        Assert.Equal(90, whole.Frames.Count);
        Assert.Null(cut.Ending);
        Assert.Equal(89, cut.Frames.Count);
        // The preferences are blanked here and compared on the next line, because the headers' own
        // equality compares arrays by reference, while Assert.Equal on two arrays compares their
        // elements.
        Assert.Equal(whole.Header with { StartingPreferences = null }, cut.Header with { StartingPreferences = null });
        Assert.Equal(whole.Header.StartingPreferences, cut.Header.StartingPreferences);
    }

    /// <summary>
    /// Returns the path to read. The kind "missing" matches no case, so nothing is created at the
    /// path that comes back.
    /// </summary>
    private string Make(string kind, byte[] recorded)
    {
        var headerEnd = HeaderEnd(recorded);
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(Bad, []);
                break;
            case "text":
                File.WriteAllText(Bad, "seed 7, then some clicks");
                break;
            case "opening only":
                // Four bytes are half of the magic. A correct but incomplete start counts as
                // truncated, not as a foreign file.
                File.WriteAllBytes(Bad, recorded[..4]);
                break;
            case "other format":
                // The version is the single byte after the eight bytes of magic, so index 8 is
                // replaced and the rest is kept.
                File.WriteAllBytes(Bad, [.. recorded[..8], 2, .. recorded[9..]]);
                break;
            case "cut in the header":
                // Takes off the four checksum bytes and the last six bytes of the header's fields.
                File.WriteAllBytes(Bad, recorded[..(headerEnd - 10)]);
                break;
            case "header only":
                File.WriteAllBytes(Bad, recorded[..headerEnd]);
                break;
            case "damaged header":
                // Index 14 lies past the magic, the version and the length, so the damage hits a
                // field and the header can still be measured.
                File.WriteAllBytes(Bad, Flipped(recorded, 14));
                break;
            case "damaged frames":
                File.WriteAllBytes(Bad, Flipped(recorded, headerEnd + 40));
                break;
            case "unknown frame parts":
                // Overwrites the first byte of the first frame, which says what parts the frame
                // holds, with a value that has an unknown bit set.
                File.WriteAllBytes(Bad, [.. recorded[..headerEnd], 0x80 | 0x01, .. recorded[(headerEnd + 1)..]]);
                break;
            case "bytes after the end":
                File.WriteAllBytes(Bad, [.. recorded, 0]);
                break;
            case "huge":
                using (var file = File.Create(Bad))
                {
                    // Sets the length to one byte over the limit without writing any content.
                    file.SetLength(ReplayFormat.MaxBytes + 1L);
                }

                break;
            case "folder":
                Directory.CreateDirectory(Bad);
                break;
            case "pipe":
                // Waits for the command to end, so that the pipe exists before the read. Opening a
                // pipe that has no writer normally blocks, so a reader that did not look first
                // would hang the test.
                Process.Start("mkfifo", Bad).WaitForExit();
                break;
            case "device":
                // A real device that yields bytes without end, so reading it to its end would not
                // finish.
                return "/dev/zero";
        }

        return Bad;
    }

    /// <summary>
    /// Flips one bit in a copy, so the length stays the same and the caller's array is left intact.
    /// </summary>
    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    // The magic, the version, the header's length, its fields and their checksum.
    private static int HeaderEnd(byte[] recorded)
    {
        var length = 0;
        var at = ReplayFormat.Magic.Length + 1;
        // The length is stored seven bits to a byte, lowest first, and a byte below 0x80 is the
        // last. For example 0x96 0x01 gives 0x16 + (1 << 7) = 150.
        for (var shift = 0; ; shift += 7, at++)
        {
            length |= (recorded[at] & 0x7F) << shift;
            if (recorded[at] < 0x80)
            {
                break;
            }
        }

        // At this point the index is on the last length byte, so 1 steps past it and 4 covers the
        // checksum. With the length 150 in bytes 9 and 10 the frames begin at 10 + 1 + 150 + 4 =
        // 165.
        return at + 1 + length + 4;
    }
}
