/*
 * Runs the game's start-up on a headless engine and checks what it leaves behind: the preferences
 * file, the log and the two system roots. The test pumps frames until contracts from both
 * registries exist, then reads the stored file directly from the engine's data folder.
 */
using System.Text.Json;
using Game.Tests.Support;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Storage;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Analytics;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Startup;
using Keys = Tarvex.Bumpora.Managers.MData.PrefsNames;

namespace Game.Tests.Startup;

public sealed class GameStartupTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_first_start_brings_up_saved_progress_and_stores_every_key_with_only_the_lobby_systems_on()
    {
        var analytics = new LocalAnalyticsRecorder();
        GameStartup.Run(_engine.Engine, new GameServices { Analytics = analytics });

        // Start-up spreads over frames, so nothing can be checked right after Run. One contract is
        // awaited in App.Common and one in Modules.All.
        _engine.RunUntil(() => App.Common.Resolve<CCollection>() is not null && Modules.All.Resolve<CVibrationsManager>() is not null);
        _engine.RunFrames(2);

        // Read from disk and not through the preference store, so values that were set but not yet
        // written out would fail the test.
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(_engine.DataFolder, PreferenceStore.FileName)));
        var root = stored.RootElement;
        (string Key, int Value)[] integers =
        [
            (Keys.CurrentLevel, -1), (Keys.Money, 0), (Keys.SelectedSkin, 0), (Keys.Sound, 1), (Keys.Vibration, 1),
            (Keys.UnitsCount, 3), (Keys.TutorialCore, 0), (Keys.TutorialMeta, 0), (Keys.WinStreak, 0),
            (Keys.LoseStreak, 0), (Keys.DynamicDifficulty, 0),
        ];
        Assert.All(integers, entry => Assert.Equal(entry.Value, root.GetProperty(entry.Key).GetInt32()));
        // These three values are strings that hold JSON of their own. Only the opening is
        // compared, which fixes the first entries and their property order.
        Assert.StartsWith("""[{"unitId":0,"isMain":false,"level":1,"hexId":0}""", root.GetProperty(Keys.Units).GetString(), StringComparison.Ordinal);
        Assert.StartsWith("""[{"isUnlocked":true}""", root.GetProperty(Keys.MergeGridHexs).GetString(), StringComparison.Ordinal);
        Assert.StartsWith("""[{"IsUnlocked":true},{"IsUnlocked":false}""", root.GetProperty(Keys.SkinItems).GetString(), StringComparison.Ordinal);
        Assert.Equal(1, _engine.CountLog("[MData] Changed bot difficulty: 0"));

        Assert.Equal(["Systems", "MenuSystems"], new[] { App.Systems!.Name, App.MenuSystems!.Name });
        Assert.False(App.Systems.ActiveSelf);
        Assert.True(App.MenuSystems.ActiveSelf);
        Assert.True(analytics.IsInitialized);

        Assert.Equal(0, _engine.ExceptionCount);
    }
}
