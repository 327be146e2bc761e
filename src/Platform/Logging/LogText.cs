using System.Text;

namespace Platform.Logging;

/// <summary>
/// Makes text that comes from outside the game (files, saved values, keys, exception messages about them) safe to
/// put in a log line: line breaks, tabs and other control characters are written as escapes, so that no file can
/// start a forged line of its own, and a long text is cut, so that a huge bad file does not become a huge line.
/// </summary>
public static class LogText
{
    /// <summary>How much of an outside text a log line shows.</summary>
    public const int OutsideTextLength = 200;

    /// <summary>The longest message a log line holds.</summary>
    public const int MessageLength = 4000;

    /// <summary><paramref name="text"/> on one line, cut after <paramref name="maxLength"/> characters.</summary>
    public static string Outside(string? text, int maxLength = OutsideTextLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxLength);
        if (text is null)
        {
            return string.Empty;
        }

        if (text.Length <= maxLength && !NeedsEscaping(text))
        {
            return text;
        }

        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 32);
        var shown = Math.Min(text.Length, maxLength);
        for (var i = 0; i < shown; i++)
        {
            Append(builder, text[i]);
        }

        if (text.Length > maxLength)
        {
            builder.Append("… (").Append(text.Length - maxLength).Append(" more characters)");
        }

        return builder.ToString();
    }

    private static bool NeedsEscaping(string text)
    {
        foreach (var c in text)
        {
            if (IsLineBreaking(c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLineBreaking(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static void Append(StringBuilder builder, char c)
    {
        switch (c)
        {
            case '\n':
                builder.Append("\\n");
                break;
            case '\r':
                builder.Append("\\r");
                break;
            case '\t':
                builder.Append("\\t");
                break;
            default:
                if (IsLineBreaking(c))
                {
                    builder.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                }
                else
                {
                    builder.Append(c);
                }

                break;
        }
    }
}
