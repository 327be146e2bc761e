using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Rendering;

/// <summary>
/// Casts blob shadows onto the physics world of one engine: one ray straight down per shadow, the nearest collider that
/// is not the caster's own taken as the surface. Keeps one hit list for every cast, so casting allocates nothing.
/// </summary>
internal sealed class ShadowCaster : IEngineSubsystem
{
    private readonly List<RaycastHit> _hits = [];

    public void Attach(Engine engine)
    {
    }

    public bool TryCast(BlobShadow shadow, out ShadowSpot spot)
    {
        spot = default;
        var reach = shadow.MaxHeight;
        if (!(reach > 0f) || !(shadow.Radius > 0f))
        {
            return false;
        }

        var origin = shadow.Transform.TransformPoint(shadow.Center);
        var own = shadow.GameObject.GetComponentInParent<Rigidbody>();
        _hits.Clear();
        Physics.Physics.RaycastAll(origin, -Vector3.UnitY, _hits, reach, shadow.SurfaceMask, QueryTriggerInteraction.Ignore);
        foreach (var hit in _hits)
        {
            if (own is not null ? hit.Rigidbody == own : hit.Collider.GameObject == shadow.GameObject)
            {
                continue;
            }

            var fade = 1f - (hit.Distance / reach);
            var radius = shadow.Radius * (1f + (BlobShadow.SpreadPerUnit * hit.Distance));
            spot = new ShadowSpot(hit.Point, radius, Math.Clamp(shadow.Opacity, 0f, 1f) * fade);
            _hits.Clear();
            return true;
        }

        _hits.Clear();
        return false;
    }
}
