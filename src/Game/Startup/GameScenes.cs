using Kelvara.Common;
using Kelvara.Common.Vibrations;
using Platform.Logging;
using Platform.Physics;
using Platform.Scene;
using Tarvex.Bumpora.Analytics;
using Tarvex.Bumpora.Autoplay;
using Tarvex.Bumpora.Collection;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Diagnostics;
using Tarvex.Bumpora.Managers;
using Tarvex.Bumpora.RateUs;
using Tarvex.Bumpora.Settings;
using Tarvex.Bumpora.Simulation.Systems;
using Tarvex.Bumpora.Sound;
using Tarvex.GameGraphics;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Startup;

/// <summary>
/// The two scenes of the build: the loading scene (build index 0), holding only the loading screen, and the game
/// scene (build index 1), holding the application root with its two system groups, the managers and the modules,
/// the controller of the outside services, and the persistent interface with the screen manager.
/// </summary>
public static class GameScenes
{
    public const string LoadingSceneName = "Loading";
    public const string GameSceneName = "Game";
    public const int LoadingSceneBuildIndex = 0;
    public const int GameSceneBuildIndex = 1;

    public static SceneDefinition CreateLoadingScene()
        => new(LoadingSceneName, LoadingSceneBuildIndex, [new Template(nameof(LoadingScreen), BuildLoadingScreen)]);

    public static SceneDefinition CreateGameScene(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return new(GameSceneName, GameSceneBuildIndex,
        [
            new Template(nameof(App), root => BuildApp(root, services)),
            new Template(nameof(SocialController), root =>
            {
                var social = root.AddComponent<SocialController>();
                social._settings = services.SocialSettings;
                social._socialSdk = services.SocialSdk;
                social._firstAnalyticsSdk = services.FirstAnalytics;
                social._secondAnalyticsSdk = services.Analytics;
            }),
            .. GuiRoot.CreateRoots([LobbyScreenTemplate.Create(), GameScreenTemplate.Create(), ResultScreenTemplate.CreateWin(), ResultScreenTemplate.CreateFail(), DialogTemplates.CreateRateUs(), DialogTemplates.CreateDevPanel(), DialogTemplates.CreatePause(), DialogTemplates.CreateSettings()]),
        ]);
    }

    private static void BuildLoadingScreen(GameObject root)
    {
        var screen = root.AddComponent<LoadingScreen>();
        screen._prodSceneName = GameSceneName;
        screen.View = LoadingCanvas.Build(root);
    }

    // The physics world is made here, while the game scene loads, rather than before the loading screen's first frame.
    private static void BuildApp(GameObject root, GameServices services)
    {
        GameLayers.SetUpCollisions(Platform.Core.Engine.Current.GetSubsystem<PhysicsWorld>());
        var app = root.AddComponent<App>();
        if (services.Autoplay)
        {
            AddChild(root, nameof(AutoPlayer)).AddComponent<AutoPlayer>();
        }

        app._systems = AddMatchSystems(AddChild(root, "Systems", active: false));
        app._menuSystems = AddLobbySystems(AddChild(root, "MenuSystems"));

        var modules = AddChild(root, "Modules");
        ServiceModules.AddTo(modules);
        var vibrations = AddChild(modules, nameof(VibrationsManager)).AddComponent<VibrationsManager>();
        vibrations._config = LoadVibrations();
        vibrations._haptics = services.Haptics;
        GraphicsModules.AddTo(modules, services.Shaders, DeveloperOptions.Current.ConsoleEnabled, services.DataFolder);

        AddChild(root, nameof(DeveloperOverlay)).AddComponent<DeveloperOverlay>();
        AddChild(root, nameof(DiagnosticsOverlay)).AddComponent<DiagnosticsOverlay>();
        AddChild(root, nameof(SavingNotice)).AddComponent<SavingNotice>();
        AddChild(root, nameof(StartNotice)).AddComponent<StartNotice>().Message = services.StartNotice;
        AddChild(root, nameof(SoftLockWatchdog)).AddComponent<SoftLockWatchdog>();
        if (DeveloperOptions.Current.ConsoleEnabled)
        {
            DebugToolsView.Build(root);
        }

        var managers = AddChild(root, "Managers");
        AddChild(managers, nameof(MSettings)).AddComponent<MSettings>()._file = services.DataFolder is { } folder
            ? new PlayerSettingsFile(Path.Combine(folder, PlayerSettingsFile.FileName))
            : null;
        AddChild(managers, nameof(MConfig)).AddComponent<MConfig>().LoadShippedRecords();
        AddChild(managers, nameof(MData)).AddComponent<MData>();
        AddChild(managers, nameof(MCollection)).AddComponent<MCollection>();
        SoundManagerBuilder.AddTo(managers);
        AddChild(managers, nameof(MRateUs)).AddComponent<MRateUs>()._rateUsScreen = MRateUs.ShowsDialog<Screens.RateUsScreen>();
        AddGameFlow(root, managers);
    }

