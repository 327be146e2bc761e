/*
 * Reads the published Windows executable as a PE file and checks its subsystem, icons and version
 * texts, then the README and font beside it. The package comes from the collection's shared
 * fixture, so these tests must only read it. WindowsResources unpacks the resource section, and
 * IconFileReader measures the PNGs found there.
 */
using System.Reflection.PortableExecutable;

namespace Bumpora.Tests.Packaging;

/// <summary>The Windows package as the publish script builds it, read on any system.</summary>
[Collection(WindowsPackageCollection.Name)]
public sealed class WindowsPackageTests(WindowsPackage package)
{
    [Fact]
    public void The_windows_executable_is_a_windowed_program_with_the_icon_and_tarvexs_version_information()
    {
        using var executable = new PEReader(File.OpenRead(package.Executable));

        Assert.Equal(Subsystem.WindowsGui, executable.PEHeaders.PEHeader!.Subsystem);
        var resources = new WindowsResources(executable);
        var group = Assert.Single(resources.OfType(WindowsResources.IconGroup)).Value;
        var icons = resources.OfType(WindowsResources.Icon);
        // The group has a 6-byte header with the count at byte 4, then 14-byte entries. Unlike an
        // .ico entry, each ends in a two-byte resource number, at byte 12, which is looked up
        // among the icons below.
        var entries = Enumerable.Range(0, BitConverter.ToUInt16(group, 4)).Select(index => group.AsSpan(6 + (14 * index), 14).ToArray()).ToList();
        // The last width is 0 because one byte cannot hold 256.
        Assert.Equal([16, 32, 48, 0], entries.Select(entry => (int)entry[0]));
        Assert.All(entries, entry => Assert.Equal(entry[0] == 0 ? 256 : entry[0], IconFileReader.PngSide(icons[BitConverter.ToUInt16(entry, 12)])));
        var version = WindowsResources.VersionStrings(Assert.Single(resources.OfType(WindowsResources.Version)).Value);
        Assert.Equal("Tarvex", version["CompanyName"]);
        Assert.Equal("Bumpora", version["ProductName"]);
        Assert.Equal(PublishScript.GameVersion, version["ProductVersion"]);
        Assert.StartsWith(PublishScript.GameVersion, version["FileVersion"], StringComparison.Ordinal);

        var readme = File.ReadAllText(Path.Combine(package.Folder, "README.txt"));
        // With each CR LF pair removed, a newline still left would be a bare Unix line end.
        Assert.DoesNotContain("\n", readme.Replace("\r\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains(@"%LOCALAPPDATA%\Bumpora", readme, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(package.Folder, "fonts", "DejaVuSans-Bold.ttf")));
    }
}
