using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Runs on every contact the engine finds, before it becomes a contact. A pair with a trigger is recorded as an
/// overlap and dropped, so triggers never push. Any other pair gets its materials' combined friction and
/// restitution on both bodies just before the engine creates the contact, which copies them from the bodies
/// (the engine alone would take the larger of the bodies' values); restitution is read as the contact is created,
/// before the engine's begin-contact event, so it cannot be set there. Setting body values per pair relies on the
/// single-threaded step. The engine's own filter keeps the last word.
/// </summary>
internal sealed class ContactFilter(INarrowPhaseFilter engineFilter, TriggerTracker triggers) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b)
        {
            if (a.Owner.IsTrigger || b.Owner.IsTrigger)
            {
                if (penetration >= 0f)
                {
                    triggers.Record(a.Owner, b.Owner);
                }

                return false;
            }

            var materialA = a.Owner.Material ?? PhysicMaterial.Default;
            var materialB = b.Owner.Material ?? PhysicMaterial.Default;
            var friction = PhysicMaterial.CombineFriction(materialA, materialB);
            var restitution = PhysicMaterial.CombineBounciness(materialA, materialB);
            a.RigidBody.Friction = friction;
            b.RigidBody.Friction = friction;
            a.RigidBody.Restitution = restitution;
            b.RigidBody.Restitution = restitution;
        }

        return engineFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
