/*
 * Keeps at most one running fade per graphic in an unordered list. Start adds or replaces a fade,
 * and Advance moves each one on by the frame's time, writes the tint to its graphic and drops
 * fades that are finished or whose graphic is destroyed.
 */
using Platform.Rendering;
using Platform.Time;

namespace Platform.UI;

/// <summary>Fades the tints of graphics over time; advanced by the UI system every frame without allocating.</summary>
internal sealed class TintFader
{
    private readonly List<Fade> _fades = [];

    public void Start(Graphic graphic, Color target, float duration, bool unscaled)
    {
        var index = IndexOf(graphic);
        // Without a duration the tint is set at once, and a running fade is dropped so that it
        // cannot overwrite it.
        if (duration <= 0f)
        {
            graphic.TintColor = target;
            if (index >= 0)
            {
                RemoveAt(index);
            }

            return;
        }

        // Starts from the tint reached so far, so replacing a fade midway causes no jump.
        var fade = new Fade(graphic, graphic.TintColor, target, 0f, duration, unscaled);
        if (index >= 0)
        {
            _fades[index] = fade;
        }
        else
        {
            _fades.Add(fade);
        }
    }

    public void Advance(FrameClock clock)
    {
        // Runs backwards because RemoveAt fills the hole with the last entry, which has already
        // been advanced by then.
        for (var i = _fades.Count - 1; i >= 0; i--)
        {
            var fade = _fades[i];
            if (fade.Graphic.IsDestroyed)
            {
                RemoveAt(i);
                continue;
            }

            var elapsed = fade.Elapsed + (fade.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
            // Capped so that a long frame ends on the target: 0.13 of 0.1 gives 1, not 1.3.
            var progress = Math.Min(elapsed / fade.Duration, 1f);
            fade.Graphic.TintColor = Color.Lerp(fade.From, fade.To, progress);
            if (progress >= 1f)
            {
                RemoveAt(i);
            }
            else
            {
                _fades[i] = fade with { Elapsed = elapsed };
            }
        }
    }

    private int IndexOf(Graphic graphic)
    {
        for (var i = 0; i < _fades.Count; i++)
        {
            if (ReferenceEquals(_fades[i].Graphic, graphic))
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int index)
    {
        _fades[index] = _fades[^1];
        _fades.RemoveAt(_fades.Count - 1);
    }

    private readonly record struct Fade(Graphic Graphic, Color From, Color To, float Elapsed, float Duration, bool Unscaled);
}
