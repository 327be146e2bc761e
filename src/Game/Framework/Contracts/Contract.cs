namespace Kelvara.Common.Contracts;

/// <summary>
/// Base of every contract: a record of reactive values and commands through which one owner talks to everyone else.
/// </summary>
public abstract class Contract : IDisposable
{
    /// <summary>The owner the contract is bound to (the scene object of the manager or screen that made it).</summary>
    public object? Target { get; set; }

    /// <summary>Tells apart several contracts of one type bound to the same owner; the empty text as a rule.</summary>
    public string? Identifier { get; set; }

    /// <summary>Called once right after the contract is created and bound.</summary>
    public virtual void Initialize()
    {
    }

    public virtual void Dispose()
    {
    }
}
