/*
 * Sums the weights, draws a number below the total and walks the items until it is used up; the
 * other overloads delegate to the list one.
 */
namespace Kelvara.Common.Utils;

/// <summary>Draws an item with a chance proportional to its weight; items of weight 0 are never drawn.</summary>
public static class WeightExtension
{
    public static T GetRandomWeight<T>(this IReadOnlyList<T> items)
        where T : IWeighted
    {
        ArgumentNullException.ThrowIfNull(items);
        var total = 0;
        for (var i = 0; i < items.Count; i++)
        {
            total += items[i].Weight;
        }

        if (total <= 0)
        {
            throw new ArgumentException("The items must have a positive total weight.", nameof(items));
        }

        var r = GameRandom.Source.Range(0, total);
        var index = -1;
        // With weights 2, 0, 3, a draw of 2 becomes 0, stays 0 at the weightless item, then drops
        // to -3, picking index 2.
        while (r >= 0)
        {
            index++;
            r -= items[index].Weight;
        }

        return items[index];
    }

    /// <summary>
    /// Copied first because the draw passes over the items twice.
    /// </summary>
    public static T GetRandomWeight<T>(this IEnumerable<T> items)
        where T : IWeighted
        => GetRandomWeight((IReadOnlyList<T>)[.. items]);

    /// <summary>
    /// Without the cast this overload would call itself endlessly.
    /// </summary>
    public static T GetRandomWeight<T>(this T[] items)
        where T : IWeighted
        => GetRandomWeight((IReadOnlyList<T>)items);
}
