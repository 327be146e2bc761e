/*
 * Checks that Publish notifies subscribers even when the value is unchanged.
 */
using Kelvara.Common.Utils;
using R3;

namespace Game.Tests.Framework;

public sealed class ReactivePropertyExtensionsTests
{
    [Fact]
    public void Publishing_the_value_it_holds_notifies_again_and_a_new_value_once()
    {
        var property = new ReactiveProperty<int>(3);
        var seen = new List<int>();
        // R3 sends the current value on subscribing; Skip(1) drops that 3.
        using var subscription = property.Skip(1).Subscribe(seen.Add);

        property.Publish(3);
        property.Publish(4);

        Assert.Equal([3, 4], seen);
    }
}
