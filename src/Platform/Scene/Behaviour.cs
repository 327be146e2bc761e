using Platform.Core;
using Platform.Logging;

namespace Platform.Scene;

/// <summary>
/// A component that can be switched on and off and that takes part in the frame: Start before its first update,
/// then Update, FixedUpdate and LateUpdate — each only if the type overrides it, so idle behaviours cost nothing.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCancellation;
    private CancellationTokenSource? _disableCancellation;
    private bool _pauseArgument;
    private readonly int[] _slots = NoSlots();

    /// <summary>Whether the behaviour is switched on. Switching it while its object is active runs OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject.Engine?.MarkHierarchyChanged();
            if (!IsAwake || IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                GoLive();
            }
            else
            {
                GoDead();
            }
        }
    }

    /// <inheritdoc />
    public override bool EnabledSelf => _enabled;

    /// <summary>Cancelled when the behaviour is destroyed; pass it to waits so they end with their owner.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(canceled: true);
            }

            _destroyCancellation ??= new CancellationTokenSource();
            return _destroyCancellation.Token;
        }
    }

    /// <summary>
    /// Cancelled when the behaviour is next disabled or destroyed; pass it to the routine an OnEnable starts, so the
    /// routine ends with that enabling. Each enabling hands out a new token; while disabled the token is cancelled.
    /// </summary>
    public CancellationToken DisableCancellationToken
    {
        get
        {
            if (!IsLive)
            {
                return new CancellationToken(canceled: true);
            }

            _disableCancellation ??= new CancellationTokenSource();
            return _disableCancellation.Token;
        }
    }

    /// <summary>The engine clock, for reading frame and game time.</summary>
    protected Platform.Time.FrameClock Time => Engine.Clock;

    internal bool HasStarted { get; set; }

    /// <summary>The frame in which the behaviour last went live; Start waits for a later frame.</summary>
    internal int LiveSinceFrame { get; private set; }

    internal BehaviourCallbacks Callbacks { get; private set; }

    /// <summary>Called once, before the first Update or FixedUpdate, in a frame after the behaviour first went live.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while live, after input.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called on every fixed step while live, before physics.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame while live, after animation.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called when the application goes to the background (true) or comes back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called once when the application quits.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal int GetSlot(BehaviourCallbacks list) => _slots[BehaviourCallbackTable.IndexOf(list)];

    internal void SetSlot(BehaviourCallbacks list, int slot) => _slots[BehaviourCallbackTable.IndexOf(list)] = slot;

    // One place in each callback list, -1 while not in it. Filled by hand: a constant array initialiser looks up its
    // data through reflection, which allocates on every behaviour made.
    private static int[] NoSlots()
    {
        var slots = new int[6];
        Array.Fill(slots, -1);
        return slots;
    }

    private protected override void OnLive()
    {
        if (GameObject.Engine is not { } engine)
        {
            return;
        }

        Callbacks = BehaviourCallbackTable.Of(GetType());
        LiveSinceFrame = engine.Clock.FrameCount;
        engine.Behaviours.Add(this);
    }

    private protected override void OnDead()
    {
        GameObject.Engine?.Behaviours.Remove(this);
        Cancel(ref _disableCancellation, "disable");
    }

    private protected override void OnDestroyed() => Cancel(ref _destroyCancellation, "destroy");

    private void Cancel(ref CancellationTokenSource? source, string what)
    {
        if (source is null)
        {
            return;
        }

        var cancelled = source;
        source = null;
        try
        {
            cancelled.Cancel();
        }
        catch (AggregateException exception)
        {
            // Callbacks registered on the token belong to the game; one that throws must not stop the other callbacks.
            Log.Exception(exception.InnerExceptions.Count == 1 ? exception.InnerExceptions[0] : exception, $"{GetType().Name} {what} cancellation on '{Name}'");
        }

        cancelled.Dispose();
    }

    internal void RunStart()
    {
        HasStarted = true;
        Invoke(static c => ((Behaviour)c).Start(), "Start");
    }

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void RunApplicationQuit() => Invoke(static c => ((Behaviour)c).OnApplicationQuit(), "OnApplicationQuit");

    internal void RunApplicationPause(bool paused)
    {
        _pauseArgument = paused;
        Invoke(static c => ((Behaviour)c).OnApplicationPause(((Behaviour)c)._pauseArgument), "OnApplicationPause");
    }
}
