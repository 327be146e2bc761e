/*
 * Gives physics tests a running engine and ready-made pieces to put in it. Each instance owns an
 * EngineFixture, which advances the frames and is disposed with the scene, while World reaches the
 * engine's PhysicsWorld for settings such as gravity. The builders are static and take no scene,
 * so the test keeps an instance alive while it uses them.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>An engine with builders for the usual test pieces; frames advance by 1/60 s.</summary>
public sealed class PhysicsTestScene : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public PhysicsWorld World => _fixture.Engine.GetSubsystem<PhysicsWorld>();

    public void RunFrames(int count) => _fixture.RunFrames(count);

    /// <summary>
    /// Rounds up to whole frames, so a run is not cut short: 0.51 s is 30.6 frames and becomes 31.
    /// </summary>
    public void RunSeconds(float seconds) => _fixture.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>A static 20 × 1 × 20 slab whose top is at y = 0.</summary>
    public static BoxCollider Ground()
    {
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        return box;
    }

    /// <summary>
    /// The position is the ball's centre, so on the ground it rests at y = radius.
    /// </summary>
    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball")
    {
        var ball = new GameObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        return ball.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Static because it gets no Rigidbody. The size is the full edge length around the centre: a
    /// size of 2 at y = 1 spans 0 to 2.
    /// </summary>
    public static BoxCollider StaticBox(Vector3 position, Vector3 size, int layer = 0, string name = "box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void Dispose() => _fixture.Dispose();
}
