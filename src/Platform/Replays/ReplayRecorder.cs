using Platform.Core;
using Platform.Device;
using Platform.Input;
using Platform.Logging;
using Platform.Storage;
using Platform.Time;

namespace Platform.Replays;

/// <summary>
/// Records a run into a replay file as it goes: the header when it starts, then one record per frame, written at the
/// frame's end in one append (so a killed run leaves every frame up to its last one whole), then the end record when
/// <see cref="Finish"/> is called. It hears every input event where the input system takes it, whichever backend
/// delivered it, and every device rating the game measures; it notes the time step and, when they changed, the
/// screen's size, the window's state and the quality level; every second of game time it writes the state's hashes.
/// Steady frames allocate nothing. When the file cannot be written further the recording stops, once logged, and
/// the run goes on; so it does once the replay would outgrow <see cref="ReplayFormat.MaxBytes"/>.
/// </summary>
public sealed class ReplayRecorder : IFrameSystem, IInputSink, IDisposable
{
    private readonly Engine _engine;
    private readonly FileStream _file;
    private readonly IReplayState _state;
    private readonly ReplayBytes _record = new();
    private readonly ReplayBytes _events = new();
    private readonly ulong[] _hashes;
    private int _eventCount;
    private double _lastDelta = double.NaN;
    private (int Width, int Height) _screen;
    private byte _windowState;
    private FrameParts _startParts;
    private float? _rating;
    private int _quality;
    private long _checkedSecond;
    private uint _checksum = Checksum.Initial;
    private bool _recordChecked;
    private bool _inFrame;
    private bool _stopped;

    private ReplayRecorder(Engine engine, FileStream file, string path, IReplayState state, ReplayHeader header)
    {
        _engine = engine;
        _file = file;
        FilePath = path;
        _state = state;
        _hashes = new ulong[state.HashGroups.Count];
        _screen = (header.Width, header.Height);
        _windowState = WindowState();
        _quality = state.QualityLevel;
        _checkedSecond = GameSecond(engine);
    }

    /// <summary>The bytes written so far.</summary>
    public long Length { get; private set; }

    /// <summary>The file being written, for a copy of the replay so far.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Starts recording <paramref name="engine"/>'s run into <paramref name="file"/>, opened at <paramref name="path"/>
    /// (the recorder owns it from now on): writes the header and hooks into the frame, the input and the device rating. Call it before the first frame.
    /// </summary>
    /// <exception cref="IOException">The header could not be written.</exception>
    public static ReplayRecorder Start(Engine engine, FileStream file, string path, ReplayHeader header, IReplayState state)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(state);
        var recorder = new ReplayRecorder(engine, file, path, state, header);
        var bytes = recorder._record;
        bytes.Raw(ReplayFormat.Magic);
        bytes.Count(ReplayFormat.Version);
        var fields = new ReplayBytes();
        header.WriteTo(fields);
        bytes.Bytes(fields.Written);
        bytes.UInt(Checksum.Final(Checksum.Append(Checksum.Initial, fields.Written)));
        try
        {
            recorder.Append(bytes.Written);
        }
        catch
        {
            file.Dispose();
            throw;
        }

