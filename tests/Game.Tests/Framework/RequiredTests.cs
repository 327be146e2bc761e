/*
 * Covers a holder for a value that must be filled in before use: reading it early and assigning
 * null both throw, and the message names the owner given to the constructor.
 */
using Kelvara.Common.Contracts;

namespace Game.Tests.Framework;

public sealed class RequiredTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// holder.
    /// </summary>
    private readonly Required<SampleContract> _required = new("MSample");

    [Fact]
    public void Reading_before_it_is_filled_names_the_owner_and_the_type()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _required.Value);

        Assert.Contains("MSample", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(SampleContract), error.Message, StringComparison.Ordinal);
        Assert.False(_required.IsSet);
    }

    [Fact]
    public void It_gives_back_what_was_filled_in_last()
    {
        var first = new SampleContract();
        var second = new SampleContract();

        _required.Value = first;
        Assert.Same(first, _required.Value);
        _required.Value = second;

        Assert.Same(second, _required.Value);
        Assert.True(_required.IsSet);
    }

    [Fact]
    public void Filling_in_nothing_is_refused_and_keeps_the_value()
    {
        var contract = new SampleContract();
        _required.Value = contract;

        // The null-forgiving mark silences the compiler so the check at run time is reached. The
        // value set earlier must survive the refused assignment.
        var error = Assert.Throws<ArgumentNullException>(() => _required.Value = null!);

        Assert.Contains("MSample", error.Message, StringComparison.Ordinal);
        Assert.Same(contract, _required.Value);
    }
}
