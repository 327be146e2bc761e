using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bumpora.Reporting;

/// <summary>The JSON summary a run writes with --report.</summary>
public sealed record RunReport
{
    private static readonly JsonSerializerOptions Format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    public int Frames { get; init; }

    public double GameSeconds { get; init; }

    public double WallSeconds { get; init; }

    public int LevelsWon { get; init; }

    public int LevelsLost { get; init; }

    public int LevelNumber { get; init; }

    public int Money { get; init; }

    public int UnhandledExceptions { get; init; }

    [JsonIgnore]
    public string Json => JsonSerializer.Serialize(this, Format);

    /// <summary>Writes the report to <paramref name="path"/>, creating its folder.</summary>
    public void WriteTo(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(path, Json + Environment.NewLine);
    }
}
