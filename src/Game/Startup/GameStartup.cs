using Platform.Core;
using Tarvex.Bumpora.Sound;
using Tarvex.Utils;

namespace Tarvex.Bumpora.Startup;

/// <summary>Starts the game in an engine: the development log, the sound clips (made on a worker), the game's layers, the two scenes, then the loading scene.</summary>
public static class GameStartup
{
    public static void Run(Engine engine, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(services);
        TarvexLog.Init();
        SoundCatalogue.PrepareInBackground();
        GameLayers.EnsureRegistered();
        engine.Scenes.Register(GameScenes.CreateLoadingScene());
        engine.Scenes.Register(GameScenes.CreateGameScene(services));
        engine.Scenes.LoadSceneAsync(GameScenes.LoadingSceneBuildIndex);
    }
}
