/*
 * Pairs a contract type with a deferred container lookup, so RegisterManagersTask can list
 * contracts up front, then await each and poll for the missing ones.
 */
using Kelvara.Common.Contracts;
using R3;

namespace Tarvex.Bumpora.Startup;

/// <summary>One contract start-up waits for: its name, its container and how to wait for it there.</summary>
internal sealed class AwaitedContract
{
    /// <summary>
    /// Invoked afresh by every check and wait, so creating an entry doesn't touch the container.
    /// </summary>
    private readonly Func<Container> _container;
    private readonly Type _type;
    private readonly Func<Container, Task> _wait;

    private AwaitedContract(Type type, Func<Container> container, Func<Container, Task> wait)
    {
        _type = type;
        _container = container;
        _wait = wait;
    }

    public string Name => _type.Name;

    public bool IsRegistered => _container().IsRegistered(_type);

    /// <summary>
    /// The lambda keeps T for the generic resolve call, letting entries for different contracts
    /// share one array.
    /// </summary>
    public static AwaitedContract Of<T>(Func<Container> container)
        where T : Contract
        => new(typeof(T), container, static target => target.ResolveAsync<T>().FirstAsync());

    public Task WaitAsync() => _wait(_container());
}
