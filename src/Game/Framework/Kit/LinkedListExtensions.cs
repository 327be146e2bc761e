using Platform.Logging;

namespace Kelvara.Common.Utils;

/// <summary>Helpers on linked lists; random picks come from the engine's random source.</summary>
public static class LinkedListExtensions
{
    /// <summary>Calls the action with each element in list order; the list must not change meanwhile.</summary>
    public static void ForEach<T>(this LinkedList<T> list, Action<T> action)
    {
        foreach (var item in list)
        {
            action(item);
        }
    }

    /// <summary>A uniformly random element; on an empty list a warning and the default value.</summary>
    public static T? RandomElement<T>(this LinkedList<T> list) => RandomNode(list) is { } node ? node.Value : default;

    /// <summary>A uniformly random element, removed from the list; on an empty list a warning and the default value.</summary>
    public static T? GetRandomAndRemove<T>(this LinkedList<T> list)
    {
        var node = RandomNode(list);
        if (node is null)
        {
            return default;
        }

        list.Remove(node);
        return node.Value;
    }

    private static LinkedListNode<T>? RandomNode<T>(LinkedList<T> list)
    {
        if (list.Count == 0)
        {
            Log.Warning("Trying to get random from empty collection!");
            return null;
        }

        var steps = GameRandom.Source.Range(0, list.Count);
        var node = list.First;
        while (node is not null && steps-- > 0)
        {
            node = node.Next;
        }

        if (node is null)
        {
            Log.Warning("Couldn't get random element.'");
        }

        return node;
    }
}
