using System.Diagnostics;
using Platform.Core;
using Platform.Logging;
using Tarvex.Bumpora.Diagnostics;
using Tarvex.Bumpora.Managers;
using Tarvex.Gui.Canvases;

namespace Bumpora.Reporting;

/// <summary>
/// Watches a run for its report: how long after the process started the first frame was drawn and the lobby first
/// took input (shown, its fade gone), the peak of the managed heap, sampled at the end of every frame, and at every
/// lobby visit the scene objects outside the units and the managed heap after a full collection (taken behind the
/// lobby's fade, where a collection costs the player nothing). The lobby's first taking input is also logged, for
/// whoever drives the window from outside.
/// </summary>
public sealed class RunMonitor : IFrameSystem
{
    private readonly Engine _engine;
    private readonly DateTime _processStarted = Process.GetCurrentProcess().StartTime;

    private RunMonitor(Engine engine) => _engine = engine;

    /// <summary>Seconds from the process start to the end of the first frame (drawn, in a window).</summary>
    public double SecondsToFirstFrame { get; private set; }

    /// <summary>Seconds from the process start to the first frame with the lobby open and no fade over it; 0 when never.</summary>
    public double SecondsToInteractiveLobby { get; private set; }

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

    public void Execute(FramePhase phase)
    {
        PeakManagedBytes = Math.Max(PeakManagedBytes, GC.GetTotalMemory(forceFullCollection: false));
        if (SecondsToFirstFrame == 0)
        {
            SecondsToFirstFrame = SecondsSinceProcessStart();
        }

        if (SecondsToInteractiveLobby == 0 && FirstLobby is not null && StaticCanvas.Instance?.FadeCanvasGroup is not { Alpha: > 0.01f })
        {
            SecondsToInteractiveLobby = SecondsSinceProcessStart();
            Log.Info($"The lobby takes input, {SecondsToInteractiveLobby:0.00} s after the process started");
        }
    }

    private double SecondsSinceProcessStart() => (DateTime.Now - _processStarted).TotalSeconds;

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
