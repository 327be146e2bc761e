using System.Globalization;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

namespace Tarvex.UI.Effects;

/// <summary>
/// A number in a text that rises from one value to another through a fixed number of steps: on its own over a time
/// with an ease, or a step at a time as the caller says. The texts of the steps are made when the rise is prepared, so
/// the frames of the rise make none. It runs on unscaled time, so a paused game does not hold it.
/// </summary>
public sealed class CountingNumber : Behaviour
{
    /// <summary>Authored: the text the number is shown in.</summary>
    internal Text? _text;

    /// <summary>Authored: what stands before the number ("+" for a reward).</summary>
    internal string _prefix = string.Empty;

    private string[] _texts = [];
    private int _lastStep;
    private int _shownStep;
    private float _duration;
    private float _elapsed;
    private Ease _ease;
    private bool _counting;

    /// <summary>Raised each time the number shown changes while it counts on its own.</summary>
    public event Action? Ticked;

    /// <summary>The step shown, from 0 (the start value) to <see cref="LastStep"/> (the end value).</summary>
    public int ShownStep => _shownStep;

    /// <summary>The step of the end value.</summary>
    public int LastStep => _lastStep;

    /// <summary>Shows <paramref name="value"/> at once and stops counting.</summary>
    public void Show(int value)
    {
        _counting = false;
        _lastStep = 0;
        _shownStep = 0;
        SetText(Format(value));
    }

    /// <summary>
    /// Makes the texts of a rise from <paramref name="from"/> to <paramref name="to"/> in <paramref name="steps"/> even
    /// steps (at least one) and shows the first.
    /// </summary>
    public void Prepare(int from, int to, int steps)
    {
        _counting = false;
        _lastStep = Math.Max(1, steps);
        if (_texts.Length <= _lastStep)
        {
            _texts = new string[_lastStep + 1];
        }

        var previous = int.MinValue;
        for (var step = 0; step <= _lastStep; step++)
        {
            var value = (int)(from + ((long)(to - from) * step / _lastStep));
            _texts[step] = value == previous ? _texts[step - 1] : Format(value);
            previous = value;
        }

        _shownStep = -1;
        ShowStep(0);
    }

    /// <summary>Shows the prepared step <paramref name="step"/> (clamped to the prepared ones).</summary>
    public void ShowStep(int step)
    {
        step = Math.Clamp(step, 0, _lastStep);
        if (step == _shownStep || _texts.Length == 0)
        {
            return;
        }

        _shownStep = step;
        SetText(_texts[step]);
    }

    /// <summary>Counts through the prepared steps from the first to the last over <paramref name="duration"/> seconds.</summary>
    public void Count(float duration, Ease ease)
    {
        ShowStep(0);
        _duration = duration;
        _ease = ease;
        _elapsed = 0f;
        _counting = true;
    }

    /// <summary>Shows the last prepared step at once and stops counting.</summary>
    public void Finish()
    {
        _counting = false;
        ShowStep(_lastStep);
    }

    protected override void Update()
    {
        if (!_counting)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var progress = _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;
        var step = progress >= 1f ? _lastStep : (int)(Easing.Evaluate(_ease, progress) * _lastStep);
        _counting = progress < 1f;
        var before = _text?.Value;
        ShowStep(step);
        if (!ReferenceEquals(before, _text?.Value))
        {
            Ticked?.Invoke();
        }
    }

    protected override void OnDisable() => _counting = false;

    private string Format(int value) => string.Concat(_prefix, value.ToString(CultureInfo.InvariantCulture));

    private void SetText(string value)
    {
        if (_text is not null)
        {
            _text.Value = value;
        }
    }
}
