/*
 * Runs CappedLogFile on a real file system against its size cap and folder retention, a disk with
 * no room left, and symbolic links in its path. xUnit makes a new instance for each case, so each
 * has its own temporary folder and its own _errorOutput, where the log's complaints are read back.
 * LogsFolder is only a path until a test creates it, which lets the link test put a link there.
 */
using Bumpora.Logging;

namespace Bumpora.Tests.Logging;

public sealed class CappedLogFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("bumpora-tests-");
    private readonly StringWriter _errorOutput = new();

    public void Dispose() => _folder.Delete(recursive: true);

    private string LogsFolder => Path.Combine(_folder.FullName, "logs");

    /// <summary>
    /// Five digits, a space, 93 fillers and the newline make 100 bytes, so line counts translate
    /// directly into file sizes.
    /// </summary>
    private static byte[] Line(int number) => System.Text.Encoding.ASCII.GetBytes($"{number:00000} {new string('x', 93)}\n");

    [Fact]
    public void A_full_file_goes_on_in_a_new_part_and_the_oldest_are_dropped_to_keep_the_folder_small()
    {
        Directory.CreateDirectory(LogsFolder);
        var older = Path.Combine(LogsFolder, "bumpora-20260101T080000Z.log");
        File.WriteAllText(older, "an older run");
        // Only the byte limit can bite here: five parts and the older run make six files, below
        // the ten kept.
        var retention = new LogFileRetention(LogsFolder, keptFiles: 10, maxFolderBytes: 3000);

        using (var log = CappedLogFile.Open(Path.Combine(LogsFolder, "bumpora-20261222T201500Z.log"), retention, _errorOutput, maxFileBytes: 1000)!)
        {
            for (var line = 1; line <= 45; line++)
            {
                log.Write(Line(line));
            }
        }

        var files = Directory.GetFiles(LogsFolder).Select(static file => Path.GetFileName(file)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["bumpora-20261222T201500Z-0003.log", "bumpora-20261222T201500Z-0004.log", "bumpora-20261222T201500Z-0005.log"], files);
        Assert.All(files, name => Assert.True(new FileInfo(Path.Combine(LogsFolder, name)).Length <= 1000, name));
        Assert.EndsWith(System.Text.Encoding.ASCII.GetString(Line(45)), File.ReadAllText(Path.Combine(LogsFolder, files[^1])), StringComparison.Ordinal);
        Assert.StartsWith("00041 ", File.ReadAllText(Path.Combine(LogsFolder, files[^1])), StringComparison.Ordinal);
        Assert.Empty(_errorOutput.ToString());
    }

    [Fact]
    public void On_a_full_disk_the_log_writes_into_the_room_it_set_aside_then_drops_whole_lines_says_so_once_and_goes_on_once_there_is_room()
    {
        Assume.Available(ScratchDisk.SkipReason);
        // Declared before the log so that it is disposed after it, once the log has let go of its
        // file.
        using var disk = ScratchDisk.Mount(256);
        var path = Path.Combine(disk.Path, "logs", "bumpora-20261222T201500Z.log");
        using var log = CappedLogFile.Open(path, new LogFileRetention(Path.GetDirectoryName(path)!, 10, CappedLogFile.MaxFolderBytes), _errorOutput)!;
        log.Write(Line(1));
        disk.Fill();

        // Twice the room set aside.
        var lines = (int)(2 * CappedLogFile.ReservedBytes / Line(1).Length);
        for (var line = 2; line <= lines; line++)
        {
            log.Write(Line(line));
            log.Flush();
        }

        disk.Free();
        log.Write(Line(lines + 1));
        log.Flush();

        Assert.Single(_errorOutput.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("its lines are dropped", _errorOutput.ToString(), StringComparison.Ordinal);
        var written = File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["00001", "00002", "00003"], written[..3].Select(static line => line[..5]));
        // In all, lines + 1 were offered, so the upper bound demands that at least two were
        // dropped, and the lower one that the reserved room took a good share.
        Assert.InRange(written.Length, lines / 3, lines - 1);
        Assert.Equal(System.Text.Encoding.ASCII.GetString(Line(lines + 1)).TrimEnd('\n'), written[^1]);
        // A line cut off where the room ran out would be shorter than these 99 characters.
        Assert.All(written, line => Assert.Equal(Line(1).Length - 1, line.Length));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("file")]
    public void A_link_as_the_logs_folder_or_the_log_file_turns_the_file_off_and_writes_nothing_through_it(string linked)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Links are made the Unix way here.");
        var outside = Directory.CreateDirectory(Path.Combine(_folder.FullName, "outside")).FullName;
        var name = "bumpora-20261222T201500Z.log";
        if (linked == "folder")
        {
            Directory.CreateSymbolicLink(LogsFolder, outside);
        }
        else
        {
            Directory.CreateDirectory(LogsFolder);
            // The target does not exist, so a write that followed this link would create it and
            // leave the outside folder no longer empty.
            File.CreateSymbolicLink(Path.Combine(LogsFolder, name), Path.Combine(outside, name));
        }

        var log = CappedLogFile.Open(Path.Combine(LogsFolder, name), new LogFileRetention(LogsFolder, 10, CappedLogFile.MaxFolderBytes), _errorOutput);

        Assert.Null(log);
        Assert.Contains("is a link", _errorOutput.ToString(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(outside));
    }
}
