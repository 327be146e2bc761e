using R3;

namespace Kelvara.Common.Contracts;

/// <summary>
/// A map of contracts keyed by type. Owners register their contract once; users wait for it with
/// <see cref="ResolveAsync{T}"/> or look it up with <see cref="Resolve{T}"/> once start-up is over.
/// </summary>
public sealed class Container : IDisposable
{
    private readonly Dictionary<Type, Contract> _contracts = [];
    private readonly Subject<Contract> _newContract = new();

    /// <summary>Registers the contract under its own concrete type.</summary>
    public IDisposable Register(Contract contract)
    {
        ArgumentNullException.ThrowIfNull(contract);
        return Register(contract, contract.GetType());
    }

    /// <summary>Registers the contract under <paramref name="type"/>; disposing the result unregisters it.</summary>
    public IDisposable Register(Contract contract, Type type)
    {
        ArgumentNullException.ThrowIfNull(contract);
        ArgumentNullException.ThrowIfNull(type);
        return new CompositeDisposable(RegisterLocal(contract, type));
    }

    /// <summary>Adds (type, contract) to the map and tells every waiter whose type the contract is.</summary>
    public IDisposable RegisterLocal(Contract contract, Type type)
    {
        ArgumentNullException.ThrowIfNull(contract);
        ArgumentNullException.ThrowIfNull(type);
        if (_contracts.ContainsKey(type) || _contracts.ContainsValue(contract))
        {
            throw new InvalidOperationException($"Current type {type.Name} of contract is exists in container");
        }

        _contracts.Add(type, contract);
        _newContract.OnNext(contract);
        return new Registration(this, type, contract);
    }

    /// <summary>Removes the entry of <paramref name="type"/>, if there is one. Nobody is told.</summary>
    public void Unregister(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        _contracts.Remove(type);
    }

    /// <summary>The contract registered under exactly <typeparamref name="T"/>, or null.</summary>
    public T? Resolve<T>()
        where T : Contract
        => _contracts.TryGetValue(typeof(T), out var contract) ? (T)contract : null;

    /// <summary>The contract registered under exactly <typeparamref name="T"/>, for users that run only once it is there.</summary>
    /// <exception cref="InvalidOperationException">None is registered.</exception>
    public T Require<T>()
        where T : Contract
        => Resolve<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered");

    /// <summary>
    /// One contract of type <typeparamref name="T"/>, then completion. Cold: each subscriber first looks for an
    /// entry under exactly <typeparamref name="T"/>, and otherwise waits for the first registration of any
    /// contract that is a <typeparamref name="T"/> (derived types included).
    /// </summary>
    public Observable<T> ResolveAsync<T>()
        where T : Contract
        => Observable.Create<T, Container>(this, static (observer, container) =>
        {
            if (container._contracts.TryGetValue(typeof(T), out var present))
            {
                observer.OnNext((T)present);
                observer.OnCompleted();
                return Disposable.Empty;
            }

            return container._newContract.OfType<Contract, T>().Take(1).Subscribe(observer);
        });

    /// <summary>The present contract of type <typeparamref name="T"/>, if any, then every later registration of one.</summary>
    public Observable<T> ResolveStream<T>()
        where T : Contract
        => Observable.Create<T, Container>(this, static (observer, container) =>
        {
            if (container._contracts.TryGetValue(typeof(T), out var present))
            {
                observer.OnNext((T)present);
            }

            return container._newContract.OfType<Contract, T>().Subscribe(observer);
        });

    /// <summary>Whether an entry exists under exactly <paramref name="type"/>.</summary>
    public bool IsRegistered(Type type) => _contracts.ContainsKey(type);

    /// <summary>Empties the map. Waiters keep waiting.</summary>
    public void Dispose() => _contracts.Clear();

    /// <summary>
    /// Undoes one registration, once. It removes the entry only while it still holds the same contract, so a stale
    /// handle never removes a contract registered later under the same type.
    /// </summary>
    private sealed class Registration(Container container, Type type, Contract contract) : IDisposable
    {
        private Container? _container = container;

        public void Dispose()
        {
            if (_container is null)
            {
                return;
            }

            if (_container._contracts.TryGetValue(type, out var current) && ReferenceEquals(current, contract))
            {
                _container.Unregister(type);
            }

            _container = null;
        }
    }
}
