using Kelvara.Common.Contracts;
using Platform.Rendering;
using R3;

namespace Tarvex.Bumpora.Contracts;

/// <summary>The game's cameras.</summary>
public sealed class CCamera : Contract<CCamera>
{
    /// <summary>Shake the camera once.</summary>
    [Input]
    public ReactiveCommand Shake { get; } = new();

    /// <summary>The scene camera that renders the game.</summary>
    [Output]
    public ReactiveProperty<Camera?> MainCamera { get; } = new();

    /// <summary>The camera used to turn touches into world points.</summary>
    [Output]
    public ReactiveProperty<Camera?> InputCamera { get; } = new();
}
