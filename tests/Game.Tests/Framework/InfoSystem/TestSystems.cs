using Kelvara.Common.InfoSystem;

namespace Game.Tests.Framework.InfoSystem;

/// <summary>A one-type system that records what reaches it; its enable routine can be held back by a gate.</summary>
public class AlphaSystem : BaseSystem<AlphaInfo>
{
    public List<string> Events { get; } = [];

    public TaskCompletionSource? Gate { get; set; }

    public bool FailToEnable { get; set; }

    protected override async Task OnSystemEnable()
    {
        if (Gate is not null)
        {
            await Gate.Task;
        }

        if (FailToEnable)
        {
            throw new InvalidOperationException("enable failed");
        }
    }

    protected override void OnInfoRegistered(AlphaInfo info) => Events.Add($"registered:{info.Name}");

    protected override void OnInfoRemoved(AlphaInfo info) => Events.Add($"removed:{info.Name}");

    protected override void OnUpdate(float deltaTime, LinkedList<AlphaInfo> infos0) => Events.Add("update");

    protected override void OnFixedUpdate(LinkedList<AlphaInfo> infos0) => Events.Add("fixed");
}

public sealed class UpdatedAlphaSystem : AlphaSystem, ISystemWithUpdate;

public sealed class FixedAlphaSystem : AlphaSystem, ISystemWithFixedUpdate;

public sealed class TwoTypeSystem : BaseSystem<AlphaInfo, BetaInfo>, ISystemWithUpdate
{
    public List<string> Events { get; } = [];

    protected override void OnInfoRegistered(AlphaInfo info) => Events.Add($"alpha:{info.Name}");

    protected override void OnInfoRegistered(BetaInfo info) => Events.Add($"beta:{info.Name}");

    protected override void OnUpdate(float deltaTime, LinkedList<AlphaInfo> infos0) => Events.Add("update-one-list");

    protected override void OnUpdate(float deltaTime, LinkedList<AlphaInfo> infos0, LinkedList<BetaInfo> infos1)
        => Events.Add($"update-two-lists:{infos0.Count},{infos1.Count}");
}

/// <summary>Declares a handler named like the engine's enable notification, which the framework reports.</summary>
public sealed class ProhibitedSystem : BaseSystem<AlphaInfo>
{
    public new void OnEnable()
    {
    }
}

/// <summary>A system of no info type that wants every update kind.</summary>
public sealed class TypelessSystem : BaseSystem, ISystemWithUpdate, ISystemWithFixedUpdate, ISystemWithLateUpdate
{
    public List<string> Events { get; } = [];

    protected override void OnUpdate(float deltaTime) => Events.Add("update");

    protected override void OnFixedUpdate() => Events.Add("fixed");

    protected override void OnLateUpdate() => Events.Add("late");
}
