namespace Kelvara.Common.Contracts;

/// <summary>
/// Something an owner fills once while it starts (a contract it awaited, or its own contract) and reads from then on.
/// Reading it before it was filled fails at once with an error naming the owner and what it read, instead of a null
/// reference somewhere later.
/// </summary>
/// <param name="owner">The name of the owner, for the error.</param>
public sealed class Required<T>(string owner)
    where T : class
{
    private T? _value;

    /// <summary>The value the owner filled in.</summary>
    /// <exception cref="InvalidOperationException">Read before the owner filled it in.</exception>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public T Value
    {
        get => _value ?? throw new InvalidOperationException($"{owner} read its {typeof(T).Name} before it was there: its start has not got that far");
        set => _value = value ?? throw new ArgumentNullException(nameof(value), $"{owner} was given no {typeof(T).Name}");
    }

    /// <summary>Whether the owner has filled it in, for handlers that may run before their owner has started.</summary>
    public bool IsSet => _value is not null;
}
