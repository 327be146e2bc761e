using System.Numerics;
using Jitter2.Dynamics;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Carries what code did to transforms into the world: teleports bodies whose transform moved, moves static
    /// colliders, re-places colliders whose offset, scale or parent changed relative to their body. Before a step of
    /// <paramref name="stepLength"/> seconds, a kinematic body that holds a joint is not teleported but given the
    /// velocity that takes it to its transform over the step, so the bodies joined to it are carried along instead of
    /// being left behind by a body that seems to stand still; a jump too far for one step is a teleport.
    /// </summary>
    internal void SyncTransforms(float stepLength = 0f)
    {
        FlushPending();
        foreach (var body in _bodies)
        {
            var carries = stepLength > 0f && body.CarriesJoints;
            var version = body.Transform.WorldVersion;
            if (version == body.SyncedVersion)
            {
                if (carries)
                {
                    body.StopCarrying();
                }

                continue;
            }

            if ((body.Transform.Position, body.Transform.Rotation) != body.SyncedPose)
            {
                if (!carries || !body.TryCarryBodyToTransform(stepLength))
                {
                    if (carries)
                    {
                        body.StopCarrying();
                    }

                    body.MoveBodyToTransform();
                }
            }

            body.SyncedVersion = version;
        }

        foreach (var collider in _colliders)
        {
            if (collider.Shape is null)
            {
                continue;
            }

            // Nothing above the collider up to its body moved: its place in the body and its pose stand.
            var versions = (collider.Transform.WorldVersion, (collider.Host?.Transform ?? collider.Transform).WorldVersion);
            if (versions == collider.PlacedVersions)
            {
                continue;
            }

            collider.PlacedVersions = versions;
            if (collider.StaticBody is { } staticBody && (collider.Transform.Position, collider.Transform.Rotation) != collider.PlacedPose)
            {
                PlaceStaticBody(collider, staticBody);

                // A static collider that moved may have been put under a body.
                Queue(collider);
            }

            if (TryGetRelative(collider, out var relative) && relative != collider.PlacedRelative)
            {
                Place(collider, relative);
            }
        }

        FlushPending();
    }

    private void ApplyForces(float dt)
    {
        foreach (var body in _bodies)
        {
            body.ApplyForces(dt);
        }
    }

    /// <summary>Writes the poses of awake or moved dynamic bodies to their transforms, parents before children.</summary>
    private void WriteBackPoses()
    {
        SortByDepth();
        foreach (var body in _bodies)
        {
            var engineBody = body.Body!;
            if (engineBody.MotionType != MotionType.Dynamic)
            {
                continue;
            }

            if (engineBody.IsActive && RunawayGuard.Restrain(engineBody, body.WrittenBodyPose) && !body.ReportedRunaway)
            {
                body.ReportedRunaway = true;
                var report = $"The body of '{body.GameObject.Name}' ran away (its pose or speed is no longer a number); it is put back at its last pose, at rest.";
                Log.Warning(report);
                BodyRestrained?.Invoke(report);
            }

            // An awake body is written even when it did not move: a moving parent may have carried its transform off.
            (Vector3 Position, Quaternion Rotation) bodyPose = (engineBody.Position, engineBody.Orientation);
            if (!engineBody.IsActive && bodyPose == body.WrittenBodyPose)
            {
                continue;
            }

            var transform = body.Transform;
            transform.Position = bodyPose.Position;
            transform.Rotation = bodyPose.Rotation;
            body.WrittenBodyPose = bodyPose;
            body.SyncedPose = (transform.Position, transform.Rotation);
            body.SyncedVersion = transform.WorldVersion;
        }
    }

    /// <summary>Keeps the bodies parents first; sorts again only after the hierarchy or the body list changed.</summary>
    private void SortByDepth()
    {
        var version = _engine?.HierarchyVersion ?? 0;
        if (_bodiesSorted && version == _sortedHierarchyVersion)
        {
            return;
        }

        HierarchyDepth.SortParentsFirst(_bodies, _bodyDepths);
        _bodiesSorted = true;
        _sortedHierarchyVersion = version;
    }
}
