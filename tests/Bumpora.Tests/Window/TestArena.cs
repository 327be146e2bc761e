/*
 * Builds a fixed scene from its constructor, in whichever engine is running, so that tests can
 * predict what the picture holds. Strong colours let tests find parts by counting pixels, and the
 * camera, sparks and shadows are exposed so that a test can compute positions or switch parts off.
 * AddMesh also serves tests that place meshes of their own in the scene.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Bumpora.Tests.Window;

/// <summary>
/// A small lit arena for window tests: a hexagonal platform with a collider to catch shadows, two toy cars with blob
/// shadows, a magenta aiming line, a burst of orange sparks and an unlit green probe cube whose projected position the
/// tests check.
/// </summary>
public sealed class TestArena
{
    /// <summary>
    /// In front of the cars as the camera sees them, since the camera stands at z = 9 and the cars
    /// near z = 0.
    /// </summary>
    public static readonly Vector3 ProbePosition = new(2.2f, 0.4f, 2.4f);

    public static readonly Color LineColor = new(1f, 0f, 1f);

    public static readonly Color SparkColor = new(1f, 0.55f, 0f);

    public TestArena()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = new Vector3(0f, 6f, 9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        Camera = cameraObject.AddComponent<Camera>();

        var light = new GameObject("Light");
        light.Transform.LocalEulerAngles = new Vector3(-55f, 30f, 0f);
        light.AddComponent<Light>();

        var platform = AddMesh("Platform", MeshFactory.HexagonalPrism(5f, 0.6f), new Material(new Color(0.45f, 0.85f, 0.8f)), new Vector3(0f, -0.3f, 0f));
        platform.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.6f, 8f);
        // Kept so that tests can disable the shadows one by one and compare with the global shadow
        // switch.
        Shadows =
        [
            AddCar("Red car", new Color(0.95f, 0.25f, 0.2f), new Vector3(-1.8f, 0.45f, 0f)),
            AddCar("Blue car", new Color(0.2f, 0.45f, 0.95f), new Vector3(1.8f, 0.45f, -0.5f)),
        ];
        // Unlit, so the cube shows pure green whatever the light's direction, and a pixel test can
        // use tight limits.
        AddMesh("Probe", MeshFactory.Box(new Vector3(0.5f)), new Material(new Color(0f, 1f, 0f)) { Lit = false }, ProbePosition);

        var line = new GameObject("Aiming line").AddComponent<LineRenderer>();
        // The ends share the cars' x and z, so the line runs above them from the red car to the
        // blue one.
        line.SetPosition(0, new Vector3(-1.8f, 1f, 0f));
        line.SetPosition(1, new Vector3(1.8f, 1f, -0.5f));
        line.StartWidth = line.EndWidth = 0.2f;
        line.StartColor = line.EndColor = LineColor;

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(0f, 1.5f, 1.5f);
        var particles = Sparks = sparks.AddComponent<ParticleSystem>();
        particles.Shape = ParticleShape.Sphere;
        // With no steady rate and no looping, the sparks come from the single burst of 60 at time
        // zero. Their lifetime of 10 outlasts a run of a few dozen frames, so they are still there
        // when the picture is taken.
        particles.RateOverTime = 0f;
        particles.Bursts = [new ParticleBurst(0f, 60)];
        particles.StartLifetime = 10f;
        particles.StartSpeed = new FloatRange(0.5f, 1.5f);
        particles.StartSize = 0.35f;
        particles.StartColor = ColorRange.Single(SparkColor);
        particles.Looping = false;
    }

    public Camera Camera { get; }

    /// <summary>The sparks, the only thing that moves: switch them off for pictures that must match exactly.</summary>
    public ParticleSystem Sparks { get; }

    public IReadOnlyList<BlobShadow> Shadows { get; }

    private static BlobShadow AddCar(string name, Color color, Vector3 position)
    {
        var body = MeshFactory.RoundedBox(new Vector3(1.2f, 0.5f, 1.6f), 0.15f);
        var wheel = MeshFactory.Cylinder(0.22f, 0.15f, 12);
        // A quarter turn about Z lays a cylinder standing along Y onto the X axis, the car's axle
        // direction, so one wheel mesh serves all four corners.
        var wheelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var mesh = MeshFactory.Merge(
            name,
            MeshPart.At(body, Vector3.Zero, color),
            MeshPart.At(MeshFactory.Sphere(0.3f, 12, 8), new Vector3(0f, 0.45f, 0.1f), new Color(1f, 0.85f, 0.6f)),
            MeshPart.At(wheel, new Vector3(-0.62f, -0.2f, 0.5f), wheelTurn, Vector3.One, new Color(0.15f, 0.15f, 0.2f)),
            MeshPart.At(wheel, new Vector3(0.62f, -0.2f, 0.5f), wheelTurn, Vector3.One, new Color(0.15f, 0.15f, 0.2f)),
            MeshPart.At(wheel, new Vector3(-0.62f, -0.2f, -0.5f), wheelTurn, Vector3.One, new Color(0.15f, 0.15f, 0.2f)),
            MeshPart.At(wheel, new Vector3(0.62f, -0.2f, -0.5f), wheelTurn, Vector3.One, new Color(0.15f, 0.15f, 0.2f)));
        // The parts carry their own colours, so the material is white to leave them untinted.
        // Merging makes the car one mesh with one renderer, which keeps it to a single draw call.
        var car = AddMesh(name, mesh.WithFlatShading(), new Material(Color.White), position);
        var shadow = car.AddComponent<BlobShadow>();
        shadow.Radius = 1.3f;
        return shadow;
    }

    /// <summary>
    /// Uses the mesh and material as given, so a caller that passes the same pair repeatedly gets
    /// objects that share them.
    /// </summary>
    public static GameObject AddMesh(string name, Mesh mesh, Material material, Vector3 position)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<MeshFilter>().Mesh = mesh;
        gameObject.AddComponent<MeshRenderer>().Material = material;
        return gameObject;
    }
}
