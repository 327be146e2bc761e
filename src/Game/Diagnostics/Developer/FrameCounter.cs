using System.Globalization;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>Shows the frames drawn per second of real time, counted over half-second spans, on a label.</summary>
public sealed class FrameCounter : Behaviour
{
    private const double Span = 0.5;

    internal Text? _label;

    private double _spanStart;
    private int _frames;

    protected override void OnEnable()
    {
        _spanStart = Time.UnscaledTimeAsDouble;
        _frames = 0;
    }

    protected override void Update()
    {
        _frames++;
        var elapsed = Time.UnscaledTimeAsDouble - _spanStart;
        if (elapsed < Span || _label is null)
        {
            return;
        }

        _label.Value = string.Create(CultureInfo.InvariantCulture, $"{_frames / elapsed:F0} FPS");
        _spanStart += elapsed;
        _frames = 0;
    }
}
