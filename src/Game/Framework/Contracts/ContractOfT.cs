namespace Kelvara.Common.Contracts;

/// <summary>
/// The per-type base every concrete contract derives from, with itself as <typeparamref name="T0"/>. It keeps every
/// live contract of the type and binds one contract per (owner, identifier).
/// </summary>
public abstract partial class Contract<T0> : Contract
    where T0 : Contract<T0>, new()
{
    /// <summary>Every live contract of this type, in creation order.</summary>
    public static List<T0> Contracts { get; } = [];

    protected Contract()
    {
    }

    /// <summary>Creates a contract bound to <paramref name="target"/> with no identifier and keeps it.</summary>
    protected Contract(object target)
    {
        Target = target;
        OnBound();
    }

    /// <summary>The contract bound to <paramref name="obj"/> with that identifier, created on first use.</summary>
    public static T0 Get(object obj, string identifier = "")
    {
        ArgumentNullException.ThrowIfNull(obj);
        var existing = TryGet(obj, identifier);
        if (existing is not null)
        {
            return existing;
        }

        var contract = new T0 { Target = obj, Identifier = identifier };
        contract.OnBound();
        return contract;
    }

    /// <summary>The first contract whose target is this very object and whose identifier is exactly this one, or null.</summary>
    public static T0? TryGet(object obj, string identifier = "")
    {
        ArgumentNullException.ThrowIfNull(obj);
        foreach (var contract in Contracts)
        {
            if (ReferenceEquals(contract.Target, obj) && string.Equals(contract.Identifier, identifier, StringComparison.Ordinal))
            {
                return contract;
            }
        }

        return null;
    }

    /// <summary>A second contract of type <typeparamref name="T1"/> bound to this contract's owner.</summary>
    public T1 GetSub<T1>(string identifier = "")
        where T1 : Contract<T1>, new()
        => Contract<T1>.Get(Target ?? throw new InvalidOperationException("The contract has no owner to bind to"), identifier);

    public override void Dispose()
    {
        Contracts.Remove((T0)this);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    private void OnBound()
    {
        Initialize();
        Contracts.Add((T0)this);
    }
}
