/*
 * Tests the timing of window animations, the canvas's fade layer and the rule that a single static
 * canvas survives. Most tests show or close a window through the GuiScene and count frames with
 * FramesUntil until a state is reached, so the expected numbers are frame counts at 60 frames per
 * second. Some stop the game clock first, to prove that an animation runs in real time.
 */
using Microsoft.Extensions.Logging;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui;
using Tarvex.Gui.Canvases;

namespace Game.Tests.Gui;

public sealed class GuiControllerTests : IDisposable
{
    /// <summary>
    /// Caps the wait in FramesUntil. A condition that never holds gives 120, which fails the
    /// comparison instead of hanging the test.
    /// </summary>
    private const int MaxFrames = 120;

    private readonly GuiScene _gui = new();

    public void Dispose() => _gui.Dispose();

    /// <summary>
    /// Each row holds a window type, the frames until it reports itself open and the warning it
    /// should log, if any. The two windows that lack their animation component open at once, with a
    /// warning.
    /// </summary>
    public static TheoryData<Type, int, string?> OpeningKinds => new()
    {
        { typeof(ScreenWindow), 0, null },
        { typeof(FadingWindow), 16, null },
        { typeof(AnimatedWindow), 30, null },
        { typeof(GentleWindow), 32, null },
        { typeof(PopupWindow), 0, null },
        { typeof(BareGentleWindow), 0, $"No GentleAnimation for {typeof(BareGentleWindow).FullName}" },
        { typeof(BarePopupWindow), 0, $"No PopupFX for {typeof(BarePopupWindow).FullName}" },
    };

    [Theory]
    [MemberData(nameof(OpeningKinds))]
    public void Each_animation_kind_reports_the_window_open_when_its_animation_ends(Type windowType, int frames, string? warning)
    {
        GuiController? window = null;
        _gui.Engine.OnMainThread(() => window = (GuiController?)_gui.Manager.Show(windowType, DisplayMode.Screen));

        // A count of 0 means that the window was already open when Show returned.
        Assert.Equal(frames, FramesUntil(() => window!.IsDialogOpened));
        Assert.Equal(warning is not null, warning is not null && _gui.Engine.HasLog(LogLevel.Warning, warning));
    }

    [Fact]
    public void A_frame_by_frame_window_plays_in_real_time_while_the_game_is_paused()
    {
        // With a time scale of 0 scaled time stands still, yet the window must need the same 32
        // frames as with a running clock.
        _gui.Engine.Engine.Clock.TimeScale = 0f;
        GuiController? window = null;
        _gui.Engine.OnMainThread(() => window = _gui.Manager.Show<GentleWindow>(DisplayMode.Screen));

        Assert.Equal(32, FramesUntil(() => window!.IsDialogOpened));
    }

