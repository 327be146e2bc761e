using System.Numerics;
using Platform.Scene;

namespace Tarvex.UI.Effects;

/// <summary>
/// A short swell of its object, as when something lands in it: the scale rises by <see cref="_amount"/> and falls back
/// to where it was over <see cref="_duration"/> seconds of unscaled time. Bumping again while it swells starts the
/// swell over from the same resting scale.
/// </summary>
public sealed class ScaleBump : Behaviour
{
    /// <summary>Authored: how much larger the object gets at the top of the swell.</summary>
    internal float _amount = 0.15f;

    /// <summary>Authored: seconds from the start of the swell back to the resting scale.</summary>
    internal float _duration = 0.2f;

    private Vector3 _rest = Vector3.One;
    private float _elapsed;
    private bool _swelling;

    /// <summary>Whether the object is swelling.</summary>
    public bool IsSwelling => _swelling;

    /// <summary>Starts the swell (over again when it is swelling).</summary>
    public void Bump()
    {
        if (!_swelling)
        {
            _rest = Transform.LocalScale;
        }

        _swelling = true;
        _elapsed = 0f;
    }

    /// <summary>Ends the swell at once, back at the resting scale.</summary>
    public void Stop()
    {
        if (!_swelling)
        {
            return;
        }

        _swelling = false;
        Transform.LocalScale = _rest;
    }

    protected override void Update()
    {
        if (!_swelling)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var progress = _elapsed / _duration;
        if (progress >= 1f)
        {
            Stop();
            return;
        }

        // Up fast, down more gently.
        var swell = MathF.Sin(MathF.PI * MathF.Sqrt(progress));
        Transform.LocalScale = _rest * (1f + (_amount * swell));
    }

    protected override void OnDisable() => Stop();
}
