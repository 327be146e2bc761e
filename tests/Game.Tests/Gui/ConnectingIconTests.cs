/*
 * Checks how ConnectingIcon animates its alphas over time. The constructor builds an icon with
 * fixed timings; a test then shows it on the engine's main thread, advances the engine by whole
 * frames and compares the alphas, read in the order radio, first wave, second wave.
 */
using Game.Tests.Support;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui.Controllers.Elements;

namespace Game.Tests.Gui;

/// <summary>
/// The radio fades in from 0.5 s to 1 s; each wave then waits its delay (0.5 s and 1 s), fades in for 0.5 s, stays
/// for 0.25 s, fades out for 0.5 s and is hidden for the rest of its 2 s period.
/// </summary>
public sealed class ConnectingIconTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly ConnectingIcon _icon;

    public ConnectingIconTests()
    {
        var holder = new GameObject("Icon");
        // The holder stays inactive while the fields below are filled in, so the icon does not
        // start with half of its settings.
        holder.SetActive(false);
        _icon = holder.AddComponent<ConnectingIcon>();
        _icon._radioIcon = Group(holder, "Radio");
        _icon._waveIcons = [Group(holder, "Wave1"), Group(holder, "Wave2")];
        _icon._radioDelay = 0.5f;
        _icon._radioFadeInTime = 0.5f;
        _icon._waveFadeTime = 0.5f;
        _icon._waveStayTime = 0.25f;
        _icon._waveFullPeriod = 2f;
        _icon._waveDelays = [0.5f, 1f];
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The first wave starts at 1 + 0.5 = 1.5 s, is full from 2 s to 2.25 s, gone at 2.75 s and
    /// starts again at 3.5 s. The second runs 0.5 s behind it, so at 3 s it is halfway through its
    /// fade-out.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0f, 0f, 0f)]
    [InlineData(0.75, 0.5f, 0f, 0f)]
    [InlineData(1.25, 1f, 0f, 0f)]
    [InlineData(1.75, 1f, 0.5f, 0f)]
    [InlineData(2.25, 1f, 1f, 0.5f)]
    [InlineData(2.5, 1f, 0.5f, 1f)]
    [InlineData(3.0, 1f, 0f, 0.5f)]
    [InlineData(3.75, 1f, 0.5f, 0f)]
    [InlineData(4.25, 1f, 1f, 0.5f)]
    public void The_radio_fades_in_after_its_delay_and_each_wave_cycles_after_its_own_delay(double seconds, float radio, float firstWave, float secondWave)
    {
        Show(true);
        RunSeconds(seconds);

        Assert.Equal([radio, firstWave, secondWave], Alphas(), static (expected, actual) => MathF.Abs(expected - actual) < 0.01f);
    }

    [Fact]
    public void Showing_the_icon_again_restarts_its_animation_from_nothing()
    {
        Show(true);
        RunSeconds(2.25);
        Show(false);
        Assert.False(_icon.GameObject.ActiveSelf);

        Show(true);
        // No frames are run after Show(true), so the reset has to come with the showing itself.
        Assert.Equal([0f, 0f, 0f], Alphas());
        RunSeconds(0.75);
        Assert.Equal([0.5f, 0f, 0f], Alphas(), static (expected, actual) => MathF.Abs(expected - actual) < 0.01f);
    }

    // Fully shown until the icon resets them, so a missing reset shows.
    private static CanvasGroup Group(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var group = child.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        return group;
    }

    private float[] Alphas() => [_icon._radioIcon!.Alpha, _icon._waveIcons[0].Alpha, _icon._waveIcons[1].Alpha];

    private void Show(bool show) => _engine.OnMainThread(() => _icon.Show(show));

    /// <summary>
    /// Rounding matters: a quotient just below a whole number would lose a frame in a plain cast.
    /// </summary>
    private void RunSeconds(double seconds) => _engine.RunFrames((int)Math.Round(seconds / GameEngine.FrameTime));
}
