using System.Numerics;
using Jitter2.Dynamics;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    // A comparison, not a comparer object, which a list's sort would wrap in a new delegate at every step.
    private static readonly Comparison<Collider> ByJoining = static (a, b) => a.JoinedAs.CompareTo(b.JoinedAs);

    private long _syncs;

    /// <summary>
    /// Carries what code did to transforms into the world: teleports bodies whose transform moved, moves static
    /// colliders, re-places colliders whose offset, scale or parent changed relative to their body. Only what the
    /// transforms reported moved since the last sync is looked at. Before a step of <paramref name="stepLength"/>
    /// seconds, a kinematic body that holds a joint is not teleported but given the velocity that takes it to its
    /// transform over the step, so the bodies joined to it are carried along instead of being left behind by a body that
    /// seems to stand still; a jump too far for one step is a teleport, and a carried body whose transform held still
    /// is stopped.
    /// </summary>
    internal void SyncTransforms(float stepLength = 0f)
    {
        FlushPending();
        _syncs++;
        foreach (var body in _movedBodies)
        {
            body.IsMoveQueued = false;
            if (body.Body is not null)
            {
                SyncMoved(body, stepLength);
            }
            else
            {
                // Read, the pose is up to date, so the transform reports its next move.
                _ = body.Transform.WorldVersion;
            }
        }

        _movedBodies.Clear();
        if (stepLength > 0f)
        {
            StopStillCarriedBodies();
        }

        // Colliders in the order they joined the world: re-placing one may queue it or change its body's mass.
        _movedColliders.Sort(ByJoining);
        foreach (var collider in _movedColliders)
        {
            collider.IsMoveQueued = false;
            if (collider.Shape is not null)
            {
                SyncMoved(collider);
            }
            else
            {
                _ = collider.Transform.WorldVersion;
            }
        }

        _movedColliders.Clear();
        FlushPending();
    }

    private void SyncMoved(Rigidbody body, float stepLength)
    {
        var carries = stepLength > 0f && body.CarriesJoints;
        body.MovedAtSync = _syncs;
        var version = body.Transform.WorldVersion;
        if (version == body.SyncedVersion)
        {
            if (carries)
            {
                body.StopCarrying();
            }

            return;
        }

        if ((body.Transform.Position, body.Transform.Rotation) != body.SyncedPose)
        {
            if (carries && body.TryCarryBodyToTransform(stepLength))
            {
                if (!body.IsInCarriedList)
                {
                    body.IsInCarriedList = true;
                    _carried.Add(body);
                }
            }
            else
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

    // A carried body keeps the velocity of its last carry until a step whose sync finds its transform unmoved.
    private void StopStillCarriedBodies()
    {
        var kept = 0;
        for (var i = 0; i < _carried.Count; i++)
        {
            var body = _carried[i];
            if (body.MovedAtSync == _syncs)
            {
                _carried[kept++] = body;
                continue;
            }

            if (body.CarriesJoints)
            {
                body.StopCarrying();
            }

            body.IsInCarriedList = false;
        }

        _carried.RemoveRange(kept, _carried.Count - kept);
    }

    private void SyncMoved(Collider collider)
    {
        // Nothing above the collider up to its body moved: its place in the body and its pose stand.
        var versions = (collider.Transform.WorldVersion, (collider.Host?.Transform ?? collider.Transform).WorldVersion);
        if (versions == collider.PlacedVersions)
        {
            return;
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
                Log.Problem($"The body of '{body.GameObject.Name}' ran away (its pose or speed is no longer a number); it is put back at its last pose, at rest.");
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
