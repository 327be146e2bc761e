using Microsoft.Extensions.Logging.Abstractions;
using Platform.Core;
using Platform.Storage;
using Tarvex.Bumpora.Startup;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// Window frames of the game as it starts: its loading screen drawn through the interface toolkit over the game
/// scene, with its saved progress in a data folder of its own.
/// </summary>
public class WindowGameBenchmarks : WindowFrameBenchmark
{
    private string _dataFolder = null!;

    protected override void BeforeWindowOpens(Engine engine)
    {
        _dataFolder = Directory.CreateTempSubdirectory("bumpora-bench-").FullName;
        engine.UsePreferences(new PreferenceStore(_dataFolder, NullLogger.Instance));
    }

    protected override void AfterWindowOpened(Engine engine) => GameStartup.Run(engine, new GameServices());

    protected override void CleanUpScene() => Directory.Delete(_dataFolder, recursive: true);
}
