/*
 * Checks how UpdateProvider keeps its subscribers and calls them each frame: order, duplicates,
 * changes during a dispatch, exceptions, and its own lifetime around engine shutdown. Most tests
 * subscribe callbacks that write to one shared call list, run frames, and compare that list. The
 * last ones use CountingBehaviour, which subscribes in Awake and counts its calls.
 */
using Game.Tests.Support;
using Kelvara.Common.Updates;
using Platform.Scene;

namespace Game.Tests.Framework;

public sealed class UpdateProviderTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Subscribing_the_same_callback_twice_keeps_one_entry_that_one_unsubscription_removes()
    {
        var provider = UpdateProvider.Instance;
        // Kept in a variable because subscribing twice and unsubscribing must all pass the same
        // delegate.
        Action<float> callback = _ => _calls.Add("update");

        provider.SubscribeUpdate(callback);
        provider.SubscribeUpdate(callback);
        _engine.RunFrames(1);
        provider.UnSubscribeUpdate(callback);
        _engine.RunFrames(1);

        // The first frame gives one entry despite two subscriptions, and the second gives none
        // after a single unsubscription.
        Assert.Equal(["update"], _calls);
    }

    [Fact]
    public void Unsubscribing_one_in_the_middle_leaves_the_others_in_their_order()
    {
        var provider = UpdateProvider.Instance;
        Action<float> middle = _ => _calls.Add("middle");
        provider.SubscribeUpdate(_ => _calls.Add("first"));
        provider.SubscribeUpdate(middle);
        provider.SubscribeUpdate(_ => _calls.Add("last"));

        provider.UnSubscribeUpdate(middle);
        _engine.RunFrames(1);

        Assert.Equal(["first", "last"], _calls);
    }

    [Fact]
    public void A_dispatch_keeps_the_subscribers_it_started_with()
    {
        var provider = UpdateProvider.Instance;
        Action<float> late = _ => _calls.Add("late");
        Action<float> added = _ => _calls.Add("added");
        // Changes the subscriber list from inside a dispatch, removing one callback that is still
        // to come and adding a new one.
        provider.SubscribeUpdate(_ =>
        {
            _calls.Add("first");
            provider.UnSubscribeUpdate(late);
            provider.SubscribeUpdate(added);
        });
        provider.SubscribeUpdate(late);

        _engine.RunFrames(1);
        // The removed callback still runs in this frame and the added one does not, so a
        // subscriber must be ready for one last call after it unsubscribes.
        Assert.Equal(["first", "late"], _calls);

        _calls.Clear();
        _engine.RunFrames(1);
        Assert.Equal(["first", "added"], _calls);
    }

    [Fact]
    public void A_failing_subscriber_ends_its_round_and_the_next_round_starts_again_from_the_first()
    {
        var provider = UpdateProvider.Instance;
        provider.SubscribeLateUpdate(() => _calls.Add("first"));
        provider.SubscribeLateUpdate(() => throw new InvalidOperationException("broken"));
        provider.SubscribeLateUpdate(() => _calls.Add("third"));

        _engine.RunFrames(2);

        // In each of the two frames the second subscriber throws, which keeps "third" from
        // running. The failed one is not dropped, hence two exceptions.
        Assert.Equal(["first", "first"], _calls);
        Assert.Equal(2, _engine.ExceptionCount);
    }

    [Fact]
    public void A_provider_placed_by_hand_is_adopted()
    {
        var placed = new GameObject("placed").AddComponent<UpdateProvider>();

        Assert.Same(placed, UpdateProvider.Instance);
        Assert.True(UpdateProvider.IsAlive);
    }

    [Fact]
    public void After_quitting_the_provider_is_not_alive_and_unsubscribing_creates_none()
    {
        // Read before Instance is touched, because that access creates the provider; IsAlive
        // itself must not.
        Assert.False(UpdateProvider.IsAlive);
        var provider = UpdateProvider.Instance;
        var subscriber = _engine.Create<CountingBehaviour>();

        // The engine quits before the subscriber is destroyed, so its cleanup meets a provider
        // that is no longer alive and must not bring up a new one.
        _engine.Engine.Shutdown();
        EngineObject.Destroy(subscriber.GameObject);
        _engine.RunFrames(1);

        Assert.False(UpdateProvider.IsAlive);
        Assert.Same(provider, UpdateProvider.Instance);
    }

    [Fact]
    public void An_updatable_behaviour_is_called_while_disabled_until_it_is_destroyed()
    {
        var subscriber = _engine.Create<CountingBehaviour>();
        _engine.RunFrames(1);
        subscriber.Enabled = false;
        _engine.RunFrames(1);
        Assert.Equal(2, subscriber.Updates);

        // Update and late update run once per frame, so two frames give exactly 2, while the
        // number of fixed steps is only known to be above zero.
        Assert.True(subscriber.FixedUpdates > 0 && subscriber.LateUpdates == 2, $"{subscriber.FixedUpdates} fixed and {subscriber.LateUpdates} late updates");

        EngineObject.Destroy(subscriber.GameObject);
        _engine.RunFrames(1);
        // Taken after the frame in which the object is destroyed, so the three frames that follow
        // must add nothing.
        var untilDestroyed = (subscriber.Updates, subscriber.FixedUpdates, subscriber.LateUpdates);
        _engine.RunFrames(3);
        Assert.Equal(untilDestroyed, (subscriber.Updates, subscriber.FixedUpdates, subscriber.LateUpdates));
    }

    public sealed class CountingBehaviour : UpdatableBehaviour
    {
        public int Updates { get; private set; }

        public int FixedUpdates { get; private set; }

        public int LateUpdates { get; private set; }

        public override void OnProviderUpdate(float deltaTime) => Updates++;

        public override void OnProviderFixedUpdate() => FixedUpdates++;

        public override void OnProviderLateUpdate() => LateUpdates++;

        /// <summary>
        /// Subscribes once in Awake and not on each enable, which is why turning the component off
        /// leaves the calls running.
        /// </summary>
        protected override void Awake()
        {
            SubscribeUpdate();
            SubscribeFixedUpdate();
            SubscribeLateUpdate();
        }
    }
}
