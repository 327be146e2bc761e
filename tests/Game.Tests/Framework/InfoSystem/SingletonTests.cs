/*
 * Checks the lifetime of the Infos singleton: the first read of Infos.Instance makes it or takes
 * one already placed in a scene, and once it is destroyed the property returns null. Each test has
 * its own engine, so the destroyed state of one does not reach the others.
 */
using Game.Tests.Support;
using Kelvara.Common.InfoSystem;
using Microsoft.Extensions.Logging;
using Platform.Scene;

namespace Game.Tests.Framework.InfoSystem;

public sealed class SingletonTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_registry_is_made_once_on_first_use_and_kept_across_scene_loads()
    {
        var registry = Infos.Instance;

        Assert.NotNull(registry);
        Assert.Same(registry, Infos.Instance);
        Assert.Equal("Kelvara.Common.InfoSystem.Infos (Singleton)", registry.Name);
        Assert.Equal("DontDestroyOnLoad", registry.GameObject.Scene!.Name);
    }

    [Fact]
    public void A_registry_placed_in_a_scene_is_taken()
    {
        var placed = new GameObject("placed").AddComponent<Infos>();

        Assert.Same(placed, Infos.Instance);
    }

    [Fact]
    public void Once_the_instance_is_destroyed_there_is_none_for_the_rest_of_the_run()
    {
        EngineObject.Destroy(Infos.Instance!.GameObject);
        // Destruction is given a frame to take effect before Instance is read again.
        _engine.RunFrames(1);

        Assert.Null(Infos.Instance);
        Assert.True(_engine.HasLog(LogLevel.Warning, "[Singleton] Instance 'Infos' already destroyed. Returning null."));
    }
}
