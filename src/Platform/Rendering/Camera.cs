using System.Numerics;
using Platform.Core;
using Platform.Geometry;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// A perspective camera. Live cameras draw every frame in the render phase: cameras with a
/// <see cref="TargetTexture"/> first, then the screen's, each group in ascending <see cref="Depth"/>.
/// The conversions between screen, viewport and world are computed here from the transform and lens, the
/// same headless as in the window. Screen positions are pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;
    private float _nearClipPlane = 0.3f;
    private float _farClipPlane = 1000f;

    /// <summary>Raised in the render phase right before this camera draws (also headless, where nothing is drawn).</summary>
    public event Action<Camera>? PreRender;

    /// <summary>
    /// The main camera: the first live camera tagged <see cref="Tags.MainCamera"/> in the running engine, or
    /// null when there is none.
    /// </summary>
    public static Camera? Main => Core.Engine.CurrentOrNull?.GetSubsystem<RenderRegistry>().MainCamera;

    /// <summary>The vertical field of view in degrees (60 unless set); must be between 0 and 180.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view must be between 0 and 180 degrees.");
            }

            _fieldOfView = value;
        }
    }

    /// <summary>Distance of the near clip plane (0.3 unless set); must be positive.</summary>
    public float NearClipPlane
    {
        get => _nearClipPlane;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The near clip plane must be in front of the camera.");
            }

            _nearClipPlane = value;
        }
    }

    /// <summary>Distance of the far clip plane (1000 unless set); must lie beyond the near plane.</summary>
    public float FarClipPlane
    {
        get => _farClipPlane;
        set
        {
            if (!(value > _nearClipPlane))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The far clip plane must lie beyond the near clip plane.");
            }

            _farClipPlane = value;
        }
    }

    /// <summary>Drawing order among cameras of the same target: lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>What the camera clears before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour the image is cleared to with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>The layers the camera draws, as a bit mask (all layers unless set; 0 draws no objects).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The image the camera draws into instead of the screen, or null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width in pixels of what the camera draws: its target texture's, else the screen's.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Engine.Display.Width;

    /// <summary>Height in pixels of what the camera draws: its target texture's, else the screen's.</summary>
    public int PixelHeight => TargetTexture?.Height ?? Engine.Display.Height;

    /// <summary>Width divided by height of what the camera draws.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The camera's current pose, lens and pixel size as pure projection math.</summary>
    public CameraView View => new(
        Transform.Position, Transform.Rotation, _fieldOfView, _nearClipPlane, _farClipPlane, PixelWidth, PixelHeight);

    /// <summary>The screen position (pixels, bottom-left origin; z = distance in front) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreenPoint(world);

    /// <summary>The viewport position (0–1 from the bottom left; z = distance in front) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => View.WorldToViewportPoint(world);

    /// <summary>The world point at a screen position (pixels) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorldPoint(screen);

    /// <summary>The world point at a viewport position (0–1) and a distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => View.ViewportToWorldPoint(viewport);

    /// <summary>The ray from the camera through a screen position (pixels), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => View.ScreenPointToRay(screen);

    /// <summary>The ray from the camera through a screen position; the z of the position is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => View.ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <inheritdoc />
    protected override void OnEnable() => Engine.GetSubsystem<RenderRegistry>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Engine.GetSubsystem<RenderRegistry>().Remove(this);

    internal void RaisePreRender() => PreRender?.Invoke(this);
}
