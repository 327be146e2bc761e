/*
 * Checks which cameras and renderers take part in a frame and in what order. The tests create live
 * objects in the fixture's engine, then read the outcome from the cameras' PreRender events, from
 * Camera.Main or from the registry's lists.
 */
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    [Fact]
    public void Cameras_draw_texture_targets_first_then_the_screen_by_depth()
    {
        var order = new List<string>();
        AddCamera("screen high", depth: 5f, order);
        AddCamera("texture", depth: 9f, order, new RenderTexture(64, 64));
        AddCamera("screen low", depth: -1f, order);

        _fixture.RunFrames(1);

        // By depth alone the texture camera, at 9, would come last; its target puts it first, and
        // the screen cameras follow from -1 to 5.
        Assert.Equal(["texture", "screen low", "screen high"], order);
    }

    [Fact]
    public void Main_camera_is_the_first_live_one_tagged_so()
    {
        // Created before the tagged camera, so picking by age alone would return this one.
        var untagged = new GameObject("Plain").AddComponent<Camera>();
        var main = new GameObject("Main") { Tag = Tags.MainCamera }.AddComponent<Camera>();

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // The untagged camera is still live but does not step in.
        Assert.Null(Camera.Main);
        Assert.NotNull(untagged);
    }

    [Fact]
    public void Components_leave_the_registry_when_their_object_is_deactivated()
    {
        var gameObject = new GameObject("Thing");
        gameObject.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(System.Numerics.Vector3.One);
        gameObject.AddComponent<MeshRenderer>().Material = new Material(Color.White);
        gameObject.AddComponent<LineRenderer>();
        var registry = Platform.Core.Engine.Current.GetSubsystem<RenderRegistry>();
        Assert.Single(registry.Renderers);
        Assert.Single(registry.Lines);

        gameObject.SetActive(false);

        Assert.Empty(registry.Renderers);
        Assert.Empty(registry.Lines);
    }

    public void Dispose() => _fixture.Dispose();

    private static void AddCamera(string name, float depth, List<string> order, RenderTexture? target = null)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.TargetTexture = target;
        // The name is added when the camera's turn comes, so the list records drawing order.
        camera.PreRender += c => order.Add(c.Name);
    }
}
