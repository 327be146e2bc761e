using System.Collections;

namespace Tarvex.Utils;

/// <summary>The parameters of a broadcaster event, with a read position for taking them one after the other.</summary>
public struct EventParams : IEnumerable<object?>
{
    private readonly object?[]? _args;
    private uint _currentPosition;

    public EventParams(params object?[]? args)
    {
        _args = args;
        _currentPosition = 0;
    }

    /// <summary>A shared pack without arguments.</summary>
    public static EventParams Empty { get; } = new([]);

    public readonly int Count => _args?.Length ?? 0;

    public readonly object? this[int index] => (_args ?? [])[index];

    public static implicit operator object?[]?(EventParams parameters) => parameters._args;

    /// <summary>The argument at <paramref name="index"/> when it is a <typeparamref name="T"/>, else the default value.</summary>
    public readonly T? ElementAt<T>(int index)
    {
        if (_args is { } args && index >= 0 && index < args.Length)
        {
            return args[index] is T value ? value : default;
        }

        TarvexLog.LogError($"Index is {index} but args count is {Count}");
        return default;
    }

    /// <summary>The argument at the read position (see <see cref="ElementAt{T}"/>), moving the position on by one.</summary>
    public T? Next<T>()
    {
        var value = ElementAt<T>((int)_currentPosition);
        _currentPosition++;
        return value;
    }

    /// <summary>The first argument that is a <typeparamref name="T"/>, or the default value.</summary>
    public readonly T? FirstOf<T>()
    {
        foreach (var argument in _args ?? [])
        {
            if (argument is T value)
            {
                return value;
            }
        }

        return default;
    }

    public readonly object?[] ToArray() => _args ?? [];

    public readonly IEnumerator<object?> GetEnumerator() => ((IEnumerable<object?>)(_args ?? [])).GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
