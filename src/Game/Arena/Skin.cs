using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using Platform.Tasks;
using Platform.Tweening;

namespace Tarvex.Bumpora.Arena;

/// <summary>
/// A unit's look: one <see cref="SkinLevel"/> per unit level, of which only the current one is shown, with the unit's
/// sphere collider sized to fit it. A skin whose name contains "Evil" is the computer's and moves the unit's view
/// holder to the "UnitAI" layer.
/// </summary>
public class Skin : Behaviour
{
    /// <summary>The size of the unit's sphere collider at one level.</summary>
    public struct ColliderData(Vector3 center, float radius)
    {
        /// <summary>Centre in the collider's local space.</summary>
        public Vector3 center = center;

        public float radius = radius;
    }

    // Authored parts of the skin template.
    internal SkinLevel[] _skinLevels = [];
    internal ColliderData[] _collidersData = [];
    internal GameObject? _tutorialArrow;
    internal float _lowLvlTutorArrowY = 5f;
    internal float _highLvlTutorArrowY = 10.5f;

    private ArenaContext? _context;
    private Tween? _tutorialTween;

    /// <summary>The unit's sphere collider: on the skin's object or its nearest ancestor that has one.</summary>
    public SphereCollider? Collider { get; private set; }

    public SkinLevel? CurrentSkinLevel { get; private set; }

    public Transform? CurrentSkinTransform => CurrentSkinLevel?.Transform;

    public IReadOnlyList<SkinLevel> SkinLevels => _skinLevels;

    public GameObject? TutorialArrow => _tutorialArrow;

    /// <summary>The arrow's local position at the highest point of its bob.</summary>
    public Vector3 TutorialArrowBobTop { get; private set; }

    /// <summary>Shows the look of unit level <paramref name="level"/>; a level without a look changes nothing but the collider's material.</summary>
    public void SetActiveSkin(int level)
    {
        for (var index = 0; index < _skinLevels.Length; index++)
        {
            var shown = index == level - 1;
            _skinLevels[index].GameObject.SetActive(shown);
            if (shown)
            {
                CurrentSkinLevel = _skinLevels[index];
                if (Collider is not null && index < _collidersData.Length)
                {
                    Collider.Center = _collidersData[index].center;
                    Collider.Radius = _collidersData[index].radius;
                }
            }
        }

        if (Collider is not null && _context?.Core.unitPhysicMaterial is { } materialName)
        {
            Collider.Material = PhysicMaterials.Copy(materialName);
        }
    }

    /// <summary>Shows the bobbing arrow over the unit, higher over the main unit.</summary>
    public void ShowTutorialArrow(bool isMainUnit)
    {
        if (_tutorialArrow is null)
        {
            return;
        }

        _tutorialArrow.SetActive(true);
        var height = isMainUnit ? _highLvlTutorArrowY : _lowLvlTutorArrowY;
        _tutorialArrow.Transform.LocalPosition = new Vector3(0f, height, 0f);
        TutorialArrowBobTop = _tutorialArrow.Transform.LocalPosition;
        _tutorialTween?.Kill();
        _tutorialTween = _tutorialArrow.Transform.MoveLocalTo(new Vector3(0f, height - 2f, 0f), 1f)
            .SetLoops(-1, LoopType.Restart)
            .SetAutoKill(false);
    }

    protected override void Awake() =>
        Collider = GetComponent<SphereCollider>() ?? GameObject.GetComponentInParent<SphereCollider>();

    protected override void OnEnable() => BindRoutine(DisableCancellationToken).Forget();

    protected override void OnDisable()
    {
        _tutorialTween?.Kill();
        _tutorialTween = null;
    }

    private async Task BindRoutine(CancellationToken cancellation)
    {
        _context = await ArenaContext.WhenPublished(cancellation);
        if (Name.Contains("Evil", StringComparison.Ordinal) && Transform.Parent is { } viewHolder)
        {
            viewHolder.GameObject.Layer = LayerMask.NameToLayer(AppTypes.Constants.UnitAILayer);
        }
    }
}
