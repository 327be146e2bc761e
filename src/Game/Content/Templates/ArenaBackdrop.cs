using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The far floor the platforms float over, a lighter field under the arena inside a painted ring that darkens into the
/// distance under the sky, and the confetti of a won round.
/// </summary>
public static class ArenaBackdrop
{
    private static readonly Lazy<Mesh> Ground = new(() => SlabMesh.Build("Ground", SlabMesh.RegularPolygon(24, 90f), 1f, 58f, Palette.FloorNear, Palette.Floor, Palette.Floor));
    private static readonly Lazy<Mesh> Ring = new(() => SlabMesh.Build("GroundRing", SlabMesh.RegularPolygon(24, 21f), 0.05f, 1.2f, Palette.FloorNear, Palette.FloorStripe, Palette.FloorStripe));

    public static void AddTo(GameObject parent)
    {
        var ground = WorldObjects.Child(parent, "Ground", new Vector3(0f, -16f, 0f));
        WorldObjects.Draw(ground, Ground.Value);
        WorldObjects.Draw(WorldObjects.Child(ground, "Ring", new Vector3(0f, 0.03f, 0f)), Ring.Value);
    }

    /// <summary>A burst of confetti over the platform, played when the computer's side is knocked out.</summary>
    public static ParticleSystem Confetti(GameObject parent)
    {
        var confetti = WorldObjects.Child(parent, "WinFx", new Vector3(0f, 3f, 0f)).AddComponent<ParticleSystem>();
        confetti.PlayOnAwake = false;
        confetti.Looping = false;
        confetti.Duration = 1f;
        confetti.RateOverTime = 0f;
        confetti.Bursts = [new ParticleBurst(0f, 120)];
        confetti.Shape = ParticleShape.Cone;
        confetti.ConeAngle = 40f;
        confetti.StartSpeed = new FloatRange(5f, 10f);
        confetti.StartLifetime = new FloatRange(1.5f, 2.5f);
        confetti.StartSize = new FloatRange(0.12f, 0.24f);
        confetti.StartColor = new ColorRange(Palette.Gold, Palette.PlayerBlue);
        confetti.GravityModifier = 0.5f;
        confetti.MaxParticles = 200;
        return confetti;
    }
}
