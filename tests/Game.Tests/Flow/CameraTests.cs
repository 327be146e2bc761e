/*
 * Covers the camera's framing and pitch arithmetic with plain numbers, then its orbit and shake in
 * running sessions. In a session, drags go through the pointer and shakes through the camera
 * contract, and the results are read from two transforms: orbit turns the pivot above the main
 * camera, shake turns the camera itself. Orbit and shake belong to a match, so the lobby and the
 * tutorial serve as cases where the view must hold still.
 */
using System.Numerics;
using Game.Tests.Support;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Managers;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Flow;

public sealed class CameraTests
{
    /// <summary>
    /// Half the size, plus half the size times camDistance divided by the tangent of half the field
    /// of view. For 10, 1 and 60 degrees that is 5 + 5 / 0.577 = 13.66; with a camDistance of 0
    /// only the 5 remains.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 60f, 13.660254f)]
    [InlineData(10f, 0f, 60f, 5f)]
    [InlineData(4f, 2f, 40f, 12.989f)]
    public void The_framing_distance_is_half_the_platform_plus_what_fits_it_into_the_field_of_view(float size, float camDistance, float fieldOfView, float expected) =>
        Assert.Equal(expected, MCamera.FramingDistance(size, camDistance, fieldOfView), 2);

    /// <summary>
    /// One full turn is added or taken away before the limits apply: -370 becomes -10 and is raised
    /// to 0, while 370 becomes 10 and stays.
    /// </summary>
    [Theory]
    [InlineData(-370f, 0f, 15f, 0f)]
    [InlineData(370f, 0f, 15f, 10f)]
    [InlineData(20f, 0f, 15f, 15f)]
    [InlineData(-5f, 0f, 15f, 0f)]
    [InlineData(7f, 0f, 15f, 7f)]
    public void Orbit_pitch_is_wrapped_once_and_kept_within_its_limits(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MCamera.ClampAngle(angle, min, max), 3);

    [Fact]
    public void Dragging_empty_space_in_a_match_orbits_the_view_and_a_shake_rolls_it_and_gives_back_its_rotation()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        var pivot = game.MainCamera.Transform.Parent!;
        var rest = pivot.Rotation;

        // In the lobby neither orbit nor shake move the view.
        game.Drag(new Vector2(270f, 930f), new Vector2(470f, 880f), steps: 10);
        game.Contract<CCamera>().Shake.Execute(Unit.Default);
        game.Test.RunFrames(2);
        Assert.Equal(rest, pivot.Rotation);
        // Euler angles may be read back as 350 where the configuration says -10, so the pitch is
        // normalised before comparing.
        Assert.Equal(game.Config.Camera.camMenuEulerAngles.X, NormalisedPitch(game.MainCamera.Transform.LocalEulerAngles.X), 2);

        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();
        // The drag starts near the lower edge of the screen, where no unit is picked up, so it
        // moves the view.
        game.Drag(new Vector2(20f, 60f), new Vector2(300f, 20f), steps: 10);
        Assert.NotEqual(rest, pivot.Rotation);
        var camera = game.Config.Camera;
        var manager = Platform.Scene.EngineObject.FindObjectOfType<MCamera>()!;
        Assert.InRange(manager.OrbitAngles.X, camera.camOrbitMinLimitY, camera.camOrbitMaxLimitY);

        // Right turns the view by yaw, down raises the pitch.
        Assert.True(manager.OrbitAngles.Y > 0f, $"yaw {manager.OrbitAngles.Y}");
        Assert.True(manager.OrbitAngles.X > 0f, $"pitch {manager.OrbitAngles.X}");

        var main = game.MainCamera.Transform;
        // Taken after the drag, because this is the rotation the shake has to give back.
        var before = main.LocalRotation;
        game.Contract<CCamera>().Shake.Execute(Unit.Default);
        // The second request comes while the first is still pending or running and must extend it,
        // not restart it.
        game.Contract<CCamera>().Shake.Execute(Unit.Default);
        game.Test.RunFrames(3);
        Assert.NotEqual(before, main.LocalRotation);
        var shake = main.GameObject.GetComponent<CameraShake>()!;
        Assert.True(shake.IsRunning);

        // Two shakes make one of their summed length.
        game.RunSeconds((camera.camShakeDuration * 2f) - 0.1f);
        // Just short of twice the configured duration the shake is still going; 0.2 seconds later
        // that time has passed and it must have ended.
        Assert.True(shake.IsRunning);
        game.RunSeconds(0.2f);
        Assert.False(shake.IsRunning);
        Assert.Equal(before, main.LocalRotation);
    }

    [Fact]
    public void In_the_tutorial_a_drag_does_not_orbit_the_view()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        var pivot = game.MainCamera.Transform.Parent!;
        var rest = pivot.Rotation;

        game.Drag(new Vector2(20f, 60f), new Vector2(300f, 20f), steps: 10);

        // The same drag that orbits the view in an ordinary match leaves the pivot untouched here.
        Assert.Equal(rest, pivot.Rotation);
    }

    /// <summary>
    /// Maps 0 to 360 degrees onto -180 to 180, so 350 becomes -10.
    /// </summary>
    private static float NormalisedPitch(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
