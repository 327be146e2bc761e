/*
 * Checks how SpawnPool prepares, hands out and takes back instances, and how Pools finds a pool by
 * its PoolName. Each test starts with one registered pool called GuiPool and preloads a template
 * whose root carries an EnableCounter. The counts of that behaviour show which activations an
 * instance has been through, which its final state alone would not reveal.
 */
using Platform.Pooling;
using Platform.Scene;

namespace Platform.Tests.Pooling;

public sealed class SpawnPoolTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly SpawnPool _pool;
    private readonly Template _window = new("LobbyScreen", root => root.AddComponent<EnableCounter>());

    public SpawnPoolTests()
    {
        // Field initialisers run before the constructor body, so the engine fixture exists by the
        // time this object is made.
        _pool = new GameObject("GuiPool").AddComponent<SpawnPool>();
        _pool.PoolName = "GuiPool";
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Preloading_runs_the_first_enabling_so_every_spawn_is_a_later_one()
    {
        _pool.Preload(_window);
        var screen = new GameObject("screen");

        var instance = Pools.Get("GuiPool").Spawn("LobbyScreen", screen.Transform);

        var counter = instance.GetComponent<EnableCounter>()!;
        // Preloading wakes, enables and disables the instance once; spawning enables it again,
        // which gives 1, 2, 1.
        Assert.Equal((1, 2, 1), (counter.Awakes, counter.Enables, counter.Disables));
        Assert.True(instance.ActiveInHierarchy);
        Assert.Same(screen.Transform, instance.Transform.Parent);
        Assert.True(_pool.IsSpawned(instance));
    }

    [Fact]
    public void A_despawned_instance_is_reused_and_an_empty_pool_grows_the_same_way()
    {
        _pool.Preload(_window);
        var first = _pool.Spawn("LobbyScreen");
        var second = _pool.Spawn("LobbyScreen");
        Assert.NotSame(first, second);
        // The pool had run empty, yet this new instance also counts 2: it got its first enabling
        // before being handed out.
        Assert.Equal(2, second.GetComponent<EnableCounter>()!.Enables);

        _pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(_pool.Transform, first.Transform.Parent);

        Assert.Same(first, _pool.Spawn("LobbyScreen"));
        // Third enabling of the same object: preload, first spawn, second spawn.
        Assert.Equal(3, first.GetComponent<EnableCounter>()!.Enables);
    }

    [Fact]
    public void Foreign_objects_and_unknown_templates_are_errors()
    {
        _pool.Preload(_window);
        var instance = _pool.Spawn("LobbyScreen");
        _pool.Despawn(instance);

        Assert.Throws<ArgumentException>(() => _pool.Despawn(new GameObject("stranger")));
        // The instance is already back in the pool, so returning it twice is refused like a
        // foreign object.
        Assert.Throws<ArgumentException>(() => _pool.Despawn(instance));
        Assert.False(_pool.TrySpawn("WinScreen", out _));
        Assert.Throws<KeyNotFoundException>(() => _pool.Spawn("WinScreen"));
        Assert.False(Pools.TryGet("SpawnPool", out _));
        // A pool name can be held by one pool at a time, and GuiPool is taken.
        Assert.Throws<InvalidOperationException>(() => new GameObject("again").AddComponent<SpawnPool>().PoolName = "GuiPool");
    }

    private sealed class EnableCounter : Behaviour
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void Awake() => Awakes++;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
