namespace Platform.Scene;

/// <summary>The live behaviours of an engine, kept in one list per callback they override.</summary>
internal sealed class BehaviourRegistry
{
    private readonly BehaviourList _start = new(BehaviourCallbacks.Start);
    private readonly BehaviourList _update = new(BehaviourCallbacks.Update);
    private readonly BehaviourList _fixedUpdate = new(BehaviourCallbacks.FixedUpdate);
    private readonly BehaviourList _lateUpdate = new(BehaviourCallbacks.LateUpdate);
    private readonly BehaviourList _pause = new(BehaviourCallbacks.ApplicationPause);
    private readonly BehaviourList _quit = new(BehaviourCallbacks.ApplicationQuit);

    public void Add(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if (!behaviour.HasStarted && (callbacks & (BehaviourCallbacks.Start | BehaviourCallbacks.Frame)) != 0)
        {
            _start.Add(behaviour);
        }

        AddIf(_update, BehaviourCallbacks.Update);
        AddIf(_fixedUpdate, BehaviourCallbacks.FixedUpdate);
        AddIf(_lateUpdate, BehaviourCallbacks.LateUpdate);
        AddIf(_pause, BehaviourCallbacks.ApplicationPause);
        AddIf(_quit, BehaviourCallbacks.ApplicationQuit);

        void AddIf(BehaviourList list, BehaviourCallbacks flag)
        {
            if ((callbacks & flag) != 0)
            {
                list.Add(behaviour);
            }
        }
    }

    public void Remove(Behaviour behaviour)
    {
        _start.Remove(behaviour);
        _update.Remove(behaviour);
        _fixedUpdate.Remove(behaviour);
        _lateUpdate.Remove(behaviour);
        _pause.Remove(behaviour);
        _quit.Remove(behaviour);
    }

    /// <summary>Starts every behaviour that went live in an earlier frame than <paramref name="frame"/>.</summary>
    public void RunStarts(int frame)
    {
        _start.BeginWalk();
        for (var i = 0; i < _start.Count; i++)
        {
            var behaviour = _start[i];
            if (behaviour is null || behaviour.LiveSinceFrame >= frame)
            {
                continue;
            }

            _start.Remove(behaviour);
            behaviour.RunStart();
        }

        _start.EndWalk();
    }

    public void RunUpdate() => WalkStarted(_update, static b => b.RunUpdate());

    public void RunFixedUpdate() => WalkStarted(_fixedUpdate, static b => b.RunFixedUpdate());

    public void RunLateUpdate() => WalkStarted(_lateUpdate, static b => b.RunLateUpdate());

    public void BroadcastPause(bool paused)
    {
        _pause.BeginWalk();
        for (var i = 0; i < _pause.Count; i++)
        {
            _pause[i]?.RunApplicationPause(paused);
        }

        _pause.EndWalk();
    }

    public void BroadcastQuit()
    {
        _quit.BeginWalk();
        for (var i = 0; i < _quit.Count; i++)
        {
            _quit[i]?.RunApplicationQuit();
        }

        _quit.EndWalk();
    }

    private static void WalkStarted(BehaviourList list, Action<Behaviour> run)
    {
        list.BeginWalk();
        for (var i = 0; i < list.Count; i++)
        {
            var behaviour = list[i];
            if (behaviour is { HasStarted: true })
            {
                run(behaviour);
            }
        }

        list.EndWalk();
    }
}
