/*
 * Runs the range, bound, blank-name and list rules of ConfigValidation against a table of cases. A
 * row passes a fresh validator to a delegate, and the test compares the errors it collected with
 * the expected text. The comparison covers the full text, so wording, file prefix and number
 * format are pinned along with the limits.
 */
using Tarvex.Bumpora.Configs;

namespace Game.Tests.State;

public sealed class ConfigValidationTests
{
    /// <summary>
    /// A null third value means the rule must accept. Range ends are inclusive, while Above is
    /// strict and refuses 0 for the bound 0. NaN has its own row because comparisons with it are
    /// false, so a check written as "below or above" would let it through.
    /// </summary>
    public static TheoryData<string, Action<ConfigValidation>, string?> Rules => new()
    {
        { "int at the lower end", v => v.Within("n", 2, 2, 10), null },
        { "int at the upper end", v => v.Within("n", 10, 2, 10), null },
        { "int below", v => v.Within("n", 1, 2, 10), "F.json: n: must be from 2 to 10 (is 1)" },
        { "int above", v => v.Within("n", 11, 2, 10), "F.json: n: must be from 2 to 10 (is 11)" },
        { "float at the ends", v => { v.Within("x", 0f, 0f, 1f); v.Within("x", 1f, 0f, 1f); }, null },
        { "float above", v => v.Within("x", 1.5f, 0f, 1f), "F.json: x: must be from 0 to 1 (is 1.5)" },
        { "float not a number", v => v.Within("x", float.NaN, 0f, 1f), "F.json: x: must be from 0 to 1 (is NaN)" },
        { "above at its bound", v => v.Above("x", 0f, 0f), "F.json: x: must be above 0 (is 0)" },
        { "above past its bound", v => v.Above("x", 0.01f, 0f), null },
        { "at least, float at its bound", v => v.AtLeast("x", 0f, 0f), null },
        { "at least, float below", v => v.AtLeast("x", -0.5f, 0f), "F.json: x: must be at least 0 (is -0.5)" },
        { "at least, int at its bound", v => v.AtLeast("n", 1, 1), null },
        { "at least, int below", v => v.AtLeast("n", 0, 1), "F.json: n: must be at least 1 (is 0)" },
        { "a blank asset", v => v.NotBlank("a", "  "), "F.json: a: must name an asset" },
        { "each entry", v => v.EachAtLeast("l", [1, -1], 0), "F.json: l[1]: must be at least 0 (is -1)" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_rule_refuses_exactly_the_values_outside_it_naming_the_field(string what, Action<ConfigValidation> check, string? problem)
    {
        var validation = new ConfigValidation("F.json");

        check(validation);

        // SequenceEqual demands exactly one error, so a rule that reports the same problem twice
        // fails as well.
        Assert.True(problem is null ? validation.Errors.Count == 0 : validation.Errors.SequenceEqual([problem]), $"{what}: {string.Join(" | ", validation.Errors)}");
    }
}
