using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Globalization;

namespace Bumpora.CommandLine;

/// <summary>
/// What --help shows after the options: the keys of the window and the exit codes; and the one line a refused
/// command line ends with, pointing at --help instead of repeating it.
/// </summary>
internal sealed class CommandLineHelp(HelpAction options) : SynchronousCommandLineAction
{
    public const string SeeHelp = "Run 'bumpora --help' to see the options.";

    private const string Indent = "  ";

    private static readonly (string Name, string Meaning)[] Keys =
    [
        ("Mouse", "Press and drag: merge and move units in the lobby; in a match, pull a unit back and let go to launch it."),
        ("Esc", "Back: closes the topmost dialog, else the gear menu; in a match with nothing open, pauses (again goes on)."),
        ("Drag empty space", "Turn the view (not in the tutorial)."),
        ("F3", "Show or hide the diagnostics overlay."),
        ("F12", "Save a screenshot in screenshots/ of the data folder."),
        ("F11, Alt+Enter", "Switch between a window and the whole screen."),
        ("F1", "The developer overlay (with --developer)."),
        ("1, 2, 4, Space", "While --replay plays in the window: at 1x, 2x or 4x speed; Space pauses and goes on."),
    ];

    /// <summary>Makes <paramref name="root"/>'s --help end with the keys and the exit codes.</summary>
    public static void Install(RootCommand root)
    {
        var help = root.Options.OfType<HelpOption>().Single();
        help.Action = new CommandLineHelp((HelpAction)help.Action!);
    }

    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        var exit = options.Invoke(parseResult);
        var output = parseResult.InvocationConfiguration.Output;
        WriteSection(output, "Keys:", Keys);
        WriteSection(output, "Exit codes:", [.. ExitCodes.All.Select(static code => (code.Code.ToString(CultureInfo.InvariantCulture), code.Meaning))]);
        return exit;
    }

    private static void WriteSection(TextWriter output, string title, IReadOnlyList<(string Name, string Meaning)> rows)
    {
        var width = rows.Max(static row => row.Name.Length);
        output.WriteLine(title);
        foreach (var (name, meaning) in rows)
        {
            output.WriteLine($"{Indent}{name.PadRight(width)}{Indent}{meaning}");
        }

        output.WriteLine();
    }
}
