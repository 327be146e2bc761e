using System.Numerics;
using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The driver figure's bones in its seat, from the skeleton root down: where each bone sits under its parent, its
/// mesh and collider size. Only the hips and the upper body have bodies: the legs stay in the footwell, posed with the
/// hips, which keeps a full arena's physics light. The toes carry no mesh; they only mark where the feet end.
/// </summary>
public static class FigureParts
{
    public const string Root = "Driver";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftArm = "ArmL";
    public const string RightArm = "ArmR";
    public const string LeftLeg = "LegL";
    public const string RightLeg = "LegR";
    public const string LeftFoot = "FootL";
    public const string RightFoot = "FootR";
    public const string LeftToes = "ToesL";
    public const string RightToes = "ToesR";

    private static readonly Lazy<IReadOnlyList<FigureBone>>[] Bones =
    [
        new(() => Build(computer: false)),
        new(() => Build(computer: true)),
    ];

    /// <summary>The bones of a figure in the colours of one side, parents before children.</summary>
    public static IReadOnlyList<FigureBone> For(bool computer) => Bones[computer ? 1 : 0].Value;

    private static List<FigureBone> Build(bool computer)
    {
        var team = Palette.Team(computer);
        var dark = Palette.TeamDark(computer);
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var arm = MeshFactory.Merge(
            "Arm",
            MeshPart.At(MeshFactory.Capsule(0.036f, 0.2f, 8, 2), new Vector3(0f, 0f, -0.08f), sideways, Vector3.One, team),
            MeshPart.At(MeshFactory.Sphere(0.04f, 8, 5), new Vector3(0f, 0f, -0.19f), Palette.SkinTone));
        var leg = MeshFactory.Merge(
            "Leg",
            MeshPart.At(MeshFactory.Capsule(0.045f, 0.2f, 8, 2), new Vector3(0f, 0f, -0.09f), sideways, Vector3.One, dark));
        var foot = MeshFactory.Merge("Foot", MeshPart.At(MeshFactory.RoundedBox(new Vector3(0.08f, 0.06f, 0.12f), 0.02f), new Vector3(0f, -0.02f, -0.03f), Palette.Rubber));
        return
        [
            new(Hips, Root, new Vector3(0f, 0.34f, 0.08f), MeshFactory.Merge("Hips", MeshPart.At(MeshFactory.Sphere(0.09f, 10, 6), Vector3.Zero, dark)), 0.09f),
            new(Spine, Hips, new Vector3(0f, 0.12f, 0f), MeshFactory.Merge("Spine", MeshPart.At(MeshFactory.Capsule(0.08f, 0.24f, 10, 3), new Vector3(0f, 0.06f, 0f), team)), 0.08f),
            new(Head, Spine, new Vector3(0f, 0.22f, 0f), MeshFactory.Merge(
                "Head",
                MeshPart.At(MeshFactory.Sphere(0.1f, 12, 8), new Vector3(0f, 0.06f, 0f), Palette.SkinTone),
                MeshPart.At(MeshFactory.Sphere(0.11f, 12, 8), new Vector3(0f, 0.1f, 0.015f), Quaternion.Identity, new Vector3(1f, 0.8f, 1f), team),
                MeshPart.At(MeshFactory.Box(new Vector3(0.14f, 0.035f, 0.02f)), new Vector3(0f, 0.07f, -0.1f), Palette.Rubber)), 0.11f),
            new(LeftArm, Spine, new Vector3(-0.11f, 0.1f, 0f), arm, 0.05f),
            new(RightArm, Spine, new Vector3(0.11f, 0.1f, 0f), arm, 0.05f),
            new(LeftLeg, Hips, new Vector3(-0.055f, -0.02f, -0.02f), leg, 0f),
            new(RightLeg, Hips, new Vector3(0.055f, -0.02f, -0.02f), leg, 0f),
            new(LeftFoot, LeftLeg, new Vector3(0f, -0.03f, -0.19f), foot, 0f),
            new(RightFoot, RightLeg, new Vector3(0f, -0.03f, -0.19f), foot, 0f),
            new(LeftToes, LeftFoot, new Vector3(0f, -0.02f, -0.09f), null, 0f),
            new(RightToes, RightFoot, new Vector3(0f, -0.02f, -0.09f), null, 0f),
        ];
    }
}
