/*
 * Checks the geometry of the computer's candidate shots as a pure calculation, with no match
 * running: bearings are measured in the XZ plane in degrees, from +X towards +Z.
 */
using System.Numerics;
using Tarvex.Bumpora.Simulation.Systems;

namespace Game.Tests.Match;

/// <summary>The computer's candidate shot points: the target and two points beside it on the circle through it.</summary>
public sealed class ComputerAimTests
{
    /// <summary>
    /// In the second case the target bears 180 degrees, so the points lie at 150 and at 210, which
    /// Atan2 gives as -150. In the third it bears 90, giving 100 and 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 30f, 30f, -30f)]
    [InlineData(0f, 0f, -4f, 0f, 30f, 150f, -150f)]
    [InlineData(1f, 1f, 1f, 5f, 10f, 100f, 80f)]
    public void The_side_points_lie_at_the_target_s_distance_and_height_the_angle_away_within_its_quadrant(float ox, float oz, float tx, float tz, float angle, float firstBearing, float secondBearing)
    {
        var origin = new Vector3(ox, 0.3f, oz);
        var target = new Vector3(tx, 1.2f, tz);

        var points = SAIControllerHandling.CalcPositionsForRandDirection(origin, target, angle);

        Assert.Equal(target, points[0]);
        // This distance includes the height difference of 0.9, so for a target 4 away on the
        // ground the side points lie about 4.1 away.
        var distance = Vector3.Distance(origin, target);
        foreach (var (point, bearing) in new[] { (points[1], firstBearing), (points[2], secondBearing) })
        {
            Assert.Equal(target.Y, point.Y);
            Assert.Equal(distance, new Vector2(point.X - origin.X, point.Z - origin.Z).Length(), 3);
            Assert.Equal(bearing, MathF.Atan2(point.Z - origin.Z, point.X - origin.X) * 180f / MathF.PI, 2);
        }
    }

    [Fact]
    public void Without_a_side_angle_all_three_points_are_the_target()
    {
        var target = new Vector3(2f, 0f, -3f);
        Assert.All(SAIControllerHandling.CalcPositionsForRandDirection(Vector3.Zero, target, 0f), point => Assert.True(Vector3.Distance(target, point) < 1e-4f));
    }
}