        engine.Register(FramePhase.FrameStart, recorder, FrameSystemOrder.Replay);
        engine.Register(FramePhase.EndOfFrame, recorder, FrameSystemOrder.Replay);
        engine.GetSubsystem<InputSystem>().Observer = recorder;
        var device = engine.GetSubsystem<DeviceServices>();
        device.Rating = new RecordedDeviceRating(device.Rating, recorder);
        return recorder;
    }

    /// <summary>Writes the end record (how the run ended and the state it closed in) and closes the file.</summary>
    public void Finish(ReplayEnding ending)
    {
        if (!_stopped)
        {
            _record.Clear();
            _record.Byte(ReplayFormat.EndRecord);
            _record.Byte((byte)ending);
            WriteHashes();
            Write();
        }

        Dispose();
    }

    /// <inheritdoc />
    public void Execute(FramePhase phase)
    {
        if (_stopped)
        {
            return;
        }

        if (phase == FramePhase.FrameStart)
        {
            NoteFrameStart();
        }
        else if (_inFrame)
        {
            // The end-of-frame systems also run once more as the engine shuts down; that is no frame.
            _inFrame = false;
            WriteFrame();
        }
    }

    /// <inheritdoc />
    public void Pointer(PointerEvent pointerEvent)
    {
        ReplayInput.WritePointer(_events, pointerEvent);
        _eventCount++;
    }

    /// <inheritdoc />
    public void Key(InputKey key, bool down)
    {
        ReplayInput.WriteKey(_events, key, down);
        _eventCount++;
    }

    /// <summary>Stops recording where it is (a replay without its end, as a killed run leaves) and closes the file.</summary>
    public void Dispose()
    {
        if (_engine.GetSubsystem<InputSystem>().Observer == this)
        {
            _engine.GetSubsystem<InputSystem>().Observer = null;
        }

        _engine.Unregister(FramePhase.FrameStart, this);
        _engine.Unregister(FramePhase.EndOfFrame, this);
        _stopped = true;
        _file.Dispose();
    }

    internal void NoteDeviceRating(float score) => _rating = score;

    // Sums of frame times fall just short of whole seconds; the check of a second is at the frame that reaches it.
    private static long GameSecond(Engine engine) => (long)Math.Floor(engine.Clock.TimeAsDouble + FrameClock.DueTolerance);

    private byte WindowState() => (byte)((_engine.IsPaused ? 1 : 0) | (_engine.Display.FullScreen ? 2 : 0));

    // What the host set before this frame; the frame's own events come after.
    private void NoteFrameStart()
    {
        _inFrame = true;
        _startParts = FrameParts.None;
        _eventCount = 0;
        _events.Clear();
        var display = _engine.Display;
        if ((display.Width, display.Height) != _screen)
        {
            _screen = (display.Width, display.Height);
            _startParts |= FrameParts.Screen;
        }

        var state = WindowState();
        if (state != _windowState)
        {
            _windowState = state;
            _startParts |= FrameParts.WindowState;
        }
    }

    private void WriteFrame()
    {
        var delta = _engine.Clock.UnscaledDeltaTimeAsDouble;
        var quality = _state.QualityLevel;
        var second = GameSecond(_engine);
        var parts = _startParts
            | (delta.Equals(_lastDelta) ? 0 : FrameParts.DeltaTime)
            | (_rating is null ? 0 : FrameParts.DeviceRating)
            | (_eventCount == 0 ? 0 : FrameParts.Events)
            | (quality == _quality ? 0 : FrameParts.Quality)
            | (second > _checkedSecond ? FrameParts.Check : 0);
        var record = _record;
        record.Clear();
        record.Byte((byte)parts);
        if ((parts & FrameParts.DeltaTime) != 0)
        {
            record.Double(delta);
            _lastDelta = delta;
        }

        if ((parts & FrameParts.Screen) != 0)
        {
            record.Int(_screen.Width);
            record.Int(_screen.Height);
        }

        if ((parts & FrameParts.WindowState) != 0)
        {
            record.Byte(_windowState);
        }

        if (_rating is { } rating)
        {
            record.Float(rating);
            _rating = null;
        }

        if (_eventCount > 0)
        {
            record.Count((ulong)_eventCount);
            record.Raw(_events.Written);
            _eventCount = 0;
            _events.Clear();
        }

        if ((parts & FrameParts.Quality) != 0)
        {
            record.Int(quality);
            _quality = quality;
        }

        if ((parts & FrameParts.Check) != 0)
        {
            _checkedSecond = second;
            WriteHashes();
        }

        Write();
    }

    private void WriteHashes()
    {
        _state.Hash(_hashes);
        _record.Count((ulong)_hashes.Length);
        foreach (var hash in _hashes)
        {
            _record.Hash(hash);
        }

        _checksum = Checksum.Append(_checksum, _record.Written);
        _record.UInt(Checksum.Final(_checksum));
        _checksum = Checksum.Initial;
        _recordChecked = true;
    }

    // A check's checksum covers the records since the check before; a record with a check was added as it was hashed.
    private void Write()
    {
        var written = _record.Written;
        if (!_recordChecked)
        {
            _checksum = Checksum.Append(_checksum, written);
        }

        _recordChecked = false;
        if (Length + written.Length > ReplayFormat.MaxBytes)
        {
            Log.Warning($"The replay '{FilePath}' has grown to the largest a replay may be; the rest of the run is not recorded");
            Dispose();
            return;
        }

        try
        {
            Append(written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay '{FilePath}' could not be written further ({e.Message}); the run goes on without it");
            Dispose();
        }
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        DataFile.AppendAll(_file, bytes);
        Length += bytes.Length;
    }
}
