using System.Text.Json.Nodes;

namespace Bumpora.Tests.Process;

/// <summary>
/// The fields of a run report that measure the machine (its clock and memory) rather than the game: they differ
/// between two runs of the same seed. By the report's naming rule they start with "seconds", "managedBytes" or
/// "peak", besides "wallSeconds".
/// </summary>
public static class MachineFields
{
    private static readonly string[] Prefixes = ["seconds", "managedBytes", "peak"];

    /// <summary>The report as JSON text without the machine's fields; two runs of one seed give the same text.</summary>
    public static string Without(JsonObject report)
    {
        var copy = report.DeepClone().AsObject();
        Assert.True(copy.Remove("wallSeconds"), "The report has no wallSeconds.");
        foreach (var name in copy.Select(field => field.Key).Where(IsMachineField).ToList())
        {
            copy.Remove(name);
        }

        return copy.ToJsonString();
    }

    private static bool IsMachineField(string name) => Prefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));
}
