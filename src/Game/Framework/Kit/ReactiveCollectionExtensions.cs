using Platform.Reactive;

namespace Kelvara.Common.Utils;

/// <summary>Helpers on reactive collections.</summary>
public static class ReactiveCollectionExtensions
{
    /// <summary>Calls the action with each element by index, reading the count again after each call.</summary>
    public static void ForEach<T>(this ReactiveCollection<T> collection, Action<T> action)
    {
        for (var i = 0; i < collection.Count; i++)
        {
            action(collection[i]);
        }
    }

    /// <summary>Calls the action once for every pair (element i, element j) with i &lt; j, in order of i, then j.</summary>
    public static void ForEachPair<T>(this ReactiveCollection<T> collection, Action<T, T> action)
    {
        for (var i = 0; i < collection.Count; i++)
        {
            for (var j = i + 1; j < collection.Count; j++)
            {
                action(collection[i], collection[j]);
            }
        }
    }
}
