using Microsoft.Extensions.Logging.Abstractions;
using Platform.Storage;
using Tarvex.GameGraphics;
using Keys = Tarvex.Bumpora.Managers.MData.PrefsNames;

namespace Bumpora.Benchmarks.Harness;

/// <summary>Saved progress of a player past both tutorials, written to a data folder as the game would have saved it.</summary>
internal sealed record BenchSavedGame(string Units, int Level, int UnlockedCells, Quality? Preset = null)
{
    /// <summary>Writes the progress into <paramref name="folder"/> and gives the store holding it.</summary>
    public PreferenceStore WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        var preferences = new PreferenceStore(folder, NullLogger.Instance);
        preferences.SetInt(Keys.TutorialCore, 1);
        preferences.SetInt(Keys.TutorialMeta, 1);
        preferences.SetInt(Keys.CurrentLevel, Level);
        preferences.SetString(Keys.Units, Units);
        preferences.SetString(Keys.MergeGridHexs, $"[{string.Join(",", Enumerable.Range(0, 10).Select(index => index < UnlockedCells ? """{"isUnlocked":true}""" : """{"isUnlocked":false}"""))}]");
        if (Preset is { } preset)
        {
            preferences.SetInt(QualityManager.QualityKey, (int)preset);
        }

        preferences.Save();
        return preferences;
    }
}
