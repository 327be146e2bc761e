using Kelvara.Common.Runtime;

namespace Kelvara.Common.Contracts;

/// <summary>
/// The per-type base every concrete contract derives from, with itself as <typeparamref name="T0"/>. It keeps every
/// live contract of the type for the run and binds one contract per (owner, identifier).
/// </summary>
public abstract partial class Contract<T0> : Contract
    where T0 : Contract<T0>, new()
{
    private static readonly PerRun<LiveContracts> Live = new(static () => new LiveContracts());

    private bool _listed;

    protected Contract()
    {
    }

    /// <summary>Creates a contract bound to <paramref name="target"/> with no identifier and keeps it.</summary>
    protected Contract(object target)
    {
        Target = target;
        OnBound();
    }

    /// <summary>Every live contract of this type in this run, in creation order.</summary>
    public static IReadOnlyList<T0> Contracts => Live.Value.All;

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
        return Live.Value.Find(obj, identifier);
    }

    /// <summary>A second contract of type <typeparamref name="T1"/> bound to this contract's owner.</summary>
    public T1 GetSub<T1>(string identifier = "")
        where T1 : Contract<T1>, new()
        => Contract<T1>.Get(Target ?? throw new InvalidOperationException("The contract has no owner to bind to"), identifier);

    public override void Dispose()
    {
        if (_listed)
        {
            Live.Value.Remove((T0)this);
            _listed = false;
        }

        base.Dispose();
        GC.SuppressFinalize(this);
    }

    private protected override void OnBindingChanged(object? previousTarget, string? previousIdentifier)
    {
        if (_listed)
        {
            Live.Value.Rebind((T0)this, previousTarget, previousIdentifier);
        }
    }

    private void OnBound()
    {
        Initialize();
        Live.Value.Add((T0)this);
        _listed = true;
    }

    /// <summary>The live contracts of the type in creation order, with a lookup by (owner identity, identifier).</summary>
    private sealed class LiveContracts
    {
        private readonly List<T0> _all = [];
        private readonly Dictionary<Binding, T0> _byBinding = [];

        public IReadOnlyList<T0> All => _all;

        public T0? Find(object target, string? identifier)
            => _byBinding.TryGetValue(new Binding(target, identifier), out var contract) ? contract : null;

        public void Add(T0 contract)
        {
            _all.Add(contract);
            Index(contract);
        }

        public void Remove(T0 contract)
        {
            _all.Remove(contract);
            Unindex(contract, contract.Target, contract.Identifier);
        }

        public void Rebind(T0 contract, object? previousTarget, string? previousIdentifier)
        {
            Unindex(contract, previousTarget, previousIdentifier);
            Index(contract);
        }

        private void Index(T0 contract)
        {
            if (contract.Target is { } target)
            {
                var binding = new Binding(target, contract.Identifier);
                if (!_byBinding.TryGetValue(binding, out var first) || _all.IndexOf(first) > _all.IndexOf(contract))
                {
                    _byBinding[binding] = contract;
                }
            }
        }

        // The first contract in creation order wins a binding; when it leaves, the next one bound alike takes over.
        private void Unindex(T0 contract, object? target, string? identifier)
        {
            if (target is null)
            {
                return;
            }

            var binding = new Binding(target, identifier);
            if (!_byBinding.TryGetValue(binding, out var indexed) || !ReferenceEquals(indexed, contract))
            {
                return;
            }

            _byBinding.Remove(binding);
            foreach (var other in _all)
            {
                if (!ReferenceEquals(other, contract) && ReferenceEquals(other.Target, target) && string.Equals(other.Identifier, identifier, StringComparison.Ordinal))
                {
                    _byBinding[binding] = other;
                    return;
                }
            }
        }
    }

    /// <summary>An owner compared by identity and an identifier compared exactly.</summary>
    private readonly record struct Binding(object Target, string? Identifier)
    {
        public bool Equals(Binding other)
            => ReferenceEquals(Target, other.Target) && string.Equals(Identifier, other.Identifier, StringComparison.Ordinal);

        public override int GetHashCode()
            => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Target), Identifier is null ? 0 : StringComparer.Ordinal.GetHashCode(Identifier));
    }
}
