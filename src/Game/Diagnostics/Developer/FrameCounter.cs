using System.Globalization;
using Platform.Diagnostics;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// Shows the frames drawn in the last second of real time on a label, twice a second. It reads the same measurement
/// as the diagnostics overlay.
/// </summary>
public sealed class FrameCounter : Behaviour
{
    private const double Span = 0.5;

    internal Text? _label;

    private FrameStats? _stats;
    private double _nextShow;

    protected override void OnEnable()
    {
        _stats = Engine.GetSubsystem<FrameStats>();
        _stats.Acquire();
        _nextShow = Time.UnscaledTimeAsDouble + Span;
    }

    protected override void OnDisable() => _stats?.Release();

    protected override void Update()
    {
        if (Time.UnscaledTimeAsDouble < _nextShow || _label is null || _stats is null)
        {
            return;
        }

        _label.Value = string.Create(CultureInfo.InvariantCulture, $"{_stats.LastSecond().FramesPerSecond} FPS");
        _nextShow += Span;
    }
}
