using System.Numerics;
using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora.Arena;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// A side's unit skin: one <see cref="SkinLevel"/> per unit level, each a car of that level with a driver figure whose
/// bones are kinematic bodies joined by joints and posed by an animator playing "Idle", plus the tutorial arrow. The
/// computer's skin is named with "Evil", which moves its unit's skin holder to the "UnitAI" layer.
/// </summary>
public static class SkinTemplate
{
    public const string DefaultName = "SkinDefault";
    public const string EvilName = "SkinEvil";

    private const float FigureMass = 0.05f;

    private static readonly Lazy<AnimatorController> Idle = new(CreateIdleController);
    private static readonly Lazy<Mesh> Arrow = new(() => MeshFactory.Merge(
        "TutorialArrow",
        MeshPart.At(MeshFactory.Cone(0.32f, 0.45f, 12), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, Palette.Gold),
        MeshPart.At(MeshFactory.Cylinder(0.12f, 0.5f, 10), new Vector3(0f, 0.45f, 0f), Palette.Gold)));

    public static Template Create(bool computer) => new(computer ? EvilName : DefaultName, root => Build(root, computer));

    private static void Build(GameObject root, bool computer)
    {
        var skin = root.AddComponent<Skin>();
        var levels = new SkinLevel[CarParts.LevelCount];
        var colliders = new Skin.ColliderData[CarParts.LevelCount];
        for (var level = 1; level <= CarParts.LevelCount; level++)
        {
            levels[level - 1] = BuildLevel(root, level, computer);
            var radius = CarParts.ColliderRadius(level);
            colliders[level - 1] = new Skin.ColliderData(new Vector3(0f, radius, 0f), radius);
        }

        skin._skinLevels = levels;
        skin._collidersData = colliders;
        var arrow = SceneParts.Child(root, "TutorialArrow");
        SceneParts.Draw(arrow, Arrow.Value);
        arrow.SetActive(false);
        skin._tutorialArrow = arrow;
        skin._lowLvlTutorArrowY = 2.7f;
        skin._highLvlTutorArrowY = 3.2f;
    }

    private static SkinLevel BuildLevel(GameObject skin, int level, bool computer)
    {
        var root = SceneParts.Child(skin, $"Level{level}");
        root.Transform.LocalScale = new Vector3(CarParts.Scale(level));
        var skinLevel = root.AddComponent<SkinLevel>();
        root.AddComponent<Animator>().Controller = Idle.Value;

        var pieces = CarParts.For(level, computer);
        var car = SceneParts.Child(root, "Car", pieces[0].Position);
        SceneParts.Draw(car, pieces[0].Mesh);
        for (var index = 1; index < pieces.Count; index++)
        {
            SceneParts.Draw(SceneParts.Child(car, pieces[index].Name, pieces[index].Position), pieces[index].Mesh);
        }

        skinLevel._carGo = car;
        skinLevel._bonesPelvis = BuildFigure(root, computer);
        if (level == CarParts.LevelCount)
        {
            var crown = SceneParts.Child(root, "Crown", new Vector3(0f, 0.9f, 0.1f));
            SceneParts.Draw(crown, CarParts.Crown);
            skinLevel._additionalSkinObjects = [crown];
        }

        root.SetActive(false);
        return skinLevel;
    }

    // Builds the skeleton under its root object and returns the pelvis bone.
    private static Transform BuildFigure(GameObject level, bool computer)
    {
        var bones = new Dictionary<string, GameObject> { [FigureParts.Root] = SceneParts.Child(level, FigureParts.Root) };
        foreach (var bone in FigureParts.For(computer))
        {
            var parent = bones[bone.Parent];
            var node = SceneParts.Child(parent, bone.Name, bone.Position);
            bones[bone.Name] = node;
            if (bone.Mesh is { } mesh)
            {
                SceneParts.Draw(node, mesh);
            }

            if (bone.ColliderRadius <= 0f)
            {
                continue;
            }

            node.Layer = GameLayers.Figure;
            var body = node.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = FigureMass;
            node.AddComponent<SphereCollider>().Radius = bone.ColliderRadius;
            if (parent.GetComponent<Rigidbody>() is { } parentBody)
            {
                var joint = node.AddComponent<CharacterJoint>();
                joint.ConnectedBody = parentBody;
            }
        }

        return bones[FigureParts.Hips].Transform;
    }

    // The driver sways while it waits: the torso nods, the head tilts, the arms rock on the wheel.
    private static AnimatorController CreateIdleController()
    {
        var spine = $"{FigureParts.Root}/{FigureParts.Hips}/{FigureParts.Spine}";
        var clip = new AnimationClip("UnitIdle") { Length = 2f }
            .SetCurve(spine, AnimatedProperty.RotationX, AnimationCurve.Smooth((0f, 0f), (1f, -5f), (2f, 0f)))
            .SetCurve($"{spine}/{FigureParts.Head}", AnimatedProperty.RotationZ, AnimationCurve.Smooth((0f, -6f), (1f, 6f), (2f, -6f)))
            .SetCurve($"{spine}/{FigureParts.LeftArm}", AnimatedProperty.RotationX, AnimationCurve.Smooth((0f, 4f), (1f, -4f), (2f, 4f)))
            .SetCurve($"{spine}/{FigureParts.RightArm}", AnimatedProperty.RotationX, AnimationCurve.Smooth((0f, -4f), (1f, 4f), (2f, -4f)));
        var controller = new AnimatorController();
        controller.AddState(AppTypes.Constants.IdleAnim, clip, loop: true);
        return controller;
    }
}
