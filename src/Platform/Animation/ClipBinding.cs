/*
 * Writes an animation clip's keyed values onto the live objects below a root. Sample gets one
 * Target per clip track from Resolve, which reuses its cached array until a transform in it is
 * destroyed, then passes each track that found its object to Apply. Apply evaluates the curves and
 * mixes the results into the transform, graphic, canvas group and float components. The mix starts
 * from whatever the object holds at that moment, so several samples in one frame build on each
 * other and their order matters.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Platform.Animation;

/// <summary>
/// A clip bound to the subtree of one root: the objects and components of its tracks are found once (and again
/// when one of them is destroyed), so sampling every frame looks nothing up and allocates nothing.
/// </summary>
internal sealed class ClipBinding(AnimationClip clip, GameObject root)
{
    /// <summary>
    /// Null until the first Resolve. Entry i belongs to track i of the clip, so the tracks and
    /// their float lists must keep their order and count while this array is in use.
    /// </summary>
    private Target[]? _targets;

    public AnimationClip Clip => clip;

    /// <summary>Applies the pose at <paramref name="time"/>, blended over the current values by <paramref name="weight"/>.</summary>
    public void Sample(float time, float weight)
    {
        // Returning before Resolve means a clip without weight costs no lookup and writes nothing.
        if (weight <= 0f)
        {
            return;
        }

        var targets = Resolve();
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            // A track whose path matched no object has a null transform and is skipped; the other
            // tracks still play.
            if (targets[i].Transform is { } transform)
            {
                Apply(tracks[i], targets[i], transform, time, Math.Min(weight, 1f));
            }
        }
    }

    private static void Apply(ClipTrack track, Target target, Transform transform, float time, float weight)
    {
        var curves = track.Curves;
        // Has tests a range of enum values, so the X, Y and Z members must stay consecutive.
        // Without any keyed axis the property is never written, leaving it to other code.
        if (track.Has(AnimatedProperty.PositionX, AnimatedProperty.PositionZ))
        {
            var current = transform.LocalPosition;
            var keyed = new Vector3(
                Value(curves, AnimatedProperty.PositionX, time, current.X),
                Value(curves, AnimatedProperty.PositionY, time, current.Y),
                Value(curves, AnimatedProperty.PositionZ, time, current.Z));
            transform.LocalPosition = Vector3.Lerp(current, keyed, weight);
        }

        if (track.Has(AnimatedProperty.RotationX, AnimatedProperty.RotationZ))
        {
            var current = transform.LocalRotation;
            // The current Euler angles are needed only to fill in axes without a curve, so they
            // are not read when all three axes are keyed.
            var angles = curves[(int)AnimatedProperty.RotationX] is null || curves[(int)AnimatedProperty.RotationY] is null
                || curves[(int)AnimatedProperty.RotationZ] is null
                ? transform.LocalEulerAngles
                : Vector3.Zero;
            var keyed = EulerMath.ToQuaternion(new Vector3(
                Value(curves, AnimatedProperty.RotationX, time, angles.X),
                Value(curves, AnimatedProperty.RotationY, time, angles.Y),
                Value(curves, AnimatedProperty.RotationZ, time, angles.Z)));
            // At full weight the keyed rotation is assigned directly, with no interpolation from
            // the current one.
            transform.LocalRotation = weight >= 1f ? keyed : Quaternion.Slerp(current, keyed, weight);
        }

        if (track.Has(AnimatedProperty.ScaleX, AnimatedProperty.ScaleZ))
        {
            var current = transform.LocalScale;
            var keyed = new Vector3(
                Value(curves, AnimatedProperty.ScaleX, time, current.X),
                Value(curves, AnimatedProperty.ScaleY, time, current.Y),
                Value(curves, AnimatedProperty.ScaleZ, time, current.Z));
            transform.LocalScale = Vector3.Lerp(current, keyed, weight);
        }

        if (target.Graphic is { } graphic && track.Has(AnimatedProperty.ColorR, AnimatedProperty.ColorA))
        {
            var current = graphic.Color;
            var keyed = new Color(
                Value(curves, AnimatedProperty.ColorR, time, current.R),
                Value(curves, AnimatedProperty.ColorG, time, current.G),
                Value(curves, AnimatedProperty.ColorB, time, current.B),
                Value(curves, AnimatedProperty.ColorA, time, current.A));
            graphic.Color = Color.Lerp(current, keyed, weight);
        }

        if (target.Group is { } group && curves[(int)AnimatedProperty.GroupAlpha] is { } alpha)
        {
            group.Alpha = Blend(group.Alpha, alpha.Evaluate(time), weight);
        }

        // Target.Floats runs parallel to track.Floats; a null entry means no matching component
        // was found, and that curve is skipped.
        for (var f = 0; f < track.Floats.Count; f++)
        {
            if (target.Floats[f] is { } component)
            {
                var binding = track.Floats[f];
                binding.Setter(component, Blend(binding.Getter(component), binding.Curve.Evaluate(time), weight));
            }
        }
    }

    /// <summary>
    /// A property without a curve yields its current value, so blending leaves that axis or channel
    /// where it was.
    /// </summary>
    private static float Value(AnimationCurve?[] curves, AnimatedProperty property, float time, float current) =>
        curves[(int)property]?.Evaluate(time) ?? current;

    /// <summary>
    /// Linear mix: from 2 towards 10 at weight 0.25 gives 2 + 8 * 0.25 = 4.
    /// </summary>
    private static float Blend(float current, float keyed, float weight) => current + ((keyed - current) * weight);

    private Target[] Resolve()
    {
        if (_targets is not null && !AnyDestroyed(_targets))
        {
            return _targets;
        }

        var tracks = clip.Tracks;
        var targets = new Target[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            // An empty path means the root itself.
            var transform = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
            var owner = transform?.GameObject;
            var floats = new Component?[track.Floats.Count];
            for (var f = 0; f < floats.Length; f++)
            {
                floats[f] = owner is null ? null : FindComponent(owner, track.Floats[f].ComponentType);
            }

            targets[i] = new Target(transform, owner?.GetComponent<Graphic>(), owner?.GetComponent<CanvasGroup>(), floats);
        }

        _targets = targets;
        return targets;
    }

    /// <summary>
    /// Takes the first live component that is of the type or derives from it, in the owner's
    /// component order.
    /// </summary>
    private static Component? FindComponent(GameObject owner, Type type)
    {
        foreach (var component in owner.Components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    private static bool AnyDestroyed(Target[] targets)
    {
        foreach (var target in targets)
        {
            // A null transform does not count as destroyed, so a path that was not found does not
            // force a new lookup on every sample.
            if (target.Transform is { IsDestroyed: true })
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Target(Transform? Transform, Graphic? Graphic, CanvasGroup? Group, Component?[] Floats);
}
