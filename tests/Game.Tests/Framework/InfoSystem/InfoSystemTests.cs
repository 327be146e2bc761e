/*
 * Runs infos and systems inside a test engine and checks when an info reaches a system's hooks and
 * which update calls the system gets. A test creates objects through the engine, moves time on
 * with RunFrames, and compares the Events list that the test systems fill in call order. Where a
 * system has to be caught in the middle of initializing, the test hands it a gate and opens it
 * later through Release, so the state before and after can be checked apart.
 */
using Game.Tests.Support;
using Kelvara.Common.InfoSystem;
using Microsoft.Extensions.Logging;
using Platform.Scene;

namespace Game.Tests.Framework.InfoSystem;

public sealed class InfoSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no registry content or system
    /// carries over from one test to the next.
    /// </summary>
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void An_info_that_existed_before_the_system_is_delivered_once_the_system_is_initialized()
    {
        _engine.Create<AlphaInfo>(name: "a1");
        var gate = new TaskCompletionSource();
        // The gate goes in through the callback, not after Create, because the enable routine
        // reads it only once, at its start.
        var system = _engine.Create<AlphaSystem>(s => s.Gate = gate);
        _engine.RunFrames(2);
        // Two frames have passed with the info already present, so the empty list shows that
        // delivery waits for the routine and not for a number of frames.
        Assert.Empty(system.Events);

        Release(gate);
        _engine.RunFrames(3);

        Assert.Equal(["registered:a1"], system.Events);
    }

    [Fact]
    public void An_info_enabled_while_the_system_is_initializing_is_delivered_after_its_routine()
    {
        var gate = new TaskCompletionSource();
        var system = _engine.Create<AlphaSystem>(s => s.Gate = gate);
        _engine.Create<AlphaInfo>(name: "a1");
        _engine.Create<AlphaInfo>(name: "a2");
        Assert.Empty(system.Events);

        Release(gate);

        // Both infos were held back together, and they arrive in the order in which they were
        // created.
        Assert.Equal(["registered:a1", "registered:a2"], system.Events);
    }

    [Fact]
    public void An_info_disabled_while_the_system_is_initializing_is_neither_delivered_nor_removed()
    {
        var gate = new TaskCompletionSource();
        var system = _engine.Create<AlphaSystem>(s => s.Gate = gate);
        var info = _engine.Create<AlphaInfo>(name: "a1");

        // The info leaves before the gate opens. The system was never given it, so it must not
        // hear of its removal either.
        info.GameObject.SetActive(false);
        Release(gate);

        Assert.Empty(system.Events);
    }

    [Fact]
    public void An_info_removed_while_the_system_is_initialized_is_reported_once()
    {
        var system = _engine.Create<AlphaSystem>();
        var info = _engine.Create<AlphaInfo>(name: "a1");

        info.GameObject.SetActive(false);

        Assert.Equal(["registered:a1", "removed:a1"], system.Events);
        // The removal has to reach the registry as well as the hook. Assert.Empty fails on null,
        // so the registry answers with an empty collection here.
        Assert.Empty(Infos.Instance!.GetInfosOfType<AlphaInfo>());
    }

    [Fact]
    public void An_info_is_registered_only_once_its_enable_routine_has_finished_while_it_is_enabled()
    {
        var gated = _engine.Create<GatedInfo>();
        Assert.Empty(GatedInfo.GetAllInfos()!);

        gated.GameObject.SetActive(false);
        // The routine now finishes while the info is inactive, and that alone must not register
        // it.
        Release(gated.Gate);
        Assert.Empty(GatedInfo.GetAllInfos()!);

        // The gate stays completed, so the second enable passes its routine without waiting and no
        // frame is needed before the assertion.
        gated.GameObject.SetActive(true);
        Assert.Same(gated, Assert.Single(GatedInfo.GetAllInfos()!));
    }

    [Fact]
    public void A_system_of_two_types_gets_each_type_through_its_own_hook_and_only_the_two_list_update()
    {
        // One info comes before the system and one after it, so both the delivery at
        // initialization and the later one are covered.
        _engine.Create<BetaInfo>(name: "b1");
        var system = _engine.Create<TwoTypeSystem>();
        _engine.Create<AlphaInfo>(name: "a1");

        _engine.RunFrames(1);

        // TwoTypeSystem also overrides the one-list update and would record "update-one-list", so
        // its absence here shows that only the two-list overload is called.
        Assert.Equal(["beta:b1", "alpha:a1", "update-two-lists:1,1"], system.Events);
    }

    [Fact]
    public void A_system_of_five_types_gets_each_info_through_the_hook_of_its_type_and_a_disabled_one_lets_go()
    {
        // The infos are created in another order than the system's type parameters, so the
        // expected list proves order of arrival and not order of type.
        _engine.Create<EpsilonInfo>(name: "e");
        var system = _engine.Create<FiveTypeSystem>();
        _engine.Create<GammaInfo>(name: "g");
        _engine.Create<AlphaInfo>(name: "a");
        _engine.Create<DeltaInfo>(name: "d");
        var beta = _engine.Create<BetaInfo>(name: "b");
        _engine.RunFrames(1);

        Assert.Equal(["epsilon:e", "gamma:g", "alpha:a", "delta:d", "beta:b", "update:1,1,1,1,1"], system.Events);

        system.Events.Clear();
        system.Enabled = false;
        _engine.Create<GammaInfo>(name: "late");
        beta.Enabled = false;
        _engine.RunFrames(1);

        Assert.Equal("disabled", system.Events[0]);
        Assert.DoesNotContain("gamma:late", system.Events);
        // The counts come in type order: alpha 1, beta 0 because it was disabled, gamma 2 for "g"
        // and "late", delta 1, epsilon 1. The lists thus keep following the infos while the system
        // is disabled, though the hook for "late" does not run.
        Assert.Contains("update:1,0,2,1,1", system.Events);
    }

    [Fact]
    public void Update_calls_follow_the_markers_and_go_on_while_a_disabled_system_stays_initialized()
    {
        var plain = _engine.Create<AlphaSystem>();
        var updated = _engine.Create<UpdatedAlphaSystem>();
        var fixedStep = _engine.Create<FixedAlphaSystem>();
        _engine.RunFrames(6);

        // This system inherits the same update overrides as the other two but carries no marker
        // interface, so it is the marker that brings the calls.
        Assert.Empty(plain.Events);
        Assert.All(updated.Events, call => Assert.Equal("update", call));
        Assert.Equal(6, updated.Events.Count);
        // Fixed steps need not match frames one to one, so only their presence is checked and not
        // their number.
        Assert.NotEmpty(fixedStep.Events);
        Assert.All(fixedStep.Events, call => Assert.Equal("fixed", call));

        updated.Enabled = false;
        _engine.RunFrames(1);
        Assert.Equal(7, updated.Events.Count);
    }

    [Fact]
    public void A_system_of_no_info_type_receives_each_update_kind_it_asks_for()
    {
        var system = _engine.Create<TypelessSystem>();
        _engine.RunFrames(3);

        Assert.Equal(3, system.Events.Count(call => call == "update"));
        Assert.Equal(3, system.Events.Count(call => call == "late"));
        Assert.Contains("fixed", system.Events);
    }

    [Fact]
    public void A_system_gets_no_update_calls_before_it_is_initialized()
    {
        var gate = new TaskCompletionSource();
        var system = _engine.Create<UpdatedAlphaSystem>(s => s.Gate = gate);
        _engine.RunFrames(3);
        Assert.Empty(system.Events);

        Release(gate);
        // Release runs one frame after opening the gate, which accounts for the single call; the
        // three frames before it are not made up for.
        Assert.Equal(["update"], system.Events);
    }

    [Fact]
    public void A_system_whose_enable_routine_fails_stays_uninitialized_and_the_failure_is_logged()
    {
        _engine.Create<AlphaInfo>(name: "a1");
        var system = _engine.Create<UpdatedAlphaSystem>(s => s.FailToEnable = true);
        _engine.RunFrames(2);

        Assert.False(system.Initialized.CurrentValue);
        // An info was waiting too, so the empty list covers both delivery and updates after the
        // failure.
        Assert.Empty(system.Events);
        Assert.True(_engine.HasLog(LogLevel.Error, "enable failed"));
    }

    [Fact]
    public void An_info_inactive_at_delivery_is_not_delivered()
    {
        var system = _engine.Create<AlphaSystem>();
        var holder = new GameObject("inactive");
        // The holder is inactive before the component is added, so the info cannot register by
        // being enabled and AddInfo is its only way in.
        holder.SetActive(false);
        var inactive = holder.AddComponent<AlphaInfo>();

        Infos.Instance!.AddInfo(inactive, out _);

        Assert.Empty(system.Events);
    }

    [Fact]
    public void Re_enabling_a_system_delivers_every_registered_info_again()
    {
        _engine.Create<AlphaInfo>(name: "a1");
        var system = _engine.Create<AlphaSystem>();

        system.Enabled = false;
        system.Enabled = true;

        // No "removed" entry stands between the two: disabling the system does not report its
        // infos as gone, so a hook must cope with the same info arriving twice.
        Assert.Equal(["registered:a1", "registered:a1"], system.Events);
    }

    [Fact]
    public void A_system_declaring_an_engine_handler_is_reported_when_it_is_made()
    {
        _engine.Create<ProhibitedSystem>();

        Assert.Contains(_engine.LogLines, line => line.Level == LogLevel.Error
            && line.Text == $"[BaseSystem]: Prohibited method declared! BaseSystem = {typeof(ProhibitedSystem)}; methodName = OnEnable");
    }

    /// <summary>
    /// Completes the gate on the engine's main thread, then runs one frame so that work resumed by
    /// it is done before the test asserts. SetResult throws on a completed source, so a gate can be
    /// released only once.
    /// </summary>
    private void Release(TaskCompletionSource gate)
    {
        _engine.OnMainThread(gate.SetResult);
        _engine.RunFrames(1);
    }
}
