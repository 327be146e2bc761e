/*
 * Records 90 seconds of random gestures over an autoplayed game, then replays the file in a fresh
 * engine and compares the outcome. Recorder and playback each get a GameReplayState over their own
 * engine. The second engine starts without autoplay or RandomPlayer, so the recording is its
 * source of input.
 */
using Game.Tests.Support;
using Platform.Device;
using Platform.Device.Fakes;
using Platform.Replays;
using Platform.Storage;
using Tarvex.Bumpora.Diagnostics;
using Tarvex.Bumpora.Startup;

namespace Game.Tests.Diagnostics.Replays;

public sealed class GameReplayStateTests
{
    [Fact]
    public void A_run_of_random_input_replayed_without_its_players_reaches_the_same_state_and_save()
    {
        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, "random.replay");
        byte[] saved;
        using (var game = GameSession.FirstStart(seed: 4, autoplay: true))
        {
            var engine = game.Test.Engine;
            var header = new ReplayHeader { GameVersion = "test", ContentHash = "test", Seed = 4, Width = 540, Height = 960 };
            var recorder = ReplayRecorder.Start(engine, DataFile.CreateNew(path), path, header, new GameReplayState(engine));
            var player = new RandomPlayer(game, seed: 4);
            for (var frame = 0; frame < 90 * 60; frame++)
            {
                player.BeforeFrame();
                game.Test.RunFrames(1);
            }

            // Without a gesture the run would say nothing about replaying random input.
            Assert.NotEmpty(player.Gestures);
            // The save is read only after the shutdown, so it includes whatever the shutdown
            // writes, and before the session is disposed.
            engine.StopAtRunLimit();
            engine.Shutdown();
            recorder.Finish(ReplayEnding.RunLimit);
            saved = File.ReadAllBytes(game.Test.Preferences.FilePath);
        }

        var replay = ReplayReader.Read(path);
        // Takes the recorded seed, since other random draws would lead to another state.
        using var played = new GameEngine(replay.Header.Seed);
        var device = played.Engine.GetSubsystem<DeviceServices>();
        // The fakes are in place before startup, so replayed taps reach them when they open a link
        // or quit.
        device.Links = new RecordingLinkOpener();
        device.Quitter = new RecordingQuitter();
        GameStartup.Run(played.Engine, new GameServices { DataFolder = played.DataFolder });
        var playback = new ReplayPlayback(played.Engine, replay, new GameReplayState(played.Engine));

        playback.PlayToEnd();

        Assert.Null(playback.Divergence);
        Assert.Equal(replay.Frames.Count, playback.FramesPlayed);
        Assert.Equal(saved, File.ReadAllBytes(played.Preferences.FilePath));
    }
}
