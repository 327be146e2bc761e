using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Core;
using Platform.Logging;
using Platform.Scene;
using Platform.Tasks;
using Tarvex.Utils;

namespace Tarvex.Bumpora.Startup;

/// <summary>
/// The component of the loading scene. It runs the start-up queue (load the game scene, then wait for the
/// managers), moves the bar smoothly even while no task reports progress, and when the bar is full fades out
/// through <see cref="CGUI.DoFadeIn"/>, raises <see cref="BroadcasterEventCodes.LoadingQueueFinished"/> and
/// unloads the loading scene.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    /// <summary>The caption under the bar; the tasks' localisation keys are never shown.</summary>
    public const string Caption = "Loading...";

    /// <summary>Shown instead when loading cannot finish because the screen manager is missing.</summary>
    public const string FailureCaption = "Loading failed. Please restart the game.";

    private const float FadeDuration = 1f;

    /// <summary>Authored: the name of the game scene the scene-loading task loads.</summary>
    internal string _prodSceneName = string.Empty;

    /// <summary>Authored: seconds the bar needs to cross the whole range when no task reports progress.</summary>
    internal float _fakeProgressAnimationTotalTime = 40;

    private readonly Action<ILoadingTask> _taskDoneHandler = QueueOnTaskDone;
    private readonly Action<ILoadingTask?> _queueCompleteHandler = OnQueueComplete;
    private readonly Action<ILoadingTask?> _queueErrorHandler;
    private readonly Action<Display> _screenResized;

    private LoadingQueue? _queue;
    private int _maxTaskWeight;
    private float _startAt;
    private float _queueProgress;
    private float _queueProgressNormalized;
    private float _progressCurrent = -1;
    private float _progressNext;
    private string? _loadingTextDefaultLocale;
    private bool _isLoadingComplete;
    private CancellationTokenSource? _fakeProgressAnimation;
    private string? _failure;

    public LoadingScreen()
    {
        _queueErrorHandler = OnQueueError;
        _screenResized = display => View.FitBackgroundToHeight(display.Height);
    }

    /// <summary>Authored: the background, the bar and the caption.</summary>
    public LoadingScreenView View { get; internal set; } = new();

    /// <summary>1 once loading is complete; otherwise the running tasks' progress, at least 0; 0 without a queue.</summary>
    public float LoadingProgress => _isLoadingComplete ? 1 : _queue is null ? 0 : Math.Max(_queue.ProgressCurrentTasks, 0);

    /// <summary>The running task's localisation key, or the empty text without a queue.</summary>
    public string LoadingText => _queue?.LoadingText ?? string.Empty;

    /// <summary>The localisation key of the default loading text; kept, not shown.</summary>
    public string? LoadingTextDefaultLocale => _loadingTextDefaultLocale;

    public bool IsLoadingComplete => _isLoadingComplete;

    /// <summary>The bar position for a remaining weight: the share of weight done, scaled into the range above the start.</summary>
    public float GetProgress(int weight)
    {
        _queueProgress = _maxTaskWeight == 0 ? 1 : (float)(_maxTaskWeight - weight) / _maxTaskWeight;
        _queueProgressNormalized = (1 - _startAt) * _queueProgress;
        return _startAt + _queueProgressNormalized;
    }

    /// <summary>Abandons the queue and finishes loading at once.</summary>
    public void StopQueue()
    {
        _isLoadingComplete = false;
        if (_queue is null)
        {
            return;
        }

        _queue.StopImmediately();
        _queue.Clear();
        PerformCompletion();
    }

    // The background keeps filling the screen's height when the window's size changes while it loads.
    protected override void OnEnable() => Engine.Display.Resized += _screenResized;

    protected override void OnDisable() => Engine.Display.Resized -= _screenResized;

    protected override void Start()
    {
        View.FitBackgroundToHeight(Engine.Display.Height);
        _loadingTextDefaultLocale = "STR_LOADING_DEFAULT";
        _queue = new LoadingQueue(1, TaskQueueMode.StopOnError);
        _queue.TaskDone += _taskDoneHandler;
        _queue.Add(new SceneLoadingTask(_prodSceneName, Engine.Scenes));
        _queue.Add(new RegisterManagersTask());
        _queue.Complete += _queueCompleteHandler;
        _queue.Error += _queueErrorHandler;
        _startAt = 0;
        _maxTaskWeight = _queue.WeightRunning + _queue.WeightQueued;
        View.Fill = _startAt;
        _queue.Start();
    }

    protected override void Update()
    {
        if (View.Fill == 1f)
        {
            if (!_isLoadingComplete)
            {
                PerformCompletion();
            }

            return;
        }

        if (_queue is null)
        {
            return;
        }

        var progress = _queue.ProgressCurrentTasks;
        var finished = GetProgress(_queue.WeightRunning + _queue.WeightQueued);
        var fill = View.Fill;
        if (_progressCurrent < finished)
        {
            _progressCurrent = finished;
            _progressNext = GetProgress(_queue.WeightQueued);
            if (progress < 0)
            {
                StartFakeProgressAnimation(_progressCurrent, _progressNext, _fakeProgressAnimationTotalTime * _queue.WeightRunning / Math.Max(_maxTaskWeight, 1));
            }

            fill = _progressCurrent;
        }

        if (progress >= 0)
        {
            fill = _progressCurrent + (progress * (_progressNext - _progressCurrent));
        }

        View.Fill = fill;
        View.Caption = Caption;
    }

    protected override void OnDestroy() => _fakeProgressAnimation?.Cancel();

    private static void QueueOnTaskDone(ILoadingTask task) => TarvexLog.Log("QueueOnTaskDone " + task.GetType().Name);

    private static void OnQueueComplete(ILoadingTask? task) => TarvexLog.Log("OnQueueComplete");

    private void OnQueueError(ILoadingTask? task)
    {
        _failure = task?.ErrorMsg;
        _isLoadingComplete = false;
        PerformCompletion();
    }

    private void StartFakeProgressAnimation(float from, float to, float duration)
    {
        _fakeProgressAnimation?.Cancel();
        _fakeProgressAnimation = new CancellationTokenSource();
        FakeProgressAnimation(from, to, duration, _fakeProgressAnimation.Token).Forget();
    }

    private async Task FakeProgressAnimation(float from, float to, float duration, CancellationToken cancellation)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            View.Fill = from + ((to - from) * (elapsed / duration));
            await Wait.NextFrame(cancellation);
            elapsed += Time.DeltaTime;
        }

        View.Fill = to;
    }

    private void PerformCompletion()
    {
        if (_isLoadingComplete)
        {
            return;
        }

        _isLoadingComplete = true;
        if (_queue is not null)
        {
            _queue.Complete -= _queueCompleteHandler;
            _queue.Error -= _queueErrorHandler;
            _queue.TaskDone -= _taskDoneHandler;
            _queue = null;
        }

        var gui = Modules.All.Resolve<CGUI>();
        if (gui is null)
        {
            ReportMissingGui();
            return;
        }

        gui.DoFadeIn.Execute((FadeDuration, OnFadedOut));
    }

    private void OnFadedOut()
    {
        Broadcaster.Instance.Invoke(BroadcasterEventCodes.LoadingQueueFinished, EventParams.Empty);
        Engine.Scenes.UnloadSceneAsync(GameScenes.LoadingSceneBuildIndex);
    }

    // Without the screen manager there is nothing to fade and nobody to take over: say so instead of hanging silently.
    private void ReportMissingGui()
    {
        Log.Error(_failure is null
            ? "[LoadingScreen] Loading finished, but the screen manager (CGUI) is not registered: the game cannot start."
            : $"[LoadingScreen] Loading failed ({_failure}) and the screen manager (CGUI) is not registered: the game cannot start.");
        View.Caption = FailureCaption;
    }
}
