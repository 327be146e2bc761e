/*
 * Systems that turn the calls they receive into strings, so that a test can compare one Events
 * list and check content and order together. They differ in the number of info types and in the
 * update marker interfaces they carry, which is what decides the update calls they get.
 * AlphaSystem can also hold back or fail its own initialization, through properties that must be
 * set before its enable routine starts.
 */
using Kelvara.Common.InfoSystem;

namespace Game.Tests.Framework.InfoSystem;

/// <summary>A one-type system that records what reaches it; its enable routine can be held back by a gate.</summary>
public class AlphaSystem : BaseSystem<AlphaInfo>
{
    public List<string> Events { get; } = [];

    public TaskCompletionSource? Gate { get; set; }

    public bool FailToEnable { get; set; }

    /// <summary>
    /// Runs through at once when there is no gate. The failure is checked after the gate, so with
    /// both set the routine waits first and then throws.
    /// </summary>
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

    /// <summary>
    /// Overridden here although this class has no marker, so that its subclasses add only the
    /// interface and a plain AlphaSystem shows that an override alone brings no calls.
    /// </summary>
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

    /// <summary>
    /// Overridden only to be caught: a system of two types should be updated through the two-list
    /// overload, and this entry would betray a call to the wrong one.
    /// </summary>
    protected override void OnUpdate(float deltaTime, LinkedList<AlphaInfo> infos0) => Events.Add("update-one-list");

    protected override void OnUpdate(float deltaTime, LinkedList<AlphaInfo> infos0, LinkedList<BetaInfo> infos1)
        => Events.Add($"update-two-lists:{infos0.Count},{infos1.Count}");
}

/// <summary>Declares a handler named like the engine's enable notification, which the framework reports.</summary>
public sealed class ProhibitedSystem : BaseSystem<AlphaInfo>
{
    /// <summary>
    /// The declaration alone is what gets reported, so the body stays empty. The new modifier
    /// states that it hides the inherited member instead of overriding it.
    /// </summary>
    public new void OnEnable()
    {
    }
}

/// <summary>A system of no info type that wants every update kind.</summary>
public sealed class TypelessSystem : BaseSystem, ISystemWithUpdate, ISystemWithFixedUpdate, ISystemWithLateUpdate
{
    /// <summary>
    /// The three update kinds share one list, so a test filters by text to count each of them.
    /// </summary>
    public List<string> Events { get; } = [];

    protected override void OnUpdate(float deltaTime) => Events.Add("update");

    protected override void OnFixedUpdate() => Events.Add("fixed");

    protected override void OnLateUpdate() => Events.Add("late");
}

/// <summary>A system of five types that records which hook each info arrives through, and its disable hook.</summary>
public sealed class FiveTypeSystem : BaseSystem<AlphaInfo, BetaInfo, GammaInfo, DeltaInfo, EpsilonInfo>, ISystemWithUpdate
{
    public List<string> Events { get; } = [];

    protected override void OnInfoRegistered(AlphaInfo info) => Events.Add($"alpha:{info.Name}");

    protected override void OnInfoRegistered(BetaInfo info) => Events.Add($"beta:{info.Name}");

    protected override void OnInfoRegistered(GammaInfo info) => Events.Add($"gamma:{info.Name}");

    protected override void OnInfoRegistered(DeltaInfo info) => Events.Add($"delta:{info.Name}");

    protected override void OnInfoRegistered(EpsilonInfo info) => Events.Add($"epsilon:{info.Name}");

    /// <summary>
    /// Gamma is the one type whose removal is recorded; when an info of another type leaves, it
    /// shows only in the counts of the update entry.
    /// </summary>
    protected override void OnInfoRemoved(GammaInfo info) => Events.Add($"gamma-removed:{info.Name}");

    /// <summary>
    /// Writes the list sizes in the order of the type parameters, so "update:1,0,2,1,1" means no
    /// beta and two gammas.
    /// </summary>
    protected override void OnUpdate(
        float deltaTime, LinkedList<AlphaInfo> infos0, LinkedList<BetaInfo> infos1, LinkedList<GammaInfo> infos2, LinkedList<DeltaInfo> infos3, LinkedList<EpsilonInfo> infos4)
        => Events.Add($"update:{infos0.Count},{infos1.Count},{infos2.Count},{infos3.Count},{infos4.Count}");

    protected override void OnSystemDisable() => Events.Add("disabled");
}
