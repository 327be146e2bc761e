using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Platform.Storage;
using Keys = Tarvex.Bumpora.Managers.MData.PrefsNames;

namespace Bumpora.Tests.Process;

/// <summary>A run's prefs.json as the tests read it: progress, purchases and the team.</summary>
public sealed record SavedGame(int LevelNumber, int Money, bool TutorialCompleted, int UnitsBought, IReadOnlyList<bool> Cells, IReadOnlyList<SavedUnit> Team)
{
    /// <summary>How many grid cells are open.</summary>
    public int UnlockedCells => Cells.Count(static unlocked => unlocked);

    /// <summary>Reads prefs.json in <paramref name="dataFolder"/>; a file that does not parse fails here.</summary>
    public static SavedGame Read(string dataFolder)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataFolder, "prefs.json")));
        var root = json.RootElement;
        int Integer(string key, int missing = 0) => root.TryGetProperty(key, out var value) ? value.GetInt32() : missing;
        JsonElement Nested(string key) => JsonDocument.Parse(root.GetProperty(key).GetString()!).RootElement;

        var team = root.TryGetProperty("Units", out _)
            ? [.. Nested("Units").EnumerateArray().Select(static unit => new SavedUnit(
                unit.GetProperty("unitId").GetInt32(),
                unit.GetProperty("isMain").GetBoolean(),
                unit.GetProperty("level").GetInt32(),
                unit.GetProperty("hexId").GetInt32()))]
            : Array.Empty<SavedUnit>();
        var cells = root.TryGetProperty("MergeGridHexs", out _)
            ? [.. Nested("MergeGridHexs").EnumerateArray().Select(static cell => cell.GetProperty("isUnlocked").GetBoolean())]
            : Array.Empty<bool>();
        return new SavedGame(Integer("CurrentLevelNumber"), Integer("Money"), Integer("TutorialCoreCompleted") != 0, Integer("UnitsCount"), cells, team);
    }

    /// <summary>Writes a saved game in <paramref name="folder"/> that starts in the lobby: both tutorials done, level 3, a main unit at level 5 and one more unit.</summary>
    public static void WritePastTheTutorial(string folder)
    {
        Directory.CreateDirectory(folder);
        var preferences = new PreferenceStore(folder, NullLogger.Instance);
        preferences.SetInt(Keys.TutorialCore, 1);
        preferences.SetInt(Keys.TutorialMeta, 1);
        preferences.SetInt(Keys.CurrentLevel, 3);
        preferences.SetString(Keys.Units, """[{"unitId":0,"isMain":true,"level":5,"hexId":0},{"unitId":1,"isMain":false,"level":1,"hexId":1}]""");
        preferences.Save();
    }

    /// <summary>
    /// The rules every saved team keeps: units on distinct cells, open ones where the cells are saved, exactly one main
    /// unit, at the top level; money not negative.
    /// </summary>
    public void AssertConsistent()
    {
        Assert.True(Money >= 0, $"money {Money}");
        if (Cells.Count > 0)
        {
            Assert.All(Team, unit => Assert.True(unit.HexId >= 0 && unit.HexId < Cells.Count && Cells[unit.HexId], $"unit {unit.UnitId} on cell {unit.HexId}, which is not open"));
        }

        Assert.Equal(Team.Count, Team.Select(static unit => unit.HexId).Distinct().Count());
        Assert.Equal(Team.Count, Team.Select(static unit => unit.UnitId).Distinct().Count());
        if (Team.Count > 0)
        {
            var main = Assert.Single(Team, static unit => unit.IsMain);
            Assert.Equal(Team.Max(static unit => unit.Level), main.Level);
        }
    }
}

public sealed record SavedUnit(int UnitId, bool IsMain, int Level, int HexId);
