using Kelvara.Common.InfoSystem;

namespace Game.Tests.Framework.InfoSystem;

public sealed class AlphaInfo : BaseInfo<AlphaInfo>;

public sealed class BetaInfo : BaseInfo<BetaInfo>;

/// <summary>An info whose enable routine waits for the test.</summary>
public sealed class GatedInfo : BaseInfo<GatedInfo>
{
    public TaskCompletionSource Gate { get; } = new();

    protected override Task OnInfoEnable() => Gate.Task;
}
