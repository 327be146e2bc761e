using Kelvara.Common.Contracts;
using R3;
using Tarvex.GameGraphics;

namespace Kelvara.Common.Services;

/// <summary>The graphics quality manager.</summary>
public sealed class CQM : Contract<CQM>
{
    /// <summary>The quality manager; set by the owner before it registers.</summary>
    [Output]
    public ReactiveProperty<IQualityManager?> QualityManager { get; } = new();
}
