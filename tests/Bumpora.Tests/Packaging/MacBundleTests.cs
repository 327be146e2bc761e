/*
 * Publishes each macOS package with the real script, then inspects the folder and the archive it
 * leaves in dist. The bundle's Info.plist is read first, because the executable and the icon are
 * then opened under the names it gives: a name that disagrees with the files fails the test. The
 * files are parsed as plain bytes, XML and tar, so nothing from the bundle is run and no Mac is
 * needed.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;

namespace Bumpora.Tests.Packaging;

/// <summary>The macOS packages as the publish script builds them: an application bundle beside the players' README.</summary>
public sealed class MacBundleTests
{
    /// <summary>
    /// The processor types differ in their low byte, 0x0C against 0x07, so an executable built for
    /// the other system fails.
    /// </summary>
    [Theory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void The_bundle_holds_its_description_executable_icon_and_font_where_macos_looks(string system, int processorType)
    {
        var package = PublishScript.Publish(system);
        var contents = Path.Combine(package, "Bumpora.app", "Contents");

        var plist = InfoPlist(Path.Combine(contents, "Info.plist"));
        Assert.Equal("com.tarvex.bumpora", plist["CFBundleIdentifier"]);
        Assert.Equal("Bumpora", plist["CFBundleName"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(PublishScript.GameVersion, plist["CFBundleShortVersionString"]);
        Assert.Equal(PublishScript.GameVersion, plist["CFBundleVersion"]);
        var executable = File.ReadAllBytes(Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]));
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(executable)); // a 64-bit Mach-O
        Assert.Equal(processorType, BinaryPrimitives.ReadInt32LittleEndian(executable.AsSpan(4)));
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "bumpora.dll")));
        var icon = IconFileReader.ReadIcns(File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"])));
        Assert.Equal([16, 32, 64, 128, 256, 512], icon.Select(element => IconFileReader.PngSide(element.Png)));
        Assert.True(File.Exists(Path.Combine(contents, "Resources", "fonts", "DejaVuSans-Bold.ttf")));
        Assert.True(File.Exists(Path.Combine(contents, "Resources", "fonts", "DejaVu-LICENSE.txt")));
        Assert.Contains("~/Library/Application Support/Bumpora", File.ReadAllText(Path.Combine(package, "README.txt")), StringComparison.Ordinal);
        // The mode is taken from the archive's own entry, since that is what unpacking restores;
        // without the execute bit the application could not be started.
        var launcher = ArchiveEntry(package + ".tar.gz", $"bumpora-{system}/Bumpora.app/Contents/MacOS/bumpora");
        Assert.True(launcher.Mode.HasFlag(UnixFileMode.UserExecute), $"The archived executable's mode is {launcher.Mode}.");
    }

    // The plist's top-level dictionary, whose values the bundle gives as strings.
    private static Dictionary<string, string> InfoPlist(string file)
    {
        // A plist dictionary is a flat run of elements, key then value, so the loop steps by two
        // and takes the value from index + 1. A key without a value throws, and a repeated key
        // keeps its last value.
        var dictionary = XDocument.Load(file).Root!.Element("dict")!.Elements().ToList();
        var entries = new Dictionary<string, string>();
        for (var index = 0; index < dictionary.Count; index += 2)
        {
            Assert.Equal("key", dictionary[index].Name.LocalName);
            entries[dictionary[index].Value] = dictionary[index + 1].Value;
        }

        return entries;
    }

    /// <summary>
    /// Reads forward through the compressed archive to the first entry with exactly this name; a
    /// prefix such as "./" would not match and ends in the exception. The reader is disposed on
    /// return, so use the entry for its header fields, such as Mode, and not for its data.
    /// </summary>
    private static TarEntry ArchiveEntry(string archive, string name)
    {
        using var file = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var reader = new TarReader(file);
        while (reader.GetNextEntry() is { } entry)
        {
            if (entry.Name == name)
            {
                return entry;
            }
        }

        throw new InvalidOperationException($"{archive} holds no {name}.");
    }
}
