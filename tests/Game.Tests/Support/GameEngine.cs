using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Platform.Core;
using Platform.Logging;
using Platform.Scene;
using Platform.Storage;

namespace Game.Tests.Support;

/// <summary>
/// A headless engine for one test, with a preference store in a fresh temporary folder and every log line kept.
/// Frames advance by a fixed 1/60 s.
/// </summary>
public sealed class GameEngine : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    private readonly List<(LogLevel Level, string Text)> _log = [];
    private readonly Action<LogLevel, string, Exception?> _capture;
    private bool _disposed;

    public GameEngine(int seed = 1, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "bumpora-game-tests-" + Guid.NewGuid().ToString("N"));
        OwnsDataFolder = dataFolder is null;
        Directory.CreateDirectory(DataFolder);
        _capture = (level, text, _) => _log.Add((level, text));
        Engine = new Engine(new EngineOptions { Seed = seed });
        Engine.Log.MessageLogged += _capture;
        Preferences = new PreferenceStore(DataFolder, NullLogger.Instance);
        Engine.UsePreferences(Preferences);
    }

    public Engine Engine { get; }

    public PreferenceStore Preferences { get; }

    public string DataFolder { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines => _log;

    private bool OwnsDataFolder { get; }

    public void RunFrames(int count = 1, double frameTime = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame(frameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Engine.RunFrame(FrameTime);
        }

        Assert.True(condition(), $"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Runs a routine on the engine's main thread, as a behaviour's callback would.</summary>
    public void OnMainThread(Action action)
    {
        using var mainThread = Engine.MainThreadContext.Enter();
        action();
    }

    /// <summary>Failures reported to the log since the engine started.</summary>
    public int ExceptionCount => Log.ExceptionCount;

    public int CountLog(string text) => _log.Count(line => line.Text == text);

    public bool HasLog(LogLevel level, string containing) => _log.Any(line => line.Level == level && line.Text.Contains(containing, StringComparison.Ordinal));

    /// <summary>A new active object with one component of type <typeparamref name="T"/>, optionally set up before it wakes.</summary>
    public T Create<T>(Action<T>? setUp = null, string? name = null)
        where T : Component, new()
    {
        var holder = new GameObject(name ?? typeof(T).Name);
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        setUp?.Invoke(component);
        OnMainThread(() => holder.SetActive(true));
        return component;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Engine.Shutdown();
        Engine.Dispose();
        Engine.Log.MessageLogged -= _capture;
        if (OwnsDataFolder)
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
