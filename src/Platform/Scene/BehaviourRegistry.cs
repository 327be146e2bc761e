using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Takes in a behaviour that went live. One that has not started waits in the start list; the per-frame lists
    /// hold started behaviours only, so their walks need not ask.
    /// </summary>
    public void Add(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if (!behaviour.HasStarted && (callbacks & (BehaviourCallbacks.Start | BehaviourCallbacks.Frame)) != 0)
        {
            _start.Add(behaviour);
        }
        else
        {
            AddToFrameLists(behaviour, callbacks);
        }

        AddIf(_pause, behaviour, callbacks, BehaviourCallbacks.ApplicationPause);
        AddIf(_quit, behaviour, callbacks, BehaviourCallbacks.ApplicationQuit);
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
            if (behaviour.IsLive)
            {
                AddToFrameLists(behaviour, behaviour.Callbacks);
            }
        }

        _start.EndWalk();
    }

    private void AddToFrameLists(Behaviour behaviour, BehaviourCallbacks callbacks)
    {
        AddIf(_update, behaviour, callbacks, BehaviourCallbacks.Update);
        AddIf(_fixedUpdate, behaviour, callbacks, BehaviourCallbacks.FixedUpdate);
        AddIf(_lateUpdate, behaviour, callbacks, BehaviourCallbacks.LateUpdate);
    }

    public void RunUpdate() => Walk<UpdateCall>(_update);

    public void RunFixedUpdate() => Walk<FixedUpdateCall>(_fixedUpdate);

    public void RunLateUpdate() => Walk<LateUpdateCall>(_lateUpdate);

    private static void AddIf(BehaviourList list, Behaviour behaviour, BehaviourCallbacks callbacks, BehaviourCallbacks flag)
    {
        if ((callbacks & flag) != 0)
        {
            list.Add(behaviour);
        }
    }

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

    /// <summary>
    /// Calls one per-frame callback on every behaviour of <paramref name="list"/>. The frame loop has entered
    /// the main thread's context already. A call that throws is logged and the walk goes on with the next behaviour.
    /// The guard sits around the loop, not inside it, so the loop stays as tight as a plain one; the callback is a
    /// type argument so that the call is direct, with no delegate in between.
    /// </summary>
    private static void Walk<TCall>(BehaviourList list)
        where TCall : struct, IFrameCallback
    {
        list.BeginWalk();
        var first = 0;
        while (first < list.Count)
        {
            try
            {
                first = CallFrom<TCall>(list, first);
            }
            catch (Exception exception)
            {
                var failed = list.Cursor;
                list[failed]?.ReportCallbackFailure(exception, TCall.Name);
                first = failed + 1;
            }
        }

        list.EndWalk();
    }

    /// <summary>Calls from <paramref name="first"/> to the end of the list, keeping the list's cursor on the behaviour being called.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int CallFrom<TCall>(BehaviourList list, int first)
        where TCall : struct, IFrameCallback
    {
        var i = first;
        for (; i < list.Count; i++)
        {
            if (list[i] is { } behaviour)
            {
                list.Cursor = i;
                TCall.Call(behaviour);
            }
        }

        return i;
    }

    private interface IFrameCallback
    {
        static abstract string Name { get; }

        static abstract void Call(Behaviour behaviour);
    }

    private readonly struct UpdateCall : IFrameCallback
    {
        public static string Name => "Update";

        public static void Call(Behaviour behaviour) => behaviour.CallUpdate();
    }

    private readonly struct FixedUpdateCall : IFrameCallback
    {
        public static string Name => "FixedUpdate";

        public static void Call(Behaviour behaviour) => behaviour.CallFixedUpdate();
    }

    private readonly struct LateUpdateCall : IFrameCallback
    {
        public static string Name => "LateUpdate";

        public static void Call(Behaviour behaviour) => behaviour.CallLateUpdate();
    }
}
