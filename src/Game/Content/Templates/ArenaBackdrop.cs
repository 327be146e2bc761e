using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// What lies round the arena: the far floor the platforms float over, a striped lawn with a lighter field inside a
/// painted ring that fades into the haze at the horizon, the sky dome over it, and the confetti of a won round.
/// </summary>
public static class ArenaBackdrop
{
    private const float FloorDrop = 16f;
    private const float FloorRadius = 56f;
    private const float HazeStart = 34f;

    // Centred a little above the arena, so the sky's pale band lies just over the far floor's edge from both views.
    private const float SkyRadius = 150f;
    private const float SkyCentreHeight = 6f;

    private static readonly Lazy<Mesh> Ground = new(() => FarFloorMesh.Build(FloorRadius, HazeStart));
    private static readonly Lazy<Mesh> Sky = new(() => SkyDome.Build(SkyRadius));

    // Far away, the floor and the sky take no light: their colours are painted in, so they meet exactly. Having no
    // colliders, they catch no shadows either.
    // They are drawn after the arena, which hides most of them.
    private static readonly Lazy<Material> Painted = new(() => new Material(Color.White, "Backdrop") { Lit = false, Background = true });

    public static void AddTo(GameObject parent)
    {
        WorldObjects.Draw(WorldObjects.Child(parent, "Ground", new Vector3(0f, -FloorDrop, 0f)), Ground.Value, Painted.Value);
        WorldObjects.Draw(WorldObjects.Child(parent, "Sky", new Vector3(0f, SkyCentreHeight, 0f)), Sky.Value, Painted.Value);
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
