using System.Numerics;
using System.Runtime.CompilerServices;
using Kelvara.Common.Runtime;
using Platform.Animation;
using Platform.UI;

namespace Tarvex.Gui.Canvases;

/// <summary>
/// The persistent root canvas every window is placed under. It owns the full-screen fade group and switches the
/// whole interface non-interactive while an animator below it plays its "Open" or "Close" state, or while input is
/// blocked by code.
/// </summary>
public sealed class StaticCanvas : CanvasBase
{
    private static readonly PerRun<StrongBox<StaticCanvas?>> Current = new(static () => new());
    private static readonly int[] TrackedStates = [Animator.StringToHash("Open"), Animator.StringToHash("Close")];

    /// <summary>Authored: the group covering the whole screen that fades it out and in.</summary>
    internal CanvasGroup? fadeCanvasGroup;

    private readonly List<Animator> _currentAnimators = [];
    private bool _inputBlocked;
    private int _childCount;
    private CanvasGroup? _canvasGroup;

    /// <summary>The one static canvas of the run; a later one destroys itself. Not cleared when destroyed.</summary>
    public static StaticCanvas? Instance => Current.Value.Value;

    /// <summary>The fade layer, if one is authored.</summary>
    public CanvasGroup? FadeCanvasGroup => fadeCanvasGroup;

    /// <summary>The canvas scaler's reference resolution.</summary>
    public Vector2 ReferenceResolution => CanvasScaler?.ReferenceResolution ?? default;

    /// <summary>Whether code has locked the interface.</summary>
    public bool InputBlocked => _inputBlocked;

    private CanvasGroup CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>Locks (true) or unlocks the whole interface, on top of the animation lock.</summary>
    public void SetInputBlock(bool blocked) => _inputBlocked = blocked;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var holder = Current.Value;
        if (holder.Value is not null)
        {
            Destroy(GameObject);
            return;
        }

        holder.Value = this;
        base.Awake();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var children = Transform.ChildCount;
        if (children != _childCount)
        {
            _childCount = children;
            CollectAnimators();
            return;
        }

        CanvasGroup.Interactable = !(_inputBlocked || AnyWindowAnimating());
    }

    private static bool IsTracked(int nameHash) => nameHash == TrackedStates[0] || nameHash == TrackedStates[1];

    private void CollectAnimators()
    {
        _currentAnimators.Clear();
        GameObject.GetComponentsInChildren(_currentAnimators);
        _currentAnimators.RemoveAll(static animator => !animator.HasState(0, TrackedStates[0]) || !animator.HasState(0, TrackedStates[1]));
    }

    // A window animates while an animator plays a tracked state that is not looping, runs forward and has started
    // but not finished.
    private bool AnyWindowAnimating()
    {
        foreach (var animator in _currentAnimators)
        {
            if (animator.IsDestroyed || !animator.IsActiveAndEnabled)
            {
                continue;
            }

            var state = animator.GetCurrentAnimatorStateInfo(0);
            if (!state.Loop && state.Speed >= float.Epsilon && IsTracked(state.NameHash)
                && state.NormalizedTime > float.Epsilon && state.NormalizedTime < 1f - float.Epsilon)
            {
                return true;
            }
        }

        return false;
    }
}
