/*
 * Runs the same check and then write on a path in three starting states: nothing there, a longer
 * file, and a symbolic link to a file. The existence check sits between the two calls because only
 * there can it show that checking created nothing.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class OutputFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("missing")]
    [InlineData("longer file")]
    [InlineData("link to a file")]
    public void A_regular_file_is_checked_without_a_trace_and_then_written_whole(string kind)
    {
        var path = _folder.File(Path.Combine("made", "report.json"));
        var written = path;
        if (kind == "longer file")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Longer than the two bytes written later, so old text left behind the new would show.
            File.WriteAllText(path, "an older and much longer report");
        }
        else if (kind == "link to a file")
        {
            Assert.SkipWhen(OperatingSystem.IsWindows(), "Links are made the Unix way here.");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // For a link, the result is read from its target.
            written = _folder.File("target.json");
            File.WriteAllText(written, "old");
            File.CreateSymbolicLink(path, written);
        }

        OutputFile.CheckWritable(path);
        Assert.Equal(kind != "missing", File.Exists(path));

        OutputFile.Write(path, "{}"u8);

        Assert.Equal("{}", File.ReadAllText(written));
    }
}
