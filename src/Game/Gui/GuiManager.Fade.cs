using Platform.Logging;
using Platform.Tweening;
using Platform.UI;

namespace Tarvex.Gui;

public partial class GuiManager
{
    /// <summary>Fades the screen to opaque over <paramref name="duration"/> seconds of real time, then calls <paramref name="callback"/>.</summary>
    public void DoFadeIn(float duration, Action? callback)
    {
        if (FadeGroup() is not { } group)
        {
            return;
        }

        if (group.Transform.Parent is { } parent)
        {
            group.Transform.SiblingIndex = parent.ChildCount - 1;
        }

        if (_contract.Value.IsFadeEffectBlocking.Value)
        {
            group.BlocksRaycasts = true;
        }

        group.FadeTo(1f, duration).SetUnscaled().OnComplete(() => callback?.Invoke());
    }

    /// <summary>Fades the screen clear over <paramref name="duration"/> seconds of real time; then it lets touches through and calls <paramref name="callback"/>.</summary>
    public void DoFadeOut(float duration, Action? callback)
    {
        if (FadeGroup() is not { } group)
        {
            return;
        }

        group.FadeTo(0f, duration).SetUnscaled().OnComplete(() =>
        {
            group.BlocksRaycasts = false;
            callback?.Invoke();
        });
    }

    private CanvasGroup? FadeGroup()
    {
        if (_staticCanvas?.FadeCanvasGroup is { IsDestroyed: false } group)
        {
            return group;
        }

        Log.Error("No fade canvas group attached");
        return null;
    }
}
