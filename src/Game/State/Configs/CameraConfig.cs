/*
 * Holds camera numbers whose initial values stand until the JSON file sets them, so Validate
 * judges the mix of shipped and default values. It only records problems in the ConfigValidation
 * passed to it, which lets one load report several bad fields together.
 */
using System.Numerics;

namespace Tarvex.Bumpora.Configs;

/// <summary>Camera presets and tuning.</summary>
public sealed class CameraConfig : IConfigRecord
{
    public float camOrbitDistance = 2;
    public float camOrbitSpeedX = 3;
    public float camOrbitSpeedY = 3;
    public float camOrbitMinLimitY;
    public float camOrbitMaxLimitY = 15;
    public float camOrbitSmoothTime;
    public Vector3 camMenuPosition;
    public Vector3 camMenuEulerAngles;
    public Vector3 camGamePosition;
    public Vector3 camGameEulerAngles;
    public float camGameFieldOfView = 40;
    public float camTutorialGameRotX;
    public float camTutorialGameRotY = 50;
    public float camShakeDuration = 0.66f;
    public float camShakeAmount = 5;
    public bool camEnableAutoFocus = true;
    public float camDistance = 2;

    public void Validate(ConfigValidation validation)
    {
        // Equal limits pass. A file that sets only camOrbitMinLimitY to 20 fails, because the
        // maximum keeps its default of 15.
        if (camOrbitMinLimitY > camOrbitMaxLimitY)
        {
            validation.Fail(nameof(camOrbitMinLimitY), $"must not be above camOrbitMaxLimitY ({camOrbitMaxLimitY})");
        }

        validation.AtLeast(nameof(camOrbitSmoothTime), camOrbitSmoothTime, 0);
        // Both ends are accepted, which keeps the angle short of 0 and 180.
        validation.Within(nameof(camGameFieldOfView), camGameFieldOfView, 1, 179);
        validation.AtLeast(nameof(camShakeDuration), camShakeDuration, 0);
        validation.AtLeast(nameof(camShakeAmount), camShakeAmount, 0);
    }
}
