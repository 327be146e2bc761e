/*
 * Drives the vibrations manager through the commands of its registered contract and checks what
 * reaches a recording haptics device. The constructor creates the manager with two configured ids,
 * runs a frame and only then resolves the contract. Tests execute commands on that contract and
 * read the recorder. xUnit builds the class anew for each test, so the recorder starts empty every
 * time.
 */
using Game.Tests.Support;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Kelvara.Common.Vibrations;
using Microsoft.Extensions.Logging;
using R3;

namespace Game.Tests.Services;

public sealed class VibrationsTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly RecordingHaptics _haptics = new();
    private readonly CVibrationsManager _vibrations;

    public VibrationsTests()
    {
        _engine.Create<VibrationsManager>(manager =>
        {
            manager._haptics = _haptics;
            manager._config = new VibrationsConfig { Vibrations = [new VibrationInfo { id = 0 }, new VibrationInfo { id = 3, type = HapticTypes.HeavyImpact }] };
        });
        _engine.RunFrames(1);
        _vibrations = Modules.All.Resolve<CVibrationsManager>()!;
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0.005, 2, 1)]
    [InlineData(0.020, 2, 2)]
    [InlineData(0.008, 10, 1)]
    public void Requests_closer_together_than_eleven_milliseconds_give_no_new_pulse(double interval, int requests, int pulses)
    {
        // Each request is followed by a frame of the given length, so requests lie that far apart.
        // Ten requests 8 ms apart give one pulse although the last comes 72 ms after the first: a
        // dropped request restarts the wait too.
        for (var i = 0; i < requests; i++)
        {
            _vibrations.PlayVibration.Execute(3);
            _engine.RunFrames(1, interval);
        }

        Assert.Equal(pulses, _haptics.Pulses.Count);
        Assert.All(_haptics.Pulses, pulse => Assert.Equal((10, 10), pulse));
    }

    [Fact]
    public void An_unknown_identifier_is_reported_and_plays_nothing()
    {
        _vibrations.PlayVibration.Execute(9);

        Assert.Empty(_haptics.Pulses);
        Assert.True(_engine.HasLog(LogLevel.Warning, "There is no config data for #id = 9# vibration."));
    }

    [Fact]
    public void The_player_setting_blocks_both_commands_and_the_second_switch_only_configured_vibrations()
    {
        // A bare contract starts with this off, so the manager has switched it on by the time the
        // constructor resolves the contract.
        Assert.True(_vibrations.VibrationsEnabled.Value);
        _vibrations.CanVibrate.Value = false;
        _vibrations.PlayVibration.Execute(0);
        _vibrations.PlayVibrate.Execute(Unit.Default);
        Assert.Empty(_haptics.Pulses);
        // CanVibrate holds back only the configured pulse; PlayVibrate still got through once.
        Assert.Equal(1, _haptics.StandardVibrations);

        _vibrations.CanVibrate.Value = true;
        _vibrations.VibrationsEnabled.Value = false;
        _vibrations.PlayVibration.Execute(0);
        _vibrations.PlayVibrate.Execute(Unit.Default);
        Assert.Empty(_haptics.Pulses);
        // The count carries over from the first half, so staying at 1 shows that VibrationsEnabled
        // blocked PlayVibrate as well.
        Assert.Equal(1, _haptics.StandardVibrations);
    }

    [Fact]
    public void A_new_contract_may_vibrate_but_waits_for_the_setting()
    {
        var contract = CVibrationsManager.Get(new object());

        Assert.True(contract.CanVibrate.Value);
        Assert.False(contract.VibrationsEnabled.Value);
    }

    private sealed class RecordingHaptics : IHaptics
    {
        public List<(int Milliseconds, int Amplitude)> Pulses { get; } = [];

        public int StandardVibrations { get; private set; }

        public bool IsSupported => true;

        public void Pulse(int milliseconds, int amplitude) => Pulses.Add((milliseconds, amplitude));

        public void Vibrate() => StandardVibrations++;
    }
}
