/*
 * Checks that a recorded run plays back as it happened and that playback notices when the game's
 * state does not. One test records a varied run by hand, with a FrameJournal listening on both the
 * recording and the playing engine, and compares the two journals. The others record with
 * ReplayFiles.Record and play against a CountingState whose values differ, then look at the
 * reported divergence. In each run the recorder is finished after the engine has shut down, and
 * the file is read only after that.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Device;
using Platform.Device.Fakes;
using Platform.Input;
using Platform.Replays;
using Platform.Storage;

namespace Platform.Tests.Replays;

public sealed class ReplayRecorderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-replay-").FullName;

    private string FilePath => Path.Combine(_folder, "run.replay");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Playback_gives_each_frame_its_recorded_time_step_screen_window_state_device_rating_and_input()
    {
        var recorded = new List<string>();
        using (var engine = new Engine(new EngineOptions { Seed = 3 }))
        {
            var device = engine.GetSubsystem<DeviceServices>();
            // A fixed score that the playing engine is not given, so the 42.5 seen in playback can
            // come only from the replay.
            device.Rating = new FixedDeviceRating(42.5f);
            var recorder = ReplayRecorder.Start(engine, DataFile.CreateNew(FilePath), FilePath, ReplayFiles.Header(), new CountingState());
            var script = engine.GetSubsystem<InputSystem>().Script!;
            // The instance can be discarded because its constructor registers it as a listener. It
            // is made before the first frame so that the journal misses none.
            _ = new FrameJournal(engine, recorded);
            script.PointerDown(new Vector2(10.25f, 20.5f));
            engine.RunFrame(1.0 / 60.0);
            script.PointerMove(new Vector2(11f, 21f));
            // Two moves and a scroll fall in one frame, so playback has to keep several events and
            // their order within a frame.
            script.PointerMove(new Vector2(40f, 80f));
            script.Scroll(new Vector2(40f, 80f), new Vector2(0f, -1f));
            engine.RunFrame(0.05);
            script.PointerUp(new Vector2(40f, 80f));
            script.Press(InputKey.F3);
            // Measured between the second and third frames, which is where the ratings in playback
            // must change.
            device.Rating.MeasureAverageScore();
            engine.RunFrame(1.0 / 30.0);
            engine.Display.Resize(600, 900);
            engine.RunFrame(1.0 / 30.0);
            engine.SetApplicationPaused(true);
            engine.Display.FullScreen = true;
            engine.RunFrame(0.2);
            engine.SetApplicationPaused(false);
            engine.RunFrame(1.0 / 60.0);
            engine.Shutdown();
            recorder.Finish(ReplayEnding.Closed);
        }

        var replay = ReplayReader.Read(FilePath);
        var played = new List<string>();
        var ratings = new List<float>();
        using (var engine = new Engine(new EngineOptions { Seed = replay.Header.Seed }))
        {
            // The playback and the journal are both set up before the first frame is played, as on
            // the recording side.
            var playback = new ReplayPlayback(engine, replay, new CountingState());
            _ = new FrameJournal(engine, played);
            while (playback.HasNextFrame)
            {
                playback.PlayFrame();
                ratings.Add(engine.GetSubsystem<DeviceServices>().Rating.MeasureAverageScore());
            }

            // The pointer ends where it was released, at (40, 80), and is no longer pressed.
            Assert.Equal((new Vector2(40f, 80f), false), playback.Pointer);
        }

        Assert.Equal(ReplayEnding.Closed, replay.Ending);
        Assert.Equal(recorded, played);
        // Six frames were run. The score was first measured before the third, so two zeros come
        // before four times 42.5.
        Assert.Equal([0f, 0f, 42.5f, 42.5f, 42.5f, 42.5f], ratings);
    }

    /// <summary>
    /// Each row holds a name for failure messages, the change made after frame 90, the frame at
    /// which it must be noticed and the words that name it. The quality level is caught on the very
    /// next frame, 91, while a changed count shows up at the next hash check, frame 120.
    /// </summary>
    public static TheoryData<string, Action<CountingState>, int, string> Differences => new()
    {
        { "a count after the first check", static state => state.First = 1, 120, "the first count" },
        { "the other count", static state => state.Second = 9, 120, "the second count" },
        { "the quality level", static state => state.QualityLevel = 2, 91, "the quality level" },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void Playback_stops_at_the_first_frame_whose_state_differs_and_names_what_differs(string name, Action<CountingState> change, int frame, string what)
    {
        ReplayFiles.Record(FilePath, frames: 150);
        var replay = ReplayReader.Read(FilePath);
        using var engine = new Engine(new EngineOptions { Seed = replay.Header.Seed });
        var state = new CountingState();
        var playback = new ReplayPlayback(engine, replay, state);
        // Plays 90 frames with matching state, so that the divergence can stem only from the
        // change made next.
        for (var i = 0; i < 90; i++)
        {
            playback.PlayFrame();
        }

        change(state);
        playback.PlayToEnd();

        // Compared by hand instead of with Assert.Equal so that a failure shows the row's name and
        // the divergence found.
        Assert.True(playback.Divergence == new ReplayDivergence(frame, what), $"{name}: {playback.Divergence}");
        Assert.Equal($"The replay diverged at frame {frame}: {what} not as recorded.", playback.Divergence!.Message);
    }

    /// <summary>
    /// The run has ten frames and the wrong count is there from the start, yet the divergence is
    /// reported at frame 10, from the hashes stored with the ending.
    /// </summary>
    [Fact]
    public void The_state_the_run_closed_in_is_compared_after_the_last_frame()
    {
        var state = new CountingState();
        ReplayFiles.Record(FilePath, frames: 10, state);
        var replay = ReplayReader.Read(FilePath);
        using var engine = new Engine(new EngineOptions { Seed = replay.Header.Seed });
        var playback = new ReplayPlayback(engine, replay, new CountingState { Second = 1 });

        playback.PlayToEnd();

        Assert.Equal(new ReplayDivergence(10, "the second count"), playback.Divergence);
    }

    /// <summary>Writes down what each frame saw: its time step, the screen, the window's state and the input.</summary>
    private sealed class FrameJournal : IInputListener
    {
        private readonly Engine _engine;
        private readonly List<string> _frames;

        public FrameJournal(Engine engine, List<string> frames)
        {
            (_engine, _frames) = (engine, frames);
            engine.GetSubsystem<InputSystem>().AddListener(this);
        }

        public void OnInput(InputSystem input)
        {
            var events = string.Join(" ", input.PointerEvents.Select(static e => FormattableString.Invariant($"{e.Phase}@{e.Position.X},{e.Position.Y}/{e.ScrollDelta.Y}")));
            var clock = _engine.Clock;
            // The R format writes the time step so that it reads back to the same double, so even
            // a tiny difference between recording and playback shows in the text.
            _frames.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"{clock.FrameCount}: {clock.UnscaledDeltaTimeAsDouble:R} s, {_engine.Display.Width}x{_engine.Display.Height}, paused {_engine.IsPaused}, full {_engine.Display.FullScreen}, F3 {input.GetKeyDown(InputKey.F3)}/{input.GetKeyUp(InputKey.F3)}, {events}"));
        }
    }
}
