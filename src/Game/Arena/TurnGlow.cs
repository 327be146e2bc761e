using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Tarvex.Bumpora.Arena;

/// <summary>
/// A soft band of light on the floor round a unit that may be aimed: it lives beside the unit's selection ring and shows
/// exactly while the ring does (the side on turn, until one of its units is taken), in the ring's colour, and breathes
/// slowly in and out round the unit's foot, whatever the unit's size.
/// </summary>
public sealed class TurnGlow : Behaviour
{
    /// <summary>Seconds of game time for one breath in and out.</summary>
    public const float BreathSeconds = 1.2f;

    /// <summary>The band's radius against the unit's, at the breath's smallest and largest.</summary>
    public const float InnerReach = 1.55f;
    public const float OuterReach = 1.85f;

    private const float BrightAlpha = 1f;
    private const float DimAlpha = 0.55f;

    // Authored.
    internal ParticleSystem? _ring;
    internal SphereCollider? _footprint;
    internal MeshRenderer? _renderer;

    private Material? _material;
    private float _age;

    protected override void Awake()
    {
        // Its own material, so that each unit's band takes its side's colour.
        if (_renderer is { Material: { } shared })
        {
            _renderer.Material = _material = new Material(shared);
        }
    }

    protected override void OnEnable() => _age = 0f;

    protected override void LateUpdate()
    {
        _age = (_age + Engine.Clock.DeltaTime) % BreathSeconds;
        var breath = 0.5f - (0.5f * MathF.Cos(_age / BreathSeconds * MathF.Tau));
        if (_material is not null && _ring is not null)
        {
            _material.Color = _ring.StartColor.Min.WithAlpha(BrightAlpha + ((DimAlpha - BrightAlpha) * breath));
        }

        // The ring's holder is scaled by the unit's level; the band is sized by the unit's own footprint instead.
        var parentScale = Transform.Parent?.LocalScale.X is > 0f and var scale ? scale : 1f;
        var radius = (_footprint?.Radius ?? 1f) * (InnerReach + ((OuterReach - InnerReach) * breath)) / parentScale;
        Transform.LocalScale = new Vector3(radius, 1f, radius);
    }
}