    // The managers of the game's flow and the scene they work on: the cameras, the light, the floor far below and
    // the holder of the human player's team.
    private static void AddGameFlow(GameObject root, GameObject managers)
    {
        var camera = AddChild(managers, nameof(MCamera)).AddComponent<MCamera>();
        CameraRig.Build(root, camera);
        CameraRig.AddSun(root);
        ArenaBackdrop.AddTo(root);
        AddChild(managers, nameof(ArenaContextPublisher)).AddComponent<ArenaContextPublisher>();
        AddChild(managers, nameof(MLevels)).AddComponent<MLevels>();
        AddChild(managers, nameof(MMatch)).AddComponent<MMatch>()._playerWinFx = ArenaBackdrop.Confetti(root);
        AddChild(managers, nameof(MGame)).AddComponent<MGame>()._playersHolder = AddChild(root, "Players").Transform;
        AddChild(managers, nameof(MatchPause)).AddComponent<MatchPause>();
    }

    // The lobby places the saved team on the merge grid and lets the player merge; the grid and its stage live here too,
    // so they exist only while the lobby is shown. The units' physics keeps the team settled on its cells.
    private static GameObject AddLobbySystems(GameObject group)
    {
        AddChild(group, nameof(SMergeGrid)).AddComponent<SMergeGrid>();
        AddChild(group, nameof(SUnitMerge)).AddComponent<SUnitMerge>();
        AddChild(group, nameof(SPlayers)).AddComponent<SPlayers>();
        AddChild(group, nameof(SUnitView)).AddComponent<SUnitView>();
        AddChild(group, nameof(SUnitsPhysics)).AddComponent<SUnitsPhysics>();
        LobbyStage.AddTo(group);
        return group;
    }

    private static GameObject AddMatchSystems(GameObject group)
    {
        AddChild(group, nameof(SPlayers)).AddComponent<SPlayers>();
        AddChild(group, nameof(SUnitView)).AddComponent<SUnitView>();
        AddChild(group, nameof(SUnitsPhysics)).AddComponent<SUnitsPhysics>();
        AddChild(group, nameof(SUnitControllerHandling)).AddComponent<SUnitControllerHandling>();
        AddChild(group, nameof(SPlayerInputHandling)).AddComponent<SPlayerInputHandling>();
        AddChild(group, nameof(SAIControllerHandling)).AddComponent<SAIControllerHandling>();
        return group;
    }

    private static VibrationsConfig? LoadVibrations()
    {
        try
        {
            return AuthoredData.Load<VibrationsConfig>(AuthoredData.VibrationsConfigFile);
        }
        catch (ConfigException exception)
        {
            foreach (var problem in exception.Problems)
            {
                Log.Error($"[VibrationsManager] {problem}");
            }

            return null;
        }
    }

    private static GameObject AddChild(GameObject parent, string name, bool active = true)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.SetActive(active);
        return child;
    }
}
