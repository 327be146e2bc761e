using Platform.Core;

namespace Kelvara.Common.Runtime;

/// <summary>
/// A value that lives for one run of the engine: created on first use and kept by the running engine, so it ends
/// with that engine and the next one starts from scratch. Process-wide state of the framework (the containers, the
/// registry, the update provider, the developer options) lives in these; this object itself holds nothing of a run.
/// </summary>
internal sealed class PerRun<T>(Func<T> create)
    where T : class
{
    public T Value => Engine.Current.GetRunValue(this, create);

    /// <summary>The value of the running engine, or null when it has not been created yet (or no engine runs).</summary>
    public T? Peek() => Engine.IsRunning ? Engine.Current.PeekRunValue<T>(this) : null;
}
