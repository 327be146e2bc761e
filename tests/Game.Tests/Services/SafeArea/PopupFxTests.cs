/*
 * Steps the label and window pop effects frame by frame and checks scales, active state and end
 * events at chosen moments. A label runs by itself whenever it is enabled, whereas a window pop
 * runs between StartFx and its end or CancelFx, raising EffectEnded once per active element. At 60
 * frames a second, 30 frames are half a second. CreateWindow supplies the mixed set of elements
 * that the window tests share.
 */
using System.Numerics;
using Game.Tests.Support;
using Kelvara.Common.UI;
using Platform.Scene;

namespace Game.Tests.Services.SafeArea;

/// <summary>The label and window pops, run in frames of 1/60 s.</summary>
public sealed class PopupFxTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_label_with_the_defaults_grows_stays_shrinks_and_ends_inactive_and_starts_over_when_enabled_again()
    {
        var label = _engine.Create<LabelPopupFx>(name: "Label");
        var transform = label.Transform;
        Assert.Equal(new Vector3(0.3f), transform.LocalScale);

        // The phases are 30 frames of growing, 60 at full size and 30 of shrinking, 2 seconds in
        // all.
        _engine.RunFrames(30);
        Assert.Equal(Vector3.One, transform.LocalScale);

        _engine.RunFrames(60);
        Assert.Equal(Vector3.One, transform.LocalScale);
        Assert.True(label.GameObject.ActiveSelf);

        _engine.RunFrames(30);
        Assert.Equal(Vector3.Zero, transform.LocalScale);
        Assert.False(label.GameObject.ActiveSelf);

        // Enabling must reset the scale from the zero left by the last run, or the label would
        // stay invisible.
        _engine.OnMainThread(() => label.GameObject.SetActive(true));
        Assert.Equal(new Vector3(0.3f), transform.LocalScale);
        _engine.RunFrames(30);
        Assert.Equal(Vector3.One, transform.LocalScale);
    }

    [Fact]
    public void A_window_pop_ends_each_active_element_in_turn_on_its_exact_scale()
    {
        var (fx, elements) = CreateWindow();
        var ended = 0;
        fx.EffectEnded += () => ended++;

        _engine.OnMainThread(fx.StartFx);
        Assert.Equal(new Vector3(0.3f), elements[0].LocalScale);
        // The starting scale is 0.3 of each element's own scale, here 0.6, while the inactive
        // element keeps its 4.
        Assert.Equal(new Vector3(2f * 0.3f), elements[1].LocalScale);
        Assert.Equal(new Vector3(4f), elements[2].LocalScale);

        // The active elements finish after 0.5, 0.7 and 0.9 s; the inactive one is skipped.
        foreach (var (seconds, expected) in new[] { (0.4, 0), (0.6, 1), (0.8, 2), (1.0, 3), (1.5, 3) })
        {
            // The times are read from the engine clock itself, so no frames may be run before
            // StartFx. The small tolerance keeps a rounding error in the clock from costing one
            // more frame.
            _engine.RunUntil(() => _engine.Engine.Clock.TimeAsDouble >= seconds - 1e-9);
            Assert.True(expected == ended, $"{ended} pops had ended at {seconds} s, expected {expected}.");
        }

        Assert.Equal([Vector3.One, new Vector3(2f), new Vector3(4f), new Vector3(0.5f)], elements.Select(static e => e.LocalScale));
    }

    [Fact]
    public void Cancelling_completes_every_pop_and_a_restart_begins_from_the_final_scales()
    {
        var (fx, elements) = CreateWindow();
        var ended = 0;
        fx.EffectEnded += () => ended++;
        _engine.OnMainThread(fx.StartFx);
        // Ten frames are about 0.17 seconds, before the first pop ends at 0.5, so all three end
        // events must come from CancelFx.
        _engine.RunFrames(10);

        _engine.OnMainThread(fx.CancelFx);
        Assert.Equal(3, ended);
        Assert.Equal([Vector3.One, new Vector3(2f), new Vector3(4f), new Vector3(0.5f)], elements.Select(static e => e.LocalScale));
        // Long enough for the cancelled pops to have finished by themselves; none may report its
        // end twice.
        _engine.RunFrames(60);
        Assert.Equal(3, ended);

        _engine.OnMainThread(fx.StartFx);
        _engine.RunFrames(10);
        // Starting during a run first completes the running pops, which brings the count from 3 to
        // 6. The new start is 0.3 of the final scale 2, not of the half-grown one.
        _engine.OnMainThread(fx.StartFx);
        Assert.Equal(6, ended);
        Assert.Equal(new Vector3(2f * 0.3f), elements[1].LocalScale);
        // Sixty frames outlast the 0.9 seconds of the last pop, adding three more ends.
        _engine.RunFrames(60);
        Assert.Equal(9, ended);
        Assert.Equal(new Vector3(2f), elements[1].LocalScale);
    }

    // Four elements of scales 1, 2, 4 (inactive) and 0.5 under one window.
    private (UIWindowPopupFx Fx, Transform[] Elements) CreateWindow()
    {
        var fx = _engine.Create<UIWindowPopupFx>(name: "Window");
        Transform[] elements = [.. new[] { 1f, 2f, 4f, 0.5f }.Select((scale, i) =>
        {
            var element = new GameObject($"Element {i}");
            element.Transform.SetParent(fx.Transform, worldPositionStays: false);
            element.Transform.LocalScale = new Vector3(scale);
            return element.Transform;
        })];
        // The inactive element sits between active ones, so the tests also show that it neither
        // stops the sequence nor takes up a turn.
        elements[2].GameObject.SetActive(false);
        fx.elements = [.. elements];
        return (fx, elements);
    }
}
