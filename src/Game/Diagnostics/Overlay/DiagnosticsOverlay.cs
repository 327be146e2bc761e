using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.GameGraphics;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// A small overlay for players, F3 on and off: frames per second, the median and worst frame time of the last second,
/// draw calls, bytes allocated in the last frame, the physics step's time, the objects in the scene and the quality
/// preset. Hidden it measures nothing; shown it refreshes four times a second and allocates nothing once the numbers
/// it shows have been shown before.
/// </summary>
public sealed class DiagnosticsOverlay : Behaviour
{
    private const float RefreshSeconds = 0.25f;

    private static readonly string[] QualityNames = Enum.GetNames<Quality>();

    private readonly NumberTexts _numbers = new();
    private readonly Required<DiagnosticsOverlayView> _view = new(nameof(DiagnosticsOverlay));
    private readonly Required<InputSystem> _input = new(nameof(DiagnosticsOverlay));
    private FrameStats? _stats;
    private float _nextRefresh;

    public bool IsShown => _view.IsSet && _view.Value.Visible;

    // Taken when the overlay is first shown: asking the engine for it creates the frame system that measures, which a
    // run that never shows the overlay does without.
    private FrameStats Stats => _stats ??= Engine.GetSubsystem<FrameStats>();

    /// <summary>The row's texts as shown, for checks.</summary>
    internal (string First, string Second) Shown(int row) => _view.Value.Shown(row);

    public void Toggle()
    {
        if (!_view.IsSet)
        {
            return;
        }

        var view = _view.Value;
        view.Visible = !view.Visible;
        if (view.Visible)
        {
            Stats.Acquire();
            _nextRefresh = 0f;
        }
        else
        {
            Stats.Release();
        }
    }

    protected override void Awake()
    {
        _view.Value = new DiagnosticsOverlayView(Transform);
        _input.Value = Engine.GetSubsystem<InputSystem>();
    }

    protected override void OnDisable()
    {
        if (IsShown)
        {
            Toggle();
        }
    }

    protected override void Update()
    {
        if (_input.Value.GetKeyDown(InputKey.F3))
        {
            Toggle();
        }

        if (!IsShown || Time.UnscaledTime < _nextRefresh)
        {
            return;
        }

        _nextRefresh = Time.UnscaledTime + RefreshSeconds;
        Refresh(_view.Value, Stats);
    }

    private void Refresh(DiagnosticsOverlayView view, FrameStats stats)
    {
        var (frames, median, worst) = stats.LastSecond();
        view.Show(DiagnosticsRow.FramesPerSecond, _numbers.Whole(frames));
        view.Show(DiagnosticsRow.FrameTime, _numbers.Tenths(median), _numbers.Tenths(worst));
        view.Show(DiagnosticsRow.DrawCalls, _numbers.Whole(Engine.GetSubsystem<RenderRegistry>().Backend.DrawCalls));
        var (allocated, unit) = _numbers.Bytes(stats.AllocatedLastFrame);
        view.Show(DiagnosticsRow.Allocated, allocated, unit);
        view.Show(DiagnosticsRow.PhysicsStep, _numbers.Tenths(Engine.GetSubsystem<PhysicsWorld>().LastStepMilliseconds));
        view.Show(DiagnosticsRow.Objects, _numbers.Whole(Engine.Scenes.CountObjects()));
        var quality = Modules.All.Resolve<CQM>()?.QualityManager.Value?.Quality;
        view.Show(DiagnosticsRow.Quality, quality is { } preset && (int)preset < QualityNames.Length ? QualityNames[(int)preset] : "-");
    }
}
