using R3;

namespace Game.Tests.Support;

/// <summary>Subscribes to an observable and keeps every value it delivers and whether it completed.</summary>
public sealed class Recorder<T> : IDisposable
{
    private readonly IDisposable _subscription;

    public Recorder(Observable<T> source) => _subscription = source.Subscribe(Values.Add, _ => Completed = true);

    public List<T> Values { get; } = [];

    public bool Completed { get; private set; }

    public T Single => Assert.Single(Values);

    public void Dispose() => _subscription.Dispose();
}
