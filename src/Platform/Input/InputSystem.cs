using System.Numerics;
using Platform.Core;

namespace Platform.Input;

/// <summary>
/// The engine's input of one frame. In the input phase it polls the backend (a script until a window backend
/// is installed), keeps this frame's pointer events, key states and pointer movement, then hands the frame to
/// its listeners (the UI event system) in the order they were added. The axes "Mouse X" and "Mouse Y" are the
/// pointer's movement this frame in pixels times <see cref="AxisSensitivity"/>.
/// </summary>
public sealed class InputSystem : IEngineSubsystem, IFrameSystem, IInputSink
{
    /// <summary>The axis of horizontal pointer movement.</summary>
    public const string MouseXAxis = "Mouse X";

    /// <summary>The axis of vertical pointer movement (up is positive).</summary>
    public const string MouseYAxis = "Mouse Y";

    private static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    private readonly List<PointerEvent> _events = [];
    private readonly List<IInputListener> _listeners = [];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyWentDown = new bool[KeyCount];
    private readonly bool[] _keyWentUp = new bool[KeyCount];
    private IInputBackend _backend = new ScriptedInputBackend();
    private Vector2 _delta;
    private Vector2 _scroll;
    private bool _hasPosition;


    /// <summary>Where input comes from; a <see cref="ScriptedInputBackend"/> unless the window installs its own.</summary>
    public IInputBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The script feeding input when the backend is scripted; null when a window backend is installed.</summary>
    public ScriptedInputBackend? Script => _backend as ScriptedInputBackend;

    /// <summary>
    /// Hears every event the backend delivers, right after this system took it (the replay recorder); null for none.
    /// This is the one place all input passes, whichever backend delivers it.
    /// </summary>
    public IInputSink? Observer { get; set; }

    /// <summary>Axis units per pixel of pointer movement (0.1 unless set).</summary>
    public float AxisSensitivity { get; set; } = 0.1f;

    /// <summary>This frame's pointer events, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _events;

    /// <summary>The last known pointer position (pixels, bottom-left origin).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the pointer is pressed.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The pointer's movement in pixels during this frame.</summary>
    public Vector2 PointerDelta => _delta;

    /// <summary>How far the wheel turned during this frame, in notches (up and right positive).</summary>
    public Vector2 ScrollDelta => _scroll;

    /// <inheritdoc />
    public void Attach(Engine engine) => engine.Register(FramePhase.Input, this, FrameSystemOrder.Input);

    /// <summary>Adds a listener called after every poll; listeners run in the order they were added.</summary>
    public void AddListener(IInputListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(IInputListener listener) => _listeners.Remove(listener);

    /// <summary>The value of the axis <paramref name="axisName"/> this frame.</summary>
    /// <exception cref="ArgumentException">No axis has that name.</exception>
    public float GetAxis(string axisName) => axisName switch
    {
        MouseXAxis => _delta.X * AxisSensitivity,
        MouseYAxis => _delta.Y * AxisSensitivity,
        _ => throw new ArgumentException($"Input axis '{axisName}' is not set up; the axes are \"{MouseXAxis}\" and \"{MouseYAxis}\".", nameof(axisName)),
    };

    /// <summary>Whether <paramref name="key"/> is held.</summary>
    public bool GetKey(InputKey key) => _keyHeld[(int)key];

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool GetKeyDown(InputKey key) => _keyWentDown[(int)key];

    /// <summary>Whether <paramref name="key"/> came up this frame.</summary>
    public bool GetKeyUp(InputKey key) => _keyWentUp[(int)key];

    /// <inheritdoc />
    public void Execute(FramePhase phase)
    {
        _events.Clear();
        _delta = Vector2.Zero;
        _scroll = Vector2.Zero;
        Array.Clear(_keyWentDown);
        Array.Clear(_keyWentUp);
        _backend.Poll(this);
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].OnInput(this);
        }
    }

    /// <inheritdoc />
    void IInputSink.Pointer(PointerEvent pointerEvent)
    {
        // The very first position has nothing to move from.
        if (pointerEvent.Phase == PointerPhase.Move && _hasPosition)
        {
            _delta += pointerEvent.Position - PointerPosition;
        }

        _scroll += pointerEvent.ScrollDelta;
        PointerPosition = pointerEvent.Position;
        _hasPosition = true;
        IsPointerDown = pointerEvent.Phase switch
        {
            PointerPhase.Down => true,
            PointerPhase.Up => false,
            _ => IsPointerDown,
        };
        _events.Add(pointerEvent);
        Observer?.Pointer(pointerEvent);
    }

    /// <inheritdoc />
    void IInputSink.Key(InputKey key, bool down)
    {
        var index = (int)key;
        if (down && !_keyHeld[index])
        {
            _keyWentDown[index] = true;
        }
        else if (!down && _keyHeld[index])
        {
            _keyWentUp[index] = true;
        }

        _keyHeld[index] = down;
        Observer?.Key(key, down);
    }
}
