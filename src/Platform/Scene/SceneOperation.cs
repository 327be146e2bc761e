using System.Runtime.CompilerServices;

namespace Platform.Scene;

/// <summary>
/// A scene load or unload in progress. A load reports progress up to 0.9 while it builds and stays there until
/// <see cref="AllowSceneActivation"/> is true; activation takes it to 1 and done. Awaiting it resumes on the main thread.
/// </summary>
public sealed class SceneOperation
{
    /// <summary>The progress value a load holds at while its activation is held back.</summary>
    public const float ReadyProgress = 0.9f;

    private readonly TaskCompletionSource _completion = new();

    internal SceneOperation(Scene scene) => Scene = scene;

    /// <summary>The scene being loaded or unloaded.</summary>
    public Scene Scene { get; }

    /// <summary>0 to 1; a load holds at 0.9 until its activation is allowed.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the load has activated its scene, or the unload has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether a finished load may activate its scene; false holds it at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, when the operation is done.</summary>
    public event Action<SceneOperation>? Completed;

    /// <summary>Lets code await the operation; it resumes on the main thread when the operation is done.</summary>
    public TaskAwaiter GetAwaiter() => _completion.Task.GetAwaiter();

    /// <inheritdoc />
    public override string ToString() => $"Operation on {Scene}";

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        _completion.TrySetResult();
        SceneEvents.Raise(Completed, this, nameof(Completed));
    }
}
