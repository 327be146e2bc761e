using Kelvara.Common.Contracts;
using R3;

namespace Tarvex.Bumpora.Contracts;

/// <summary>The rating prompt.</summary>
public sealed class CRateUs : Contract<CRateUs>
{
    /// <summary>The player asked to rate the game.</summary>
    [Input]
    public ReactiveCommand RateUs { get; } = new();

    /// <summary>Check whether the rating prompt is due.</summary>
    [Input]
    public ReactiveCommand RateUsCheck { get; } = new();
}
