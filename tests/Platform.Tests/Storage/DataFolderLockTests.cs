/*
 * Checks that DataFolderLock lets one holder at a time have a folder, whether it is reached by its
 * own path or through a link, and that disposing the lock frees it.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_folder_is_refused_by_its_path_or_a_link_to_it_and_free_again_once_released(bool throughLink)
    {
        var data = _folder.File("data");
        Directory.CreateDirectory(data);
        var other = data;
        if (throughLink)
        {
            Assert.SkipWhen(OperatingSystem.IsWindows(), "Links are made the Unix way here.");
            other = _folder.File("linked");
            Directory.CreateSymbolicLink(other, data);
        }

        using (var held = DataFolderLock.Acquire(data))
        {
            Assert.True(held.IsHeld);
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(other));
            // The error names the path the caller asked for, which is the link in the second case,
            // not the folder behind it.
            Assert.Equal(other, refused.FolderPath);
        }

        using var again = DataFolderLock.Acquire(other);
        Assert.True(again.IsHeld);
        // Looked at while the second lock is held: Windows has its lock file in the folder, and
        // other systems must leave the folder empty.
        Assert.Equal(OperatingSystem.IsWindows() ? [DataFolderLock.WindowsLockFileName] : [], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }
}
