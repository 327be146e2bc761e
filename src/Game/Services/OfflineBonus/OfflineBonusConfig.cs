namespace Kelvara.Common.OfflineBonus;

/// <summary>The limits of the offline bonus.</summary>
public sealed class OfflineBonusConfig
{
    /// <summary>Absences are counted up to this many days.</summary>
    public float maxWaitDays = 3;

    /// <summary>Whether the bonus is capped at <see cref="maxBonusAmount"/>.</summary>
    public bool limitMaxBonusAmount;

    /// <summary>The cap used while <see cref="limitMaxBonusAmount"/> is set.</summary>
    public float maxBonusAmount;

    /// <summary>The shortest absence, in seconds, that earns anything; an absence of exactly this earns nothing.</summary>
    public float secondsForGenerateBonus = 300;
}
