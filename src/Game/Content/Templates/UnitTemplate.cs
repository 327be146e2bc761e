using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The unit: a rigid body with the unit's infos on its root, and below it the skin holder with the unit's sphere
/// collider (sized by the skin for each level), the aiming line, the effects, the trail and the upgrade message.
/// </summary>
/// <remarks>
/// Tags and layers, which the merge drop test, the pointer, the computer's target search and the aiming probes rely on:
/// <list type="bullet">
/// <item>The root and the skin holder are tagged "Unit" (the physics system tells a unit's collider from other
/// bodies by it). The root has no collider of its own: the sphere collider sits on the skin holder and joins the
/// root's body.</item>
/// <item>The skin holder lies on layer "Input", so a human unit is hit by the merge drop ray like a busy cell, and its
/// sphere is the skin collider, the only collider of the unit on "Input": the drop test disables it and would
/// otherwise find the dragged unit under itself. The computer's skin moves its unit's skin holder to "UnitAI".</item>
/// <item>So in a match the human team's colliders are on "Input" and the computer's on "UnitAI": the computer's
/// target search (<c>checkLayer</c>, shipped as "Input") sees only the human team, the human's aiming line
/// (<c>rayLayerMaskForLine</c>, "UnitAI") stops at the first computer unit, and the computer's
/// (<c>botRayLayerMaskForLine</c>, "Input") at the first human unit; neither finds its own team.</item>
/// <item>Everything else of the unit stays on "Default". The driver's bone colliders are on
/// <see cref="GameLayers.Figure"/>, which collides with neither "Input" nor "UnitAI", so a limp driver never pushes its
/// own unit.</item>
/// </list>
/// </remarks>
public static class UnitTemplate
{
    public const string Name = "Unit";

    /// <summary>Name of the object the skin is created under.</summary>
    public const string ViewHolderName = AppTypes.Constants.SkinHolder;

    private const float MessageSize = 0.9f;
    private const float UnitDrag = 2f;

    /// <summary>
    /// Discrete contacts for the units' own bodies: the engine's swept contacts give a unit whose height is locked a
    /// burst of speed out of nothing when it parts from a unit it was pushing, and units never move fast enough to pass
    /// through one another in a physics step.
    /// </summary>
    private const CollisionDetectionMode UnitCollisionDetection = CollisionDetectionMode.Discrete;

    private static readonly Lazy<Sprite> UpgradeArrow = new(PaintUpgradeArrow);
    private static readonly Lazy<Mesh> GlowBand = new(static () => MeshFactory.Ring(0.72f, 1f, segments: 40));

    public static Template Create() => new(Name, Build);

    private static void Build(GameObject root)
    {
        root.Tag = AppTypes.Constants.UnitTag;
        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        // A unit resting on the platform cannot press on it, so nothing but this slows a pushed unit.
        body.Drag = UnitDrag;
        body.CollisionDetectionMode = UnitCollisionDetection;
        root.AddComponent<UnitInfo>();
        root.AddComponent<UnitPhysicsInfo>();
        var view = root.AddComponent<UnitViewInfo>();
        root.AddComponent<UnitControllerInfo>();
        root.AddComponent<UnitMergeInfo>();

        var holder = WorldObjects.Child(root, ViewHolderName);
        holder.Layer = GameLayers.Input;
        holder.Tag = AppTypes.Constants.UnitTag;
        var collider = holder.AddComponent<SphereCollider>();
        collider.Radius = CarParts.ColliderRadius(1);
        collider.Center = new Vector3(0f, collider.Radius, 0f);
        view._viewHolder = holder.Transform;
        view._lineRenderer = AimLine(root);
        view._lvlUpFx = Burst(root, "LvlUpFx", Palette.Gold, count: 44, speed: 3.2f, size: 0.26f, gravity: 0.5f);
        view._hitFx = Burst(root, "HitFx", Palette.Spark, count: 18, speed: 5f, size: 0.14f, gravity: 1f);
        view._deadFx = Burst(root, "DeadFx", new Color(0.85f, 0.85f, 0.9f), count: 22, speed: 2.2f, size: 0.3f, gravity: -0.1f);
        view._ringFx = Ring(root, collider);
        view._trailGo = Trail(root);
        view._upgradeMessage = UpgradeMessageOver(root);
    }

