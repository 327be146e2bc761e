using System.CommandLine;
using System.Globalization;

namespace Bumpora.CommandLine;

/// <summary>
/// Options whose values are read the same on every machine (numbers in the invariant culture, no thousands
/// separators, spaces around a number ignored) and refused, when they do not fit, with a message that names the
/// option and says what it wants. A value that does not parse is an error and reads as absent, so later checks
/// never see it.
/// </summary>
internal static class CheckedOptions
{
    /// <summary>The value name --help shows for a whole number.</summary>
    public const string NumberValueName = "N";

    /// <summary>A flag, which takes no value: a word after it is refused as an argument of its own.</summary>
    public static Option<bool> Flag(string name, string description) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.Zero,
    };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int?> WholeNumber(string name, string description, int min = int.MinValue, int max = int.MaxValue)
    {
        var wanted = (min, max) switch
        {
            (int.MinValue, int.MaxValue) => "a whole number",
            (_, int.MaxValue) => string.Create(CultureInfo.InvariantCulture, $"a whole number of at least {min}"),
            _ => string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}"),
        };
        return new Option<int?>(name)
        {
            Description = description,
            HelpName = NumberValueName,
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
                {
                    return value;
                }

                result.AddError($"{name} must be {wanted}, not {Quoted(text)}.");
                return null;
            },
        };
    }

    /// <summary>A finite number greater than 0, with a point for decimals.</summary>
    public static Option<double?> PositiveNumber(string name, string description, string valueName) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value > 0)
            {
                return value;
            }

            result.AddError($"{name} must be a number greater than 0 (with a point for decimals), not {Quoted(text)}.");
            return null;
        },
    };

    /// <summary>A path that is not blank; what it names is checked where it is used.</summary>
    public static Option<string?> Path(string name, string description, string names, string valueName) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
            if (!string.IsNullOrWhiteSpace(text))
            {
                return text;
            }

            result.AddError($"{name} must name {names}.");
            return null;
        },
    };

    private static string Quoted(string? text) => text is null ? "nothing" : $"'{text}'";
}
