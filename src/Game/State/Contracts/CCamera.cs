using Kelvara.Common.Contracts;
using R3;

namespace Tarvex.Bumpora.Contracts;

/// <summary>The game's cameras.</summary>
public sealed class CCamera : Contract<CCamera>
{
    /// <summary>Shake the camera once.</summary>
    [Input]
    public ReactiveCommand Shake { get; } = new();
}