    /// <summary>
    /// The step is 4 / 60 = 1/15. After 14 frames the alpha is about 0.933, still more than 0.01
    /// short of 1; two more frames bring it to 1 and open the window.
    /// </summary>
    [Fact]
    public void The_default_cross_fade_at_speed_4_moves_the_alpha_a_fifteenth_per_frame_and_opens_within_0_01_of_1()
    {
        var window = _gui.Show<FadingWindow>(DisplayMode.Screen);
        Assert.Equal(0f, window.CanvasGroup.Alpha);

        _gui.RunFrames(14);
        Assert.Equal(14f * 4f / 60f, window.CanvasGroup.Alpha, 1e-4f);
        Assert.False(window.IsDialogOpened);

        _gui.RunFrames(2);
        Assert.True(window.IsDialogOpened);
        Assert.Equal(1f, window.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_popup_window_faded_out_by_its_close_shows_fully_when_it_is_handed_out_again()
    {
        var first = _gui.Show<PopupWindow>(DisplayMode.Screen);
        // Gives the popup time to finish its own opening before it is closed.
        _gui.RunFrames(40);
        _gui.Close(first);
        Assert.Equal(16, FramesUntil(() => !first.GameObject.ActiveSelf));
        Assert.Equal(0f, first.CanvasGroup.Alpha);

        var again = _gui.Show<PopupWindow>(DisplayMode.Screen);

        // The pool hands out the same object, which still had an alpha of 0 from its fade-out, so
        // showing it has to restore the alpha.
        Assert.Same(first, again);
        Assert.Equal(1f, again.CanvasGroup.Alpha);
        Assert.True(again.IsDialogOpened);
    }

    [Fact]
    public void Closing_an_animator_window_during_its_open_animation_finishes_at_once_and_after_it_plays_the_close_clip()
    {
        var opening = _gui.Show<AnimatedWindow>(DisplayMode.Screen);
        // Five frames are well inside the 30-frame opening, so the close below must not wait for
        // any clip.
        _gui.RunFrames(5);
        _gui.Close(opening);
        Assert.False(opening.GameObject.ActiveSelf);

        var open = _gui.Show<AnimatedWindow>(DisplayMode.Screen);
        // 40 frames outlast the opening, so this close plays its own 30-frame clip and the window
        // stays active meanwhile.
        _gui.RunFrames(40);
        _gui.Close(open);

        Assert.True(open.GameObject.ActiveSelf);
        Assert.Equal(30, FramesUntil(() => !open.GameObject.ActiveSelf));
    }

    [Fact]
    public void While_a_window_plays_its_open_state_no_button_reacts_and_they_react_again_the_frame_after_it_ends()
    {
        // One group on the canvas switches the buttons beneath it. It still reacts in the first
        // frame after the show and is off from the second.
        var group = _gui.Canvas.GetComponent<CanvasGroup>()!;
        _gui.RunFrames(2);
        _gui.Show<AnimatedWindow>(DisplayMode.Screen);

        _gui.RunFrames(1);
        Assert.True(group.Interactable);
        _gui.RunFrames(1);
        Assert.False(group.Interactable);

        // The 0.5 s clip ends in frame 30 after the show; buttons react from frame 31 on.
        Assert.Equal(31, 2 + FramesUntil(() => group.Interactable));
    }

    [Fact]
    public void The_fade_runs_in_real_time_and_calls_back_at_its_end_blocking_touches_only_when_asked()
    {
        var fade = _gui.Canvas.FadeCanvasGroup!;
        _gui.Engine.Engine.Clock.TimeScale = 0f;
        _gui.Contract.IsFadeEffectBlocking.Value = true;
        // A counter rather than a flag, so that a callback made twice would be noticed.
        var faded = 0;

        _gui.Contract.DoFadeIn.Execute((1f, () => faded++));
        Assert.True(fade.BlocksRaycasts);
        // A fade of 1 s takes about 60 frames: after 59 it must not have called back, after 61 it
        // must have done so once.
        _gui.RunFrames(59);
        Assert.Equal(0, faded);
        _gui.RunFrames(2);
        Assert.Equal((1, 1f), (faded, fade.Alpha));

        _gui.Contract.DoFadeOut.Execute((0.5f, () => faded++));
        // 32 frames cover the 0.5 s fade-out, which also has to let touches through again.
        _gui.RunFrames(32);
        Assert.Equal((2, 0f, false), (faded, fade.Alpha, fade.BlocksRaycasts));
    }

    [Fact]
    public void Without_a_fade_layer_the_fade_reports_an_error_and_never_calls_back()
    {
        _gui.Canvas.fadeCanvasGroup = null;
        var faded = false;

        // Even a fade of zero length, which could end at once, must not call back without a layer.
        _gui.Contract.DoFadeIn.Execute((0f, () => faded = true));
        _gui.RunFrames(3);

        Assert.False(faded);
        Assert.Equal(1, _gui.Engine.CountLog("No fade canvas group attached"));
    }

    [Fact]
    public void A_second_static_canvas_destroys_itself_and_windows_keep_the_first()
    {
        var second = new GameObject("Second static canvas");
        // Inactive while it is assembled, so the second canvas first comes alive with its
        // components in place, at the SetActive(true) below.
        second.SetActive(false);
        second.AddComponent<CanvasScaler>();
        second.AddComponent<StaticCanvas>();
        _gui.Engine.OnMainThread(() => second.SetActive(true));
        // The frame lets the destruction take effect before it is checked.
        _gui.RunFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.Same(_gui.Canvas, StaticCanvas.Instance);
        Assert.Same(_gui.Canvas.Transform, _gui.Show<ScreenWindow>(DisplayMode.Screen).Transform.Parent);
    }

    /// <summary>
    /// Tests the condition before running a frame, so the result is the number of frames needed, 0
    /// if it already holds and MaxFrames if it never does.
    /// </summary>
    private int FramesUntil(Func<bool> condition)
    {
        var frames = 0;
        while (!condition() && frames < MaxFrames)
        {
            _gui.RunFrames(1);
            frames++;
        }

        return frames;
    }
}
