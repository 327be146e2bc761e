using Platform.Time;
using R3;

namespace Platform.Reactive;

/// <summary>R3's frame provider driven by the engine loop: frame work runs once per frame, in the waits phase.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly FrameClock _clock;
    private readonly List<IFrameRunnerWorkItem> _items = [];

    internal EngineFrameProvider(FrameClock clock) => _clock = clock;

    /// <inheritdoc />
    public override long GetFrameCount() => _clock.FrameCount;

    /// <inheritdoc />
    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(callback);
    }

    /// <summary>Runs every registered work item; items registered meanwhile wait for the next frame.</summary>
    internal void Run()
    {
        var frame = GetFrameCount();
        var count = _items.Count;
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var keep = true;
            if (i < count)
            {
                try
                {
                    keep = item.MoveNext(frame);
                }
                catch (Exception exception)
                {
                    keep = false;
                    ObservableSystem.GetUnhandledExceptionHandler().Invoke(exception);
                }
            }

            if (keep)
            {
                _items[kept++] = item;
            }
        }

        _items.RemoveRange(kept, _items.Count - kept);
    }
}
