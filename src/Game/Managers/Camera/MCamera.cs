/*
 * Drives the view through the main camera's local pose, its field of view and the rotation of its
 * parent, the pivot. StartRoutine registers the camera contract first, then waits for the other
 * contracts and wires level, match and drag events to the methods below. A loaded level leads to
 * FocusOnRound, the End state to the delayed lobby view, and a drag subscribes Orbit to late
 * update until it ends. Orbit keeps its angles and velocities in fields, which ApplyView resets
 * with the pivot whenever a view is taken.
 */
using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Kelvara.Common.Updates;
using Platform.Logging;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tasks;
using Platform.UI.Events;
using R3;
using Tarvex.Bumpora.Contracts;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Owns the main and the input camera: puts the main one into the lobby or the match view, frames each round's
/// platform, orbits the view while the player drags during a match (not in the tutorial) and shakes it on request.
/// </summary>
public sealed class MCamera : Behaviour
{
    private const float LobbyFieldOfView = 60f;
    /// <summary>
    /// Pi / 360: turns a full angle in degrees into half of it in radians, so 60 degrees gives
    /// about 0.5236.
    /// </summary>
    private const float DegreesToHalfRadians = 0.008726646f;

    /// <summary>Seconds after the match ends before the lobby view is taken, while the screen fades out for the lobby.</summary>
    private const float LobbyViewDelay = 0.9f;

    /// <summary>Frames the orbit keeps the speed it had when the drag ended, before it stops.</summary>
    private const int OrbitStopFrames = 2;

    // Authored.
    internal Camera? _mainCamera;
    internal Camera? _inputCamera;
    internal CameraShake? _cameraShake;

    private readonly CompositeDisposable _lifetimeDisposables = [];
    /// <summary>
    /// Holds only the running drag's late-update subscription, apart from the lifetime ones, so the
    /// end of a drag can drop it alone.
    /// </summary>
    private readonly CompositeDisposable _inputDisposables = [];
    private Transform? _mainCamPivot;
    /// <summary>
    /// The pivot's rotation as found on enabling; ApplyView returns to it to undo the orbit.
    /// </summary>
    private Quaternion _defaultRot;
    private float _rotationXAxis;
    private float _rotationYAxis;
    private float _velocityX;
    private float _velocityY;
    private readonly Required<CConfig> _config = new(nameof(MCamera));
    private readonly Required<CMatch> _match = new(nameof(MCamera));
    private readonly Required<CLevels> _levels = new(nameof(MCamera));
    private readonly Required<CData> _data = new(nameof(MCamera));
    /// <summary>
    /// Kept in a field so that subscribing and unsubscribing pass the same delegate and repeated
    /// drags allocate no new one.
    /// </summary>
    private Action? _orbitStep;

    /// <summary>The orbit's pitch and yaw in degrees.</summary>
    public Vector2 OrbitAngles => new(_rotationXAxis, _rotationYAxis);

    protected override void OnEnable() => StartRoutine(DisableCancellationToken).Forget();

