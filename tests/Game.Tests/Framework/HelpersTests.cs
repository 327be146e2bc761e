/*
 * Exercises small helpers: a bounded stack, weighted and plain random picks, pair and list walks,
 * distance sorting and awaiting a time span. The tests are independent of each other but share the
 * pattern of one engine per test, which supplies the log, the scene objects and the frames that
 * some of them need. Where a result is random, they check properties that hold for any outcome or
 * repeat the pick.
 */
using Game.Tests.Support;
using Kelvara.Common.Utils;
using Microsoft.Extensions.Logging;
using Platform.Reactive;
using Platform.Scene;
using Platform.Tasks;

namespace Game.Tests.Framework;

public sealed class HelpersTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_bounded_stack_drops_the_far_end_when_it_grows_too_large()
    {
        var roomy = new ExtendedStack<string>(3);
        roomy.Push("a");
        roomy.Push("b");
        Assert.Equal(["b", "a"], roomy.ToArray());
        Assert.Equal(2, roomy.Count);

        // With room for two, pushing "c" drops "a", the oldest at the far end.
        var stack = new ExtendedStack<string>(2);
        stack.Push("a");
        stack.Push("b");
        stack.Push("c");
        Assert.Equal(["c", "b"], stack.ToArray());

        // Add works at the other end: "z" goes below "b", and the overflow now drops the top item
        // "c".
        stack.Add("z");
        Assert.Equal(["b", "z"], stack);

        // Replaces the top item instead of pushing on it: [b, z] becomes [x, z]. That is why
        // popping "x" and removing "z" leaves the stack empty; a plain push would have dropped "z"
        // and kept "b".
        stack.PushOverride("x");
        Assert.Equal("x", stack.Pop());
        stack.RemoweAll(item => item == "z");
        Assert.Equal(0, stack.Count);
        // On an empty stack Peek gives null, while Pop throws.
        Assert.Null(stack.Peek());
        Assert.Throws<InvalidOperationException>(() => stack.Pop());
    }

    [Theory]
    [InlineData(new[] { 0, 5, 0 }, 1)]
    [InlineData(new[] { 3 }, 0)]
    [InlineData(new[] { 0, 0, 2 }, 2)]
    public void A_weighted_pick_never_takes_an_item_of_weight_zero(int[] weights, int expected)
    {
        var items = weights.Select((weight, index) => new Weighted(index, weight)).ToArray();

        // The pick is random, so it is repeated to give a wrong choice of a zero weight a chance
        // to show.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(expected, items.GetRandomWeight().Index);
        }
    }

    [Fact]
    public void A_weighted_pick_needs_a_positive_total()
        => Assert.Throws<ArgumentException>(() => new[] { new Weighted(0, 0) }.GetRandomWeight());

    [Fact]
    public void Pairs_are_visited_in_order_of_the_first_then_the_second_element()
    {
        var collection = new ReactiveCollection<int>([0, 1, 2]);
        var pairs = new List<(int, int)>();

        collection.ForEachPair((first, second) => pairs.Add((first, second)));

        Assert.Equal([(0, 1), (0, 2), (1, 2)], pairs);
    }

    [Fact]
    public void List_helpers_walk_by_index_and_pick_with_the_engine_random_source()
    {
        IList<int> list = [1, 2, 3];
        var seen = new List<int>();
        list.ForEach(item =>
        {
            seen.Add(item);
            if (item == 1)
            {
                // The walk checks the length at each step, so the 4 appended while visiting 1 is
                // visited too; a foreach over a List would throw here. Adding only at 1 keeps the
                // walk finite.
                list.Add(4);
            }
        });
        Assert.Equal([1, 2, 3, 4], seen);

        IList<string> single = ["only"];
        single.Shuffle();
        Assert.Equal(["only"], single);

        IList<int> many = [.. Enumerable.Range(0, 50)];
        many.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), many.Order());
        // A shuffle could in theory return the same order, but with 50 items the chance is one in
        // 50 factorial.
        Assert.NotEqual(Enumerable.Range(0, 50), many);

        IList<int> empty = [];
        // An empty list gives the default value, 0 for int, and a warning instead of an exception.
        Assert.Equal(0, empty.GetRandomAndRemove());
        Assert.True(_engine.HasLog(LogLevel.Warning, "Trying to get random from empty collection!"));

        // The four values are distinct, so the removed one must be absent from the three left.
        var picked = list.GetRandomAndRemove();
        Assert.DoesNotContain(picked, list);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Colliders_sort_nearest_first()
    {
        var origin = new GameObject("origin").Transform;
        var far = new GameObject("far");
        far.Transform.Position = new System.Numerics.Vector3(0, 0, 5);
        var near = new GameObject("near");
        near.Transform.Position = new System.Numerics.Vector3(1, 0, 0);
        // Listed far first, at distance 5 against 1, so the sort has to swap them.
        var components = new List<Component> { far.Transform, near.Transform };

        components.Sort(new DistanceComparer(origin));

        Assert.Equal(["near", "far"], components.Select(component => component.Name));
    }

    [Fact]
    public void A_routine_can_await_a_duration_of_game_time()
    {
        var resumed = false;
        // Started without waiting for its end, since the routine can only resume through the
        // frames run below.
        _engine.OnMainThread(() => WaitHalfASecond().Forget());

        // The half second must still be running after 25 frames and be over after 31, which leaves
        // a margin around the exact frame.
        _engine.RunFrames(25);
        Assert.False(resumed);
        _engine.RunFrames(6);
        Assert.True(resumed);

        async Task WaitHalfASecond()
        {
            await TimeSpan.FromSeconds(0.5);
            resumed = true;
        }
    }

    /// <summary>
    /// The index identifies the picked item, since weights may repeat.
    /// </summary>
    private sealed record Weighted(int Index, int Weight) : IWeighted;
}
