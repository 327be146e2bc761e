using System.Numerics;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The shipped rounds: three on small long platforms for the tutorial (a lone unit, another, then a big car guarded by a
/// small one), and twelve platforms of different shapes whose computer teams grow in size and level. Every platform is
/// deeper than it is wide, as the portrait picture is: the round and cross-shaped ones are drawn as regular shapes and
/// then narrowed and lengthened, their spawn points with them.
/// </summary>
public static class RoundDesigns
{
    public const string Tutorial = "RoundTutorial";
    public const string TutorialSecond = "RoundTutorial2";
    public const string TutorialBoss = "RoundTutorial3";

    /// <summary>The level a computer main unit is listed with; the players system gives it the top level whatever it says.</summary>
    private const int Main = 0;

    public static IReadOnlyList<RoundDesign> All { get; } =
    [
        // The tutorial plays with the first saved unit only, so its cell's spawn point faces the single computer unit.
        new(Tutorial, [(SlabMesh.CutRectangle(5.2f, 7.6f, 1.6f), Vector3.Zero)], new Vector3(0f, 0f, 1.7f), [new(0f, 0f, -1.7f)], [1], AnchorCell: 0),
        new(TutorialSecond, [(SlabMesh.CutRectangle(5.4f, 7.6f, 1.2f), Vector3.Zero)], new Vector3(0f, 0f, 1.7f), [new(1.1f, 0f, -2f)], [1], AnchorCell: 0),

        // The big car waits near the far end, where one good hit sends it over.
        new(TutorialBoss, [(SlabMesh.CutRectangle(5.6f, 7.8f, 1.8f), Vector3.Zero)], new Vector3(0f, 0f, 1.7f), [new(-1.3f, 0f, -1.3f), new(0.5f, 0f, -2.4f)], [1, Main], AnchorCell: 0),
        Portrait(new RoundDesign("Round1", [(SlabMesh.RegularPolygon(24, 4.4f), Vector3.Zero)], new Vector3(0f, 0f, 2.1f),
            [new(-1.6f, 0f, -1.7f), new(0f, 0f, -2f), new(1.6f, 0f, -1.7f)], [1, Main, 1])),
        Portrait(new RoundDesign("Round2", [(SlabMesh.RegularPolygon(6, 5f), Vector3.Zero)], new Vector3(0f, 0f, 2.2f),
            [new(-2.1f, 0f, -1.8f), new(0f, 0f, -2.3f), new(2.1f, 0f, -1.8f), new(0f, 0f, -0.9f)], [2, Main, 1, 1])),
        Portrait(new RoundDesign("Round3", [(SlabMesh.RegularPolygon(8, 4.9f, 22.5f), Vector3.Zero)], new Vector3(0f, 0f, 2.2f),
            [new(-2.2f, 0f, -2f), new(0f, 0f, -2.5f), new(2.2f, 0f, -2f), new(0f, 0f, -1.1f)], [1, Main, 2, 2])),
        new("Round4", [(SlabMesh.CutRectangle(7.2f, 10.8f, 1.5f), Vector3.Zero)], new Vector3(0f, 0f, 3.1f),
            [new(-2.2f, 0f, -2.4f), new(0f, 0f, -3.3f), new(2.2f, 0f, -2.4f), new(-1.1f, 0f, -1.2f), new(1.1f, 0f, -1.2f)], [2, Main, 2, 1, 3]),
        Portrait(new RoundDesign("Round5",
            [(SlabMesh.CutRectangle(4.6f, 11f, 0.9f), Vector3.Zero), (SlabMesh.CutRectangle(11f, 4.6f, 0.9f), Vector3.Zero)],
            new Vector3(0f, 0f, 3.1f),
            [new(-3.4f, 0f, 0f), new(0f, 0f, -3.1f), new(3.4f, 0f, 0f), new(0f, 0f, -1.7f)], [2, Main, 2, 3])),
        new("Round6",
            [(SlabMesh.CutRectangle(2.2f, 13.6f, 0.4f), Vector3.Zero), (SlabMesh.RegularPolygon(20, 3.3f), new Vector3(0f, 0f, 3.5f)), (SlabMesh.RegularPolygon(20, 3.3f), new Vector3(0f, 0f, -3.5f))],
            new Vector3(0f, 0f, 3.5f),
            [new(-1.6f, 0f, -3.1f), new(0f, 0f, -4.2f), new(1.6f, 0f, -3.1f), new(0f, 0f, -2.4f)], [3, Main, 3, 2]),
        Portrait(new RoundDesign("Round7", [(SlabMesh.RegularPolygon(20, 5f), Vector3.Zero)], new Vector3(0f, 0f, 2.3f), FiveBots, [2, Main, 2, 1, 2])),
        Portrait(new RoundDesign("Round8", [(SlabMesh.RegularPolygon(6, 5.4f), Vector3.Zero)], new Vector3(0f, 0f, 2.4f), FiveBots, [2, Main, 3, 2, 2])),
        Portrait(new RoundDesign("Round9", [(SlabMesh.RegularPolygon(8, 5.4f, 22.5f), Vector3.Zero)], new Vector3(0f, 0f, 2.4f), SixBots, [3, Main, 2, 2, 3, 1])),
        new("Round10", [(SlabMesh.CutRectangle(7.6f, 11.2f, 1.6f), Vector3.Zero)], new Vector3(0f, 0f, 3.2f), SixBots, [3, Main, 3, 2, 3, 2]),
        Portrait(new RoundDesign("Round11",
            [(SlabMesh.CutRectangle(4.8f, 11.4f, 0.9f), Vector3.Zero), (SlabMesh.CutRectangle(11.4f, 4.8f, 0.9f), Vector3.Zero)],
            new Vector3(0f, 0f, 3.2f),
            [new(-3.5f, 0f, -0.6f), new(0f, 0f, -3.4f), new(3.5f, 0f, -0.6f), new(0f, 0f, -2f), new(-1.8f, 0f, -1.3f), new(1.8f, 0f, -1.3f)], [3, Main, 3, 3, 2, 4])),
        Portrait(new RoundDesign("Round12", [(SlabMesh.RegularPolygon(6, 5.8f), Vector3.Zero)], new Vector3(0f, 0f, 2.5f), SevenBots, [4, Main, 3, 3, 4, 2, 3])),
    ];

    // Across and along the line between the two teams; the product is 1, so a platform keeps its area.
    private const float Narrowed = 0.82f;
    private const float Lengthened = 1f / Narrowed;

    private static RoundDesign Portrait(RoundDesign design) => design with
    {
        Pieces = [.. design.Pieces.Select(static piece => (Array.ConvertAll(piece.Outline, static point => new Vector2(point.X * Narrowed, point.Y * Lengthened)), Lengthen(piece.Centre)))],
        PlayerCentre = Lengthen(design.PlayerCentre),
        BotSpawns = Array.ConvertAll(design.BotSpawns, Lengthen),
    };

    private static Vector3 Lengthen(Vector3 point) => new(point.X * Narrowed, point.Y, point.Z * Lengthened);

    private static Vector3[] FiveBots => [new(-2.2f, 0f, -2.2f), new(0f, 0f, -2.8f), new(2.2f, 0f, -2.2f), new(-1.1f, 0f, -1.3f), new(1.1f, 0f, -1.3f)];

    private static Vector3[] SixBots => [new(-2.4f, 0f, -2.2f), new(0f, 0f, -3.1f), new(2.4f, 0f, -2.2f), new(-1.2f, 0f, -1.2f), new(1.2f, 0f, -1.2f), new(0f, 0f, -1.8f)];

    private static Vector3[] SevenBots =>
        [new(-2.5f, 0f, -2f), new(0f, 0f, -3.2f), new(2.5f, 0f, -2f), new(-1.2f, 0f, -1.1f), new(1.2f, 0f, -1.1f), new(-1.5f, 0f, -3.1f), new(1.5f, 0f, -3.1f)];
}
