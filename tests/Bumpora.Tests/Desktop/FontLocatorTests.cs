/*
 * Tests the order in which FontLocator looks for a font: the configured file, the one shipped with
 * the game, then the system's. Files are created in a temporary folder that is deleted after each
 * test.
 */
using Platform.Desktop.Fonts;

namespace Bumpora.Tests.Desktop;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_configured_font_that_exists_comes_before_the_system_fonts()
    {
        var font = Path.Combine(_folder, "Custom.ttf");
        // One byte is no real font, so this shows that the choice rests on the file being there,
        // not on its content.
        File.WriteAllBytes(font, [0]);

        Assert.Equal(font, FontLocator.Locate(font));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("missing.ttf")]
    public void Without_a_usable_configured_font_the_first_system_font_present_is_taken(string? configured)
    {
        // Null and empty pass unchanged: Path.Combine throws on null and would turn an empty name
        // into the folder itself.
        var path = configured is { Length: > 0 } ? Path.Combine(_folder, configured) : configured;
        // Depends on the machine; where no candidate exists this is null, and Locate must return
        // null too.
        var expected = FontLocator.SystemCandidates.FirstOrDefault(File.Exists);

        Assert.Equal(expected, FontLocator.Locate(path));
    }

    [Fact]
    public void The_font_shipped_beside_the_game_comes_after_the_configured_one_and_before_the_system_fonts()
    {
        var shipped = Path.Combine(_folder, FontLocator.ShippedFont);
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        File.WriteAllBytes(shipped, [0]);
        var configured = Path.Combine(_folder, "Custom.ttf");
        File.WriteAllBytes(configured, [0]);

        Assert.Equal(shipped, FontLocator.Locate(null, _folder));
        Assert.Equal(shipped, FontLocator.Locate(Path.Combine(_folder, "missing.ttf"), _folder));
        Assert.Equal(configured, FontLocator.Locate(configured, _folder));
    }

    [Fact]
    public void An_application_bundle_keeps_its_font_in_its_resources_beside_the_executables_folder()
    {
        // The font lies in a sibling of the executable's folder, so it is found only by going up
        // one level.
        var executableFolder = Directory.CreateDirectory(Path.Combine(_folder, "Bumpora.app", "Contents", "MacOS")).FullName;
        var bundled = Path.Combine(_folder, "Bumpora.app", "Contents", "Resources", "fonts", "DejaVuSans-Bold.ttf");
        Directory.CreateDirectory(Path.GetDirectoryName(bundled)!);
        File.WriteAllBytes(bundled, [0]);

        Assert.Equal(bundled, FontLocator.Locate(null, executableFolder));
    }
}
