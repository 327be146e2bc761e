using Platform.Core;

namespace Kelvara.Common.Runtime;

/// <summary>
/// A value that lives for one run of the engine: created on first use and created anew when another engine has
/// taken over since. Process-wide state of the framework (the containers, the registry, the update provider) lives
/// in these so that a second engine in the same process, as in tests and benchmarks, starts from scratch.
/// </summary>
internal sealed class PerRun<T>(Func<T> create)
    where T : class
{
    private Engine? _engine;
    private T? _value;

    public T Value
    {
        get
        {
            var engine = Engine.Current;
            if (_value is null || !ReferenceEquals(engine, _engine))
            {
                _value = create();
                _engine = engine;
            }

            return _value;
        }
    }

    /// <summary>The value of the current run, or null when it has not been created yet.</summary>
    public T? Peek() => ReferenceEquals(Engine.Current, _engine) ? _value : null;
}
