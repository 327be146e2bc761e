/*
 * Checks the loading screen's bar, its completion and failure paths, and the start-up task that
 * waits for contracts. The constructor registers a loading scene and a small game scene, and
 * counts the LoadingQueueFinished broadcasts. StartLoading opens the loading scene; tests then
 * move things on by running frames and by having StartupOwners register contracts.
 */
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Platform.Scene;
using Tarvex.Bumpora.Startup;
using Tarvex.Utils;

namespace Game.Tests.Startup;

public sealed class LoadingScreenTests : IDisposable
{
    private const int GameSceneRoots = 3;

    private readonly GameEngine _engine = new();
    private readonly StartupOwners _owners = new();
    private int _loadingFinished;

    public LoadingScreenTests()
    {
        _engine.Engine.Scenes.Register(GameScenes.CreateLoadingScene());
        Template[] roots = [.. Enumerable.Range(0, GameSceneRoots).Select(i => new Template($"Root{i}", static _ => { }))];
        // Uses the game scene's own name and build index, so the loading screen finds these empty
        // roots under the name it loads by default.
        _engine.Engine.Scenes.Register(new SceneDefinition(GameScenes.GameSceneName, GameScenes.GameSceneBuildIndex, roots));
        Broadcaster.Instance.AddListener(BroadcasterEventCodes.LoadingQueueFinished, _ => _loadingFinished++);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_bar_follows_the_scene_load_then_the_contracts_and_completion_happens_once()
    {
        var screen = StartLoading();
        Assert.Equal(0f, screen.View.Fill);
        Assert.Equal(LoadingScreen.Caption, screen.View.Caption);

        var whileLoading = new List<float>();
        while (_engine.Engine.Scenes.GetSceneByName(GameScenes.GameSceneName) is null)
        {
            _engine.RunFrames(1);
            whileLoading.Add(screen.View.Fill);
        }

        // The last sample is left out because it was taken in the frame in which the game scene
        // appeared. Until then the scene load may fill no more than 0.45 of the bar.
        Assert.All(whileLoading[..^1], fill => Assert.InRange(fill, 0f, 0.45f + 1e-6f));
        Assert.Contains(whileLoading, fill => fill > 0f);

        _engine.RunFrames(2);
        Assert.Equal(0.5f, screen.View.Fill, 1e-5f);

        // The loaded scene is worth half the bar and the 14 contracts share the other half: 0.5 +
        // 0.5 * 7 / 14 = 0.75.
        _owners.Register(7);
        _engine.RunFrames(2);
        Assert.Equal(0.75f, screen.View.Fill, 1e-5f);
        Assert.Empty(_owners.Fades);

        _owners.Register(7);
        // Stops at the first frame with a full bar, which shows that the bar fills before the fade
        // is asked for.
        _engine.RunUntil(() => screen.View.Fill == 1f, maxFrames: 5);
        Assert.Empty(_owners.Fades);

        _engine.RunFrames(3);
        Assert.Equal([1f], _owners.Fades);
        Assert.Equal(1, _loadingFinished);
        Assert.True(screen.IsDestroyed);
        Assert.Null(_engine.Engine.Scenes.GetSceneByBuildIndex(GameScenes.LoadingSceneBuildIndex));
        Assert.Equal(0, _engine.ExceptionCount);
    }

    [Fact]
    public void A_failed_scene_load_still_fades_out_and_announces_the_end_of_loading()
    {
        // Two registrations are enough to include CGUI, second in the list, which is what the
        // screen needs to fade out.
        _owners.Register(2);
        var screen = StartLoading(sceneName: "NoSuchScene");

        _engine.RunFrames(3);

        Assert.Equal([1f], _owners.Fades);
        Assert.Equal(1, _loadingFinished);
        Assert.True(screen.IsDestroyed);
    }

    [Fact]
    public void Without_a_screen_manager_a_failed_load_says_so_instead_of_hanging_silently()
    {
        var screen = StartLoading(sceneName: "NoSuchScene");

        _engine.RunFrames(3);

        // No contract was registered, so nothing can perform the fade: the screen stays up with
        // the failure caption and the end is not announced.
        Assert.Equal(0, _loadingFinished);
        Assert.False(screen.IsDestroyed);
        Assert.Equal(LoadingScreen.FailureCaption, screen.View.Caption);
        Assert.True(_engine.HasLog(LogLevel.Error, "Can't load scene: NoSuchScene"));
        Assert.True(_engine.HasLog(LogLevel.Error, "CGUI"));
    }

    [Fact]
    public void Start_up_reports_the_contracts_still_missing_after_a_while_and_keeps_waiting()
    {
        var task = new RegisterManagersTask();
        var completed = 0;
        task.Complete += _ => completed++;
        _owners.Register(12);
        _engine.OnMainThread(task.Start);

        // Five frames beyond the reporting delay, so the warning is certain to be due. It names
        // the two contracts at the end of the registration list.
        _engine.RunFrames(RegisterManagersTaskReportFrames + 5);
        Assert.Equal(12f / 14f, task.Progress, 1e-5f);
        Assert.True(_engine.HasLog(LogLevel.Warning, "CMatch, CCamera"));
        Assert.Equal(0, completed);

        _owners.Register(2);
        _engine.RunFrames(1);
        Assert.Equal(1, completed);
        Assert.Equal(1f, task.Progress);
    }

    /// <summary>
    /// Turns the delay from seconds into frames, at 60 frames a second.
    /// </summary>
    private static int RegisterManagersTaskReportFrames => (int)(RegisterManagersTask.ReportMissingAfterSeconds * 60);

    private LoadingScreen StartLoading(string sceneName = GameScenes.GameSceneName)
    {
        // Another target needs its own loading scene. It is registered under the same build index
        // as the constructor's, and the load by index below must open this later one.
        if (sceneName != GameScenes.GameSceneName)
        {
            _engine.Engine.Scenes.Register(new SceneDefinition("Loading", GameScenes.LoadingSceneBuildIndex,
                [new Template("LoadingScreen", root => root.AddComponent<LoadingScreen>()._prodSceneName = sceneName)]));
        }

        _engine.Engine.Scenes.LoadSceneAsync(GameScenes.LoadingSceneBuildIndex);
        LoadingScreen? screen = null;
        _engine.RunUntil(() => (screen = EngineObject.FindObjectOfType<LoadingScreen>()) is not null, maxFrames: 3);
        _engine.RunFrames(1);
        return screen!;
    }
}
