using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Storage;
using Tarvex.Bumpora.Managers;

namespace Bumpora.Reporting;

/// <summary>The JSON summary a run writes with --report.</summary>
public sealed record RunReport
{
    public int Frames { get; init; }

    public double GameSeconds { get; init; }

    public double WallSeconds { get; init; }

    public int LevelsWon { get; init; }

    public int LevelsLost { get; init; }

    public int LevelNumber { get; init; }

    /// <summary>The highest level in the saved team at the end of the run.</summary>
    public int MaxUnitLevel { get; init; }

    public int Money { get; init; }

    public int UnhandledExceptions { get; init; }

    /// <summary>Seconds from the process start to the end of the first frame; in a window it has been drawn by then.</summary>
    public double SecondsToFirstFrame { get; init; }

    /// <summary>Seconds from the process start until the lobby first takes input (shown, no fade over it); 0 when it never opened.</summary>
    public double SecondsToInteractiveLobby { get; init; }

    /// <summary>The largest the managed heap was: just before a collection, or at the end of the run.</summary>
    public long PeakManagedBytes { get; init; }

    /// <summary>The largest the process's resident memory was over the run.</summary>
    public long PeakResidentBytes { get; init; }

    public int LobbyVisits { get; init; }

    /// <summary>Scene objects outside the units at the first lobby visit.</summary>
    public int ObjectsAtFirstLobby { get; init; }

    /// <summary>Scene objects outside the units at the last lobby visit.</summary>
    public int ObjectsAtLastLobby { get; init; }

    /// <summary>The most scene objects outside the units at any lobby visit: equal to the last when nothing piles up.</summary>
    public int MostObjectsAtLobby { get; init; }

    /// <summary>The managed heap after a full collection at the first lobby visit.</summary>
    public long ManagedBytesAtFirstLobby { get; init; }

    /// <summary>The managed heap after a full collection at the last lobby visit.</summary>
    public long ManagedBytesAtLastLobby { get; init; }

    /// <summary>Every decided level in order: its number, whether it was the tutorial, won or lost.</summary>
    public IReadOnlyList<LevelResult> Levels { get; init; } = [];

    [JsonIgnore]
    public string Json => JsonSerializer.Serialize(this, RunReportContext.Default.RunReport);

    /// <summary>Writes the report to <paramref name="path"/>, creating its folder.</summary>
    public void WriteTo(string path) => OutputFile.Write(path, Encoding.UTF8.GetBytes(Json + Environment.NewLine));
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(RunReport))]
internal sealed partial class RunReportContext : JsonSerializerContext;
