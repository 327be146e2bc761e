using Platform.Scene;
using Platform.UI;

namespace Tarvex.Gui.Controllers.Elements;

/// <summary>
/// The animated radio icon of the connecting indicator: the radio fades in after a delay, then each wave icon
/// fades in, stays and fades out over and over, each starting after its own delay.
/// </summary>
public sealed class ConnectingIcon : Behaviour
{
    /// <summary>Authored: the radio.</summary>
    internal CanvasGroup? _radioIcon;

    /// <summary>Authored: the waves.</summary>
    internal CanvasGroup[] _waveIcons = [];

    /// <summary>Authored: seconds before the radio starts to fade in.</summary>
    internal float _radioDelay;

    /// <summary>Authored: seconds of the radio's fade-in.</summary>
    internal float _radioFadeInTime;

    /// <summary>Authored: seconds of a wave's fade in or out.</summary>
    internal float _waveFadeTime;

    /// <summary>Authored: seconds a wave stays fully shown.</summary>
    internal float _waveStayTime;

    /// <summary>Authored: seconds of a wave's whole cycle.</summary>
    internal float _waveFullPeriod;

    /// <summary>Authored: seconds each wave waits after the radio has appeared.</summary>
    internal float[] _waveDelays = [];

    private float? _startTime;

    /// <summary>Shows the icon from the start of its animation, or hides it.</summary>
    public void Show(bool show)
    {
        if (show && !GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            _startTime = Time.Time;
            SetAlpha(_radioIcon, 0f);
            foreach (var wave in _waveIcons)
            {
                SetAlpha(wave, 0f);
            }
        }
        else if (!show && GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
            _startTime = null;
        }
    }

    /// <summary>The alpha of a wave <paramref name="a"/> seconds into its cycle.</summary>
    public static float WaveAlpha(float a, float fade, float stay) =>
        a < fade ? a / fade
        : a < fade + stay ? 1f
        : a < (2f * fade) + stay ? ((2f * fade) + stay - a) / fade
        : 0f;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_startTime is not { } start)
        {
            return;
        }

        var t = Time.Time - start;
        var radioShown = _radioDelay + _radioFadeInTime;
        if (t < radioShown)
        {
            if (t >= _radioDelay)
            {
                SetAlpha(_radioIcon, (t - _radioDelay) / _radioFadeInTime);
            }

            return;
        }

        SetAlpha(_radioIcon, 1f);
        for (var i = 0; i < _waveIcons.Length && i < _waveDelays.Length; i++)
        {
            var a = t - radioShown - _waveDelays[i];
            if (a > 0f && _waveFullPeriod > 0f)
            {
                a -= _waveFullPeriod * MathF.Floor(a / _waveFullPeriod);
                SetAlpha(_waveIcons[i], WaveAlpha(a, _waveFadeTime, _waveStayTime));
            }
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null)
        {
            group.Alpha = alpha;
        }
    }
}
