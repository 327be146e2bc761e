using Platform.Scene;
using Platform.Tasks;

namespace Tarvex.Bumpora.Startup;

/// <summary>
/// The loading step that loads a scene on top of the loaded ones, holding its activation until the load is ready
/// (progress 0.9) and then allowing it.
/// </summary>
public sealed class SceneLoadingTask(string sceneName, SceneManager scenes) : ILoadingTask
{
    private readonly string _loadingSceneName = sceneName;
    private readonly SceneManager _scenes = scenes;
    private CancellationTokenSource? _stopped;
    private SceneOperation? _asyncLoader;

    public Action<ILoadingTask>? Complete { get; set; }

    public Action<ILoadingTask>? Error { get; set; }

    public int Weight => 1;

    public string? ErrorMsg { get; private set; }

    public string ErrorCode => "SLT";

    /// <summary>The load's progress; 0 until it has begun.</summary>
    public float Progress => _asyncLoader?.Progress ?? 0;

    public string LoadingText => "STR_LOADING_SCENE";

    public bool SendLoadingEvent => false;

    public void Start()
    {
        _stopped = new CancellationTokenSource();
        SceneLoader(_stopped.Token).Forget();
    }

    /// <summary>Ends the loader routine; the task reports nothing afterwards.</summary>
    public void Stop()
    {
        if (_asyncLoader is not null)
        {
            _asyncLoader.Completed -= OnSceneLoaded;
        }

        EndRoutine();
    }

    private async Task SceneLoader(CancellationToken cancellation)
    {
        if (BeginLoading() is not { } loader)
        {
            return;
        }

        while (!cancellation.IsCancellationRequested)
        {
            if (loader.IsDone)
            {
                return;
            }

            // The load holds just at 0.9 while activation is forbidden; a tolerance keeps a rounded value from
            // holding it there for ever.
            if (MathF.Abs(loader.Progress - SceneOperation.ReadyProgress) < 1e-4f)
            {
                loader.AllowSceneActivation = true;
            }

            await Wait.NextFrame(cancellation);
        }
    }

    // The load begun, or null when the scene is unknown (the task has then failed).
    private SceneOperation? BeginLoading()
    {
        var scenes = _scenes;
        try
        {
            _asyncLoader = scenes.LoadSceneAsync(_loadingSceneName, additive: true);
        }
        catch (ArgumentException)
        {
            Fail();
            return null;
        }

        _asyncLoader.AllowSceneActivation = false;
        _asyncLoader.Completed += OnSceneLoaded;
        return _asyncLoader;
    }

    private void OnSceneLoaded(SceneOperation operation)
    {
        operation.Completed -= OnSceneLoaded;
        if (operation.IsDone)
        {
            Complete?.Invoke(this);
        }
        else
        {
            Fail();
        }

        EndRoutine();
    }

    private void Fail()
    {
        ErrorMsg = $"Can't load scene: {_loadingSceneName}";
        EndRoutine();
        Error?.Invoke(this);
    }

    private void EndRoutine()
    {
        _stopped?.Cancel();
        _stopped?.Dispose();
        _stopped = null;
    }
}
