/*
 * Checks that pointer presses reach 3D colliders through the main camera, using real physics and
 * no fake raycaster. The test builds a small scene along the camera's line of sight, sends presses
 * through the input script and reads both the shared journal and the raycast result the event
 * system keeps.
 */
using System.Numerics;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.UI;

public sealed class PhysicsPointerRaycasterTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_press_reaches_the_nearest_collider_someone_listens_to_through_the_main_camera()
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        camera.AddComponent<Camera>();
        // Seen from the camera at z = 10, the glass at z = 4 is nearest but has no listener, so it
        // is passed over. The wheel's front face at 1.25 comes before the unit's at 0.5. The wheel
        // has no recorder either, but its parent does, so the wheel is the hit and the unit gets
        // the events.
        var unit = Box("unit", new Vector3(0f, 0f, 0f));
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(unit.Transform, worldPositionStays: false);
        wheel.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        wheel.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        unit.AddComponent<PointerRecorder>().Journal = _journal;
        Box("glass", new Vector3(0f, 0f, 4f));
        var events = _fixture.Engine.GetSubsystem<Platform.UI.Events.EventSystem>();
        var script = _fixture.Engine.GetSubsystem<InputSystem>().Script!;
        _fixture.RunFrames(1);

        script.PointerDown(new Vector2(270f, 480f));
        _fixture.RunFrames(1);
        Assert.Same(wheel, events.Pointer.PointerCurrentRaycast);
        // Release and new press go into the same frame. The press near the corner misses the
        // boxes, which leaves the current raycast null.
        script.PointerUp(new Vector2(270f, 480f));
        script.PointerDown(new Vector2(20f, 20f));
        _fixture.RunFrames(1);

        Assert.Equal(["unit.down", "unit.up", "unit.click"], _journal);
        Assert.Null(events.Pointer.PointerCurrentRaycast);
    }

    private static GameObject Box(string name, Vector3 position)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        return box;
    }
}
