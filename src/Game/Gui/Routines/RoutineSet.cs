namespace Tarvex.Gui.Routines;

/// <summary>The routines running on one component, so that they can be stopped all together.</summary>
public sealed class RoutineSet
{
    private readonly List<Routine> _running = [];
    private readonly Action<Routine> _onFinished;

    public RoutineSet() => _onFinished = routine => _running.Remove(routine);

    /// <summary>Number of routines still running.</summary>
    public int Count => _running.Count;

    /// <summary>Starts a routine that ends with <paramref name="lifetime"/> or when this set is stopped.</summary>
    public Routine Start(Func<CancellationToken, Task> body, CancellationToken lifetime)
    {
        var routine = Routine.Start(body, lifetime, _onFinished);
        if (routine.IsRunning)
        {
            _running.Add(routine);
        }

        return routine;
    }

    /// <summary>Stops every routine of the set.</summary>
    public void StopAll()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            _running[i].Stop();
        }

        _running.Clear();
    }
}
