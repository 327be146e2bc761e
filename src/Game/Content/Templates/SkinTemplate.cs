using System.Numerics;
using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Screens;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// A side's unit skin: one <see cref="SkinLevel"/> per unit level, each a car of that level with a driver figure whose
/// bones are kinematic bodies joined by joints and posed by an animator playing "Idle" and a soft shadow under it, plus
/// the tutorial arrow. The computer's skin is named with "Evil", which moves its unit's skin holder to the "UnitAI"
/// layer.
/// </summary>
public static class SkinTemplate
{
    public const string DefaultName = "SkinDefault";
    public const string EvilName = "SkinEvil";

    private const float FigureMass = 0.05f;
    private const float JointSwing = 50f;
    private const float ArrowHolderScale = 0.5f;

    // The shadow's soft rim reaches well past the bumper, so some of it shows around the car from above.
    private const float ShadowSpread = 1.6f;
    private const float ShadowOpacity = 0.6f;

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
        // The arrow bobs two of its holder's units down from its height; the holder's half scale keeps that a short bob
        // just over the car.
        var holder = WorldObjects.Child(root, "TutorialArrowHolder");
        holder.Transform.LocalScale = new Vector3(ArrowHolderScale);
        var arrow = WorldObjects.Child(holder, "TutorialArrow");
        WorldObjects.Draw(arrow, Arrow.Value);
        arrow.Transform.LocalScale = new Vector3(1f / ArrowHolderScale);
        arrow.AddComponent<ArrowCaptionClearance>();
        arrow.SetActive(false);
        skin._tutorialArrow = arrow;
        skin._lowLvlTutorArrowY = 3.2f;
        skin._highLvlTutorArrowY = 4.4f;
    }

    private static SkinLevel BuildLevel(GameObject skin, int level, bool computer)
    {
        var root = WorldObjects.Child(skin, $"Level{level}");
        root.Transform.LocalScale = new Vector3(CarParts.Scale(level));
        var skinLevel = root.AddComponent<SkinLevel>();
        AddShadow(root, level);

        var pieces = CarParts.For(level, computer);
        var car = WorldObjects.Child(root, "Car", pieces[0].Position);
        WorldObjects.Draw(car, pieces[0].Mesh);
        for (var index = 1; index < pieces.Count; index++)
        {
            WorldObjects.Draw(WorldObjects.Child(car, pieces[index].Name, pieces[index].Position), pieces[index].Mesh);
        }

        skinLevel._carGo = car;
        var bones = BuildFigure(root, computer);
        skinLevel._bonesPelvis = bones[FigureParts.Hips].Transform;
        if (level == CarParts.LevelCount)
        {
            // The crown sits on the driver's helmet and tumbles off on its own when the unit breaks up.
            var crown = WorldObjects.Child(bones[FigureParts.Head], "Crown", new Vector3(0f, 0.2f, 0.02f));
            WorldObjects.Draw(crown, CarParts.Crown);
            skinLevel._additionalSkinObjects = [crown];
        }

        root.SetActive(false);
        return skinLevel;
    }

    // The shadow is cast from the middle of the unit's sphere, in the level's own (scaled) space, and only the shown
    // level's shadow is live.
    private static void AddShadow(GameObject level, int unitLevel)
    {
        var radius = CarParts.ColliderRadius(unitLevel);
        var shadow = level.AddComponent<BlobShadow>();
        shadow.Center = new Vector3(0f, radius / CarParts.Scale(unitLevel), 0f);
        shadow.Radius = radius * ShadowSpread;
        shadow.Opacity = ShadowOpacity;
        shadow.SurfaceMask = GameLayers.ShadowSurfaces;
    }

    // Builds the skeleton under its root object, with the animator and the ragdoll on the root. The hips stay
    // kinematic in the seat, so a hit throws the upper body and the limbs about while the driver stays in the car.
    private static Dictionary<string, GameObject> BuildFigure(GameObject level, bool computer)
    {
        var figure = WorldObjects.Child(level, FigureParts.Root);
        var bones = new Dictionary<string, GameObject> { [FigureParts.Root] = figure };
        var limp = new List<Rigidbody>();
        foreach (var bone in FigureParts.For(computer))
        {
            var parent = bones[bone.Parent];
            var node = WorldObjects.Child(parent, bone.Name, bone.Position);
            bones[bone.Name] = node;
            if (bone.Mesh is { } mesh)
            {
                WorldObjects.Draw(node, mesh);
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
                joint.SwingLimit = JointSwing;
                limp.Add(body);
            }
        }

        figure.AddComponent<Animator>().Controller = Idle.Value;
        var ragdoll = figure.AddComponent<Ragdoll>();
        ragdoll._hipsTransform = bones[FigureParts.Hips].Transform;
        ragdoll._headTransform = bones[FigureParts.Head].Transform;
        ragdoll._leftFootTransform = bones[FigureParts.LeftFoot].Transform;
        ragdoll._rightFootTransform = bones[FigureParts.RightFoot].Transform;
        ragdoll._leftToesTransform = bones[FigureParts.LeftToes].Transform;
        ragdoll._rightToesTransform = bones[FigureParts.RightToes].Transform;
        ragdoll._hitRbodies = [.. limp];
        return bones;
    }

    // The driver sways while it waits: the torso nods, the head tilts, the arms rock on the wheel. Every bone's whole
    // pose is keyed, so the animation takes a limp body back completely.
    private static AnimatorController CreateIdleController()
    {
        var clip = new AnimationClip("UnitIdle") { Length = 2f };
        var paths = new Dictionary<string, string> { [FigureParts.Root] = string.Empty };
        foreach (var bone in FigureParts.For(computer: false))
        {
            var parentPath = paths[bone.Parent];
            var path = parentPath.Length == 0 ? bone.Name : $"{parentPath}/{bone.Name}";
            paths[bone.Name] = path;
            clip.SetCurve(path, AnimatedProperty.PositionX, AnimationCurve.Linear((0f, bone.Position.X)))
                .SetCurve(path, AnimatedProperty.PositionY, AnimationCurve.Linear((0f, bone.Position.Y)))
                .SetCurve(path, AnimatedProperty.PositionZ, AnimationCurve.Linear((0f, bone.Position.Z)));
            var (pitch, roll) = Sway(bone.Name);
            clip.SetCurve(path, AnimatedProperty.RotationX, pitch)
                .SetCurve(path, AnimatedProperty.RotationY, AnimationCurve.Linear((0f, 0f)))
                .SetCurve(path, AnimatedProperty.RotationZ, roll);
        }

        var controller = new AnimatorController();
        controller.AddState(AppTypes.Constants.IdleAnim, clip, loop: true);
        return controller;
    }

    private static (AnimationCurve Pitch, AnimationCurve Roll) Sway(string bone)
    {
        var still = AnimationCurve.Linear((0f, 0f));
        return bone switch
        {
            FigureParts.Spine => (AnimationCurve.Smooth((0f, 0f), (1f, -5f), (2f, 0f)), still),
            FigureParts.Head => (still, AnimationCurve.Smooth((0f, -6f), (1f, 6f), (2f, -6f))),
            FigureParts.LeftArm => (AnimationCurve.Smooth((0f, 4f), (1f, -4f), (2f, 4f)), still),
            FigureParts.RightArm => (AnimationCurve.Smooth((0f, -4f), (1f, 4f), (2f, -4f)), still),
            _ => (still, still),
        };
    }
}
