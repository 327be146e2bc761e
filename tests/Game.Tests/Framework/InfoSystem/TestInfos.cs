/*
 * Gives the system tests distinct info types, so that hooks and lists can be told apart by type.
 */
using Kelvara.Common.InfoSystem;

namespace Game.Tests.Framework.InfoSystem;

public sealed class AlphaInfo : BaseInfo<AlphaInfo>;

public sealed class BetaInfo : BaseInfo<BetaInfo>;

public sealed class GammaInfo : BaseInfo<GammaInfo>;

public sealed class DeltaInfo : BaseInfo<DeltaInfo>;

public sealed class EpsilonInfo : BaseInfo<EpsilonInfo>;

/// <summary>An info whose enable routine waits for the test.</summary>
public sealed class GatedInfo : BaseInfo<GatedInfo>
{
    /// <summary>
    /// Once completed it stays so, and later enables of the same info no longer wait.
    /// </summary>
    public TaskCompletionSource Gate { get; } = new();

    protected override Task OnInfoEnable() => Gate.Task;
}
