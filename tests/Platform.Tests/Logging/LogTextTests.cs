/*
 * Tests that text reaching the log stays on one line and within a length limit, first through the
 * escaping helper and then through a running engine's log. One line per message matters because
 * text from outside could otherwise imitate an entry of its own.
 */
using Platform.Core;
using Platform.Logging;

namespace Platform.Tests.Logging;

public sealed class LogTextTests
{
    /// <summary>
    /// Common control characters get their short escapes, others a four-digit hex code. The line
    /// separator U+2028 is escaped too, since some readers break lines at it.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("cr\r\nlf", "cr\\r\\nlf")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("bell\u0007 esc\u001b[31m", "bell\\u0007 esc\\u001B[31m")]
    [InlineData("line\u2028separator", "line\\u2028separator")]
    [InlineData(null, "")]
    public void Outside_text_stays_on_one_line(string? text, string logged) => Assert.Equal(logged, LogText.Outside(text));

    [Fact]
    public void A_long_outside_text_is_cut_and_says_how_much_is_left_out()
    {
        // The limit counts characters before escaping: three fit exactly, though the result has
        // four.
        Assert.Equal("a\\nb", LogText.Outside("a\nb", maxLength: 3));
        Assert.Equal("ab… (1 more characters)", LogText.Outside("abc", maxLength: 2));

        var logged = LogText.Outside(new string('x', 5_000_000));

        // 200 characters are kept, so 5,000,000 - 200 = 4,999,800 are reported as left out.
        Assert.Equal(new string('x', LogText.OutsideTextLength) + "… (4999800 more characters)", logged);
    }

    [Fact]
    public void Every_engine_message_is_one_line_however_it_was_built()
    {
        using var engine = new Engine(new EngineOptions());
        var heard = new List<string>();
        engine.Log.MessageLogged += (_, text, _) => heard.Add(text);

        // The text after the line break looks like a log entry of its own, so the break must be
        // escaped.
        Log.Error("bad key \"a\n2026-12-24T00:00:00.000Z [Error] forged\"");
        Log.Warning(new string('y', LogText.MessageLength + 10));

        Assert.Equal("bad key \"a\\n2026-12-24T00:00:00.000Z [Error] forged\"", heard[0]);
        Assert.EndsWith("… (10 more characters)", heard[1], StringComparison.Ordinal);
    }
}
