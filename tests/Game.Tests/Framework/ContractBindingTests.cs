/*
 * Checks how contracts are bound to an owner object and an identifier, and looked up by that pair.
 * Get creates a contract when none is bound, while TryGet only looks. The bindings are reached
 * through static members, so they are shared by all code in a run, and a live engine bounds their
 * lifetime. Each test therefore runs inside its own engine.
 */
using Game.Tests.Support;

namespace Game.Tests.Framework;

public sealed class ContractBindingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test replaces it; Dispose then ends the engine that is current at
    /// that time.
    /// </summary>
    private GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Contracts_live_for_one_run_and_a_later_engine_starts_without_them()
    {
        var owner = new object();
        var contract = SampleContract.Get(owner);

        _engine.Dispose();
        _engine = new GameEngine();

        // Checked before the next Get, which would itself add a contract to the set.
        Assert.Empty(SampleContract.Contracts);
        Assert.NotSame(contract, SampleContract.Get(owner));
    }

    [Fact]
    public void A_contract_moved_to_another_owner_or_identifier_is_found_there_first_created_first()
    {
        var first = new object();
        var second = new object();
        // Created before the other contract, which decides the lookups below: when two share owner
        // and identifier, the one created first is found, whichever was bound there last.
        var moved = SampleContract.Get(first);
        var older = SampleContract.Get(second);

        moved.Target = second;
        Assert.Null(SampleContract.TryGet(first));
        Assert.Same(moved, SampleContract.TryGet(second));

        // Renaming takes the contract out of the default lookup, so the second one is found until
        // the name is set back.
        moved.Identifier = "renamed";
        Assert.Same(older, SampleContract.TryGet(second));
        Assert.Same(moved, SampleContract.TryGet(second, "renamed"));

        moved.Identifier = string.Empty;
        Assert.Same(moved, SampleContract.TryGet(second));
        moved.Dispose();
        Assert.Same(older, SampleContract.TryGet(second));

        // A later contract bound alike leaving changes nothing for the one found.
        var twin = SampleContract.Get(new object());
        twin.Target = second;
        twin.Dispose();
        Assert.Same(older, SampleContract.TryGet(second));
    }

    [Fact]
    public void Get_binds_one_contract_per_owner_and_identifier()
    {
        var owner = new object();
        var other = new object();

        var contract = SampleContract.Get(owner);

        Assert.Same(contract, SampleContract.Get(owner));
        Assert.Same(owner, contract.Target);
        Assert.Equal(string.Empty, contract.Identifier);
        Assert.NotSame(contract, SampleContract.Get(owner, "second"));
        Assert.NotSame(contract, SampleContract.Get(other));
        Assert.Contains(contract, SampleContract.Contracts);
    }

    [Fact]
    public void TryGet_finds_nothing_for_an_owner_that_never_bound_a_contract()
    {
        var owner = new object();
        SampleContract.Get(owner, "Main");

        Assert.Null(SampleContract.TryGet(new object()));
        // Identifiers are compared with regard to case, so "main" does not match "Main".
        Assert.Null(SampleContract.TryGet(owner, "main"));
        Assert.NotNull(SampleContract.TryGet(owner, "Main"));
    }

    [Fact]
    public void A_sub_contract_is_bound_to_the_same_owner()
    {
        var owner = new object();
        var contract = SampleContract.Get(owner);

        // The direct Get creates the contract and GetSub must return that same one, not bind a
        // second.
        Assert.Same(OtherContract.Get(owner), contract.GetSub<OtherContract>());
    }

    [Fact]
    public void A_disposed_contract_is_no_longer_found()
    {
        var owner = new object();
        var contract = SampleContract.Get(owner);

        contract.Dispose();

        Assert.DoesNotContain(contract, SampleContract.Contracts);
        // Get after disposal binds a new contract in place of the disposed one.
        Assert.NotSame(contract, SampleContract.Get(owner));
    }

    [Fact]
    public void Binding_without_an_owner_names_the_argument()
        => Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => SampleContract.Get((object)null!)).ParamName);
}
