using Platform.Core;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Animation;

/// <summary>
/// Plays the states of its <see cref="Controller"/> on its object's subtree, one layer (0). Every frame, in the
/// animation phase, it takes a transition whose conditions hold, advances the state's time by the game time times
/// <see cref="Speed"/> times the state's speed, takes a transition again (exit times) and applies the state's clip.
/// A trigger set in Update therefore starts its state in the same frame. Disabling the animator freezes the pose
/// and the state where they are; enabling it again goes on from there.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> _setTriggers = [];
    private readonly Dictionary<string, bool> _flags = [];
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private AnimationSystem? _system;

    /// <summary>The states and transitions played; setting it starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            _time = 0f;
            _setTriggers.Clear();
            _flags.Clear();
            _bindings.Clear();
        }
    }

    /// <summary>Speed multiplier of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the animator runs on real time, also while game time is slowed, stopped or paused (false unless set).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>A stable hash of a state or parameter name (FNV-1a of its characters).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var character in name)
        {
            hash = (hash ^ character) * 16777619u;
        }

        return unchecked((int)hash);
    }

    /// <summary>
    /// Switches layer <paramref name="layer"/> (0, or −1 for the default layer) to the state named
    /// <paramref name="stateName"/> at <paramref name="normalizedTime"/>; without a time, a state already playing goes on.
    /// </summary>
    public void Play(string stateName, int layer = -1, float? normalizedTime = null)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        CheckLayer(layer);
        var state = _controller?.FindState(StringToHash(stateName));
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}': state \"{stateName}\" could not be found.");
            return;
        }

        if (normalizedTime is null && state == CurrentState)
        {
            return;
        }

        _state = state;
        _time = (normalizedTime ?? 0f) * state.Length;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Declared(name, isTrigger: true))
        {
            _setTriggers.Add(name);
        }
    }

    /// <summary>Clears a trigger that no transition used.</summary>
    public void ResetTrigger(string name) => _setTriggers.Remove(name);

    /// <summary>Sets a flag.</summary>
    public void SetBool(string name, bool value)
    {
        if (Declared(name, isTrigger: false))
        {
            _flags[name] = value;
        }
    }

    /// <summary>The value of a flag (false until set).</summary>
    public bool GetBool(string name) => _flags.TryGetValue(name, out var value) && value;

    /// <summary>Whether layer <paramref name="layer"/> has a state whose name hashes to <paramref name="stateHash"/>.</summary>
    public bool HasState(int layer, int stateHash)
    {
        CheckLayer(layer);
        return _controller?.FindState(stateHash) is not null;
    }

    /// <summary>What layer <paramref name="layer"/> (0) plays now; all zero without a controller.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        CheckLayer(layer);
        return CurrentState is { } state
            ? new AnimatorStateInfo(state.NameHash, NormalizedTime(state), state.Length, state.Speed, state.Loop)
            : default;
    }

    internal void Advance(float deltaTime)
    {
        if (CurrentState is null)
        {
            return;
        }

        TakeTransition();
        _time += deltaTime * Speed * _state!.Speed;
        TakeTransition();
        if (_state.Clip is { } clip)
        {
            var length = clip.Length;
            var time = _state.Loop ? (length > 0f ? _time % length : 0f) : Math.Min(_time, length);
            Binding(clip).Sample(time, 1f);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _system ??= Engine.GetSubsystem<AnimationSystem>();
        _system.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => _system?.Remove(this);

    private AnimatorState? CurrentState => _state ??= _controller?.DefaultState;

    private static void CheckLayer(int layer)
    {
        if (layer is not (0 or -1))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Animators have one layer, 0.");
        }
    }

    private static float NormalizedTime(AnimatorState state, float time) => state.Length > 0f ? time / state.Length : 1f;

    private float NormalizedTime(AnimatorState state) => NormalizedTime(state, _time);

    private void TakeTransition()
    {
        var current = _state!;
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (!Holds(transition, current))
            {
                continue;
            }

            if (transition.Trigger is { } trigger)
            {
                _setTriggers.Remove(trigger);
            }

            _state = transition.To;
            _time = 0f;
            return;
        }
    }

    private bool Holds(AnimatorTransition transition, AnimatorState current)
    {
        if (transition.From is null ? transition.To == current && transition.Trigger is null : transition.From != current)
        {
            return false;
        }

        return (transition.Trigger is null || _setTriggers.Contains(transition.Trigger))
            && (transition.Flag is null || GetBool(transition.Flag) == transition.FlagValue)
            && (transition.ExitTime is null || NormalizedTime(current) >= transition.ExitTime);
    }

    private bool Declared(string name, bool isTrigger)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_controller is { } controller && (isTrigger ? controller.HasTrigger(name) : controller.HasFlag(name)))
        {
            return true;
        }

        Log.Warning($"Animator on '{Name}' has no {(isTrigger ? "trigger" : "flag")} \"{name}\".");
        return false;
    }

    private ClipBinding Binding(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, GameObject);
            _bindings.Add(clip, binding);
        }

        return binding;
    }
}
