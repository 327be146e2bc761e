using Platform.Animation;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tasks;
using Platform.UI;
using Tarvex.Gui.Routines;

namespace Tarvex.Gui.Controllers.Elements;

/// <summary>
/// One line of the message overlay. It shows itself, stays for a while in real time and hides itself; its hide
/// animation ends its life. At the lowest graphics quality it has no animations and is simply destroyed.
/// </summary>
public sealed class MessageElement : Behaviour
{
    public const string ShowTrigger = "show";
    public const string HideTrigger = "hide";
    public const string QuickHideTrigger = "quick_hide";

    /// <summary>Authored: the line's text.</summary>
    internal Text? _messageText;

    /// <summary>Authored: plays "show", "hide" and "quick_hide".</summary>
    internal Animator? _animator;

    private bool _isHiding;
    private Routine? _life;

    /// <summary>The text shown.</summary>
    public string Message => _messageText?.Value ?? string.Empty;

    /// <summary>True once the line has begun to go.</summary>
    public bool IsHiding => _isHiding;

    /// <summary>Shows <paramref name="text"/> (in <paramref name="color"/> when given) for <paramref name="time"/> seconds of real time.</summary>
    public void Init(string text, float time, Color? color)
    {
        if (_messageText is not null)
        {
            _messageText.Value = text;
            if (color is { } tint)
            {
                _messageText.Color = tint;
            }
        }

        if (GraphicsQuality.IsLowest(Engine))
        {
            _life = Routine.Start(token => DestroyAfter(time, token), DestroyCancellationToken);
            return;
        }

        _animator?.SetTrigger(ShowTrigger);
        _life = Routine.Start(token => HideAfter(time, token), DestroyCancellationToken);
    }

    /// <summary>Makes the line go now with its quick hide; a second call does nothing.</summary>
    public void Hide()
    {
        if (_isHiding)
        {
            return;
        }

        _life?.Stop();
        if (GraphicsQuality.IsLowest(Engine))
        {
            _isHiding = true;
            Destroy(GameObject);
            return;
        }

        PlayLastAnimation(QuickHideTrigger);
    }

    private async Task HideAfter(float time, CancellationToken token)
    {
        await Wait.UnscaledSeconds(time, token);
        PlayLastAnimation(HideTrigger);
    }

    private async Task DestroyAfter(float time, CancellationToken token)
    {
        await Wait.UnscaledSeconds(time, token);
        _isHiding = true;
        Destroy(GameObject);
    }

    // The hide animations end the line: it is destroyed when the clip of that name has played, in real time as the
    // line's animations play, so a line shown while the game is paused goes as well.
    private void PlayLastAnimation(string trigger)
    {
        _isHiding = true;
        _animator?.SetTrigger(trigger);
        var length = ClipLength(trigger);
        _life = Routine.Start(token => DestroyAfter(length, token), DestroyCancellationToken);
    }

    private float ClipLength(string clipName)
    {
        if (_animator?.Controller is { } controller)
        {
            foreach (var clip in controller.AnimationClips)
            {
                if (clip.Name == clipName)
                {
                    return clip.Length / Math.Max(_animator.Speed, float.Epsilon);
                }
            }
        }

        return 0f;
    }
}
