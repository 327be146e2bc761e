using Microsoft.Extensions.Logging.Abstractions;
using Platform.Core;
using Platform.Storage;
using Tarvex.Bumpora.Startup;
using Keys = Tarvex.Bumpora.Managers.MData.PrefsNames;

namespace Bumpora.Tests.Window;

/// <summary>The real game started in the current engine, as a window test's scene.</summary>
internal static class WindowGame
{
    /// <summary>
    /// Starts the game with its progress kept in <paramref name="folder"/>: a first run, or with the tutorial behind
    /// the player at the first level with five open cells.
    /// </summary>
    public static void Start(string folder, bool afterTutorial)
    {
        var engine = Engine.Current;
        var preferences = new PreferenceStore(folder, NullLogger.Instance);
        if (afterTutorial)
        {
            preferences.SetInt(Keys.TutorialCore, 1);
            preferences.SetInt(Keys.TutorialMeta, 1);
            preferences.SetInt(Keys.CurrentLevel, 0);
            var cells = string.Join(",", Enumerable.Range(0, 10).Select(index => index < 5 ? """{"isUnlocked":true}""" : """{"isUnlocked":false}"""));
            preferences.SetString(Keys.MergeGridHexs, $"[{cells}]");
        }

        preferences.Save();
        engine.UsePreferences(preferences);
        GameStartup.Run(engine, new GameServices { DataFolder = folder });
    }
}
