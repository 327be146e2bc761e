using Platform.Physics;
using Platform.Scene;

namespace Tarvex.Bumpora.Arena;

/// <summary>
/// The look of a unit at one level: a car body and a driver figure whose bones are kinematic bodies joined by joints.
/// The skeleton root (the parent of <see cref="BonesPelvis"/>), the car body and the extra objects are what come apart
/// when the unit dies.
/// </summary>
public class SkinLevel : Behaviour
{
    // Authored parts of the skin template.
    internal Transform? _bonesPelvis;
    internal GameObject? _carGo;
    internal GameObject[] _additionalSkinObjects = [];

    private Rigidbody[] _rigidbodies = [];

    /// <summary>The driver's pelvis bone; its parent is the skeleton root.</summary>
    public Transform? BonesPelvis => _bonesPelvis;

    public GameObject? CarGo => _carGo;

    public IReadOnlyList<GameObject> AdditionalSkinObjects => _additionalSkinObjects;

    /// <summary>Every rigid body below this level, inactive ones included.</summary>
    public IReadOnlyList<Rigidbody> Rigidbodies => _rigidbodies;

    protected override void Awake() => _rigidbodies = GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
}
