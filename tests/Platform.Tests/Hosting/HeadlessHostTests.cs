/*
 * Runs a headless engine until a frame limit, a time limit or a quit request ends it, and checks
 * the number of frames run. A witness component counts its updates, asks to quit when told to, and
 * records in its quit callback whether the engine says it stopped at a run limit.
 */
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Theory]
    [InlineData(5, null, false, 5, true)]
    [InlineData(null, 0.1, false, 6, true)]
    [InlineData(50, null, true, 3, false)]
    public void Application_quit_tells_a_run_that_reached_its_limits_from_one_the_game_closed(int? frames, double? seconds, bool gameQuits, int framesRun, bool stoppedAtLimit)
    {
        using var fixture = new EngineFixture();
        var engine = fixture.Engine;
        var quit = new GameObject("Quit").AddComponent<QuitWitness>();
        // With int.MaxValue the witness never asks to quit within these short runs, so only the
        // limits can end them.
        quit.QuitAfterFrames = gameQuits ? 3 : int.MaxValue;

        // The 0.1 s row expects 6 frames, which is 0.1 s at 1/60 s each.
        var run = HeadlessHost.Run(engine, new RunLimits(frames, seconds));
        // The witness is read only after shutdown, when its quit callback must have run.
        engine.Shutdown();

        Assert.Equal((framesRun, stoppedAtLimit), (run, quit.SawRunLimit));
        Assert.True(quit.Quit);
    }

    private sealed class QuitWitness : Behaviour
    {
        private int _frames;

        public int QuitAfterFrames { get; set; }

        public bool Quit { get; private set; }

        public bool SawRunLimit { get; private set; }

        protected override void Update()
        {
            if (++_frames == QuitAfterFrames)
            {
                Engine.RequestQuit();
            }
        }

        protected override void OnApplicationQuit()
        {
            Quit = true;
            SawRunLimit = Engine.StoppedAtRunLimit;
        }
    }
}
