using System.Numerics;
using Platform.Scene;

namespace Tarvex.Bumpora.Arena;

/// <summary>One bone of a driver figure and its pose when the last blend back to the animation began, in the frame of the figure's parent.</summary>
public sealed class BodyPart(Transform transform)
{
    public Transform Transform { get; } = transform;

    public Vector3 StoredPosition { get; set; }

    public Quaternion StoredRotation { get; set; }
}
