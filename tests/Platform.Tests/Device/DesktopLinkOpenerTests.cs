/*
 * Checks which program and arguments would open a web address on each desktop system, by
 * inspecting what OpenerFor returns; nothing is started. The rows of Openers feed the theory, and
 * the fact covers a Linux system where the program lookup finds nothing.
 */
using System.Runtime.InteropServices;
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class DesktopLinkOpenerTests
{
    /// <summary>
    /// The escapes and the ampersand would show if the address were decoded, encoded again or split
    /// on its way to the opener.
    /// </summary>
    private const string Address = "https://example.org/a%20b?c=%22d%22&e=f";

    public static TheoryData<string, string[], string, string[], bool> Openers => new()
    {
        { "Windows", ["xdg-open"], Address, [], true },
        { "OSX", ["xdg-open"], "/usr/bin/open", [Address], false },
        { "Linux", ["xdg-open", "gio"], "/bin/xdg-open", [Address], false },
        { "Linux", ["gio"], "/bin/gio", ["open", Address], false },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Each_system_opens_the_address_as_one_argument_of_its_standard_opener(
        string system, string[] installed, string program, string[] arguments, bool throughShellHandlers)
    {
        // This lookup replaces the search for installed programs: with only gio listed, xdg-open
        // gives null and gio gives /bin/gio.
        var opener = DesktopLinkOpener.OpenerFor(Address, OSPlatform.Create(system), name => installed.Contains(name) ? "/bin/" + name : null);

        Assert.NotNull(opener);
        Assert.Equal(program, opener.FileName);
        Assert.Equal(arguments, opener.ArgumentList);
        Assert.Equal(string.Empty, opener.Arguments);
        Assert.Equal(throughShellHandlers, opener.UseShellExecute);
    }

    [Fact]
    public void A_linux_desktop_without_an_opener_opens_nothing()
    {
        Assert.Null(DesktopLinkOpener.OpenerFor(Address, OSPlatform.Linux, _ => null));
    }
}
