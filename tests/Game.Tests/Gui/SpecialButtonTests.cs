/*
 * Tests a button's press animation, long press, locks and reset on disable by feeding scripted
 * pointer input to a headless engine. CreateButton puts one button on a canvas and connects its
 * events to two counters, and the tests then alternate input with frames and read scale, position
 * or counts. Input has no effect until a frame runs, so the number of frames after each press or
 * release is part of what is tested.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Input;
using Platform.Scene;
using Platform.UI;
using Tarvex.GameGraphics;
using Tarvex.UI.Tutorial;

namespace Game.Tests.Gui;

public sealed class SpecialButtonTests : IDisposable
{
    /// <summary>
    /// The middle of a 540 by 960 screen, where the button is placed.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    private readonly GameEngine _engine = new();
    private int _clicks;
    private int _longPresses;

    public void Dispose() => _engine.Dispose();

    private ScriptedInputBackend Input => Platform.Core.Engine.Current.GetSubsystem<InputSystem>().Script!;

    [Fact]
    public void A_tap_shrinks_the_button_to_95_percent_then_it_grows_to_105_and_settles_at_100()
    {
        var button = CreateButton();

        Input.PointerDown(Centre);
        var pressed = ScalesOver(5, button);
        Input.PointerUp(Centre);
        var released = ScalesOver(7, button);

        // The first frame still shows the starting scale, then each frame takes off 0.05 / 3,
        // about 0.0167, until 0.95 is reached and held.
        Assert.Equal([1f, 0.9833f, 0.9667f, 0.95f, 0.95f], pressed, Approximately);
        // Growth covers 0.1 in three frames, 0.0333 each, and the return from 1.05 to 1 takes
        // another three at 0.0167.
        Assert.Equal([0.95f, 0.9833f, 1.0167f, 1.05f, 1.0333f, 1.0167f, 1f], released, Approximately);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_button_scales_about_its_animation_pivot()
    {
        var button = CreateButton(static b => b.AnimationPivot = Vector2.Zero);

        Input.PointerDown(Centre);
        _engine.RunFrames(4);

        // Four frames reach scale 0.95. Keeping the lower left corner still pulls the centre of
        // the 200 by 100 button towards it by 5 percent of half its size: 100 × 0.05 = 5 and 50 ×
        // 0.05 = 2.5.
        AssertNear(new Vector2(-5f, -2.5f), button.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void At_the_lowest_graphics_quality_the_button_never_animates()
    {
        Platform.Core.Engine.Current.GetSubsystem<QualitySettings>().SetQualityLevel(0);
        var button = CreateButton();
        _engine.RunFrames(1);

        Input.PointerDown(Centre);
        _engine.RunFrames(3);

        Assert.False(button.EnableAnimation);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Theory]
    [InlineData(30, 0, 1)]
    [InlineData(61, 1, 0)]
    public void A_long_press_raises_its_event_and_swallows_the_click_that_follows(int heldFrames, int longPresses, int clicks)
    {
        CreateButton(static b => b.HandlesLongPress = true);

        Input.PointerDown(Centre);
        _engine.RunFrames(heldFrames);
        Input.PointerUp(Centre);
        _engine.RunFrames(1);

        Assert.Equal((longPresses, clicks), (_longPresses, _clicks));
    }

    [Fact]
    public void The_button_stays_disabled_until_its_last_lock_owner_lets_go()
    {
        var button = CreateButton();
        object first = new(), second = new();

        button.Lock(true, first);
        button.Lock(true, second);
        // Locking twice with the same owner counts once, so a single release by that owner is
        // enough below.
        button.Lock(true, second);
        button.Lock(false, first);
        Assert.False(button.Enabled);
        Assert.Single(button.Locks);

        button.Lock(false, second);
        Assert.True(button.Enabled);
    }

    [Fact]
    public void Disabling_the_button_mid_animation_leaves_it_at_its_normal_scale_and_place()
    {
        var button = CreateButton(static b => b.AnimationPivot = Vector2.Zero);
        Input.PointerDown(Centre);
        // Two frames bring the scale to about 0.9833, so the button is disabled partway through
        // shrinking.
        _engine.RunFrames(2);
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);

        button.GameObject.SetActive(false);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        AssertNear(Vector2.Zero, button.RectTransform.AnchoredPosition);
    }

    private static bool Approximately(float expected, float actual) => MathF.Abs(expected - actual) < 1e-3f;

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, found {actual}.");

    /// <summary>
    /// Runs each frame before reading, so the first entry is the scale after one frame, not the
    /// scale at the call.
    /// </summary>
    private float[] ScalesOver(int frames, SpecialButton button)
    {
        var scales = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            _engine.RunFrames(1);
            scales[i] = button.Transform.LocalScale.X;
        }

        return scales;
    }

    private SpecialButton CreateButton(Action<SpecialButton>? setUp = null)
    {
        new GameObject("Canvas").AddComponent<Canvas>();
        var holder = new GameObject("Play");
        // Kept inactive while components are added, so that setUp changes the button before it
        // first becomes active.
        holder.SetActive(false);
        holder.Transform.SetParent(EngineObject.FindObjectOfType<Canvas>()!.Transform, worldPositionStays: false);
        holder.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 100f);
        holder.AddComponent<Image>();
        var button = holder.AddComponent<SpecialButton>();
        button.OnClick.AddListener(() => _clicks++);
        button.onLongPress.AddListener(() => _longPresses++);
        setUp?.Invoke(button);
        _engine.OnMainThread(() => holder.SetActive(true));
        return button;
    }
}
