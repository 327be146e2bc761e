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
        File.WriteAllBytes(font, [0]);

        Assert.Equal(font, FontLocator.Locate(font));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("missing.ttf")]
    public void Without_a_usable_configured_font_the_first_system_font_present_is_taken(string? configured)
    {
        var path = configured is { Length: > 0 } ? Path.Combine(_folder, configured) : configured;
        var expected = FontLocator.SystemCandidates.FirstOrDefault(File.Exists);

        Assert.Equal(expected, FontLocator.Locate(path));
    }
}
