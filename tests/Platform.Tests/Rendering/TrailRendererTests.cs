/*
 * Checks that a TrailRenderer records points by distance, drops them by age and empties on
 * reactivation. One object goes through these stages in turn, so each assertion builds on the
 * state before it.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_trail_keeps_the_path_newest_first_forgets_old_points_and_restarts_empty()
    {
        var mover = new GameObject("mover");
        var trail = mover.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.4f;

        for (var frame = 1; frame <= 8; frame++)
        {
            mover.Transform.Position = new Vector3(frame * 0.25f, 0f, 0f);
            _fixture.RunFrames(1);
        }

        // Steps of 0.25 against a minimum of 0.4 record every second position; 2.0 is only 0.25
        // past 1.75.
        float[] recorded = [1.75f, 1.25f, 0.75f, 0.25f];
        Assert.Equal(recorded, Enumerable.Range(0, trail.PointCount).Select(i => trail.GetPoint(i).Position.X));

        // 40 frames exceed the 0.5 s lifetime, leaving one point at the resting place.
        _fixture.RunFrames(40);
        Assert.Equal(new Vector3(2f, 0f, 0f), trail.GetPoint(0).Position);
        Assert.Equal(1, trail.PointCount);

        mover.SetActive(false);
        mover.SetActive(true);
        Assert.Equal(0, trail.PointCount);
    }
}
