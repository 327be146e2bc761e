/*
 * Checks the conversions of Camera between world, viewport and screen space, along with its pixel
 * size and field of view limits. The shared camera stands off every axis and looks down at a point
 * near the origin, so a swapped or mirrored axis cannot hide behind a symmetrical view. Most tests
 * go through a conversion and back, or compare the result with the camera's own Transform axes.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(3f, 8f, 12f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        _camera = cameraObject.AddComponent<Camera>();
        _camera.FieldOfView = 50f;
    }

    /// <summary>
    /// These points lie in front of the camera, as the depth check in the test requires.
    /// </summary>
    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0f, 0f, 0f },
        { 2.5f, 1f, -3f },
        { -4f, 0.2f, 5f },
        { 0.1f, 6f, 1f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_point_projected_to_the_screen_and_back_lands_where_it_started(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        // Z carries the depth, without which a screen point would stand for a whole line of world
        // points and could not be turned back into one.
        var screen = _camera.WorldToScreenPoint(world);

        var back = _camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        Assert.True(screen.Z > 0f, "A point in front of the camera has a positive depth.");
    }

    [Fact]
    public void Ray_from_the_screen_centre_points_along_the_forward_axis_from_the_near_plane()
    {
        var ray = _camera.ScreenPointToRay(new Vector2(_fixture.Engine.Display.Width / 2f, _fixture.Engine.Display.Height / 2f));

        Assert.True(Vector3.Distance(ray.Direction, _camera.Transform.Forward) < 1e-4f);
        // The ray starts on the near plane, not at the camera's position, so its origin is moved
        // forward by NearClipPlane.
        var expectedOrigin = _camera.Transform.Position + (_camera.Transform.Forward * _camera.NearClipPlane);
        Assert.True(Vector3.Distance(ray.Origin, expectedOrigin) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Viewport_coordinates_run_from_zero_to_one_over_the_image(float u, float v)
    {
        // Z is the distance from the camera, in world units, and has to come back as 10.
        var world = _camera.ViewportToWorldPoint(new Vector3(u, v, 10f));

        var viewport = _camera.WorldToViewportPoint(world);
        var screen = _camera.WorldToScreenPoint(world);

        Assert.Equal(u, viewport.X, 3);
        Assert.Equal(v, viewport.Y, 3);
        Assert.Equal(10f, viewport.Z, 3);
        // Screen coordinates are viewport coordinates times the display size, with no flip: v = 1
        // gives the full height.
        Assert.Equal(u * _fixture.Engine.Display.Width, screen.X, 1);
        Assert.Equal(v * _fixture.Engine.Display.Height, screen.Y, 1);
    }

    [Fact]
    public void A_point_above_the_centre_appears_in_the_upper_half_and_one_to_the_right_in_the_right_half()
    {
        var centre = _camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10f));

        // A step along the camera's own Up must raise Y and leave X at the centre; the step along
        // Right does the reverse.
        var above = _camera.WorldToViewportPoint(centre + _camera.Transform.Up);
        var right = _camera.WorldToViewportPoint(centre + _camera.Transform.Right);

        Assert.True(above.Y > 0.5f && Math.Abs(above.X - 0.5f) < 1e-3f);
        Assert.True(right.X > 0.5f && Math.Abs(right.Y - 0.5f) < 1e-3f);
    }

    [Fact]
    public void Pixel_size_follows_the_target_texture_or_the_screen()
    {
        Assert.Equal((540, 960), (_camera.PixelWidth, _camera.PixelHeight));

        // The texture takes over from the display at once, and the aspect is width over height:
        // 270 / 480 = 0.5625.
        _camera.TargetTexture = new RenderTexture(270, 480);

        Assert.Equal((270, 480), (_camera.PixelWidth, _camera.PixelHeight));
        Assert.Equal(0.5625f, _camera.Aspect, 4);
    }

    /// <summary>
    /// Both ends are excluded, since a view of 0 or 180 degrees has no usable projection.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(-5f)]
    public void Field_of_view_outside_zero_to_180_is_refused(float degrees) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _camera.FieldOfView = degrees);

    public void Dispose() => _fixture.Dispose();
}
