using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;
using R3;

namespace Kelvara.Common.Input;

/// <summary>
/// Turns the pointer events of the full-screen input surface into gestures — taps, timed taps, swipes, holds, a static
/// and a dynamic joystick, the pointer's movement and drags — and publishes them in <see cref="CInput"/>. The
/// handlers of one event run in the order swipes, holds, taps, static joystick, pointer movement, dynamic joystick,
/// drags.
/// </summary>
public sealed class MInput : Behaviour
{
    /// <summary>Authored: the full-screen, invisible image whose pointer events are read.</summary>
    internal Image? _inputImage;

    /// <summary>Authored: the input surface's rectangle, published in <see cref="CInput.Rect"/>.</summary>
    internal RectTransform? _inputRectTransform;

    internal ActiveAxes _dJoysticActiveAxes = ActiveAxes.BothXY;
    internal float _dJoystickMinInputDistanceFromAnchor = 10;
    internal float _dJoystickMaxInputDistanceFromAnchor = 150;
    internal float _anchorPointMaxDistance = 180;
    internal bool _useSmoothAnchorMovement = true;
    internal float _anchorPointVelocity = 7;
    internal ActiveAxes _sJoysticActiveAxes = ActiveAxes.BothXY;
    internal float _sJoystickMinInputDistanceFromAnchor = 10;
    internal float _sJoystickMaxInputDistanceFromAnchor = 150;
    internal bool _usePresetAnchorPosition;
    internal Transform? _presetAnchor;
    internal float _horizontalSwipeSensitivity = 0.7f;
    internal float _verticalSwipeSensitivity = 0.7f;
    internal float _secondHorizontalSwipeSensitivity = 0.55f;
    internal float _secondVerticalSwipeSensitivity = 0.55f;
    internal float _swipeResetDistance = 100;
    internal float _timedTapTime = 0.3f;
    internal float _timedTapDistance = 40;
    internal float _pointerPositionTimeAgoTime = 0.5f;

    private readonly CompositeDisposable _lifetimeDisposables = [];
    private CInput? _contract;

    /// <summary>The joystick distances in use, scaled to the screen when the module was enabled.</summary>
    internal JoystickDistances Distances { get; private set; }

    protected override void OnEnable()
    {
        _contract = CInput.Get(this);
        var screen = Engine.Display;
        Distances = JoystickDistances.For(this, screen.Width, screen.Height);
        if (_inputImage is { } image)
        {
            var events = image.GameObject.GetComponent<InputSurfacePointerEvents>() ?? image.GameObject.AddComponent<InputSurfacePointerEvents>();
            // The binding order is the order the handlers of one pointer event run in.
            new SwipeGestures(this, _contract).Bind(events, _lifetimeDisposables);
            new HoldGestures(_contract, Engine.Clock).Bind(events, _lifetimeDisposables);
            new TapGestures(this, _contract).Bind(events, _lifetimeDisposables);
            new StaticJoystick(this, _contract, Distances).Bind(events, _lifetimeDisposables);
            new PointerMovement(_contract).Bind(events, _lifetimeDisposables);
            new DynamicJoystick(this, _contract, Distances).Bind(events, _lifetimeDisposables);
            DragGestures.Bind(events, _contract, _lifetimeDisposables);
        }
        else
        {
            Log.Warning("[MInput] No input image is set: no gestures are recognised");
        }

        _contract.Rect.Value = _inputRectTransform;

        Modules.All.Register(_contract);
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();
}
