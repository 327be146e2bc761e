using Bumpora.Benchmarks.Harness;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Core;
using Platform.Rendering;
using Tarvex.Bumpora.Startup;
using Tarvex.GameGraphics;
using Tarvex.Gui;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// Window frames of the running game once it has reached a scene (the lobby, a match), from saved progress of a
/// player past the tutorial with five units. Frames are measured unpaced: the quality's frame-rate cap is lifted once
/// the scene is reached.
/// </summary>
public abstract class WindowGameSceneBenchmark : WindowFrameBenchmark
{
    private const string FiveUnits = """[{"unitId":0,"isMain":false,"level":1,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1},{"unitId":2,"isMain":false,"level":2,"hexId":2},{"unitId":3,"isMain":false,"level":3,"hexId":3},{"unitId":4,"isMain":false,"level":4,"hexId":4}]""";

    private string _dataFolder = null!;

    protected static IGuiManager? Gui => Modules.All.Resolve<CGUI>()?.GuiManager.Value;

    /// <summary>The saved team, as the preference store holds it.</summary>
    protected virtual string SavedUnits => FiveUnits;

    protected virtual int SavedLevel => 0;

    protected virtual int UnlockedCells => 6;

    /// <summary>The graphics preset to run at; none lets the device rating choose, as on a first start.</summary>
    protected virtual Quality? Preset => null;

    protected override void BeforeWindowOpens(Engine engine)
    {
        _dataFolder = Directory.CreateTempSubdirectory("bumpora-bench-").FullName;
        engine.UsePreferences(new BenchSavedGame(SavedUnits, SavedLevel, UnlockedCells, Preset).WriteTo(_dataFolder));
    }

    protected override void AfterWindowOpened(Engine engine)
    {
        GameStartup.Run(engine, new GameServices());
        ReachScene();
        engine.GetSubsystem<RenderQuality>().TargetFrameRate = 0;

        // Let the fades and the units' landing settle before measuring.
        var settled = engine.Clock.FrameCount + 120;
        RunFramesUntil(() => engine.Clock.FrameCount >= settled, 200);
    }

    /// <summary>Runs frames until the measured scene is on screen.</summary>
    protected abstract void ReachScene();

    protected void RunUntilLobby() =>
        RunFramesUntil(static () => Gui?.GetStackLast() is Tarvex.Bumpora.Screens.LobbyScreen && Tarvex.Gui.Canvases.StaticCanvas.Instance?.FadeCanvasGroup?.Alpha < 0.01f, 2000);

    protected override void CleanUpScene() => Directory.Delete(_dataFolder, recursive: true);
}
