/*
 * Checks that QualityDependent switches its heavy script and objects off below the minimum quality
 * and leaves them on from it upwards. It does so when it starts, from the preset in force, and
 * again when the QualityManager reports a change, until it is destroyed. The helpers build a
 * manager and a dependent component wired to one script and one object.
 */
using Game.Tests.Services;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Scene;
using Tarvex.GameGraphics;

namespace Game.Tests.Graphics;

public sealed class QualityDependentTests : IDisposable
{
    private readonly ServiceTestEngine _test = new();

    public void Dispose() => _test.Dispose();

    private sealed class HeavyScript : Behaviour;

    /// <summary>
    /// The border lies between Medium and High, as the component keeps its default minimum here.
    /// </summary>
    [Theory]
    [InlineData(Quality.Low, false)]
    [InlineData(Quality.Medium, false)]
    [InlineData(Quality.High, true)]
    [InlineData(Quality.Ultra, true)]
    public void Heavy_parts_stay_on_only_from_the_minimum_quality(Quality quality, bool on)
    {
        var manager = StartManager();
        var (dependent, script, heavy) = CreateDependent();
        // The component must have started before the quality changes, so that the change reaches
        // it as a listener.
        _test.RunFrames(2);

        manager.SetQuality(quality);

        Assert.Equal(on, dependent.IsHighQuality);
        Assert.Equal(on, script.Enabled);
        Assert.Equal(on, heavy.ActiveSelf);
    }

    [Fact]
    public void The_setup_runs_when_it_starts_with_the_preset_in_force()
    {
        // The preset is set on the engine and SetQuality is never called, so the component has to
        // read it for itself on starting.
        Platform.Core.Engine.Current.GetSubsystem<QualitySettings>().SetQualityLevel((int)Quality.Low);
        StartManager();
        var (_, script, heavy) = CreateDependent();

        _test.RunFrames(2);

        Assert.False(script.Enabled);
        Assert.False(heavy.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_component_stops_listening()
    {
        var manager = StartManager();
        var (dependent, _, heavy) = CreateDependent();
        _test.RunFrames(2);

        Behaviour.Destroy(dependent);
        _test.RunFrames(1);
        // Low would turn the heavy object off if the destroyed component were still listening.
        manager.SetQuality(Quality.Low);

        Assert.True(heavy.ActiveSelf);
    }

    private static QualityManager StartManager()
    {
        new GameObject("Quality").AddComponent<QualityManager>();
        // Fetched through the registered contract and not from AddComponent, so this also relies
        // on the manager publishing itself when enabled.
        return (QualityManager)Modules.All.Resolve<CQM>()!.QualityManager.Value!;
    }

    private static (QualityDependent Dependent, HeavyScript Script, GameObject Heavy) CreateDependent()
    {
        var owner = new GameObject("Dependent");
        // The heavy parts are assigned before activation, so the component does not wake without
        // them.
        owner.SetActive(false);
        var script = owner.AddComponent<HeavyScript>();
        var heavy = new GameObject("Heavy");
        var dependent = owner.AddComponent<QualityDependent>();
        dependent._heavyScript = script;
        dependent._heavyObjects = [heavy];
        owner.SetActive(true);
        return (dependent, script, heavy);
    }
}
