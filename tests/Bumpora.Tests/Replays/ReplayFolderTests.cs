/*
 * Fills a temporary folder with dated replay files, asks ReplayFolder.CreateNext for one more, and
 * checks by name which files survive. Each case gives the number and size of the existing files,
 * so either the count limit or the size limit decides.
 */
using Bumpora.Replays;

namespace Bumpora.Tests.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-replay-folder-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, int, long, string[]> Folders => new()
    {
        // Twelve small replays: the two oldest go, so that with the new one ten are kept.
        { "many small", 12, 1000, ["bumpora-20270103T120300Z.replay", "bumpora-20270103T121100Z.replay"] },
        // Three of 20 MB: only the newest fits within the folder's 32 MB.
        { "a few large", 3, 20L * 1024 * 1024, ["bumpora-20270103T120200Z.replay", "bumpora-20270103T120200Z.replay"] },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_new_replay_makes_room_by_removing_the_oldest_and_leaves_other_files_alone(string name, int existing, long size, string[] oldestAndNewestKept)
    {
        for (var replay = 0; replay < existing; replay++)
        {
            using var file = File.Create(Path.Combine(_folder, $"bumpora-{Start.AddMinutes(replay):yyyyMMdd'T'HHmm}00Z.replay"));
            // Sets the length without writing any content.
            file.SetLength(size);
        }

        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "mine");

        string path;
        using (ReplayFolder.CreateNext(_folder, Start.AddHours(1), out path))
        {
        }

        // The fixed-width UTC stamps make ordinal name order the same as age order.
        var kept = Directory.GetFiles(_folder, "bumpora-*.replay").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.True(kept.Remove(Path.GetFileName(path)), name);
        Assert.Equal("bumpora-20270103T130000Z.replay", Path.GetFileName(path));
        Assert.Equal(oldestAndNewestKept, new[] { kept[0]!, kept[^1]! });
        // The new file is already out of the list, hence strictly fewer than the limit.
        Assert.True(kept.Count < ReplayFolder.Kept, name);
        Assert.True(File.Exists(Path.Combine(_folder, "notes.txt")), name);
    }
}
