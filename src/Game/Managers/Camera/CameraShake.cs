using System.Numerics;
using Platform.Scene;
using Platform.Tasks;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Rolls the camera around its view axis for a while, fading out linearly; a shake asked for while one runs adds its
/// strength and length to the running one. At the end the camera's rotation is exactly what it was before.
/// </summary>
public sealed class CameraShake : Behaviour
{
    // Authored settings.
    internal bool debugMode;
    internal float shakeAmount;
    internal float shakeDuration;
    internal bool smooth;
    internal float smoothAmount = 5f;

    private float _shakePercentage;
    private float _startAmount;
    private float _startDuration;
    private bool _isRunning;

    public bool IsRunning => _isRunning;

    /// <summary>Shakes by <paramref name="amount"/> degrees of roll for <paramref name="duration"/> seconds, on top of a running shake.</summary>
    public void ShakeCamera(float amount, float duration)
    {
        shakeAmount += amount;
        shakeDuration += duration;
        _startAmount = shakeAmount;
        _startDuration = shakeDuration;
        if (!_isRunning)
        {
            Shake(DisableCancellationToken).Forget();
        }
    }

    /// <summary>Shakes with the authored amount and duration.</summary>
    public void ShakeCamera()
    {
        _startAmount = shakeAmount;
        _startDuration = shakeDuration;
        if (!_isRunning)
        {
            Shake(DisableCancellationToken).Forget();
        }
    }

    protected override void Start()
    {
        if (debugMode)
        {
            ShakeCamera();
        }
    }

    private async Task Shake(CancellationToken cancellation)
    {
        _isRunning = true;
        var startRotation = Transform.LocalRotation;
        var startAngles = Transform.LocalEulerAngles;
        var elapsed = 0f;
        try
        {
            while (elapsed < shakeDuration)
            {
                var deltaTime = Time.DeltaTime;
                elapsed += deltaTime;
                var roll = Engine.Random.InsideUnitSphere.Z * shakeAmount;
                _shakePercentage = _startDuration > 0f ? (shakeDuration - elapsed) / _startDuration : 0f;
                shakeAmount = _shakePercentage * _startAmount;
                var target = EulerMath.ToQuaternion(new Vector3(startAngles.X, startAngles.Y, roll));
                Transform.LocalRotation = smooth
                    ? Quaternion.Lerp(Transform.LocalRotation, target, deltaTime * smoothAmount)
                    : target;
                await Wait.NextFrame(cancellation);
            }
        }
        finally
        {
            Transform.LocalRotation = startRotation;
            _isRunning = false;
            shakeDuration = 0f;
        }
    }
}
