namespace Platform.Physics;

/// <summary>The range a <see cref="HingeJoint"/> may turn through, in degrees from its rest pose (−180 to 180).</summary>
public readonly record struct JointLimits(float Min, float Max);
