/*
 * Checks how DataDirectory picks the folder for saved data and how it creates it. ChooseFolder
 * takes the explicit folder, a lookup for environment variables and a platform, so the rules of
 * all three systems can be tested on any machine without touching the real environment. Resolve
 * works on the disk, and its tests use a temporary folder.
 */
using System.Runtime.InteropServices;
using Platform.Storage;

namespace Platform.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// The rows go down the order of precedence: explicit folder, the program's own variable,
    /// XDG_DATA_HOME, then HOME. A blank variable counts as not set, and so does an empty or
    /// relative XDG_DATA_HOME. The first two are used as given, while the XDG folder gets "bumpora"
    /// added and HOME gets ".local/share/bumpora".
    /// </summary>
    [Theory]
    [InlineData("/x/explicit", "/x/variable", "/x/xdg", "/home/u", "/x/explicit")]
    [InlineData(null, "/x/variable", "/x/xdg", "/home/u", "/x/variable")]
    [InlineData(null, "", "/x/xdg", "/home/u", "/x/xdg/bumpora")]
    [InlineData(null, " ", "/x/xdg", "/home/u", "/x/xdg/bumpora")]
    [InlineData(null, "\t \n", null, "/home/u", "/home/u/.local/share/bumpora")]
    [InlineData(null, null, "/x/xdg", "/home/u", "/x/xdg/bumpora")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/bumpora")]
    [InlineData(null, null, "", "/home/u", "/home/u/.local/share/bumpora")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/bumpora")]
    public void The_first_given_source_wins_on_linux(
        string? explicitFolder, string? variable, string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        // GetValueOrDefault returns null for a missing key, just as a lookup of an unset variable
        // would.
        Assert.Equal(expected, DataDirectory.ChooseFolder(explicitFolder, environment.GetValueOrDefault, OSPlatform.Linux));
    }

    [Fact]
    public void Windows_and_macos_keep_saves_in_their_own_user_folders_whatever_xdg_says()
    {
        var environment = new Dictionary<string, string?>
        {
            ["LOCALAPPDATA"] = "/c/Users/u/AppData/Local",
            ["XDG_DATA_HOME"] = "/x/xdg",
            ["HOME"] = "/Users/u",
        };

        // Path.Combine builds the expected value because the separator is that of the machine
        // running the test, not of the platform passed in.
        Assert.Equal(Path.Combine("/c/Users/u/AppData/Local", "Bumpora"), DataDirectory.ChooseFolder(null, environment.GetValueOrDefault, OSPlatform.Windows));
        Assert.Equal("/Users/u/Library/Application Support/Bumpora", DataDirectory.ChooseFolder(null, environment.GetValueOrDefault, OSPlatform.OSX));
        // The program's own variable still comes before the platform's folder, here ahead of
        // LOCALAPPDATA.
        Assert.Equal("/x/variable", DataDirectory.ChooseFolder(null,
            name => name == DataDirectory.EnvironmentVariable ? "/x/variable" : environment.GetValueOrDefault(name), OSPlatform.Windows));
    }

    [Fact]
    public void Relative_folders_are_taken_from_the_working_directory()
    {
        Assert.Equal(Path.GetFullPath("data"), DataDirectory.ChooseFolder("data", _ => null));
        Assert.Equal(Path.GetFullPath("env-data"), DataDirectory.ChooseFolder(null,
            name => name == DataDirectory.EnvironmentVariable ? "env-data" : null));
    }

    /// <summary>
    /// A blank explicit folder is an error, unlike a blank variable, which is passed over. Null is
    /// the way to say that no folder was given.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_explicit_folder_is_rejected(string folder)
    {
        var error = Assert.Throws<ArgumentException>(() => DataDirectory.ChooseFolder(folder, _ => null));
        Assert.Equal("explicitFolder", error.ParamName);
    }

    [Fact]
    public void Resolve_creates_the_folder_and_names_its_logs_folder()
    {
        using var temporary = new TemporaryFolder();
        // Two levels that do not exist yet, so Resolve has to create the parent as well.
        var wanted = Path.Combine(temporary.Path, "nested", "data");

        var directory = DataDirectory.Resolve(null, name => name == DataDirectory.EnvironmentVariable ? wanted : null);

        Assert.Equal(wanted, directory.FolderPath);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "logs"), directory.LogsFolderPath);
    }

    [Fact]
    public void Resolve_names_the_folder_it_cannot_create()
    {
        using var temporary = new TemporaryFolder();
        // A regular file stands where the parent folder would have to be, so creating "data"
        // beneath it must fail.
        var blocked = temporary.File("a-file");
        File.WriteAllText(blocked, "");

        var error = Assert.Throws<IOException>(() => DataDirectory.Resolve(Path.Combine(blocked, "data")));

        // The message has to name the whole folder that was wanted, not just the file in its way.
        Assert.Contains(Path.Combine(blocked, "data"), error.Message);
    }
}
