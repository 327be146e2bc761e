/*
 * Checks single pixels of rendered pictures against the colours that should be there. The platform
 * test builds one round design under its own camera, projects a grid of points on the tops to
 * pixels while the scene is set up, and compares those pixels once the capture returns. The lobby
 * test starts the real game with a saved game in the temporary folder and reads one pixel of sky
 * and one of floor. Pixel positions count upwards from the bottom of the picture.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora.Content;

namespace Bumpora.Tests.Window;

/// <summary>What surrounds the play in the window: platforms made of several pieces, and the sky over the far floor.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArenaPictureTests(VirtualDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 20;

    // Well inside a piece's rim, so every probe lies on a top.
    private const float InsideRim = 0.6f;
    private const float ProbeStep = 0.2f;

    /// <summary>
    /// A gap between pieces shows this magenta, so a probe in it fails the comparison unless the
    /// top itself is nearly magenta.
    /// </summary>
    private static readonly Color Background = new(1f, 0f, 1f);

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-arena-picture-").FullName;

    /// <summary>
    /// A design of one piece has no seam to check, so it is left out.
    /// </summary>
    public static TheoryData<string> PlatformsOfSeveralPieces => [.. RoundDesigns.All.Where(static design => design.Pieces.Count > 1).Select(static design => design.Name)];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(PlatformsOfSeveralPieces))]
    public void Where_a_platform_s_pieces_meet_its_top_is_one_colour_with_no_rim_or_background_showing_through(string round)
    {
        Assume.Available(display.SkipReason);
        var design = RoundDesigns.All.Single(candidate => candidate.Name == round);
        var probes = new List<Vector2>();
        using var shot = WindowCapture.Run($"platform-{round}.png", Width, Height, Frames, () =>
        {
            var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
            camera.BackgroundColor = Background;
            camera.FieldOfView = 46f;
            camera.Transform.Position = new Vector3(0f, 20f, 9f);
            camera.Transform.LookAt(Vector3.Zero);
            var round = RoundTemplate.Create(design).Instantiate();
            CameraRig.AddSun(round);
            // Must repeat the camera's pose, field of view, clip planes and picture size;
            // otherwise the probes would land on other pixels than the points they stand for.
            var view = new CameraView(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane, Width, Height);
            foreach (var point in PointsOnTops(design))
            {
                // The tops are taken to lie at height 0, and the grid's second coordinate is the
                // world's z.
                var screen = view.WorldToScreenPoint(new Vector3(point.X, 0f, point.Y));
                probes.Add(new Vector2(screen.X, screen.Y));
            }
        });

        // The first probe sets the reference colour, so no fixed colour is expected and every
        // design can have its own. It also requires at least one point to lie inside the rim
        // margin.
        var top = shot.At(probes[0]);
        // Up to 12 steps in the worst channel pass as the same colour.
        var off = probes.Where(probe => Distance(shot.At(probe), top) > 12).ToList();
        Assert.True(off.Count == 0, $"{off.Count} of {probes.Count} points on the tops differ from {top}, the first at {(off.Count > 0 ? off[0] : default)}: {(off.Count > 0 ? shot.At(off[0]) : top)}.");
    }

    [Fact]
    public void The_lobby_shows_the_sky_at_the_top_of_the_picture_fading_into_the_far_floor_below_it()
    {
        Assume.Available(display.SkipReason);
        using var shot = WindowCapture.Run("lobby-sky.png", Width, Height, 130, () => WindowGame.Start(_folder, afterTutorial: true));

        // Below the money and level captions, and further down where the far floor shows beside the stage.
        var sky = shot.At(new Vector2(Width / 2f, Height - 100f));
        var floor = shot.At(new Vector2(20f, Height - 300f));
        Assert.True(sky.B > sky.G && sky.G > sky.R && sky.B - sky.R > 30, $"The top of the picture shows {sky}, not the blue sky.");
        Assert.True(floor.G > floor.B && floor.G > floor.R, $"Below the sky the picture shows {floor}, not the green floor.");
    }

    // Points of a grid over the platform that lie well inside at least one piece's outline (the outlines are convex).
    private static IEnumerable<Vector2> PointsOnTops(RoundDesign design)
    {
        // Outlines are relative to their piece, so each corner is moved by the piece's centre,
        // whose X and Z become the plane's X and Y.
        var corners = design.Pieces.SelectMany(static piece => piece.Outline.Select(corner => corner + new Vector2(piece.Centre.X, piece.Centre.Z))).ToList();
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        for (var x = min.X; x <= max.X; x += ProbeStep)
        {
            for (var z = min.Y; z <= max.Y; z += ProbeStep)
            {
                var point = new Vector2(x, z);
                // One piece is enough: a point near the rim of one piece but deep inside an
                // overlapping one is still probed, and there a rim showing through would be found.
                if (design.Pieces.Any(piece => InsideBy(piece.Outline, point - new Vector2(piece.Centre.X, piece.Centre.Z), InsideRim)))
                {
                    yield return point;
                }
            }
        }
    }

    /// <summary>
    /// Tests a point against each edge of a convex outline by its signed distance, so it must lie
    /// at least the margin inside all of them. For an edge along x = 2 with the centre at 0 and a
    /// margin of 0.6, x = 1.3 gives -0.7 and passes, while x = 1.5 gives -0.5 and fails.
    /// </summary>
    private static bool InsideBy(Vector2[] outline, Vector2 point, float margin)
    {
        var centre = outline.Aggregate(Vector2.Add) / outline.Length;
        for (var k = 0; k < outline.Length; k++)
        {
            var (a, b) = (outline[k], outline[(k + 1) % outline.Length]);
            var normal = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
            // The mean of the corners lies inside a convex outline, so a normal facing it is
            // turned outwards. This makes the result independent of the corners' winding order.
            if (Vector2.Dot(normal, centre - a) > 0f)
            {
                normal = -normal;
            }

            if (Vector2.Dot(normal, point - a) > -margin)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The largest difference in any one channel; the bytes are widened to int, so the subtraction
    /// can't wrap around.
    /// </summary>
    private static int Distance(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
