using System.Diagnostics;
using Platform.Core;
using Platform.Logging;
using Tarvex.Bumpora.Diagnostics;
using Tarvex.Bumpora.Managers;
using Tarvex.Gui.Canvases;

namespace Bumpora.Reporting;

/// <summary>
/// Watches a run: how long after the process started the first frame was drawn and the lobby first took input
/// (shown, its fade gone), which is also logged for whoever drives the window from outside. When the run is to be
/// reported it also keeps the peak of the managed heap, read from the collector after each collection (the heap is
/// largest just before one), and at every lobby visit the scene objects outside the units and the managed heap after
/// a full collection (taken behind the lobby's fade, where a collection costs the player nothing).
/// </summary>
public sealed class RunMonitor : IFrameSystem
{
    private readonly Engine _engine;
    private readonly bool _watchesMemory;
    private readonly DateTime _processStarted = Process.GetCurrentProcess().StartTime;
    private int _collectionsSeen;
    private long _peakBeforeCollections;

    private RunMonitor(Engine engine, bool watchesMemory) => (_engine, _watchesMemory) = (engine, watchesMemory);

    /// <summary>Seconds from the process start to the end of the first frame (drawn, in a window).</summary>
    public double SecondsToFirstFrame { get; private set; }

    /// <summary>Seconds from the process start to the first frame with the lobby open and no fade over it; 0 when never.</summary>
    public double SecondsToInteractiveLobby { get; private set; }

    /// <summary>The largest the managed heap was, just before a collection or now; 0 unless memory is watched.</summary>
    public long PeakManagedBytes => _watchesMemory ? Math.Max(_peakBeforeCollections, GC.GetTotalMemory(forceFullCollection: false)) : 0;

    /// <summary>The largest the process's resident memory has been.</summary>
    public static long PeakResidentBytes
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return process.PeakWorkingSet64;
        }
    }

    public LobbySnapshot? FirstLobby { get; private set; }

    public LobbySnapshot? LastLobby { get; private set; }

    /// <summary>The most objects outside the units seen at any lobby visit.</summary>
    public int MostObjectsAtLobby { get; private set; }

    /// <summary>Starts watching <paramref name="engine"/>'s run; with <paramref name="watchesMemory"/> its memory and lobby visits too.</summary>
    public static RunMonitor Attach(Engine engine, bool watchesMemory)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var monitor = new RunMonitor(engine, watchesMemory);
        engine.Register(FramePhase.EndOfFrame, monitor);
        if (watchesMemory)
        {
            monitor._collectionsSeen = GC.CollectionCount(0);
            LobbyVisits.Current.Opened += monitor.OnLobbyOpened;
        }

        return monitor;
    }

    public void Execute(FramePhase phase)
    {
        if (_watchesMemory && GC.CollectionCount(0) != _collectionsSeen)
        {
            NoteCollection();
        }

        if (SecondsToFirstFrame == 0)
        {
            SecondsToFirstFrame = SecondsSinceProcessStart();
        }

        if (SecondsToInteractiveLobby == 0 && LobbyVisits.Current.Count > 0 && StaticCanvas.Instance?.FadeCanvasGroup is not { Alpha: > 0.01f })
        {
            SecondsToInteractiveLobby = SecondsSinceProcessStart();
            Log.Info($"The lobby takes input, {SecondsToInteractiveLobby:0.00} s after the process started");
        }
    }

    private double SecondsSinceProcessStart() => (DateTime.Now - _processStarted).TotalSeconds;

    // The collector tells the size of each generation as the last collection began.
    private void NoteCollection()
    {
        _collectionsSeen = GC.CollectionCount(0);
        var before = 0L;
        foreach (var generation in GC.GetGCMemoryInfo(GCKind.Any).GenerationInfo)
        {
            before += generation.SizeBeforeBytes;
        }

        _peakBeforeCollections = Math.Max(_peakBeforeCollections, before);
    }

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
