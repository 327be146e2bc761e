/*
 * Fills the current scene with a fixed, repeatable set of objects for timing how a frame is drawn.
 * Build places the camera, light and platform, then calls the helpers for units, spectators and,
 * if asked, particles. Nearly every mesh goes through Add, and objects of a kind share their
 * meshes and materials, so altering a shared one alters all its users. Nothing is returned or
 * removed here, and a second call would add a second set.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// A match-sized lit scene: a platform with a collider that catches shadows, 12 unit-like cars built of six parts each
/// with blob shadows, 200 spectators in four colours around it, and 3 looping particle systems.
/// </summary>
internal static class BenchArena
{
    public const int Units = 12;
    public const int Spectators = 200;
    public const int ParticleSystems = 3;

    /// <summary>
    /// Passing false leaves out the sparks, whose number and positions change over time, and keeps
    /// the rest of the scene the same.
    /// </summary>
    public static void Build(bool particles = true)
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 11f, 15f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().FieldOfView = 55f;
        new GameObject("Light") { Transform = { LocalEulerAngles = new Vector3(-55f, 30f, 0f) } }.AddComponent<Light>();

        var platform = Add("Platform", MeshFactory.HexagonalPrism(7f, 0.8f), new Material(new Color(0.45f, 0.85f, 0.8f)), new Vector3(0f, -0.4f, 0f), null);
        // The collider is a box under a hexagonal mesh, so it matches the platform's height but
        // not its outline. Both are centred at y = -0.4, which puts the collider's top at y = 0.
        platform.AddComponent<BoxCollider>().Size = new Vector3(12f, 0.8f, 12f);
        AddUnits();
        AddSpectators();
        if (particles)
        {
            AddParticles();
        }
    }

    private static void AddUnits()
    {
        // Made once before the loop, so the 12 units share three meshes and four materials over
        // their 72 parts.
        var body = MeshFactory.RoundedBox(new Vector3(1.2f, 0.5f, 1.6f), 0.15f).WithFlatShading();
        var head = MeshFactory.Sphere(0.3f, 12, 8).WithFlatShading();
        var wheel = MeshFactory.Cylinder(0.22f, 0.15f, 12);
        var skin = new Material(new Color(1f, 0.85f, 0.6f));
        var tyre = new Material(new Color(0.15f, 0.15f, 0.2f));
        var teams = new[] { new Material(new Color(0.95f, 0.25f, 0.2f)), new Material(new Color(0.2f, 0.45f, 0.95f)) };
        // A quarter turn about Z carries the Y axis onto X, across the car. The wheels sit at x =
        // ±0.62, just outside the body's half width of 0.6.
        var wheelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (var i = 0; i < Units; i++)
        {
            // Evenly spaced on a circle of radius 4.5; Tau comes first, so the division is in
            // floats. Unit 3 is a quarter of the way round, at (0, 0.45, 4.5).
            var angle = MathF.Tau * i / Units;
            var root = new GameObject($"Unit {i}");
            root.Transform.Position = new Vector3(MathF.Cos(angle) * 4.5f, 0.45f, MathF.Sin(angle) * 4.5f);
            root.AddComponent<BlobShadow>().Radius = 1.3f;
            root.AddComponent<Spinner>();
            Add("Body", body, teams[i % 2], Vector3.Zero, root.Transform);
            Add("Head", head, skin, new Vector3(0f, 0.45f, 0.1f), root.Transform);
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.62f, 0.5f), (0.62f, 0.5f), (-0.62f, -0.5f), (0.62f, -0.5f)])
            {
                // Add sets only the position, so the turn is applied to the object it returns.
                Add("Wheel", wheel, tyre, new Vector3(x, -0.2f, z), root.Transform).Transform.LocalRotation = wheelTurn;
            }
        }
    }

    private static void AddSpectators()
    {
        // Body and head are merged with a colour for each part, so a spectator needs one renderer
        // and one material, and only the shirt material varies.
        var mesh = MeshFactory.Merge(
            "Spectator",
            MeshPart.At(MeshFactory.Capsule(0.25f, 0.9f, 8, 3), Vector3.Zero, Color.White),
            MeshPart.At(MeshFactory.Sphere(0.2f, 8, 6), new Vector3(0f, 0.65f, 0f), new Color(1f, 0.85f, 0.6f)));
        var shirts = new[] { Color.FromRgb(0xFFB703), Color.FromRgb(0xFB8500), Color.FromRgb(0x8ECAE6), Color.FromRgb(0xE63946) };
        var materials = shirts.Select(c => new Material(c)).ToArray();
        for (var i = 0; i < Spectators; i++)
        {
            // Four rows of 50, each 1.1 farther out and 0.5 higher. Spectator 120 is place 20 of
            // row 2: 144 degrees round, radius 11.2, height 1.2. As 50 is not a multiple of the
            // four shirts, the colours shift by two from row to row.
            var row = i / 50;
            var angle = MathF.Tau * (i % 50) / 50f;
            var radius = 9f + (row * 1.1f);
            Add("Spectator", mesh, materials[i % materials.Length], new Vector3(MathF.Cos(angle) * radius, 0.2f + (row * 0.5f), MathF.Sin(angle) * radius), null);
        }
    }

    private static void AddParticles()
    {
        for (var i = 0; i < ParticleSystems; i++)
        {
            var angle = MathF.Tau * i / ParticleSystems;
            var sparks = new GameObject($"Sparks {i}");
            sparks.Transform.Position = new Vector3(MathF.Cos(angle) * 2.5f, 0.5f, MathF.Sin(angle) * 2.5f);
            var particles = sparks.AddComponent<ParticleSystem>();
            // With lifetimes of at most 1.5 s, 40 sparks a second come to no more than about 60
            // alive in each system, a load that levels off after the first seconds.
            particles.RateOverTime = 40f;
            particles.StartLifetime = new FloatRange(0.8f, 1.5f);
            particles.StartSpeed = new FloatRange(2f, 4f);
            particles.StartSize = new FloatRange(0.15f, 0.3f);
            particles.GravityModifier = 0.5f;
            particles.StartColor = new ColorRange(Color.FromRgb(0xFFD166), Color.FromRgb(0xEF476F));
            particles.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        }
    }

    private static GameObject Add(string name, Mesh mesh, Material material, Vector3 position, Transform? parent)
    {
        var gameObject = new GameObject(name);
        // Parented first, so the position that follows is read relative to the parent; with a null
        // parent it is the world position.
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = position;
        gameObject.AddComponent<MeshFilter>().Mesh = mesh;
        gameObject.AddComponent<MeshRenderer>().Material = material;
        return gameObject;
    }

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Turning the root moves all six parts with it, so the units' transforms change on every
        /// frame. Scaling by the frame time keeps the turn at 30 degrees a second at any frame
        /// rate.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 30f * Time.DeltaTime, 0f));
    }
}
