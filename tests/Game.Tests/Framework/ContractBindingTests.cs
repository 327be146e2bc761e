namespace Game.Tests.Framework;

public sealed class ContractBindingTests
{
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
        Assert.Null(SampleContract.TryGet(owner, "main"));
        Assert.NotNull(SampleContract.TryGet(owner, "Main"));
    }

    [Fact]
    public void A_sub_contract_is_bound_to_the_same_owner()
    {
        var owner = new object();
        var contract = SampleContract.Get(owner);

        Assert.Same(OtherContract.Get(owner), contract.GetSub<OtherContract>());
    }

    [Fact]
    public void A_disposed_contract_is_no_longer_found()
    {
        var owner = new object();
        var contract = SampleContract.Get(owner);

        contract.Dispose();

        Assert.DoesNotContain(contract, SampleContract.Contracts);
        Assert.NotSame(contract, SampleContract.Get(owner));
    }

    [Fact]
    public void Binding_without_an_owner_names_the_argument()
        => Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => SampleContract.Get((object)null!)).ParamName);
}
