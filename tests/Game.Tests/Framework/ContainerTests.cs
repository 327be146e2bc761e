/*
 * Pins down how a contract container registers, finds, awaits and removes contracts by type. A
 * recorder subscribes to the awaited results, so a test can see which values arrived and whether
 * the wait has ended. Whether the wait starts before or after the registration is what several
 * tests turn on. The others cover lookup by type, stale handles, repeated registrations and wrong
 * arguments.
 */
using Game.Tests.Support;
using Kelvara.Common.Contracts;

namespace Game.Tests.Framework;

public sealed class ContainerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with an empty
    /// container.
    /// </summary>
    private readonly Container _container = new();

    [Fact]
    public void Awaiting_a_registered_contract_completes_at_once()
    {
        var contract = new SampleContract();
        _container.Register(contract);

        using var wait = new Recorder<SampleContract>(_container.ResolveAsync<SampleContract>());

        Assert.True(wait.Completed);
        Assert.Same(contract, wait.Single);
    }

    [Fact]
    public void Every_waiter_completes_on_the_one_registration()
    {
        using var first = new Recorder<SampleContract>(_container.ResolveAsync<SampleContract>());
        using var second = new Recorder<SampleContract>(_container.ResolveAsync<SampleContract>());
        // Neither wait may deliver before the registration, or the checks below would prove
        // nothing about waking the waiters.
        Assert.Empty(first.Values);

        var contract = new SampleContract();
        _container.Register(contract);

        Assert.True(first.Completed && second.Completed);
        Assert.Same(contract, first.Single);
        Assert.Same(contract, second.Single);
    }

    [Fact]
    public void A_waiter_for_a_base_type_takes_a_derived_contract_that_resolve_does_not_find()
    {
        using var wait = new Recorder<SampleContract>(_container.ResolveAsync<SampleContract>());
        var derived = new DerivedSampleContract();

        _container.Register(derived);

        Assert.Same(derived, wait.Single);
        // Waiters accept a contract assignable to their type, while Resolve looks up the exact
        // type it was registered under. The derived contract therefore reaches the waiter but is
        // found only as DerivedSampleContract.
        Assert.Null(_container.Resolve<SampleContract>());
        Assert.Same(derived, _container.Resolve<DerivedSampleContract>());
    }

    /// <summary>
    /// In the first case the type is already taken. In the second the type is free but the same
    /// instance is already held under another one. The message names the type asked for in the
    /// failed call.
    /// </summary>
    [Theory]
    [InlineData(false, "SampleContract")]
    [InlineData(true, "OtherContract")]
    public void Registering_a_contract_again_fails_and_keeps_the_first_registration(bool underAnotherType, string reportedType)
    {
        var contract = new SampleContract();
        _container.Register(contract);
        // Opened before the failing call to show that a refused registration does not reach those
        // waiting for the other type.
        using var waitForOther = new Recorder<OtherContract>(_container.ResolveAsync<OtherContract>());

        var failure = Assert.Throws<InvalidOperationException>(() =>
            underAnotherType ? _container.Register(contract, typeof(OtherContract)) : _container.Register(contract));

        Assert.Equal($"Current type {reportedType} of contract is exists in container", failure.Message);
        Assert.Same(contract, _container.Resolve<SampleContract>());
        Assert.False(_container.IsRegistered(typeof(OtherContract)));
        Assert.Empty(waitForOther.Values);
    }

    [Fact]
    public void A_registration_handle_removes_its_entry_once()
    {
        var first = new SampleContract();
        var handle = _container.Register(first);

        handle.Dispose();
        var second = new SampleContract();
        _container.Register(second);
        // The second disposal comes when a newer contract holds the type; the spent handle must
        // not remove it.
        handle.Dispose();

        Assert.Same(second, _container.Resolve<SampleContract>());
    }

    [Fact]
    public void Disposing_the_handle_of_an_earlier_registration_leaves_a_newer_one_of_the_type_alone()
    {
        var handle = _container.Register(new SampleContract());
        // Removes the entry without using its handle, which leaves the handle undisposed but out
        // of date. Disposing it later must compare the registration and not just the type.
        _container.Unregister(typeof(SampleContract));
        var newer = new SampleContract();
        _container.Register(newer);

        handle.Dispose();

        Assert.Same(newer, _container.Resolve<SampleContract>());
    }

    [Fact]
    public void After_unregistering_resolve_finds_nothing_and_a_new_waiter_waits_again()
    {
        _container.Register(new SampleContract());
        _container.Unregister(typeof(SampleContract));

        Assert.Null(_container.Resolve<SampleContract>());
        // The wait must not replay the removed contract; it stays empty until the next
        // registration.
        using var wait = new Recorder<SampleContract>(_container.ResolveAsync<SampleContract>());
        Assert.Empty(wait.Values);

        var again = new SampleContract();
        _container.Register(again);
        Assert.Same(again, wait.Single);
    }

    [Fact]
    public void Resolve_stream_sees_a_contract_registered_again()
    {
        // Unlike ResolveAsync, which completes with its first contract, the stream stays open
        // across removals. Removing the first contract adds no value, so just the two
        // registrations are recorded.
        using var stream = new Recorder<SampleContract>(_container.ResolveStream<SampleContract>());
        var first = new SampleContract();
        var handle = _container.Register(first);
        handle.Dispose();
        var second = new SampleContract();
        _container.Register(second);

        Assert.Equal([first, second], stream.Values);
        Assert.False(stream.Completed);
    }

    [Fact]
    public void Missing_arguments_are_named()
    {
        Assert.Equal("contract", Assert.Throws<ArgumentNullException>(() => _container.Register(null!)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentNullException>(() => _container.Register(new SampleContract(), null!)).ParamName);
    }

    [Fact]
    public void An_entry_whose_contract_is_not_of_its_type_fails_to_resolve()
    {
        // Registering under an explicit type does not check that the contract fits it. The
        // mismatch shows up on Resolve, where the cast fails.
        _container.Register(new OtherContract(), typeof(SampleContract));

        Assert.Throws<InvalidCastException>(() => _container.Resolve<SampleContract>());
    }
}
