using Platform.Logging;

namespace Kelvara.Common.Utils;

/// <summary>Helpers on indexable lists; random picks come from the engine's random source.</summary>
public static class ListExtensions
{
    /// <summary>Calls the action with each element by index, reading the count again after each call.</summary>
    public static void ForEach<T>(this IList<T> list, Action<T> action)
    {
        for (var i = 0; i < list.Count; i++)
        {
            action(list[i]);
        }
    }

    /// <summary>As <see cref="ForEach{T}(IList{T}, Action{T})"/>, passing the index too.</summary>
    public static void For<T>(this IList<T> list, Action<T, int> action)
    {
        for (var i = 0; i < list.Count; i++)
        {
            action(list[i], i);
        }
    }

    /// <summary>A uniformly random element; the list must not be empty.</summary>
    public static T RandomElement<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException("Cannot pick a random element of an empty list.");
        }

        return list[GameRandom.Source.Range(0, list.Count)];
    }

    /// <summary>A uniformly random element, removed from the list; on an empty list a warning and the default value.</summary>
    public static T? GetRandomAndRemove<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            Log.Warning("Trying to get random from empty collection!");
            return default;
        }

        var index = GameRandom.Source.Range(0, list.Count);
        var element = list[index];
        list.RemoveAt(index);
        return element;
    }

    public static T GetFirst<T>(this IList<T> list) => list[0];

    public static T GetLast<T>(this IList<T> list) => list[^1];

    /// <summary>Swaps each element i, from the first to the last but one, with a random element at i or after it.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = GameRandom.Source.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
