using System.Numerics;
using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The pieces of a bumper car at each unit level, in one side's colours: a rounded body inside a rubber bumper ring and
/// a seat; level 2 adds a spoiler, level 3 headlights and a bigger bumper, level 4 fins and chrome trim, level 5 a
/// crown. Each piece is its own mesh, so a car can fall apart into them. Built once per level and side.
/// </summary>
public static class CarParts
{
    public const int LevelCount = 5;

    private static readonly Lazy<IReadOnlyList<CarPiece>>[] Pieces = CreateCache();

    /// <summary>Uniform size of the look of unit level <paramref name="level"/>: every level is bigger than the one below.</summary>
    public static float Scale(int level) => 0.80f + (0.10f * (Math.Clamp(level, 1, LevelCount) - 1));

    /// <summary>Radius of the unit's sphere collider at <paramref name="level"/>.</summary>
    public static float ColliderRadius(int level) => 0.46f * Scale(level);

    /// <summary>The car pieces of <paramref name="level"/> for the computer's side or the human's.</summary>
    public static IReadOnlyList<CarPiece> For(int level, bool computer) =>
        Pieces[((Math.Clamp(level, 1, LevelCount) - 1) * 2) + (computer ? 1 : 0)].Value;

    /// <summary>The crown over the main unit's driver, gold whatever the side.</summary>
    public static Mesh Crown { get; } = BuildCrown();

    private static Lazy<IReadOnlyList<CarPiece>>[] CreateCache()
    {
        var cache = new Lazy<IReadOnlyList<CarPiece>>[LevelCount * 2];
        for (var index = 0; index < cache.Length; index++)
        {
            var level = (index / 2) + 1;
            var computer = index % 2 == 1;
            cache[index] = new Lazy<IReadOnlyList<CarPiece>>(() => Build(level, computer));
        }

        return cache;
    }

    private static List<CarPiece> Build(int level, bool computer)
    {
        var team = Palette.Team(computer);
        var dark = Palette.TeamDark(computer);
        var bigBumper = level >= 3;
        List<CarPiece> pieces =
        [
            new("Body", Vector3.Zero, MeshFactory.Merge(
                "CarBody",
                MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.64f, 0.22f, 0.74f), 0.09f), new Vector3(0f, 0.22f, 0f), team),
                MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.5f, 0.06f, 0.24f), 0.03f), new Vector3(0f, 0.34f, -0.22f), dark))),
            new("Bumper", Vector3.Zero, MeshFactory.Merge(
                "CarBumper",
                MeshPart.At(MeshFactory.Ring(0.40f, bigBumper ? 0.58f : 0.52f, bigBumper ? 0.2f : 0.16f, 24), new Vector3(0f, 0.14f, 0f), Palette.Rubber))),
            new("Seat", Vector3.Zero, MeshFactory.Merge(
                "CarSeat",
                MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.32f, 0.26f, 0.1f), 0.03f), new Vector3(0f, 0.42f, 0.2f), Palette.Seat))),
        ];

        if (level >= 2)
        {
            pieces.Add(new("Spoiler", Vector3.Zero, MeshFactory.Merge(
                "CarSpoiler",
                MeshPart.At(MeshFactory.Box(new Vector3(0.56f, 0.04f, 0.14f)), new Vector3(0f, 0.56f, 0.33f), dark),
                MeshPart.At(MeshFactory.Box(new Vector3(0.04f, 0.2f, 0.04f)), new Vector3(-0.18f, 0.44f, 0.33f), dark),
                MeshPart.At(MeshFactory.Box(new Vector3(0.04f, 0.2f, 0.04f)), new Vector3(0.18f, 0.44f, 0.33f), dark))));
        }

        if (level >= 3)
        {
            pieces.Add(new("Headlights", Vector3.Zero, MeshFactory.Merge(
                "CarHeadlights",
                MeshPart.At(MeshFactory.Sphere(0.06f, 10, 6), new Vector3(-0.18f, 0.27f, -0.37f), Palette.Headlight),
                MeshPart.At(MeshFactory.Sphere(0.06f, 10, 6), new Vector3(0.18f, 0.27f, -0.37f), Palette.Headlight))));
        }

        if (level >= 4)
        {
            var fin = MeshFactory.Cone(0.07f, 0.3f, 6);
            pieces.Add(new("Fins", Vector3.Zero, MeshFactory.Merge(
                "CarFins",
                MeshPart.At(fin, new Vector3(-0.3f, 0.42f, 0.26f), dark),
                MeshPart.At(fin, new Vector3(0.3f, 0.42f, 0.26f), dark))));
            pieces.Add(new("Trim", Vector3.Zero, MeshFactory.Merge(
                "CarTrim",
                MeshPart.At(MeshFactory.Ring(0.56f, 0.6f, 0.04f, 24), new Vector3(0f, 0.25f, 0f), Palette.Chrome))));
        }

        return pieces;
    }

    private static Mesh BuildCrown()
    {
        var spike = MeshFactory.Cone(0.04f, 0.09f, 6);
        return MeshFactory.Merge(
            "Crown",
            MeshPart.At(MeshFactory.Cylinder(0.1f, 0.06f, 12), Vector3.Zero, Palette.Gold),
            MeshPart.At(spike, new Vector3(0.07f, 0.07f, 0f), Palette.Gold),
            MeshPart.At(spike, new Vector3(-0.07f, 0.07f, 0f), Palette.Gold),
            MeshPart.At(spike, new Vector3(0f, 0.07f, 0.07f), Palette.Gold),
            MeshPart.At(spike, new Vector3(0f, 0.07f, -0.07f), Palette.Gold));
    }
}
