using Platform.Logging;
using Platform.Scene;
using Platform.Tasks;
using Platform.UI;
using Tarvex.Gui.Routines;

namespace Tarvex.UI;

/// <summary>
/// A UI component with a canvas group whose alpha can be set or cross-faded, frame by frame, towards a target.
/// Starting a cross-fade stops every routine running on the component first.
/// </summary>
public abstract class UICanvasGroupBase : UiBehaviour
{
    private const float AlmostEqualTolerance = 0.01f;

    /// <summary>Authored: the alpha that counts as hidden.</summary>
    internal float m_HideAlpha;

    /// <summary>Authored: the group whose alpha and touch blocking the component controls; the object's own when unset.</summary>
    internal CanvasGroup? m_CanvasGroup;

    private readonly RoutineSet _routines = new();

    /// <summary>The component's rectangle.</summary>
    public RectTransform ThisRectTransform => RectTransform;

    /// <summary>The controlled canvas group.</summary>
    public CanvasGroup CanvasGroup => m_CanvasGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>The object is active and its alpha is above the hidden alpha.</summary>
    public bool Visible => GameObject.ActiveInHierarchy && CanvasGroup.Alpha > m_HideAlpha;

    /// <summary>The object is active and its alpha lies between the hidden alpha and 1.</summary>
    public bool InTransition => Visible && CanvasGroup.Alpha < 1f;

    /// <summary>Whether two alphas are within 0.01 of each other.</summary>
    public static bool AlmostEquals(float a, float b) => MathF.Abs(a - b) <= AlmostEqualTolerance;

    /// <summary>One cross-fade step from <paramref name="current"/> towards <paramref name="to"/> in a frame of <paramref name="deltaTime"/>.</summary>
    public static float UpdateValue(float current, float to, float speed, TransitionType transitionType, float deltaTime)
    {
        var step = deltaTime * speed;
        switch (transitionType)
        {
            case TransitionType.MoveTowards:
                return MathF.Abs(to - current) <= step ? to : current + (MathF.Sign(to - current) * step);
            case TransitionType.Lerp:
                return current + ((to - current) * Math.Clamp(step, 0f, 1f));
            default:
                Log.Error($"Invalid transition type {transitionType}");
                return 0f;
        }
    }

    /// <summary>
    /// Alpha 1 when <paramref name="value"/>; otherwise 0 when hiding completely, else the hidden alpha. With
    /// <paramref name="affectRaycasts"/> the group blocks touches exactly when visible.
    /// </summary>
    public virtual void SetVisible(bool value, bool affectRaycasts, bool hideCompletely)
    {
        var group = CanvasGroup;
        group.Alpha = value ? 1f : hideCompletely ? 0f : m_HideAlpha;
        if (affectRaycasts)
        {
            group.BlocksRaycasts = value;
        }
    }

    /// <summary>Cross-fades with <see cref="TransitionType.MoveTowards"/>.</summary>
    public Routine CrossFadeAlpha(float to, float speed, float delay, Action? finished)
        => CrossFadeAlpha(to, speed, delay, TransitionType.MoveTowards, finished);

    /// <summary>
    /// Stops every routine of this component, then, after <paramref name="delay"/> seconds of game time (at least
    /// until the next frame), moves the alpha towards <paramref name="to"/> once per frame until it is within 0.01,
    /// sets it exactly and calls <paramref name="finished"/>.
    /// </summary>
    public Routine CrossFadeAlpha(float to, float speed, float delay, TransitionType transitionType, Action? finished)
    {
        StopAllRoutines();
        return StartRoutine(token => CrossFade(to, speed, delay, transitionType, finished, token));
    }

    /// <summary>Routines end with the object's activity, as per-frame routines of an engine do.</summary>
    protected override void OnDisable()
    {
        StopAllRoutines();
        base.OnDisable();
    }

    /// <summary>Starts a routine on this component; it ends when the component is disabled or destroyed.</summary>
    private protected Routine StartRoutine(Func<CancellationToken, Task> body) => _routines.Start(body, DestroyCancellationToken);

    /// <summary>Stops every routine running on this component.</summary>
    private protected void StopAllRoutines() => _routines.StopAll();

    private async Task CrossFade(float to, float speed, float delay, TransitionType transitionType, Action? finished, CancellationToken token)
    {
        if (delay > 0f)
        {
            await Wait.Seconds(delay, token);
        }
        else
        {
            await Wait.NextFrame(token);
        }

        var group = CanvasGroup;
        while (!AlmostEquals(group.Alpha, to))
        {
            group.Alpha = UpdateValue(group.Alpha, to, speed, transitionType, Time.DeltaTime);
            await Wait.NextFrame(token);
        }

        group.Alpha = to;
        finished?.Invoke();
    }
}
