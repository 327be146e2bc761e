/*
 * Starts the built game as a separate process to record and replay runs, and judges it by its exit
 * code, its printed output and the files it leaves. One test has the game record itself and then
 * replays that run; the other two write a short replay in process through RecordWithoutTheGame,
 * whose version argument decides whether the game sees a replay of its own version. A replay has
 * to be finished before a process is started on it. Every path lies under one temporary folder,
 * which Dispose deletes after the test.
 */
using System.Text.Json.Nodes;
using Bumpora.Replays;
using Platform.Core;
using Platform.Replays;
using Platform.Storage;

namespace Bumpora.Tests.Process;

/// <summary>The built executable recording runs with --record and playing them back with --replay.</summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-replays-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Twenty_autoplayed_levels_replayed_headless_end_with_the_same_save_and_report()
    {
        var replay = Path.Combine(_folder, "twenty.replay");
        var (exit, output) = GameProcess.RunFor(TimeSpan.FromMinutes(5), "--headless", "--autoplay", "--levels", "20", "--seed", "5", "--data-dir", Data("recorded"), "--record", replay, "--report", Report("recorded"));
        // Checked before the replay starts, so a failed recording is shown with its own output and
        // not as a replay that would not play.
        Assert.True(exit == 0, output);

        (exit, output) = GameProcess.RunFor(TimeSpan.FromMinutes(5), "--headless", "--replay", replay, "--data-dir", Data("played"), "--report", Report("played"));

        Assert.True(exit == 0, output);
        Assert.Contains("The replay was reproduced exactly: ", output, StringComparison.Ordinal);
        // Compares bytes, not parsed values, so the order of the keys and the formatting have to
        // match too.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Data("recorded"), "prefs.json")), File.ReadAllBytes(Path.Combine(Data("played"), "prefs.json")));
        Assert.Equal(GameFields(Report("recorded")), GameFields(Report("played")));
    }

    [Fact]
    public void A_replay_of_another_game_version_is_refused_and_with_replay_anyway_played_to_where_it_diverges()
    {
        var replay = Path.Combine(_folder, "old.replay");
        // The content hash written is the current one, so the refusal below comes from the version
        // and not from different content.
        RecordWithoutTheGame(replay, gameVersion: "0.9.0");

        var (refusedExit, refused) = GameProcess.Run("--headless", "--replay", replay);
        var (anywayExit, anyway) = GameProcess.Run("--headless", "--replay", replay, "--replay-anyway");

        // The forced run is expected to diverge because the recorded state hashes are the zeros of
        // EmptyState, while the replaying process runs the real game.
        Assert.Equal((ExitCodes.BadReplay, ExitCodes.ReplayDiverged), (refusedExit, anywayExit));
        // The expected text stops before the running game's version, so it holds whatever that
        // version is.
        Assert.Contains($"'{replay}' was recorded by Bumpora 0.9.0; this is ", refused, StringComparison.Ordinal);
        Assert.Contains("The replay diverged at frame ", anyway, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_never_plays_into_a_folder_that_holds_saved_progress_and_a_file_that_is_no_replay_is_named()
    {
        var data = Data("player");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"money\":77}");
        var replay = Path.Combine(_folder, "run.replay");
        // Recorded under the current version, so that only the saved progress in the folder is
        // left as a reason to refuse.
        RecordWithoutTheGame(replay, GameBuild.Version);
        var notes = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(notes, "not a replay");

        var (intoSaveExit, intoSave) = GameProcess.Run("--headless", "--replay", replay, "--data-dir", data);
        var (notesExit, notesOutput) = GameProcess.Run("--headless", "--replay", notes);

        Assert.Equal((ExitCodes.BadOptions, ExitCodes.BadReplay), (intoSaveExit, notesExit));
        Assert.Contains("holds saved progress", intoSave, StringComparison.Ordinal);
        // The save must still be the exact text written above: a refusal that came after a first
        // write would fail here.
        Assert.Equal("{\"money\":77}", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Contains($"'{notes}' is not a Bumpora replay.", notesOutput, StringComparison.Ordinal);
    }

    private string Data(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// The report lies beside the data folder and not in it: "played" gives the folder played and
    /// the file played.json.
    /// </summary>
    private string Report(string name) => Path.Combine(_folder, name + ".json");

    // Objects are counted in the scene, where the recorded run also had the built-in player's.
    private static string GameFields(string reportPath)
    {
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        foreach (var counted in new[] { "objectsAtFirstLobby", "objectsAtLastLobby", "mostObjectsAtLobby" })
        {
            // Remove returns false for a missing key, so a renamed count fails here instead of
            // slipping unnoticed into the comparison.
            Assert.True(report.Remove(counted), $"The report has no {counted}.");
        }

        return MachineFields.Without(report);
    }

    // Two seconds of a bare engine, recorded under the game's content hash: the game's own state is not in it.
    private static void RecordWithoutTheGame(string path, string gameVersion)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var header = new ReplayHeader { GameVersion = gameVersion, ContentHash = GameBuild.ContentHash, Width = 540, Height = 960, Seed = 1, Headless = true };
        // The recorder is attached before the first frame and finished after the last, so all 120
        // frames (120 × 1/60 s = 2 s) run while it records.
        var recorder = ReplayRecorder.Start(engine, DataFile.CreateNew(path), path, header, new EmptyState());
        for (var frame = 0; frame < 120; frame++)
        {
            engine.RunFrame(1.0 / 60.0);
        }

        engine.Shutdown();
        recorder.Finish(ReplayEnding.RunLimit);
    }

    private sealed class EmptyState : IReplayState
    {
        public IReadOnlyList<string> HashGroups { get; } = ["the units' positions", "the units' levels", "the money", "the match state"];

        public int QualityLevel => 2;

        /// <summary>
        /// Sets every slot to zero, so the recorded hashes are the same at each call, whatever the
        /// engine does.
        /// </summary>
        public void Hash(Span<ulong> hashes) => hashes.Clear();
    }
}
