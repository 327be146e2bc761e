namespace Platform.Animation;

/// <summary>
/// A change from one state (or from any state) to another, taken when all its conditions hold: a trigger set, a
/// flag at a value, the source state past an exit time. A trigger is used up by the transition that takes it.
/// </summary>
/// <param name="From">The source state, or null for any state.</param>
/// <param name="To">The destination state.</param>
/// <param name="Trigger">A trigger that must be set, or null.</param>
/// <param name="Flag">A flag that must equal <paramref name="FlagValue"/>, or null.</param>
/// <param name="FlagValue">The value <paramref name="Flag"/> must have.</param>
/// <param name="ExitTime">Normalised time of the source state from which the transition may happen, or null.</param>
public sealed record AnimatorTransition(
    AnimatorState? From, AnimatorState To, string? Trigger = null, string? Flag = null, bool FlagValue = true, float? ExitTime = null);
