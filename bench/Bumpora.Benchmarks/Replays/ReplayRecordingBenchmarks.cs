using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Input;
using Platform.Replays;
using Platform.Storage;

namespace Bumpora.Benchmarks.Replays;

/// <summary>
/// What recording a replay adds to a frame: ten seconds of frames of a bare engine, without and with a recorder writing
/// to a file, with no input (a frame of waiting) and with a pointer dragged every frame. A check, once a game second,
/// hashes twenty positions as a match's units would be. Each iteration starts a new replay file; a steady recorded
/// frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ReplayRecordingBenchmarks
{
    private const int Frames = 600;

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-replay-bench-").FullName;
    private Engine _engine = null!;
    private ReplayRecorder? _recorder;
    private int _replays;

    [Params(false, true)]
    public bool Recording { get; set; }

    [Params(0, 1)]
    public int PointerMovesPerFrame { get; set; }

    [GlobalSetup]
    public void CreateEngine() => _engine = new Engine(new EngineOptions());

    [GlobalCleanup]
    public void Cleanup()
    {
        _recorder?.Dispose();
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationSetup]
    public void StartReplay()
    {
        _recorder?.Dispose();
        _recorder = null;
        if (Recording)
        {
            var path = Path.Combine(_folder, $"{_replays++}.replay");
            var header = new ReplayHeader { GameVersion = "bench", ContentHash = "bench", Width = 540, Height = 960 };
            _recorder = ReplayRecorder.Start(_engine, DataFile.CreateNew(path), path, header, new TwentyPositions());
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        var script = _engine.GetSubsystem<InputSystem>().Script!;
        for (var frame = 0; frame < Frames; frame++)
        {
            for (var move = 0; move < PointerMovesPerFrame; move++)
            {
                script.PointerMove(new Vector2(frame % 540, 300f));
            }

            _engine.RunFrame(1.0 / 60.0);
        }
    }

    private sealed class TwentyPositions : IReplayState
    {
        private readonly Vector3[] _positions = [.. Enumerable.Range(0, 20).Select(static i => new Vector3(i, 0.5f, -i))];

        public IReadOnlyList<string> HashGroups { get; } = ["positions", "levels", "money", "match"];

        public int QualityLevel => 0;

        public void Hash(Span<ulong> hashes)
        {
            var where = default(StateHash);
            foreach (var position in _positions)
            {
                where.Add(position.X);
                where.Add(position.Y);
                where.Add(position.Z);
            }

            hashes.Clear();
            hashes[0] = where.Value;
        }
    }
}
