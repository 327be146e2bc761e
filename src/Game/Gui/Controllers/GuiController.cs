using Platform.Scene;
using Platform.Tasks;
using Platform.UI;
using R3;
using Tarvex.Gui.Canvases;
using Tarvex.Gui.Routines;
using Tarvex.Utils;

namespace Tarvex.Gui;

/// <summary>
/// The base of every concrete window: the open and close animations of five kinds, the dialogs' sorting order, two
/// subscription bags cleared when the window closes, and <see cref="Init"/>, which runs each time the window is
/// handed out for a show (never on the very first enabling, when the pool creates it ahead of use).
/// </summary>
public partial class GuiController : GuiControllerBase
{
    /// <summary>Authored: how the window opens and closes.</summary>
    internal AnimationType _animationType = AnimationType.CrossFade;

    /// <summary>Authored or found: the clip player of <see cref="AnimationType.GentleAnimation"/> windows.</summary>
    internal GentleAnimation? _gentleAnimation;

    /// <summary>Authored: the popper of <see cref="AnimationType.PopupTweener"/> windows.</summary>
    internal GuiPopupTweener? _popupTweener;

    /// <summary>Authored: alpha units per second of the cross-fade.</summary>
    internal float _crossFadeSpeed = 4f;

    /// <summary>Authored: animator speed for "open".</summary>
    internal float _openSpeed = 1f;

    /// <summary>Authored: animator speed for "close".</summary>
    internal float _closeSpeed = 1f;

    /// <summary>Authored: keep the canvas's authored sorting order instead of stacking above the other dialogs.</summary>
    internal bool forceNoAutoSorting;

    private IGuiManager? _guiManager;
    private bool _isDialogOpened;
    private bool _closing;
    private bool _animationDisabled;
    private bool _firstEnable = true;
    private Routine? _currentAnimation;

    /// <summary>The window's place among dialogs, relative to the static canvas's sorting order.</summary>
    public int SortingOrder { get; private set; }

    /// <summary>When true a click on the backdrop does not close the window.</summary>
    public bool IsModal { get; set; }

    /// <summary>Subscriptions that live while the window is shown.</summary>
    public CompositeDisposable LifetimeDisposables { get; } = [];

    /// <summary>Subscriptions of controls and bindings.</summary>
    public CompositeDisposable ButtonBindings { get; } = [];

    /// <summary>True once the open animation has finished.</summary>
    public bool IsDialogOpened => _isDialogOpened;

    /// <summary>True from the start of a close animation until the window is disposed.</summary>
    public bool IsClosing => _closing;

    /// <summary>True once <see cref="DisableAnimation"/> was called; it stays so for the rest of the run.</summary>
    public bool IsAnimationDisabled => _animationDisabled;

    /// <summary>The manager that shows the window.</summary>
    protected IGuiManager? GuiManager => _guiManager;

    private static int StaticCanvasOrder => StaticCanvas.Instance?.CanvasObject?.SortingOrder ?? 0;

    /// <summary>Runs each time the window is handed out for a show; concrete windows resolve contracts and subscribe here.</summary>
    public virtual Task Init() => Task.CompletedTask;

    /// <inheritdoc/>
    public override void Setup(DisplayMode displayMode)
    {
        base.Setup(displayMode);
        if (OwnCanvas is not { } canvas)
        {
            return;
        }

        SortingOrder = canvas.SortingOrder;
        if (forceNoAutoSorting)
        {
            return;
        }

        SortingOrder = (_guiManager?.GetCurrentMaxSortingOrder() ?? 0) + 2;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = StaticCanvasOrder + SortingOrder;
    }

    /// <summary>Puts the window's own canvas at the static canvas's order + 2; <see cref="SortingOrder"/> stays.</summary>
    public void ResetSortingOrder()
    {
        if (OwnCanvas is { } canvas)
        {
            canvas.SortingOrder = StaticCanvasOrder + 2;
        }
    }

    /// <summary>From now on the window opens and closes without animation.</summary>
    public void DisableAnimation() => _animationDisabled = true;

    /// <summary>Stores the manager that shows the window.</summary>
    public virtual void SetEnvironment(IGuiManager guiManager) => _guiManager = guiManager;

    /// <summary>Runs <paramref name="onClick"/> on every click of <paramref name="button"/> while the window is shown; nothing without a button.</summary>
    protected void BindButton(Button? button, Action onClick)
    {
        if (button is not null)
        {
            ButtonBindings.Add(button.OnClickAsObservable().Subscribe(onClick, static (_, click) => click()));
        }
    }

    /// <summary>Asks the manager to close this window with animation.</summary>
    public override void Close() => RequireManager().Close(this, animate: true);

    /// <summary>Clears both bags, asks the manager to close this window without animation, then invokes <see cref="GuiControllerBase.OnClose"/>.</summary>
    public virtual void CloseImmediate()
    {
        LifetimeDisposables.Clear();
        ButtonBindings.Clear();
        RequireManager().Close(this, animate: false);
        OnClose?.Invoke();
    }

    /// <summary>A screen or persistent window leaves the back key to others; a dialog closes itself.</summary>
    public override bool OnAndroidBackButton()
    {
        if (!DisplayMode.IsDialog())
        {
            return false;
        }

        Close();
        return true;
    }

    /// <summary>Clears both bags and forgets the open and close state.</summary>
    public override void Dispose()
    {
        LifetimeDisposables.Clear();
        ButtonBindings.Clear();
        _isDialogOpened = false;
        _closing = false;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_firstEnable)
        {
            _firstEnable = false;
            return;
        }

        Init().Forget();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!_closing)
        {
            _gentleAnimation ??= FindGentleAnimation();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        LifetimeDisposables.Clear();
        ButtonBindings.Clear();
        base.OnDisable();
    }

    private IGuiManager RequireManager() =>
        _guiManager ?? throw new InvalidOperationException($"{GetType().FullName} was not shown by the GUI manager.");

    // The clip player sits on the window's own object or on the first direct child that has one.
    private GentleAnimation? FindGentleAnimation()
    {
        if (GetComponent<GentleAnimation>() is { } own)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<GentleAnimation>() is { } child)
            {
                return child;
            }
        }

        return null;
    }
}
