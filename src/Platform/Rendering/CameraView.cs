using System.Numerics;
using Platform.Geometry;

namespace Platform.Rendering;

/// <summary>
/// The pure projection math of a perspective camera: where it stands, where it looks, its lens and the pixel
/// size of what it draws into. Screen positions are pixels with the origin at the bottom left; viewport
/// positions run 0–1 over the same area; the z of a screen or viewport point is the distance in world units
/// along the camera's forward axis. The renderer draws with <see cref="ViewMatrix"/> and
/// <see cref="ProjectionMatrix"/>, so these conversions match the picture exactly, headless or in a window.
/// </summary>
public readonly record struct CameraView
{
    /// <summary>Creates a view; the rotation is normalised.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A lens or pixel-size value is out of range.</exception>
    public CameraView(
        Vector3 position,
        Quaternion rotation,
        float fieldOfView,
        float nearClip,
        float farClip,
        int pixelWidth,
        int pixelHeight)
    {
        if (!(fieldOfView > 0f && fieldOfView < 180f))
        {
            throw new ArgumentOutOfRangeException(nameof(fieldOfView), fieldOfView, "The field of view must be between 0 and 180 degrees.");
        }

        if (!(nearClip > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(nearClip), nearClip, "The near clip plane must be in front of the camera.");
        }

        if (!(farClip > nearClip))
        {
            throw new ArgumentOutOfRangeException(nameof(farClip), farClip, "The far clip plane must lie beyond the near clip plane.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelHeight);

        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        FieldOfView = fieldOfView;
        NearClip = nearClip;
        FarClip = farClip;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
    }

    /// <summary>The camera's world position.</summary>
    public Vector3 Position { get; }

    /// <summary>The camera's world rotation; it looks along its local −Z.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    /// <summary>The distance of the near clip plane.</summary>
    public float NearClip { get; }

    /// <summary>The distance of the far clip plane.</summary>
    public float FarClip { get; }

    /// <summary>The width in pixels of the image the camera draws.</summary>
    public int PixelWidth { get; }

    /// <summary>The height in pixels of the image the camera draws.</summary>
    public int PixelHeight { get; }

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The unit forward direction (local −Z in world space).</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    /// <summary>World to camera space (row-vector convention: v * M).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));

    /// <summary>
    /// Camera space to clip space with OpenGL's depth range (−1 to 1), row-vector convention.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(HalfFieldOfViewRadians);
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (FarClip + NearClip) / (NearClip - FarClip), -1f,
                0f, 0f, 2f * FarClip * NearClip / (NearClip - FarClip), 0f);
        }
    }

    private float HalfFieldOfViewRadians => FieldOfView * (MathF.PI / 360f);

    /// <summary>
    /// The viewport position of a world point: x and y run 0–1 from the bottom left over the image, z is the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var depth = -local.Z;
        var tan = MathF.Tan(HalfFieldOfViewRadians);
        var ndcX = local.X / (depth * tan * Aspect);
        var ndcY = local.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, depth);
    }

    /// <summary>The screen position (pixels, bottom-left origin; z = distance) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>
    /// The world point seen at a viewport position (x, y in 0–1) at the distance z in front of the camera.
    /// </summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = MathF.Tan(HalfFieldOfViewRadians);
        var depth = viewport.Z;
        var local = new Vector3(
            ((viewport.X * 2f) - 1f) * depth * tan * Aspect,
            ((viewport.Y * 2f) - 1f) * depth * tan,
            -depth);
        return Position + Vector3.Transform(local, Rotation);
    }

    /// <summary>The world point seen at a screen position (pixels) at the distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>
    /// The ray from the camera through a screen position (pixels); it starts on the near clip plane.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var onNearPlane = ScreenToWorldPoint(new Vector3(screen, NearClip));
        return new Ray(onNearPlane, onNearPlane - Position);
    }
}
