using Platform.Core;
using Platform.Tasks;

namespace Platform.Tests;

/// <summary>A headless engine for one test; frames advance by a fixed 1/60 s.</summary>
public sealed class EngineFixture : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    public EngineFixture(EngineOptions? options = null) => Engine = new Engine(options ?? new EngineOptions());

    public Engine Engine { get; }

    public void RunFrames(int count, double frameTime = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame(frameTime);
        }
    }

    /// <summary>Starts a routine on the engine's main thread, as a behaviour's callback would.</summary>
    public void StartRoutine(Func<Task> routine)
    {
        using var mainThread = Engine.MainThreadContext.Enter();
        routine().Forget();
    }

    public void Dispose() => Engine.Dispose();
}
