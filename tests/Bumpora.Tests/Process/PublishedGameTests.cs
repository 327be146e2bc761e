/*
 * Checks the Linux package from the fixture in two ways. One test looks for the shipped files and
 * runs the packaged program with an empty PATH, proving it by the frame count in its report. The
 * other installs a partial copy from an awkwardly named folder and decodes the installed Exec line
 * with ExecArguments, which must give back the exact path of the game. Everything written goes to
 * a temporary folder, which also stands in for the user's data folder.
 */
using System.Text;
using System.Text.Json;
using Bumpora.Tests.Packaging;

namespace Bumpora.Tests.Process;

/// <summary>The Linux package run where no .NET SDK can be found, and its desktop entry installed.</summary>
public sealed class PublishedGameTests(LinuxPackage package) : IClassFixture<LinuxPackage>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(8);

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-published-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_published_game_runs_headless_without_the_sdk_and_ships_its_font_icon_and_desktop_entry()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The Linux package is built and run on Linux only.");
        Assert.True(File.Exists(package.Folder + ".tar.gz"));
        foreach (var shipped in new[] { "fonts/DejaVuSans-Bold.ttf", "fonts/DejaVu-LICENSE.txt", "README.txt", "bumpora.desktop", "install.sh" })
        {
            Assert.True(File.Exists(Path.Combine(package.Folder, shipped)), $"{shipped} is missing from the package.");
        }

        foreach (var size in new[] { 64, 256 })
        {
            // The side is read from the image itself, so an icon of the wrong size in a rightly
            // named folder fails.
            Assert.Equal(size, IconFileReader.PngSide(File.ReadAllBytes(Path.Combine(package.Folder, "icons", $"{size}x{size}", "bumpora.png"))));
        }

        // A PATH holding nothing: no dotnet to fall back on.
        var emptyPath = Directory.CreateDirectory(Path.Combine(_folder, "empty-path")).FullName;
        var report = Path.Combine(_folder, "r.json");
        // RunProgram also removes DOTNET_ROOT, so neither that variable nor the PATH can lead the
        // program to an installed runtime.
        var (exit, output) = GameProcess.RunProgram(Path.Combine(package.Folder, "bumpora"), ["--headless", "--frames", "30", "--data-dir", Path.Combine(_folder, "data"), "--report", report], _folder, emptyPath, Limit);

        Assert.True(exit == 0, output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(30, json.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void Install_puts_only_the_desktop_entry_and_icons_in_the_users_folders_and_the_entry_starts_the_game_from_any_folder_name()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The Linux package is built and run on Linux only.");
        // Only what install.sh reads is copied, into a folder whose name needs every kind of quoting.
        var game = Directory.CreateDirectory(Path.Combine(_folder, "My $HOME \"games\" `x` \\ 100%")).FullName;
        foreach (var file in new[] { "install.sh", "bumpora.desktop", "icons/64x64/bumpora.png", "icons/256x256/bumpora.png" })
        {
            // The icons sit in nested folders, and File.Copy does not create missing ones.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(game, file))!);
            File.Copy(Path.Combine(package.Folder, file), Path.Combine(game, file));
        }

        var data = Path.Combine(_folder, "user data");
        // RunProgram takes no extra variables, so env sets XDG_DATA_HOME and then starts sh. The
        // real PATH is passed on because the script is run by name through it.
        var (exit, output) = GameProcess.RunProgram("env", [$"XDG_DATA_HOME={data}", "sh", Path.Combine(game, "install.sh")], _folder, Environment.GetEnvironmentVariable("PATH")!, Limit);

        Assert.True(exit == 0, output);
        // The full list is compared, so one extra file fails. Ordinal order puts 256x256 before
        // 64x64, because '2' sorts before '6'.
        Assert.Equal(
            ["applications/bumpora.desktop", "icons/hicolor/256x256/apps/bumpora.png", "icons/hicolor/64x64/apps/bumpora.png"],
            Directory.GetFiles(data, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(data, file)).Order(StringComparer.Ordinal));
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "bumpora.desktop"));
        // Only the Exec line may differ from the shipped entry; the other lines must match in text
        // and order.
        Assert.Equal(File.ReadAllLines(Path.Combine(game, "bumpora.desktop")).Where(line => !line.StartsWith("Exec=", StringComparison.Ordinal)), entry.Where(line => !line.StartsWith("Exec=", StringComparison.Ordinal)));
        // The whole path must come back as a single argument: a space left unquoted would split it
        // into several.
        Assert.Equal([Path.Combine(game, "bumpora")], ExecArguments(Assert.Single(entry, line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]));
    }

    // The command line a desktop launcher reads from an Exec value: the value's own escapes (\\ is \), then quoted
    // arguments (\ before " ` $ \ keeps it), then %% as %.
    private static List<string> ExecArguments(string value)
    {
        // This pass comes first and halves each pair of backslashes. A backslash in the folder
        // name is thus four in the entry, two after this line and one after the quoted-argument
        // rule below.
        var text = value.Replace(@"\\", "\\", StringComparison.Ordinal);
        var arguments = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        for (var index = 0; index < text.Length; index++)
        {
            var c = text[index];
            // Tested before the plain quote, or an escaped quote inside an argument would end the
            // quoting. A backslash before any other character, or at the very end, is kept as it
            // is.
            if (quoted && c == '\\' && index + 1 < text.Length && "\"`$\\".Contains(text[index + 1], StringComparison.Ordinal))
            {
                current.Append(text[++index]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '%' && index + 1 < text.Length && text[index + 1] == '%')
            {
                // Steps over the first percent sign and keeps the second, so "100%%" becomes
                // "100%"; a lone one falls through and is kept.
                current.Append(text[++index]);
            }
            else if (c == ' ' && !quoted)
            {
                // Each unquoted space ends an argument, so two in a row would add an empty one and
                // fail the comparison.
                arguments.Add(current.ToString());
                current.Clear();
            }
            else
            {
                current.Append(c);
            }
        }

        Assert.False(quoted, $"An open quote in Exec={value}");
        // No space follows the last argument, so it is added here; an empty value therefore gives
        // one empty argument, not an empty list.
        arguments.Add(current.ToString());
        return arguments;
    }
}
