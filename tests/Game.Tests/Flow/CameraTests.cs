/*
 * Checks the camera from its plain arithmetic up to what a player sees. Two theories call
 * MCamera's static functions directly, while the other tests run a session and drag, shake or
 * project points through the main camera. Orbiting turns the camera's parent, the pivot, and a
 * shake turns the camera's own local rotation, so each is checked on its own transform.
 * AssertWhollySeen holds the rule for a car being in the picture.
 */
using System.Numerics;
using Game.Tests.Support;
using R3;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Managers;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Flow;

public sealed class CameraTests
{
    // The level caption, the round marks and the tutorial's caption take the picture's top eighth.
    private const float CaptionLine = 0.86f;

    /// <summary>
    /// The distance is size / 2 + camDistance * (size / 2) / tan(fieldOfView / 2). For 10, 1 and 60
    /// degrees that is 5 + 5 / 0.57735 = 13.66, and with camDistance 0 only the 5 remains.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 60f, 13.660254f)]
    [InlineData(10f, 0f, 60f, 5f)]
    [InlineData(4f, 2f, 40f, 12.989f)]
    public void The_framing_distance_is_half_the_platform_plus_what_fits_it_into_the_field_of_view(float size, float camDistance, float fieldOfView, float expected) =>
        Assert.Equal(expected, MCamera.FramingDistance(size, camDistance, fieldOfView), 2);

    /// <summary>
    /// One full turn is added or taken off before clamping: -370 becomes -10 and is raised to 0,
    /// 370 becomes 10 and stays, and 20 needs no turn but is cut to 15.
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
        // Euler angles may come back as 350 where the config says -10, so the pitch is normalised
        // before comparing.
        Assert.Equal(game.Config.Camera.camMenuEulerAngles.X, NormalisedPitch(game.MainCamera.Transform.LocalEulerAngles.X), 2);

        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();
        game.Drag(new Vector2(20f, 60f), new Vector2(300f, 20f), steps: 10);
        Assert.NotEqual(rest, pivot.Rotation);
        var camera = game.Config.Camera;
        var manager = Platform.Scene.EngineObject.FindObjectOfType<MCamera>()!;
        Assert.InRange(manager.OrbitAngles.X, camera.camOrbitMinLimitY, camera.camOrbitMaxLimitY);

        // Right turns the view by yaw, down raises the pitch.
        Assert.True(manager.OrbitAngles.Y > 0f, $"yaw {manager.OrbitAngles.Y}");
        Assert.True(manager.OrbitAngles.X > 0f, $"pitch {manager.OrbitAngles.X}");

        var main = game.MainCamera.Transform;
        // Taken after the drag, so the comparison at the end concerns the shake alone.
        var before = main.LocalRotation;
        game.Contract<CCamera>().Shake.Execute(Unit.Default);
        game.Contract<CCamera>().Shake.Execute(Unit.Default);
        game.Test.RunFrames(3);
        Assert.NotEqual(before, main.LocalRotation);
        var shake = main.GameObject.GetComponent<CameraShake>()!;
        Assert.True(shake.IsRunning);

        // Two shakes make one of their summed length.
        game.RunSeconds((camera.camShakeDuration * 2f) - 0.1f);
        // Just short of two durations the shake still runs, and 0.2 s later it is over. The three
        // frames already run count towards the time, so the margins must stay wider than those
        // frames.
        Assert.True(shake.IsRunning);
        game.RunSeconds(0.2f);
        Assert.False(shake.IsRunning);
        // Exact equality: the shake must restore the rotation it found, leaving no drift behind.
        Assert.Equal(before, main.LocalRotation);
    }

    /// <summary>
    /// -1 stands for the tutorial, reached by a first start, and the other numbers are levels
    /// started directly.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Every_unit_of_every_round_of_a_level_starts_whole_in_the_picture_below_the_captions(int level)
    {
        using var game = level < 0 ? GameSession.FirstStart() : GameSession.StartMatch(level);
        game.RunUntilMatch();
        // Goes through the level round by round: check the picture, win the round, load the next.
        // The last round returns, which is the loop's way out.
        while (true)
        {
            var round = game.Levels.CurrentSubLevel!.CurrentValue!;
            foreach (var unit in game.Players().SelectMany(player => player.Units))
            {
                AssertWhollySeen(game, round.Name, unit.GameObject.Name, unit.Transform.Position, CarParts.ColliderRadius(unit.Level.Value));
            }

            // The platform's sides are in the picture too, so a unit pushed to the side is seen going over.
            var platform = round.TableTransform!.GameObject.GetComponent<Platform.Physics.Collider>()!.Bounds;
            foreach (var side in (ReadOnlySpan<float>)[platform.Min.X, platform.Max.X])
            {
                var seen = game.MainCamera.WorldToViewportPoint(new Vector3(side, platform.Max.Y, platform.Center.Z));
                // Only the horizontal position is limited here, as the platform's sides may lie at
                // any height in the picture.
                Assert.True(seen.X is > 0f and < 1f, $"{round.Name}: the platform's side at x {side} shows at {seen}");
            }

            // Any cell's unit may be the crowned one, so every player spawn point must show the biggest car whole
            // (the tutorial plays with the first unit alone).
            foreach (var spawn in level < 0 ? [] : round.PlayerUnitSpawnPoints)
            {
                AssertWhollySeen(game, round.Name, spawn.GameObject.Name, spawn.Position, CarParts.ColliderRadius(game.Config.Core.MaxUnitLevel));
            }

            if (game.Levels.IsLastSubLevel!.CurrentValue)
            {
                return;
            }

            // The computer loses the round with its main unit, or with its first unit if none is
            // marked as main.
            var computer = game.Computer().Units;
            (computer.FirstOrDefault(unit => unit.IsMainUnit.Value) ?? computer[0]).IsAlive.Value = false;
            // Gives the game time to work through the win before the next round is requested.
            game.RunSeconds(3f);
            game.Levels.LoadNextSubLevel.Execute(Unit.Default);
            game.RunUntilMatch();
        }
    }

    /// <summary>
    /// Tests five points of a ball of the given radius that rests on the origin: four at its sides
    /// and its top at twice the radius. Viewport coordinates run from 0 to 1, so each point needs a
    /// 2% margin at the left, right and bottom and must stay under the caption line. Z must be
    /// positive because a point behind the camera can also project into that range.
    /// </summary>
    private static void AssertWhollySeen(GameSession game, string round, string what, Vector3 origin, float radius)
    {
        foreach (var edge in (ReadOnlySpan<Vector3>)[new(-radius, 0f, 0f), new(radius, 0f, 0f), new(0f, 0f, -radius), new(0f, 0f, radius), new(0f, radius * 2f, 0f)])
        {
            var seen = game.MainCamera.WorldToViewportPoint(origin + edge);
            Assert.True(
                seen.X is > 0.02f and < 0.98f && seen.Y is > 0.02f and < CaptionLine && seen.Z > 0f,
                $"{round}: {what} at {origin} shows its edge at {seen} in the picture");
        }
    }

    [Fact]
    public void In_the_tutorial_a_drag_does_not_orbit_the_view()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        var pivot = game.MainCamera.Transform.Parent!;
        var rest = pivot.Rotation;

        // The same drag turns the view in a normal match, so an unchanged pivot here is due to the
        // tutorial.
        game.Drag(new Vector2(20f, 60f), new Vector2(300f, 20f), steps: 10);

        Assert.Equal(rest, pivot.Rotation);
    }

    /// <summary>
    /// Maps 350 to -10 and leaves values up to 180 as they are.
    /// </summary>
    private static float NormalisedPitch(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
