/*
 * Checks how DataFile creates, appends to and replaces files when a link, pipe, folder or failing
 * disk is in the way. The tests plant an obstacle in the _data folder, with link targets kept
 * apart in _outside, and then look at both the path and the target. A link at the file's own path
 * is replaced by CreateNew and refused by OpenAppend and Replace, whereas a link higher up in the
 * path is followed. The last test uses a mounted scratch disk to make writes fail.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class DataFileTests : IDisposable
{
    private readonly TemporaryFolder _data = new();
    private readonly TemporaryFolder _outside = new();

    public void Dispose()
    {
        _data.Dispose();
        _outside.Dispose();
    }

    /// <summary>What a planted link may point at: a file outside the data folder, a pipe, a device, nothing.</summary>
    public static TheoryData<string> LinkTargets => ["file", "pipe", "device", "missing"];

    /// <summary>Makes what a planted link points at: a file outside the folder, a pipe, a device, or nothing.</summary>
    private string Target(string kind)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Links and pipes are made the Unix way here.");
        var target = _outside.File("target");
        switch (kind)
        {
            case "file":
                File.WriteAllText(target, "keep me");
                return target;
            case "pipe":
                MakePipe(target);
                return target;
            case "device":
                return "/dev/null";
            default:
                // Reached for "missing": the path is returned without creating anything, which
                // makes the link a dangling one.
                return target;
        }
    }

    /// <summary>
    /// Waits for mkfifo to end, so that the pipe exists when the caller goes on.
    /// </summary>
    private static void MakePipe(string path) => System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();

    /// <summary>
    /// A file must keep its text, and a missing target must still be missing, since writing through
    /// a dangling link would create it. Pipes and devices hold no content to compare, and reading a
    /// pipe without a writer could block.
    /// </summary>
    private void AssertTargetUntouched(string kind, string target)
    {
        if (kind == "file")
        {
            Assert.Equal("keep me", File.ReadAllText(target));
        }
        else if (kind == "missing")
        {
            Assert.False(File.Exists(target));
        }
    }

    [Theory]
    [MemberData(nameof(LinkTargets))]
    public void A_temporary_file_is_created_new_in_place_of_a_planted_link(string kind)
    {
        var target = Target(kind);
        var path = _data.File("prefs.json.tmp");
        File.CreateSymbolicLink(path, target);

        using (var stream = DataFile.CreateNew(path))
        {
            stream.Write("new"u8);
        }

        // Looks at the kind first, because reading the text would follow a link and could not tell
        // a new file from a target written through it.
        Assert.Equal(FileKind.Regular, Posix.KindOf(path));
        Assert.Equal("new", File.ReadAllText(path));
        AssertTargetUntouched(kind, target);
    }

    [Theory]
    [MemberData(nameof(LinkTargets))]
    public void Appending_and_replacing_refuse_a_link_and_leave_it_as_it_is(string kind)
    {
        var target = Target(kind);
        var path = _data.File("analytics.jsonl");
        File.CreateSymbolicLink(path, target);

        // Disposes the stream so that no handle stays open should the call succeed and the
        // assertion fail.
        Assert.Throws<LinkRefusedException>(() => DataFile.OpenAppend(path).Dispose());
        Assert.Throws<LinkRefusedException>(() => DataFile.Replace(path, "new"u8));

        // The link itself must survive, still pointing at the same target, and the refused
        // replacement must leave no temporary file beside it.
        Assert.Equal(target, new FileInfo(path).LinkTarget);
        AssertTargetUntouched(kind, target);
        Assert.False(File.Exists(path + DataFile.TemporarySuffix));
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("pipe", "is a pipe")]
    public void Appending_and_replacing_refuse_what_is_not_a_regular_file_without_waiting(string kind, string problem)
    {
        var path = _data.File("analytics.jsonl");
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Assert.SkipWhen(OperatingSystem.IsWindows(), "No named pipes in the file system here.");
            MakePipe(path);
        }

        // Opening a pipe for writing normally waits for a reader, and there is none here, so a
        // call that opened it before checking its kind would hang the test.
        Assert.Contains(problem, Assert.Throws<NotARegularFileException>(() => DataFile.OpenAppend(path).Dispose()).Message, StringComparison.Ordinal);
        Assert.Contains(problem, Assert.Throws<NotARegularFileException>(() => DataFile.Replace(path, "new"u8)).Message, StringComparison.Ordinal);
        Assert.Equal(kind == "folder" ? FileKind.Folder : FileKind.Pipe, Posix.KindOf(path));
    }

    [Fact]
    public void Appending_adds_to_the_end_and_replacing_leaves_no_temporary_file()
    {
        var log = _data.File("analytics.jsonl");
        foreach (var line in new[] { "one\n", "two\n" })
        {
            // Opened anew for each line, so the second opening has to continue after "one" and not
            // overwrite it.
            using var stream = DataFile.OpenAppend(log);
            stream.Write(System.Text.Encoding.UTF8.GetBytes(line));
        }

        var placement = _data.File("window.json");
        DataFile.Replace(placement, "old"u8);
        DataFile.Replace(placement, "new"u8);

        Assert.Equal("one\ntwo\n", File.ReadAllText(log));
        Assert.Equal("new", File.ReadAllText(placement));
        // Lists the whole folder, so a temporary file left by either replacement would appear as
        // an extra name. The sorting is needed because GetFiles promises no order.
        Assert.Equal(["analytics.jsonl", "window.json"], Directory.GetFiles(_data.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_data_folder_that_is_itself_a_link_is_written_through()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Links are made the Unix way here.");
        var linked = _outside.File("data");
        // Here the link is the folder and not the file at the end of the path, so both ways of
        // writing must accept it and land in the real folder.
        Directory.CreateSymbolicLink(linked, _data.Path);

        DataFile.Replace(Path.Combine(linked, "prefs.json"), "saved"u8);
        using (var stream = DataFile.OpenAppend(Path.Combine(linked, "analytics.jsonl")))
        {
            stream.Write("event"u8);
        }

        Assert.Equal("saved", File.ReadAllText(_data.File("prefs.json")));
        Assert.Equal("event", File.ReadAllText(_data.File("analytics.jsonl")));
    }

    [Theory]
    [InlineData(false, "the disk is full")]
    [InlineData(true, "the data folder is read-only")]
    public void A_full_or_read_only_disk_fails_the_write_keeps_the_old_file_and_says_why(bool readOnly, string reason)
    {
        // Skips the test, giving the reason, where a scratch disk cannot be used.
        Assume.Available(ScratchDisk.SkipReason);
        using var disk = ScratchDisk.Mount(256);
        var path = Path.Combine(disk.Path, "prefs.json");
        // Written while the disk still has room and is writable, so that there is an old file to
        // lose.
        DataFile.Replace(path, "old"u8);
        if (readOnly)
        {
            disk.SetReadOnly(true);
        }
        else
        {
            disk.Fill();
        }

        // ThrowsAny also accepts types derived from IOException, whereas Throws would demand that
        // exact type.
        var failure = Assert.ThrowsAny<IOException>(() => DataFile.Replace(path, new byte[8192]));

        Assert.Equal(reason, SaveProblem.Describe(failure, "prefs.json"));
        Assert.Equal("old", File.ReadAllText(path));
        // On a full disk the write can fail after the temporary file was made, so this also checks
        // that it is cleared away.
        Assert.False(File.Exists(path + DataFile.TemporarySuffix));
    }
}
