using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Replays;
using Platform.Storage;

namespace Platform.Tests.Replays;

/// <summary>Replays recorded from a bare engine, for the tests that read and play them.</summary>
internal static class ReplayFiles
{
    public static ReplayHeader Header(int seed = 7) => new()
    {
        GameVersion = "1.0.0",
        ContentHash = "content",
        Seed = seed,
        Width = 540,
        Height = 960,
        StartingPreferences = "{\"money\":5}"u8.ToArray(),
    };

    /// <summary>Records <paramref name="frames"/> frames of a press, a drag and a release into <paramref name="path"/>, ended as closed.</summary>
    public static void Record(string path, int frames, CountingState? state = null)
    {
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        var recorder = ReplayRecorder.Start(engine, DataFile.CreateNew(path), path, Header(), state ?? new CountingState());
        var script = engine.GetSubsystem<InputSystem>().Script!;
        for (var frame = 0; frame < frames; frame++)
        {
            script.PointerMove(new Vector2(frame, 2 * frame));
            engine.RunFrame(1.0 / 60.0);
        }

        engine.Shutdown();
        recorder.Finish(ReplayEnding.Closed);
    }
}
