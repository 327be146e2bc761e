/*
 * Tests that only absolute https addresses get through, both where text is parsed and where a
 * ready Uri is handed to a link opener or probe. The recording opener is held to the same rule as
 * the desktop one, so code tested with it meets the same refusals.
 */
using Platform.Device;
using Platform.Device.Fakes;

namespace Platform.Tests.Device;

public sealed class HttpsAddressTests
{
    [Theory]
    [InlineData("https://example.org/", true)]
    [InlineData("https://example.org:8443/path?q=1", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file://fileserver/share/notes.txt", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_https_addresses_are_accepted(string? text, bool accepted)
    {
        // Refusal is a null result and not an exception, even for null or empty text.
        Assert.Equal(accepted, HttpsAddress.TryParse(text) is not null);
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("file://fileserver/share/page.html")]
    [InlineData("ftp://example.org/")]
    public async Task Link_openers_and_probes_refuse_other_schemes(string link)
    {
        // These links are valid absolute addresses, so the scheme is what gets them refused.
        var address = new Uri(link);

        Assert.Throws<ArgumentException>(() => new DesktopLinkOpener().Open(address));
        Assert.Throws<ArgumentException>(() => new RecordingLinkOpener().Open(address));
        using var probe = new HttpsConnectivityProbe();
        await Assert.ThrowsAsync<ArgumentException>(() => probe.ProbeAsync(address, TimeSpan.FromSeconds(1)));
    }
}
