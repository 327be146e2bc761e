using Platform.Core;
using Tarvex.Bumpora.Diagnostics;
using Tarvex.Bumpora.Managers;

namespace Bumpora.Reporting;

/// <summary>
/// Watches a run for its report: the peak of the managed heap, sampled at the end of every frame, and at every
/// lobby visit the scene objects outside the units and the managed heap after a full collection (taken behind the
/// lobby's fade, where a collection costs the player nothing).
/// </summary>
public sealed class RunMonitor : IFrameSystem
{
    private readonly Engine _engine;

    private RunMonitor(Engine engine) => _engine = engine;

    public long PeakManagedBytes { get; private set; }

    public LobbySnapshot? FirstLobby { get; private set; }

    public LobbySnapshot? LastLobby { get; private set; }

    /// <summary>The most objects outside the units seen at any lobby visit.</summary>
    public int MostObjectsAtLobby { get; private set; }

    public static RunMonitor Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var monitor = new RunMonitor(engine);
        engine.Register(FramePhase.EndOfFrame, monitor);
        LobbyVisits.Current.Opened += monitor.OnLobbyOpened;
        return monitor;
    }

    public void Execute(FramePhase phase) => PeakManagedBytes = Math.Max(PeakManagedBytes, GC.GetTotalMemory(forceFullCollection: false));

    private void OnLobbyOpened()
    {
        var snapshot = new LobbySnapshot(SceneCensus.CountOutsideUnits(_engine), GC.GetTotalMemory(forceFullCollection: true));
        FirstLobby ??= snapshot;
        LastLobby = snapshot;
        MostObjectsAtLobby = Math.Max(MostObjectsAtLobby, snapshot.Objects);
    }
}

/// <summary>The scene at one lobby visit: objects outside the units, and the managed heap after a full collection.</summary>
public readonly record struct LobbySnapshot(int Objects, long ManagedBytes);
