using System.Numerics;
using Platform.Core;
using Platform.Device;
using Platform.Input;

namespace Platform.Replays;

/// <summary>
/// Plays a replay into an engine frame by frame: before each frame it sets what the host had set (the screen's size,
/// the window's state), runs the frame with the recorded time step, delivers the recorded input as the frame's input
/// backend and gives the recorded device rating; at the frame's end it compares the quality level and, where the
/// replay has a check, the state hashes with the recording. The first difference stops the playback and is kept in
/// <see cref="Divergence"/>.
/// </summary>
public sealed class ReplayPlayback : IInputBackend, IFrameSystem
{
    private readonly Engine _engine;
    private readonly Replay _replay;
    private readonly IReplayState _state;
    private readonly ulong[] _hashes;
    private double _delta = double.NaN;
    private int _quality;
    private int _next;

    /// <summary>Makes <paramref name="replay"/> the input and device rating of <paramref name="engine"/> and checks the run against it from the next frame on.</summary>
    public ReplayPlayback(Engine engine, Replay replay, IReplayState state)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(state);
        _engine = engine;
        _replay = replay;
        _state = state;
        _hashes = new ulong[state.HashGroups.Count];
        _quality = state.QualityLevel;
        engine.GetSubsystem<InputSystem>().Backend = this;
        engine.GetSubsystem<DeviceServices>().Rating = new ReplayedDeviceRating(this);
        engine.Register(FramePhase.EndOfFrame, this, FrameSystemOrder.Replay);
    }

    /// <summary>The frames played so far.</summary>
    public int FramesPlayed => _next;

    /// <summary>Whether a frame is left to play and the playback has not diverged.</summary>
    public bool HasNextFrame => _next < _replay.Frames.Count && Divergence is null;

    /// <summary>The first difference from the recording; null while there is none.</summary>
    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>Where the replayed pointer is (frame pixels, bottom-left origin) and whether it is pressed; null before it first moved.</summary>
    public (Vector2 Position, bool Down)? Pointer { get; private set; }

    /// <summary>The score the recorded run's device rating gave last.</summary>
    internal float RecordedDeviceRating { get; private set; }

    /// <summary>Plays the next frame.</summary>
    /// <exception cref="InvalidOperationException">No frame is left (see <see cref="HasNextFrame"/>).</exception>
    public void PlayFrame()
    {
        if (!HasNextFrame)
        {
            throw new InvalidOperationException("The replay has no frame left to play.");
        }

        var frame = _replay.Frames[_next];
        if (frame.Screen is var (width, height))
        {
            _engine.Display.Resize(width, height);
        }

        if (frame.Paused is { } paused)
        {
            _engine.SetApplicationPaused(paused);
            _engine.Display.FullScreen = frame.FullScreen == true;
        }

        RecordedDeviceRating = frame.DeviceRating ?? RecordedDeviceRating;
        if (!double.IsNaN(frame.DeltaTime))
        {
            _delta = frame.DeltaTime;
        }

        _engine.RunFrame(_delta);
        _next++;
    }

    /// <summary>Plays every frame (up to a divergence), then <see cref="Finish"/>es; returns the frames played.</summary>
    public int PlayToEnd()
    {
        while (HasNextFrame)
        {
            PlayFrame();
        }

        Finish();
        return FramesPlayed;
    }

    /// <summary>
    /// Ends the run as the recording ended (at its limit, or closed), then compares the state it closed in; a replay
    /// cut short ends as at a limit and has nothing to compare.
    /// </summary>
    public void Finish()
    {
        if (_replay.Ending != ReplayEnding.Closed)
        {
            _engine.StopAtRunLimit();
        }

        _engine.Shutdown();
        if (Divergence is null && _replay.EndHashes is { } recorded)
        {
            Compare(recorded, _next);
        }
    }

    /// <inheritdoc />
    public void Poll(IInputSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var events = _replay.Frames[_next].Events;
        for (var i = 0; i < events.Count; i++)
        {
            var input = events[i];
            if (input.Pointer is { } pointer)
            {
                sink.Pointer(pointer);
                Pointer = (pointer.Position, pointer.Phase switch
                {
                    PointerPhase.Down => true,
                    PointerPhase.Up => false,
                    _ => Pointer?.Down ?? false,
                });
            }
            else
            {
                sink.Key(input.Key, input.Down);
            }
        }
    }

    /// <inheritdoc />
    public void Execute(FramePhase phase)
    {
        if (Divergence is not null || _next >= _replay.Frames.Count)
        {
            return;
        }

        var frame = _replay.Frames[_next];
        _quality = frame.Quality ?? _quality;
        if (_state.QualityLevel != _quality)
        {
            Divergence = new ReplayDivergence(_next + 1, "the quality level");
            return;
        }

        if (frame.Hashes is { } recorded)
        {
            Compare(recorded, _next + 1);
        }
    }

    private void Compare(IReadOnlyList<ulong> recorded, int frame)
    {
        _state.Hash(_hashes);
        for (var group = 0; group < _hashes.Length; group++)
        {
            if (group >= recorded.Count || recorded[group] != _hashes[group])
            {
                Divergence = new ReplayDivergence(frame, _state.HashGroups[group]);
                return;
            }
        }
    }
}
