using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// A soft round shadow the object casts straight down onto the first collider below it: the window draws it as a dark
/// level disc where the ray meets that surface, wider and fainter the higher the object floats, gone above
/// <see cref="MaxHeight"/> or with nothing below. The object's own body, triggers and layers outside
/// <see cref="SurfaceMask"/> catch no shadow. Shadows are drawn while the scene's <see cref="RenderQuality.ShadowsEnabled"/>
/// is on.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>How much wider the shadow grows per world unit of height, as a share of <see cref="Radius"/>.</summary>
    public const float SpreadPerUnit = 0.12f;

    // A ray that met the caster's own body goes on from just inside it, where that body no longer counts; a body of more
    // colliders than this one above the other under the centre leaves no shadow.
    private const int OwnCollidersPassed = 4;
    private const float StepInside = 0.001f;

    /// <summary>The shadow's radius in world units, on a surface right under <see cref="Center"/>.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How dark the shadow's centre is (0–1) on a surface right under <see cref="Center"/>.</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>The point the shadow is cast from, in the object's local space: the middle of what casts it.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The height over a surface, in world units, at which the shadow has faded out (8 unless set).</summary>
    public float MaxHeight { get; set; } = 8f;

    /// <summary>The layers whose colliders catch the shadow (every layer but "Ignore Raycast" unless set).</summary>
    public int SurfaceMask { get; set; } = Physics.Physics.DefaultRaycastLayers;

    /// <summary>
    /// Where the shadow lies now: the first surface straight under <see cref="Center"/> within <see cref="MaxHeight"/>,
    /// with the radius and darkness it has at that height. False when nothing is below in reach. Allocates nothing.
    /// </summary>
    public bool TryCast(out ShadowSpot spot)
    {
        spot = default;
        if (!(MaxHeight > 0f) || !(Radius > 0f))
        {
            return false;
        }

        var own = GameObject.GetComponentInParent<Rigidbody>();
        var from = Transform.TransformPoint(Center);
        var height = 0f;
        for (var pass = 0; pass <= OwnCollidersPassed; pass++)
        {
            if (!Physics.Physics.Raycast(from, -Vector3.UnitY, out var hit, MaxHeight - height, SurfaceMask, QueryTriggerInteraction.Ignore))
            {
                return false;
            }

            height += hit.Distance;
            if (own is not null ? hit.Rigidbody != own : hit.Collider.GameObject != GameObject)
            {
                spot = new ShadowSpot(hit.Point, Radius * (1f + (SpreadPerUnit * height)), Math.Clamp(Opacity, 0f, 1f) * (1f - (height / MaxHeight)));
                return true;
            }

            from = hit.Point - new Vector3(0f, StepInside, 0f);
            height += StepInside;
        }

        return false;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Engine.GetSubsystem<RenderRegistry>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Engine.GetSubsystem<RenderRegistry>().Remove(this);
}