    private static LineRenderer AimLine(GameObject root)
    {
        var line = WorldObjects.Child(root, "AimLine").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = 0.22f;
        line.EndWidth = 0.06f;
        line.StartColor = Palette.AimLine;
        line.EndColor = Palette.AimLine.WithAlpha(0.35f);
        return line;
    }

    private static ParticleSystem Burst(GameObject root, string name, Color color, int count, float speed, float size, float gravity)
    {
        var effect = WorldObjects.Child(root, name, new Vector3(0f, 0.4f, 0f)).AddComponent<ParticleSystem>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.5f;
        effect.RateOverTime = 0f;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = 0.3f;
        effect.StartLifetime = new FloatRange(0.4f, 0.8f);
        effect.StartSpeed = new FloatRange(speed * 0.5f, speed);
        effect.StartSize = new FloatRange(size * 0.6f, size);
        effect.StartColor = ColorRange.Single(color);
        effect.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        effect.GravityModifier = gravity;
        return effect;
    }

    // The selection ring: a halo of sparkles round the unit's foot, coloured per side by the view system, over a
    // breathing band of light on the floor that shows with it.
    private static ParticleSystem Ring(GameObject root, SphereCollider footprint)
    {
        var holder = WorldObjects.Child(root, "RingFx", new Vector3(0f, 0.05f, 0f));
        var ring = holder.AddComponent<ParticleSystem>();
        ring.PlayOnAwake = false;
        ring.Looping = true;
        ring.RateOverTime = 40f;
        ring.Shape = ParticleShape.Sphere;
        ring.EmitFromShell = true;
        ring.ShapeRadius = 0.9f;
        ring.StartSpeed = 0.15f;
        ring.StartLifetime = 0.7f;
        ring.StartSize = 0.16f;
        ring.SimulationSpace = ParticleSimulationSpace.Local;
        ring.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        var glow = WorldObjects.Child(holder, "TurnGlow", new Vector3(0f, 0.02f, 0f)).AddComponent<TurnGlow>();
        glow._ring = ring;
        glow._footprint = footprint;
        glow._renderer = WorldObjects.Draw(glow.GameObject, GlowBand.Value, ArtMaterials.Glow);
        holder.SetActive(false);
        return ring;
    }

    private static GameObject Trail(GameObject root)
    {
        var holder = WorldObjects.Child(root, "Trail", new Vector3(0f, 0.1f, 0f));
        var trail = holder.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.45f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        trail.Color = ColorGradient.Between(Palette.Dust.WithAlpha(0.55f), Palette.Dust.WithAlpha(0f));
        holder.SetActive(false);
        return holder;
    }

    // A world-space canvas of one unit per world unit over the unit; the message picture rises from its middle.
    private static UpgradeMessage UpgradeMessageOver(GameObject root)
    {
        var holder = WorldObjects.Child(root, "UpgradeCanvas");
        var rect = holder.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(MessageSize, MessageSize);
        holder.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;

        // The canvas's rectangle places it; set the height once it has one.
        holder.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var message = WorldObjects.Child(holder, nameof(UpgradeMessage));
        message.AddComponent<RectTransform>().SizeDelta = new Vector2(MessageSize, MessageSize);
        var image = message.AddComponent<Image>();
        image.Sprite = UpgradeArrow.Value;
        image.Color = Palette.Gold.WithAlpha(0f);
        image.RaycastTarget = false;
        return message.AddComponent<UpgradeMessage>();
    }

    private static Sprite PaintUpgradeArrow()
    {
        Vector2[] arrow = [new(0f, 0.9f), new(-0.75f, 0.1f), new(-0.3f, 0.1f), new(-0.3f, -0.85f), new(0.3f, -0.85f), new(0.3f, 0.1f), new(0.75f, 0.1f)];
        return new SpritePainter(64).Paint(q => Sdf.Polygon(q, arrow) - 0.03f).ToSprite("UpgradeArrow");
    }
}
