/*
 * Sends presses, moves and releases through the pointer and compares the force the unit receives
 * with the line from press to release. Pull performs the gesture and returns the release point;
 * AssertLaunchedOppositeOrRefused projects both points into the world through the game's own input
 * system and decides from their distance which outcome is due. The theory varies length, angle and
 * number of events, and the second test repeats a pull on the same unit after a refusal.
 */
using System.Numerics;
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Simulation.Systems;

namespace Game.Tests.Match;

/// <summary>
/// Pulls of every shape through the pointer: the launch goes exactly opposite the pull from where the finger went down
/// to where it let go, however few events the pull took, or the pull is refused when it is too short.
/// </summary>
public sealed class PlayerDragInputTests
{
    /// <summary>
    /// Only the 12 pixel pull is expected to be refused. Angles run counter-clockwise from the
    /// right of the screen, so 90 is up and 250 is down and slightly left.
    /// </summary>
    public static TheoryData<string, float[], float, bool, bool> Pulls() => new()
    {
        // name, the pointer's distance from the press at each move (pixels), the pull's screen angle, all in one frame, launches
        { "one short event", [12f], 250f, true, false },
        { "one long event", [150f], 250f, true, true },
        { "one long event, frames apart", [150f], 250f, false, true },
        { "two events", [75f, 150f], 250f, false, true },
        { "many events", [20f, 40f, 60f, 80f, 100f, 120f, 140f, 160f], 250f, false, true },
        { "east", [150f], 0f, true, true },
        { "north-east", [150f], 45f, true, true },
        { "north", [150f], 90f, true, true },
        { "north-west", [150f], 135f, true, true },
        { "west", [150f], 180f, true, true },
        { "south-west", [150f], 225f, true, true },
        { "south", [150f], 270f, true, true },
        { "south-east", [150f], 315f, true, true },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_pull_launches_opposite_its_press_to_release_or_is_refused_when_it_is_too_short(string name, float[] distances, float degrees, bool oneFrame, bool launches)
    {
        using var game = GameSession.StartMatch(level: 0);
        var unit = game.Human().Units[0];
        var press = game.ScreenOf(unit.PhysicsInfo!.Transform.Position + new Vector3(0f, 0.3f, 0f));

        var release = Pull(game, press, distances, degrees, oneFrame);

        AssertLaunchedOppositeOrRefused(game, unit, press, release, name);
        // The helper accepts a launch or a refusal as long as it fits the measured distance; this
        // line pins down which of the two the row must give.
        Assert.Equal(launches, unit.ControllerInfo!.ThrowForce.Value != Vector3.Zero);
    }

    [Fact]
    public void A_flick_after_a_refused_pull_launches_opposite_the_flick()
    {
        using var game = GameSession.StartMatch(level: 0);
        var unit = game.Human().Units[0];
        var press = game.ScreenOf(unit.PhysicsInfo!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        // The refused pull goes up and the flick goes mostly down, so any state left over from the
        // first would turn the second launch well away from its expected line.
        Pull(game, press, [12f], 90f, oneFrame: true);
        Assert.Equal(Vector3.Zero, unit.ControllerInfo!.ThrowForce.Value);

        var release = Pull(game, press, [150f], 250f, oneFrame: true);

        AssertLaunchedOppositeOrRefused(game, unit, press, release, "flick");
        Assert.NotEqual(Vector3.Zero, unit.ControllerInfo.ThrowForce.Value);
    }

    // Presses, moves out along the angle to each distance and lets go at the last point; returns where it let go.
    private static Vector2 Pull(GameSession game, Vector2 press, float[] distances, float degrees, bool oneFrame)
    {
        var radians = degrees * MathF.PI / 180f;
        // A unit vector: 250 degrees gives about (-0.34, -0.94), so a pull of 150 pixels ends some
        // 51 pixels left of the press and 141 below it.
        var along = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        game.Pointer.PointerDown(press);
        game.Test.RunFrames(1);
        var point = press;
        foreach (var distance in distances)
        {
            // Distances count from the press and not from the previous move, so 75 followed by 150
            // ends 150 pixels out, not 225.
            point = press + (along * distance);
            game.Pointer.PointerMove(point);
            // Without frames in between, the moves and the release reach the game together, after
            // the press has had a frame of its own.
            if (!oneFrame)
            {
                game.Test.RunFrames(1);
            }
        }

        game.Pointer.PointerUp(point);
        game.Test.RunFrames(1);
        return point;
    }

    private static void AssertLaunchedOppositeOrRefused(GameSession game, UnitInfo unit, Vector2 press, Vector2 release, string name)
    {
        var input = App.Systems!.GetComponentInChildren<SPlayerInputHandling>()!;
        var body = unit.GameObject.GetComponentInChildren<PlayerInputHandlingInfo>()!.Transform;
        // Press minus release already points the way the unit should go, opposite to the finger's
        // travel.
        var pull = input.GetWorldPosition(body, press) - input.GetWorldPosition(body, release);
        var force = unit.ControllerInfo!.ThrowForce.Value;
        // The limit applies to the distance in the world and not to pixels, so the same pull on
        // screen can fall on either side of it when the camera differs.
        if (pull.Length() < game.Config.Core.minDistForShoot)
        {
            Assert.True(game.Test.HasLog(LogLevel.Warning, "LOW RELATIVE DIST. SHOOT CANCELED."), name);
            Assert.Equal(Vector3.Zero, force);
            Assert.False(game.Match.StepChanging!.CurrentValue, name);
            return;
        }

        // Height is left out on both sides, so only the heading over the ground is compared.
        var expected = Vector2.Normalize(new Vector2(pull.X, pull.Z));
        var launched = new Vector2(force.X, force.Z);
        // This must come before the angle, because normalizing a zero vector gives NaN.
        Assert.True(launched != Vector2.Zero, $"{name}: nothing was launched.");
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN; the clamp prevents that. One degree off corresponds to a dot product of
        // about 0.99985.
        var degreesOff = MathF.Acos(Math.Clamp(Vector2.Dot(expected, Vector2.Normalize(launched)), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degreesOff < 1f, $"{name}: the launch is {degreesOff}° off the pull.");
        Assert.True(game.Match.StepChanging!.CurrentValue, name);
    }
}
