/*
 * Checks the offline bonus calculation and its time stamp against a clock the tests control.
 * Enable sets the clock to Now and returns the contract; tests then pass a last play time and a
 * rate to a command, which hands the bonus back through a callback. Times are seconds on the clock
 * since boot, so an absence is written as Now minus a number of seconds.
 */
using Kelvara.Common.Contracts;
using Kelvara.Common.OfflineBonus;
using Kelvara.Common.Services;
using Platform.Scene;

namespace Game.Tests.Services.OfflineBonus;

public sealed class OfflineBonusXTests : IDisposable
{
    /// <summary>
    /// Twenty days in seconds, 1,728,000. A float holds whole numbers of this size exactly, so
    /// differences such as Now - 301 lose nothing.
    /// </summary>
    private const float Now = 20 * 24 * 3600;

    private readonly ServiceTestEngine _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// An absence of 300 seconds pays nothing, while 301 seconds pays for the full time: 301 × 10 =
    /// 3010. Fractions are dropped in the 2.5 case, 752.5 giving 752. Ten days away are paid as
    /// three. A last play time of zero or below, one in the future, and a negative or NaN rate give
    /// 0.
    /// </summary>
    public static TheoryData<float, float, float> DefaultRules => new()
    {
        // last play time, rate per second, bonus
        { 0, 10, 0 },
        { -5, 10, 0 },
        { Now - 300, 10, 0 },
        { Now - 301, 10, 3010 },
        { Now - 301, 2.5f, 752 },
        { Now - (10 * 24 * 3600), 1, 3 * 24 * 3600 },
        { Now - 1000, -3, 0 },
        { Now - 1000, float.NaN, 0 },
        { Now + 500, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(DefaultRules))]
    public void The_bonus_follows_the_absence_and_the_rate(float lastPlayTime, float rate, float expected)
    {
        var contract = Enable(new OfflineBonusConfig());
        // A list rather than a variable, so that a callback invoked twice or not at all fails the
        // test.
        var answers = new List<float>();

        contract.GenerateBonus.Execute((lastPlayTime, rate, answers.Add));

        Assert.Equal([expected], answers);
    }

    [Theory]
    [InlineData(1000, 1, 100)]
    [InlineData(1000, 0.05f, 50)]
    public void A_capped_bonus_never_exceeds_the_cap(float absence, float rate, float expected)
    {
        var contract = Enable(new OfflineBonusConfig { limitMaxBonusAmount = true, maxBonusAmount = 100 });
        // Starts at a value no case expects, so a callback that never runs is noticed.
        var bonus = -1f;

        contract.GenerateBonus.Execute((Now - absence, rate, value => bonus = value));

        Assert.Equal(expected, bonus);
    }

    [Fact]
    public void The_double_bonus_keeps_the_precision_of_the_rate()
    {
        var contract = Enable(new OfflineBonusConfig { maxWaitDays = 1000 });
        var bonus = -1.0;

        // A float cannot hold 1e12 exactly, so passing the rate or the result through one would
        // change the expected product.
        contract.GenerateBonusDouble.Execute((Now - 30001, 1e12, value => bonus = value));

        Assert.Equal(30001e12, bonus);
    }

    [Theory]
    [InlineData(1499, 1)]
    [InlineData(1500, 2)]
    [InlineData(2500, 2)]
    [InlineData(2501, 3)]
    [InlineData(3500, 4)]
    public void The_time_stamp_is_the_clock_since_boot_in_whole_seconds_with_halves_to_even(int milliseconds, float seconds)
    {
        var contract = Enable(new OfflineBonusConfig());
        // Replaces the time that Enable set, so it must come after that call.
        _test.Clock.SinceBoot = TimeSpan.FromMilliseconds(milliseconds);

        Assert.Equal(seconds, contract.GetCurrentTime());
    }

    [Fact]
    public void The_contract_is_registered_when_the_module_is_enabled()
    {
        var contract = Enable(new OfflineBonusConfig());

        Assert.Same(contract, Modules.All.Resolve<COfflineBonusX>());
    }

    private COfflineBonusX Enable(OfflineBonusConfig config)
    {
        _test.Clock.SinceBoot = TimeSpan.FromSeconds(Now);
        var owner = new GameObject("OfflineBonus");
        owner.SetActive(false);
        owner.AddComponent<OfflineBonusX>().config = config;
        owner.SetActive(true);
        return owner.GetComponent<OfflineBonusX>()!.Get<COfflineBonusX>();
    }
}
