using Platform.Animation;
using Platform.Logging;
using Platform.Tasks;

namespace Tarvex.Gui;

public partial class GuiController
{
    private readonly List<Animator> _animators = [];

    /// <summary>
    /// Over every active animator below the window: sets its speed and, when one of its clips is named
    /// <paramref name="animationName"/>, fires the trigger of that name (if <paramref name="activateAnimation"/>).
    /// Returns the longest such clip's length divided by the speed, 0 when no animator has the clip.
    /// </summary>
    public float GetAnimationTime(string animationName, float speed, bool activateAnimation)
    {
        _animators.Clear();
        GameObject.GetComponentsInChildren(_animators);
        var longest = 0f;
        foreach (var animator in _animators)
        {
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }

            animator.Speed = speed;
            if (FindClip(animator, animationName) is not { } clip)
            {
                continue;
            }

            if (activateAnimation)
            {
                animator.SetTrigger(animationName);
            }

            longest = MathF.Max(longest, clip.Length);
        }

        _animators.Clear();
        return speed > 0f ? longest / speed : 0f;
    }

    /// <summary>
    /// Stops the current routine, then fires the animators' <paramref name="animationName"/> triggers, waits for the
    /// longest such clip in game time (at least until the next frame) and calls <paramref name="done"/>.
    /// </summary>
    public void Animate(string animationName, float speed, Action done)
    {
        StopCurrentAnimationCoroutine();
        _currentAnimation = StartRoutine(token => AnimateRoutine(animationName, speed, done, token));
    }

    /// <summary>Stops the open or close routine in progress, if any.</summary>
    public virtual void StopCurrentAnimationCoroutine()
    {
        _currentAnimation?.Stop();
        _currentAnimation = null;
    }

    /// <summary>Plays the open animation of the window's kind; at its end the window is open and <see cref="GuiControllerBase.OnOpen"/> runs.</summary>
    public override void AnimateOpen()
    {
        if (_animationDisabled)
        {
            FinishOpen();
            return;
        }

        switch (_animationType)
        {
            case AnimationType.Animator:
                Animate("open", _openSpeed, FinishOpen);
                break;
            case AnimationType.GentleAnimation:
                PlayGentleClip(GentleAnimationType.Open, FinishOpen);
                break;
            case AnimationType.CrossFade:
                StopCurrentAnimationCoroutine();
                CanvasGroup.Alpha = 0f;
                _currentAnimation = CrossFadeAlpha(1f, _crossFadeSpeed, 0f, () =>
                {
                    _currentAnimation = null;
                    FinishOpen();
                });
                break;
            case AnimationType.PopupTweener:
                // The close animation faded the window out; a window handed out again from the pool must show.
                StopCurrentAnimationCoroutine();
                CanvasGroup.Alpha = 1f;
                if (_popupTweener is { } popper)
                {
                    popper.StartOpenTween();
                }
                else
                {
                    Log.Warning($"No PopupFX for {GetType().FullName}");
                }

                FinishOpen();
                break;
            default:
                FinishOpen();
                break;
        }
    }

    /// <summary>Plays the close animation of the window's kind; at its end <see cref="GuiControllerBase.OnClose"/> runs.</summary>
    public override void AnimateClose()
    {
        _closing = true;
        if (_animationDisabled)
        {
            FinishClose();
            return;
        }

        switch (_animationType)
        {
            case AnimationType.Animator:
                if (_currentAnimation is { IsRunning: true })
                {
                    StopCurrentAnimationCoroutine();
                    FinishClose();
                }
                else
                {
                    Animate("close", _closeSpeed, FinishClose);
                }

                break;
            case AnimationType.GentleAnimation:
                PlayGentleClip(GentleAnimationType.Close, FinishClose);
                break;
            case AnimationType.CrossFade:
            case AnimationType.PopupTweener:
                StopCurrentAnimationCoroutine();
                CanvasGroup.Alpha = 1f;
                _currentAnimation = CrossFadeAlpha(0f, _crossFadeSpeed, 0f, () =>
                {
                    _currentAnimation = null;
                    FinishClose();
                });
                break;
            default:
                FinishClose();
                break;
        }
    }

    private static AnimationClip? FindClip(Animator animator, string name)
    {
        if (animator.Controller is not { } controller)
        {
            return null;
        }

        foreach (var clip in controller.AnimationClips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    private async Task AnimateRoutine(string animationName, float speed, Action done, CancellationToken token)
    {
        var time = GetAnimationTime(animationName, speed, activateAnimation: true);
        if (time > 0f)
        {
            await Wait.Seconds(time, token);
        }
        else
        {
            await Wait.NextFrame(token);
        }

        _currentAnimation = null;
        done();
    }

    private void PlayGentleClip(GentleAnimationType clip, Action finish)
    {
        StopCurrentAnimationCoroutine();
        _gentleAnimation ??= FindGentleAnimation();
        if (_gentleAnimation is not { } player)
        {
            Log.Warning($"No GentleAnimation for {GetType().FullName}");
            finish();
            return;
        }

        player.Stop();
        player.PlayClipByIndex((int)clip, _ => finish());
    }

    private void FinishOpen()
    {
        _isDialogOpened = true;
        OnOpen?.Invoke();
    }

    private void FinishClose() => OnClose?.Invoke();
}
