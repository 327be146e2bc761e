/*
 * Tests the manager behind the rate-us contract: when it registers the contract, when a check
 * leads to the dialog, and what happens when it is disabled or has no dialog. The constructor
 * prepares the data, configuration and GUI contracts but registers none of them, so each test
 * decides what is available and when. A recording GUI manager sits behind the GUI contract, and
 * tests read the requested windows from its list. Registration happens during a frame, so frames
 * must run before the contract can be resolved.
 */
using Game.Tests.Services;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Microsoft.Extensions.Logging;
using Platform.Scene;
using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.RateUs;
using Tarvex.Gui;

namespace Game.Tests.Managers.RateUs;

public sealed class MRateUsTests : IDisposable
{
    private readonly ServiceTestEngine _test = new();
    private readonly RecordingGuiManager _gui = new();
    private readonly CData _data;
    private readonly CConfig _config;
    private readonly CGUI _guiContract;

    public MRateUsTests()
    {
        var owners = new GameObject("Owners");
        _data = CData.Get(owners);
        _config = CConfig.Get(owners);
        // The frequency for tests that do not set their own; the theory on multiples replaces the
        // whole configuration object.
        _config.CoreConfigRx.Value = new CoreConfig { rateUsFrequency = 5 };
        _guiContract = CGUI.Get(owners);
        _guiContract.GuiManager.Value = _gui;
    }

    public void Dispose() => _test.Dispose();

    private sealed class RateUsDialog : GuiController;

    [Fact]
    public void The_contract_is_registered_only_once_data_configuration_and_the_screen_manager_are_up()
    {
        // The manager is enabled before anything it depends on exists, so it has to wait and pick
        // the contracts up later.
        Enable();
        App.Common.Register(_data);
        App.Common.Register(_config);
        _test.RunFrames(2);
        Assert.Null(App.Common.Resolve<CRateUs>());

        // The GUI contract goes into a different container from the other two, and its arrival
        // completes the set.
        Modules.All.Register(_guiContract);
        _test.RunFrames(1);

        Assert.NotNull(App.Common.Resolve<CRateUs>());
    }

    [Theory]
    [InlineData(5, -1, false)]
    [InlineData(5, 0, false)]
    [InlineData(5, 1, false)]
    [InlineData(5, 4, false)]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(5, 10, true)]
    [InlineData(5, 15, true)]
    [InlineData(1, 1, true)]
    [InlineData(3, 9, true)]
    [InlineData(0, 5, false)]
    [InlineData(0, 0, false)]
    public void The_check_shows_the_dialog_on_positive_multiples_of_the_frequency(int frequency, int level, bool shown)
    {
        _config.CoreConfigRx.Value = new CoreConfig { rateUsFrequency = frequency };
        var contract = EnableWithEverythingUp();
        // Set after the contract is up, so the check has to use the level at the time it is
        // executed.
        _data.CurrentLevelNumber.Value = level;

        contract.RateUsCheck.Execute(Unit.Default);

        Assert.Equal(shown ? [(typeof(RateUsDialog), DisplayMode.DialogHideScreen)] : [], _gui.Shown);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(7)]
    public void Rate_us_shows_the_dialog_whatever_the_level(int level)
    {
        var contract = EnableWithEverythingUp();
        _data.CurrentLevelNumber.Value = level;

        contract.RateUs.Execute(Unit.Default);

        Assert.Equal([(typeof(RateUsDialog), DisplayMode.DialogHideScreen)], _gui.Shown);
        Assert.Contains(_test.Log.Texts(LogLevel.Information), text => text.EndsWith("RateUsDialog with mode DialogHideScreen", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabling_unregisters_the_contract_and_enabling_registers_it_again()
    {
        var contract = EnableWithEverythingUp();
        // The contract's target is the object that owns the manager, which gives the test access
        // to the component it switches off.
        var manager = contract.Target is GameObject owner ? owner.GetComponent<MRateUs>()! : throw new InvalidOperationException();

        manager.Enabled = false;
        Assert.Null(App.Common.Resolve<CRateUs>());
        // The test still holds the old contract, and its command must do nothing while the manager
        // is disabled.
        contract.RateUs.Execute(Unit.Default);
        Assert.Empty(_gui.Shown);

        manager.Enabled = true;
        _test.RunFrames(1);
        Assert.Same(contract, App.Common.Resolve<CRateUs>());
        contract.RateUs.Execute(Unit.Default);
        // Exactly one entry shows that enabling again did not leave two handlers on the same
        // command.
        Assert.Single(_gui.Shown);
    }

    [Fact]
    public void Without_a_dialog_set_nothing_is_shown_and_the_reason_is_logged()
    {
        var contract = EnableWithEverythingUp(dialog: null);

        contract.RateUs.Execute(Unit.Default);

        Assert.Empty(_gui.Shown);
        Assert.Contains("[MRateUs] No rate-us dialog is set: nothing to show", _test.Log.Texts(LogLevel.Error));
    }

    private CRateUs EnableWithEverythingUp() => EnableWithEverythingUp(MRateUs.ShowsDialog<RateUsDialog>());

    /// <summary>
    /// Registers all three contracts before enabling, so one frame is enough. Passing null for the
    /// dialog selects this overload and leaves the manager without one.
    /// </summary>
    private CRateUs EnableWithEverythingUp(Func<IGuiManager, GuiControllerBase?>? dialog)
    {
        App.Common.Register(_data);
        App.Common.Register(_config);
        Modules.All.Register(_guiContract);
        Enable(dialog);
        _test.RunFrames(1);
        return App.Common.Resolve<CRateUs>() ?? throw new InvalidOperationException("CRateUs was not registered");
    }

    private void Enable() => Enable(MRateUs.ShowsDialog<RateUsDialog>());

    private void Enable(Func<IGuiManager, GuiControllerBase?>? dialog)
    {
        var owner = new GameObject("RateUs");
        // The object stays inactive until the dialog is assigned, so the manager never starts
        // without the value the test chose.
        owner.SetActive(false);
        owner.AddComponent<MRateUs>()._rateUsScreen = dialog;
        owner.SetActive(true);
    }
}
