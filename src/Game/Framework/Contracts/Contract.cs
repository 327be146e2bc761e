namespace Kelvara.Common.Contracts;

/// <summary>
/// Base of every contract: a record of reactive values and commands through which one owner talks to everyone else.
/// </summary>
public abstract class Contract : IDisposable
{
    private object? _target;
    private string? _identifier;

    /// <summary>The owner the contract is bound to (the scene object of the manager or screen that made it).</summary>
    public object? Target
    {
        get => _target;
        set
        {
            var previous = _target;
            _target = value;
            OnBindingChanged(previous, _identifier);
        }
    }

    /// <summary>Tells apart several contracts of one type bound to the same owner; the empty text as a rule.</summary>
    public string? Identifier
    {
        get => _identifier;
        set
        {
            var previous = _identifier;
            _identifier = value;
            OnBindingChanged(_target, previous);
        }
    }

    /// <summary>Called once right after the contract is created and bound.</summary>
    public virtual void Initialize()
    {
    }

    public virtual void Dispose()
    {
    }

    /// <summary>The owner or identifier changed; the per-type lookup follows it.</summary>
    private protected virtual void OnBindingChanged(object? previousTarget, string? previousIdentifier)
    {
    }
}