    protected override void OnDisable()
    {
        _lifetimeDisposables.Clear();
        // Also ends a drag still in progress, so Orbit is not left subscribed to late update.
        _inputDisposables.Clear();
    }

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var contract = CCamera.Get(this);
        contract.MainCamera.Value = _mainCamera;
        contract.InputCamera.Value = _inputCamera;
        // Subscribed before the waits below, so a request can arrive while the match contract is
        // still unset; Shake checks for that.
        _lifetimeDisposables.Add(contract.Shake.Subscribe(this, static (_, manager) => manager.Shake()));
        UseInputCameraForPointer();
        _mainCamPivot = _mainCamera?.Transform.Parent;
        _defaultRot = _mainCamPivot?.Rotation ?? Quaternion.Identity;
        // Registered before the waits, so others that wait for CCamera, such as
        // ArenaContextPublisher, need not wait for this manager's own dependencies.
        _lifetimeDisposables.Add(App.Common.Register(contract));

        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        var input = await Modules.All.ResolveAsync<CInput>().FirstAsync(cancellation);
        _match.Value = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        _levels.Value = await App.Common.ResolveAsync<CLevels>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _lifetimeDisposables.Add(input.OnDragBegin.Subscribe(this, static (_, manager) => manager.OnDragBegin()));
        _lifetimeDisposables.Add(input.OnDragEnd.Subscribe(this, static (_, manager) => manager.OnDragEnd(manager.DisableCancellationToken).Forget()));
        _lifetimeDisposables.Add(_levels.Value.OnLvlLoaded.Subscribe(this, static (_, manager) => manager.FocusOnRound(manager.DisableCancellationToken).Forget()));
        // The current state arrives on subscribing, so a match already in End brings the lobby
        // view without a further change.
        _lifetimeDisposables.Add(_match.Value.CurrentState!.Subscribe(this, static (state, manager) =>
        {
            if (state == MatchStates.End)
            {
                manager.ApplyLobbyViewLater(manager.DisableCancellationToken).Forget();
            }
        }));
    }

    // Presses reach the units through the input camera: the main camera may draw into a smaller texture, whose pixels
    // are not the screen's.
    private void UseInputCameraForPointer()
    {
        if (_inputCamera is not null)
        {
            Engine.GetSubsystem<EventSystem>().PhysicsRaycaster = new PhysicsPointerRaycaster { Camera = _inputCamera };
        }
    }

    private void ApplyGameView()
    {
        var camera = _config.Value.Camera;
        ApplyView(camera.camGamePosition, camera.camGameEulerAngles, camera.camGameFieldOfView);
    }

    private void ApplyLobbyView()
    {
        var camera = _config.Value.Camera;
        ApplyView(camera.camMenuPosition, camera.camMenuEulerAngles, LobbyFieldOfView);
    }

    private void ApplyView(Vector3 position, Vector3 eulerAngles, float fieldOfView)
    {
        if (_mainCamera is null)
        {
            return;
        }

        _mainCamera.Transform.LocalPosition = position;
        _mainCamera.Transform.LocalEulerAngles = eulerAngles;
        _mainCamera.FieldOfView = fieldOfView;
        // Both cameras get the same field of view, since pointer rays are cast through the input
        // camera while the player sees the main one.
        if (_inputCamera is not null)
        {
            _inputCamera.FieldOfView = fieldOfView;
        }

        if (_mainCamPivot is not null)
        {
            _mainCamPivot.Rotation = _defaultRot;
        }

        // Angles and speeds go back to zero along with the pivot; otherwise the next drag would
        // jump to the old orbit.
        _rotationXAxis = 0f;
        _rotationYAxis = 0f;
        _velocityX = 0f;
        _velocityY = 0f;
    }

    private async Task ApplyLobbyViewLater(CancellationToken cancellation)
    {
        await Wait.Seconds(LobbyViewDelay, cancellation);
        ApplyLobbyView();
    }

    private async Task FocusOnRound(CancellationToken cancellation)
    {
        // Without a current round the camera stays as it is.
        if (_levels.Value.CurrentSubLevel!.CurrentValue is not { } round)
        {
            return;
        }

        await Wait.Until(() => round.IsInitialized.Value, cancellation);
        // Must precede the framing: the distance below uses the field of view set here, and the
        // camera backs off along the direction set here.
        ApplyGameView();
        // For a negative level number, or with auto focus off, the authored game position stands.
        if (_data.Value.CurrentLevelNumber.Value < 0 || !_config.Value.Camera.camEnableAutoFocus || _mainCamera is null)
        {
            return;
        }

        if (round.TableTransform?.GetComponent<Collider>() is not { } platform)
        {
            Log.Error("[MCamera] Not found target for focus camera. Please assign layer 'Platform' for table.");
            return;
        }

        var bounds = platform.Bounds;
        var extent = bounds.Max - bounds.Min;
        // The longest side decides, so a platform of 8 x 1 x 12 is framed as size 12.
        var size = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        // With size 10, camDistance 1 and a field of view of 60 this gives 5 + 10 / (2 * 0.577),
        // about 13.66.
        var distance = FramingDistance(size, _config.Value.Camera.camDistance, _mainCamera.FieldOfView);
        // Stepping back from the centre along the view direction puts the platform mid-picture
        // without turning the camera.
        _mainCamera.Transform.Position = bounds.Center - (_mainCamera.Transform.Forward * distance);
    }

    /// <summary>How far from a platform of <paramref name="size"/> the camera stands to frame it.</summary>
    public static float FramingDistance(float size, float camDistance, float fieldOfView) =>
        (size * 0.5f) + (size * camDistance / (2f * MathF.Tan(fieldOfView * DegreesToHalfRadians)));

    private void OnDragBegin()
    {
        // The check is made only when a drag begins; one begun before the match started does not
        // turn the view later.
        if (_match.Value.CurrentState!.CurrentValue != MatchStates.Started || _data.Value.CurrentLevelNumber.Value < 0)
        {
            return;
        }

        // The orbit runs after animation, every frame while the drag lasts.
        var provider = UpdateProvider.Instance;
        _orbitStep ??= Orbit;
        provider.SubscribeLateUpdate(_orbitStep);
        _inputDisposables.Add(Disposable.Create((provider, _orbitStep), static state => state.provider.UnSubscribeLateUpdate(state._orbitStep)));
    }

    private async Task OnDragEnd(CancellationToken cancellation)
    {
        // Unsubscribes Orbit, so the view stops turning at once. Only the velocity values outlast
        // the drag by OrbitStopFrames, and a new drag begun within those frames builds on them
        // until they are zeroed.
        _inputDisposables.Clear();
        await Wait.Frames(OrbitStopFrames, cancellation);
        _velocityX = 0f;
        _velocityY = 0f;
    }

    private void Shake()
    {
        // StartRoutine sets the configuration before the match, so a set match means the
        // configuration can be read too.
        if (_match.IsSet && _match.Value.CurrentState?.CurrentValue == MatchStates.Started && _cameraShake is not null)
        {
            var camera = _config.Value.Camera;
            _cameraShake.ShakeCamera(camera.camShakeAmount, camera.camShakeDuration);
        }
    }

    private void Orbit()
    {
        // The orbit stands still during a shake; its angles and velocities are kept, and turning
        // resumes from them.
        if (_cameraShake is { IsRunning: true } || _mainCamPivot is null)
        {
            return;
        }

        var camera = _config.Value.Camera;
        var ax = Platform.Input.Input.GetAxis("Mouse X");
        var ay = Platform.Input.Input.GetAxis("Mouse Y");
        // Movement adds to the velocity left from earlier frames, while an axis at rest drops it
        // to zero at once, so holding the pointer still stops the turn.
        _velocityX = IsAboutZero(ax) ? 0f : _velocityX + (ax * camera.camOrbitSpeedX * camera.camOrbitDistance * 0.02f);
        _velocityY = IsAboutZero(ay) ? 0f : _velocityY + (ay * camera.camOrbitSpeedY * 0.02f);
        _rotationYAxis += _velocityX;
        // Pitch is subtracted, so a positive Mouse Y lowers it, and is held within the configured
        // limits. Yaw has no limit and may pass 360.
        _rotationXAxis = ClampAngle(_rotationXAxis - _velocityY, camera.camOrbitMinLimitY, camera.camOrbitMaxLimitY);
        _mainCamPivot.Rotation = EulerMath.ToQuaternion(new Vector3(_rotationXAxis, _rotationYAxis, 0f));
        // The share of velocity lost this frame, so a larger camOrbitSmoothTime damps faster: 0.02
        // s times 5 is 0.1, and a velocity of 2 becomes 1.8.
        var decay = Time.DeltaTime * camera.camOrbitSmoothTime;
        _velocityX += (0f - _velocityX) * decay;
        _velocityY += (0f - _velocityY) * decay;
    }

    /// <summary>Brings an angle into (−360, 360] once and clamps it to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        // Only one turn was taken off above: 400 becomes 40, but 800 becomes 440 and ends at max
        // if that is lower. Math.Clamp throws when min is greater than max.
        return Math.Clamp(angle, min, max);
    }

    private static bool IsAboutZero(float value) => MathF.Abs(value) < 1e-6f;
}
