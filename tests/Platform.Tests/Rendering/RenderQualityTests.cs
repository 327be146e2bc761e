/*
 * Checks that RenderQuality reports a setting only when its value changes, and that a refused
 * value leaves the old one in place. The tests reach the settings as a subsystem of the current
 * engine, which the fixture provides, and rely on its defaults.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class RenderQualityTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Listeners_hear_of_each_real_change_once()
    {
        var quality = Platform.Core.Engine.Current.GetSubsystem<RenderQuality>();
        var changes = 0;
        quality.Changed += _ => changes++;

        quality.ShadowsEnabled = false;
        quality.ShadowsEnabled = false;
        quality.TargetFrameRate = 30;
        quality.AntiAliasing = 1;

        // Two of the four assignments count: the second shadow one repeats the first, and 1 is
        // already the anti-aliasing value.
        Assert.Equal(2, changes);
        Assert.Same(quality, Platform.Core.Engine.Current.GetSubsystem<RenderRegistry>().Quality);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_particle_budget_outside_zero_to_one_is_refused(float budget)
    {
        var quality = Platform.Core.Engine.Current.GetSubsystem<RenderQuality>();

        Assert.Throws<ArgumentOutOfRangeException>(() => quality.ParticleBudget = budget);
        Assert.Equal(1f, quality.ParticleBudget);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(16)]
    public void Sample_counts_other_than_one_two_four_or_eight_are_refused(int samples)
    {
        var quality = Platform.Core.Engine.Current.GetSubsystem<RenderQuality>();

        Assert.Throws<ArgumentOutOfRangeException>(() => quality.AntiAliasing = samples);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(8, 8) { AntiAliasing = samples });
        Assert.Equal(1, quality.AntiAliasing);
    }
}
