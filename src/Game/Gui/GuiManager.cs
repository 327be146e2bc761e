using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Pooling;
using Platform.Scene;
using R3;
using Tarvex.Gui.Canvases;

namespace Tarvex.Gui;

/// <summary>
/// Owns every window of the interface. It creates windows from the "GuiPool" pool, keeps them in one GUI stack,
/// decides per display mode which other windows are closed or hidden, keeps the modal backdrop beneath the topmost
/// dialog, routes the back key from the top window down and plays the full-screen fade. It publishes itself in
/// <see cref="CGUI"/> in <see cref="Modules.All"/> when enabled.
/// </summary>
public partial class GuiManager : Behaviour, IGuiManager
{
    private const int HistoryLength = 10;

    private static readonly Action NoAction = static () => { };

    /// <summary>Authored: the persistent root canvas; every window is placed under it.</summary>
    internal StaticCanvas? _staticCanvas;

    private readonly LinkedList<DisplayVO> _guiStack = new();
    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly Action _backButtonHandler;
    private Transform? _root;
    private GuiFactory? _factory;
    private GameObject? _modal;
    private BackButtonListener? _backButtonListener;
    private SpawnPool? _spawnPool;
    private readonly Required<CGUI> _contract = new(nameof(GuiManager));
    private List<string>? _openedGui;
    private int _priorityOfDisableBackButtonProcessing;

    public GuiManager() => _backButtonHandler = OnAndroidBackButtonPressed;

    /// <inheritdoc/>
    public event Action? BackButtonUnhandled;

    /// <inheritdoc/>
    public event Action<GuiControllerBase?>? TopChanged;

    /// <inheritdoc/>
    public event Action<GuiControllerBase, bool>? OnGuiStackChanged;

    /// <inheritdoc/>
    public event Action OnBackButton
    {
        add => RequireListener().OnBackButton += value;
        remove => RequireListener().OnBackButton -= value;
    }

    /// <inheritdoc/>
    public string LastOpenedGui => _openedGui is { Count: > 0 } history ? history[0] : string.Empty;

    /// <inheritdoc/>
    public IReadOnlyList<string>? OpenedGui => _openedGui;

    /// <summary>The windows of the stack, bottom to top.</summary>
    public IEnumerable<DisplayVO> Stack => _guiStack;

    /// <summary>The backdrop currently shown, if any.</summary>
    public GameObject? ModalObject => _modal;

    /// <summary>The listener the back key comes from.</summary>
    public BackButtonListener? BackButtonListener => _backButtonListener;

    /// <inheritdoc/>
    public void OnAndroidBackButtonPressed()
    {
        for (var node = _guiStack.Last; node is not null; node = node.Previous)
        {
            if (node.Value.Controller.OnAndroidBackButton())
            {
                return;
            }
        }

        OnAndroidBackButtonPressedAndNobodyCares();
    }

    /// <inheritdoc/>
    public void DisableBackButtonProcessing(bool value, int priority)
    {
        if (priority < _priorityOfDisableBackButtonProcessing)
        {
            return;
        }

        RequireListener().DisableProcessing = value;
        _priorityOfDisableBackButtonProcessing = priority;
    }

    /// <inheritdoc/>
    public void DisableBackButtonProcessing(bool disable) => RequireListener().DisableProcessing = disable;

    /// <summary>Ends the fades' subscriptions and the back-key subscription.</summary>
    public virtual void Dispose()
    {
        _lifetimeDisposables.Clear();
        if (_backButtonListener is not null)
        {
            _backButtonListener.OnBackButton -= _backButtonHandler;
        }
    }

    /// <summary>Gives a <see cref="GuiController"/> a reference to this manager; other windows need none.</summary>
    protected virtual void SetEnvironment(GuiControllerBase window)
    {
        if (window is GuiController controller)
        {
            controller.SetEnvironment(this);
        }
    }

    /// <summary>Called when no window handled the back key; tells whoever listens to <see cref="BackButtonUnhandled"/>.</summary>
    protected virtual void OnAndroidBackButtonPressedAndNobodyCares() => BackButtonUnhandled?.Invoke();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var contract = _contract.Value = CGUI.Get(this);
        if (!Pools.TryGet(GuiFactory.PoolName, out var pool))
        {
            Log.Error($"[GuiManager] There is no object pool named \"{GuiFactory.PoolName}\": no window can be shown");
        }

        _spawnPool = pool;
        _staticCanvas ??= StaticCanvas.Instance;
        _root = (_staticCanvas ?? throw new InvalidOperationException("The GUI manager has no static canvas to place windows under.")).Transform;
        _factory = new GuiFactory();
        _backButtonListener = _root.GameObject.GetComponentInChildren<BackButtonListener>(includeInactive: true) ?? CreateBackButtonListener(_root);
        _backButtonListener.OnBackButton -= _backButtonHandler;
        _backButtonListener.OnBackButton += _backButtonHandler;
        _lifetimeDisposables.Add(contract.DoFadeIn.Subscribe(this, static (fade, manager) => manager.DoFadeIn(fade.Duration, fade.OnComplete)));
        _lifetimeDisposables.Add(contract.DoFadeOut.Subscribe(this, static (fade, manager) => manager.DoFadeOut(fade.Duration, fade.OnComplete)));
        contract.GuiManager.Value = this;
        if (Modules.All.Resolve<CGUI>() != contract)
        {
            Modules.All.Register(contract);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private static BackButtonListener CreateBackButtonListener(Transform root)
    {
        var holder = new GameObject(nameof(Gui.BackButtonListener));
        holder.Transform.SetParent(root, worldPositionStays: false);
        return holder.AddComponent<BackButtonListener>();
    }

    private BackButtonListener RequireListener() =>
        _backButtonListener ?? throw new InvalidOperationException("The GUI manager has not been enabled yet.");
}
