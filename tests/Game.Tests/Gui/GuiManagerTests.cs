/*
 * Exercises GuiManager through a GuiScene: showing windows in the different display modes, closing
 * them singly or by kind, the back key, the backdrop beneath dialogs and the history. The
 * constructor subscribes to both manager events, and the two lists grow through a test, so tests
 * that expect silence clear them after their setup. Closed windows go back to a pool, and a later
 * show of the same type can return the same instance with its old state to be reset. Direct
 * manager calls that show or close windows are wrapped in Engine.OnMainThread.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Platform.UI;
using Tarvex.Gui;

namespace Game.Tests.Gui;

public sealed class GuiManagerTests : IDisposable
{
    private readonly GuiScene _gui = new();
    /// <summary>
    /// Holds the windows announced by TopChanged in the order of the events, so the last entry is
    /// the latest top.
    /// </summary>
    private readonly List<GuiControllerBase?> _topChanges = [];
    private readonly List<(GuiControllerBase Window, bool Shown)> _stackChanges = [];

    public GuiManagerTests()
    {
        _gui.Manager.TopChanged += _topChanges.Add;
        _gui.Manager.OnGuiStackChanged += (window, shown) => _stackChanges.Add((window, shown));
    }

    public void Dispose() => _gui.Dispose();

    [Fact]
    public void A_screen_closes_the_open_screen_before_the_new_one_is_created()
    {
        var first = _gui.Show<ScreenWindow>(DisplayMode.Screen);
        var firstClosedBeforeSecondWasCreated = false;
        // Runs while the second show is in progress. When the first screen's close is reported,
        // the other screen must not be found yet; the |= keeps that result when later events, such
        // as the second screen's own show, evaluate to false.
        _gui.Manager.OnGuiStackChanged += (window, shown) => firstClosedBeforeSecondWasCreated |= window == first && !shown && _gui.Manager.TryGet<OtherScreenWindow>() is null;

        var second = _gui.Show<OtherScreenWindow>(DisplayMode.Screen);

        Assert.True(firstClosedBeforeSecondWasCreated);
        Assert.Equal([second], _gui.Manager.GetStack(DisplayMode.Screen));
        Assert.False(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_slots_in_beneath_the_first_persistent_window_without_changing_the_top()
    {
        var overlay = _gui.Show<OverlayWindow>(DisplayMode.Persistent);
        // Drops what the overlay's own show raised, so that the check for an empty list below
        // concerns the screen alone.
        _topChanges.Clear();

        var screen = _gui.Show<ScreenWindow>(DisplayMode.Screen);

        Assert.Equal([typeof(ScreenWindow), typeof(OverlayWindow)], _gui.StackTypes());
        // The order of siblings under the canvas has to match the stack, since it must place the
        // screen directly beneath the overlay.
        Assert.Equal(overlay.Transform.SiblingIndex - 1, screen.Transform.SiblingIndex);
        Assert.Empty(_topChanges);
        Assert.Same(overlay, _gui.Manager.GetStackLast());
    }

    /// <summary>
    /// The rows start from a screen with one dialog open. Dialog leaves both visible,
    /// DialogAddFront hides the first dialog, DialogHideScreen hides the screen as well, and
    /// DialogCloseOthers takes the first dialog out of the stack and leaves the screen visible.
    /// </summary>
    [Theory]
    [InlineData(DisplayMode.Dialog, false, false, true)]
    [InlineData(DisplayMode.DialogAddFront, true, false, true)]
    [InlineData(DisplayMode.DialogHideScreen, true, true, true)]
    [InlineData(DisplayMode.DialogCloseOthers, false, false, false)]
    public void Each_dialog_mode_hides_or_closes_what_it_says(DisplayMode mode, bool dialogHidden, bool screenHidden, bool dialogStays)
    {
        var screen = _gui.Show<ScreenWindow>(DisplayMode.Screen);
        var first = _gui.Show<DialogWindow>(DisplayMode.Dialog);

        var second = _gui.Show<OtherDialogWindow>(mode);

        Assert.Equal(dialogStays, _gui.Manager.TryGet<DialogWindow>() is not null);
        // A hidden dialog stays active and only has its canvas switched off, while a closed one is
        // deactivated. Active therefore means still in the stack, not visible.
        Assert.Equal(dialogStays, first.GameObject.ActiveSelf);
        if (dialogStays)
        {
            Assert.Equal(dialogHidden, first.IsHidden);
            Assert.Equal(!dialogHidden, first.OwnCanvas!.Enabled);
        }

        Assert.Equal(screenHidden, screen.IsHidden);
        // A screen is hidden by moving it to HiddenPosition, unlike a dialog, whose canvas is
        // disabled. Coming back means returning to zero.
        Assert.Equal(screenHidden ? GuiControllerBase.HiddenPosition : Vector2.Zero, screen.ThisRectTransform.AnchoredPosition);
        AssertBackdropBeneath(second);
    }

    [Fact]
    public void A_dialog_shown_again_from_the_pool_fills_the_static_canvas_as_it_did_the_first_time()
    {
        var first = _gui.Show<DialogWindow>(DisplayMode.Dialog);
        _gui.RunFrames(1);
        var filled = first.RectTransform.Rect;
        _gui.Close(first, animate: false);
        // Closes without animation and lets two frames pass, so that the next show takes the
        // window from the pool.
        _gui.RunFrames(2);

        var again = _gui.Show<DialogWindow>(DisplayMode.Dialog);
        _gui.RunFrames(1);

        Assert.Same(first, again);
        // Ties the first size to the canvas. Without this, two equally wrong rectangles would
        // satisfy the comparison below.
        Assert.Equal(_gui.Canvas.CanvasRect.Size, filled.Size);
        Assert.Equal(filled, again.RectTransform.Rect);
    }

    [Fact]
    public void When_the_last_dialog_closes_the_backdrop_goes_and_the_hidden_screen_comes_back_open()
    {
        var screen = _gui.Show<ScreenWindow>(DisplayMode.Screen);
        var dialog = _gui.Show<DialogWindow>(DisplayMode.DialogHideScreen);
        // Kept in a variable because the scene's Backdrop is null after the close, and the object
        // itself still has to be checked for being inactive.
        var backdrop = _gui.Backdrop!;
        Assert.True(screen.IsHidden);

        _gui.Close(dialog);

        Assert.Null(_gui.Backdrop);
        Assert.False(backdrop.ActiveSelf);
        Assert.False(screen.IsHidden);
        Assert.Equal(Vector2.Zero, screen.ThisRectTransform.AnchoredPosition);
        Assert.True(screen.IsDialogOpened);
        Assert.Equal([typeof(ScreenWindow)], _gui.StackTypes());
    }

    [Fact]
    public void The_back_key_goes_down_the_stack_until_a_window_handles_it()
    {
        var screen = _gui.Show<ScreenWindow>(DisplayMode.Screen);
        var overlay = _gui.Show<OverlayWindow>(DisplayMode.Persistent);

        // Nobody handles it: each window is asked, top down, and the fallback does nothing.
        _gui.Engine.OnMainThread(_gui.Manager.OnAndroidBackButtonPressed);
        Assert.Equal((1, 1), (overlay.BackKeys, screen.BackKeys));
        Assert.Equal([typeof(ScreenWindow), typeof(OverlayWindow)], _gui.StackTypes());

        var dialog = _gui.Show<DialogWindow>(DisplayMode.Dialog);
        _gui.Engine.OnMainThread(_gui.Manager.OnAndroidBackButtonPressed);
        Assert.Equal(1, dialog.BackKeys);
        // The dialog handled the key, so the windows beneath were not asked again and their counts
        // stay at 1 from the first press.
        Assert.Equal((1, 1), (overlay.BackKeys, screen.BackKeys));
    }

    [Fact]
    public void A_closed_window_lets_go_of_its_subscriptions_and_a_screen_uncovered_by_a_closing_dialog_fades_back_in()
    {
        var screen = _gui.Show<FadingWindow>(DisplayMode.Screen);
        // Lets the screen finish its first fade-in. Otherwise a low alpha after the dialog closes
        // could be left over from that one.
        _gui.RunFrames(30);
        var dialog = _gui.Show<DialogWindow>(DisplayMode.DialogHideScreen);
        // A probe: it reports IsDisposed once closing the dialog has disposed of what was in
        // LifetimeDisposables.
        var subscription = new R3.CompositeDisposable();
        dialog.LifetimeDisposables.Add(subscription);
        Assert.True(screen.IsHidden);

        _gui.Close(dialog, animate: false);

        Assert.True(subscription.IsDisposed);
        Assert.False(dialog.IsDialogOpened);
        Assert.False(screen.IsHidden);
        // Read before another frame runs, so the alpha is still near the start of the new fade;
        // the 30 frames that follow bring it to exactly 1.
        Assert.True(screen.CanvasGroup.Alpha < 0.5f, $"The uncovered screen should fade back in, not jump to {screen.CanvasGroup.Alpha}.");
        _gui.RunFrames(30);
        Assert.Equal(1f, screen.CanvasGroup.Alpha);
        Assert.True(screen.IsDialogOpened);
    }

    [Fact]
    public void The_backdrop_lies_only_under_dialogs()
    {
        _gui.Show<ScreenWindow>(DisplayMode.Screen);
        _gui.Show<OverlayWindow>(DisplayMode.Persistent);
        // A screen and a persistent window are both open here, and neither brings up a backdrop;
        // the dialog shown next does.
        Assert.Null(_gui.Backdrop);

        var dialog = _gui.Show<DialogWindow>(DisplayMode.Dialog);
        AssertBackdropBeneath(dialog);
    }

    [Fact]
    public void When_a_dialog_closes_over_others_the_topmost_comes_back_and_the_backdrop_moves_beneath_it()
    {
        _gui.Show<DialogWindow>(DisplayMode.Dialog);
        var middle = _gui.Show<OtherDialogWindow>(DisplayMode.DialogAddFront);
        var top = _gui.Show<ThirdDialogWindow>(DisplayMode.DialogAddFront);
        Assert.True(middle.IsHidden);

        _gui.Close(top);

        Assert.False(middle.IsHidden);
        Assert.True(middle.OwnCanvas!.Enabled);
        AssertBackdropBeneath(middle);
        // The last entries belong to the close: the top changes to the uncovered dialog, while the
        // stack event names the closed window with Shown false.
        Assert.Same(middle, _topChanges[^1]);
        Assert.Equal((top, false), _stackChanges[^1]);
    }

    [Fact]
    public void Close_all_empties_the_stack_and_removes_the_backdrop_at_once_without_events_while_the_windows_fade_out()
    {
        _gui.Show<ScreenWindow>(DisplayMode.Screen);
        var fading = _gui.Show<FadingWindow>(DisplayMode.Persistent);
        _gui.Show<DialogWindow>(DisplayMode.Dialog);
        // Lets the fade-in finish, so that an alpha between 0.1 and 0.9 later on can only come
        // from the fade-out.
        _gui.RunFrames(30);
        _topChanges.Clear();
        _stackChanges.Clear();

        _gui.Engine.OnMainThread(_gui.Manager.CloseAll);

        // No frame has run since CloseAll, so the stack and the backdrop must be emptied within
        // the call itself, not at the end of the animation.
        Assert.Empty(_gui.Manager.Stack);
        Assert.Null(_gui.Backdrop);
        Assert.Empty(_topChanges);
        Assert.Empty(_stackChanges);
        _gui.RunFrames(5);
        // The window is out of the stack but still active while it fades. Code that needs to know
        // whether a window is open cannot go by ActiveSelf during this time.
        Assert.True(fading.GameObject.ActiveSelf);
        Assert.InRange(fading.CanvasGroup.Alpha, 0.1f, 0.9f);
        _gui.RunFrames(20);
        Assert.False(fading.GameObject.ActiveSelf);
        // The end of the fade must not raise a late stack event either.
        Assert.Empty(_stackChanges);
    }

    // Closing by predicate or by exception takes the backdrop away whatever stays (unless the backdrop itself is excepted).
    public static TheoryData<string, Action<GuiManager>, Type[], bool> Closings => new()
    {
        { "by predicate", manager => manager.CloseAll(window => window is DialogWindow or OverlayWindow), [typeof(ScreenWindow), typeof(OtherDialogWindow)], false },
        { "all except", manager => manager.CloseAllExcept(typeof(OverlayWindow), typeof(OtherDialogWindow)), [typeof(OverlayWindow), typeof(OtherDialogWindow)], false },
        { "all except, the backdrop too", manager => manager.CloseAllExcept(typeof(OtherDialogWindow), typeof(Modal)), [typeof(OtherDialogWindow)], true },
        { "all except nothing", manager => manager.CloseAllExcept(null), [], false },
        { "all dialogs", manager => manager.CloseAllDialogs(), [typeof(ScreenWindow), typeof(OverlayWindow)], false },
        { "one type", manager => manager.Close<OtherDialogWindow>(), [typeof(ScreenWindow), typeof(OverlayWindow), typeof(DialogWindow)], true },
    };

    /// <summary>
    /// Each row closes windows from the same stack of four: screen, overlay, dialog, other dialog,
    /// bottom first. The predicate row, for example, removes the overlay and the first dialog,
    /// which leaves the screen and the other dialog in that order. The text in the first argument
    /// only labels a failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(Closings))]
    public void Closing_by_kind_takes_exactly_those_windows_out_of_the_stack(string how, Action<GuiManager> close, Type[] left, bool backdrop)
    {
        _gui.Show<ScreenWindow>(DisplayMode.Screen);
        _gui.Show<OverlayWindow>(DisplayMode.Persistent);
        _gui.Show<DialogWindow>(DisplayMode.Dialog);
        _gui.Show<OtherDialogWindow>(DisplayMode.Dialog);

        _gui.Engine.OnMainThread(() => close(_gui.Manager));
        // Gives closing animations time to end, so the stack and backdrop are judged in their
        // settled state.
        _gui.RunFrames(60);

        Assert.True(left.SequenceEqual(_gui.StackTypes()), $"{how}: {string.Join(", ", _gui.StackTypes().Select(type => type.Name))}");
        // The pattern test binds more tightly than ==, so this compares the expected flag with
        // whether a backdrop exists.
        Assert.True(backdrop == _gui.Backdrop is not null, $"{how}: the backdrop is {(_gui.Backdrop is null ? "gone" : "there")}");
    }

    [Fact]
    public void The_queries_read_the_stack_by_mode_and_order()
    {
        var manager = _gui.Manager;
        // With nothing open the queries answer with false, 0 and null instead of throwing.
        Assert.False(manager.HasOpenWindows() || manager.ModalWindowOpened());
        Assert.Equal(0, manager.GetCurrentMaxSortingOrder());
        Assert.Null(manager.GetStackLast());

        var screen = _gui.Show<ScreenWindow>(DisplayMode.Screen);
        var first = _gui.Show<DialogWindow>(DisplayMode.Dialog);
        var second = _gui.Show<OtherDialogWindow>(DisplayMode.Dialog);

        Assert.True(manager.HasOpenWindows() && manager.ModalWindowOpened());
        Assert.Same(second, manager.GetStackLast());
        Assert.Same(screen, manager.GetStackLast(DisplayMode.Screen));
        Assert.Null(manager.GetStackLast(DisplayMode.Persistent));
        Assert.Equal([first, second], manager.GetStack(DisplayMode.Dialog));
        Assert.Equal(second.SortingOrder, manager.GetCurrentMaxSortingOrder());
        Assert.Same(first, manager.TryGet<DialogWindow>());
        Assert.Same(first, manager.TryGet(typeof(DialogWindow)));
        // The type asked for is a common one, so a single query returns both dialogs in stack
        // order. The screen is filtered out to compare the dialogs alone.
        Assert.Equal([first, second], manager.GetAll<CountingWindow>().Where(window => window is not ScreenWindow));
    }

    [Fact]
    public void Showing_with_an_init_method_calls_it_and_try_get_or_create_makes_a_missing_window()
    {
        DialogWindow? initialised = null;
        OtherDialogWindow? created = null;

        // Both windows are made in one call on the main thread. Mode Dialog does not close other
        // dialogs, so both are in the stack afterwards.
        _gui.Engine.OnMainThread(() =>
        {
            _gui.Manager.Show<DialogWindow>(DisplayMode.Dialog, window => initialised = window);
            created = _gui.Manager.TryGetOrCreate<OtherDialogWindow>(DisplayMode.Dialog);
        });

        Assert.NotNull(initialised);
        Assert.NotNull(created);
        Assert.Equal([typeof(DialogWindow), typeof(OtherDialogWindow)], _gui.StackTypes());
    }

    [Fact]
    public void The_back_key_closes_only_the_topmost_dialog_and_leaves_screens_alone()
    {
        _gui.Show<ScreenWindow>(DisplayMode.Screen);
        _gui.Show<DialogWindow>(DisplayMode.Dialog);
        _gui.Show<OtherDialogWindow>(DisplayMode.Dialog);

        _gui.PressBack();
        Assert.Equal([typeof(ScreenWindow), typeof(DialogWindow)], _gui.StackTypes());

        _gui.PressBack();
        // One dialog is left for these two presses: the first closes it, and the second finds only
        // the screen, which must stay.
        _gui.PressBack();
        Assert.Equal([typeof(ScreenWindow)], _gui.StackTypes());
        Assert.Null(_gui.Backdrop);
    }

    /// <summary>
    /// Only a strictly lower priority is ignored. Disabling at 5 survives enabling at 3, whereas
    /// enabling at 5 overrides 3, and at an equal 4 the later call wins.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true)]
    [InlineData(3, 5, false)]
    [InlineData(4, 4, false)]
    public void A_back_key_switch_of_lower_priority_than_the_last_one_is_ignored(int firstPriority, int secondPriority, bool stillDisabled)
    {
        _gui.Show<DialogWindow>(DisplayMode.Dialog);

        _gui.Manager.DisableBackButtonProcessing(true, firstPriority);
        _gui.Manager.DisableBackButtonProcessing(false, secondPriority);
        _gui.PressBack();

        Assert.Equal(stillDisabled, _gui.Manager.BackButtonListener!.DisableProcessing);
        // The dialog shows the effect of the switch: it is still open exactly when the back key
        // was not processed.
        Assert.Equal(stillDisabled, _gui.Manager.TryGet<DialogWindow>() is not null);
    }

    [Fact]
    public void The_history_keeps_the_ten_newest_typed_shows_newest_first()
    {
        Assert.Equal(string.Empty, _gui.Manager.LastOpenedGui);
        // The history list is null, not empty, until the first typed show, so readers have to
        // allow for that.
        Assert.Null(_gui.Manager.OpenedGui);
        var shown = new List<string>();
        // Eleven shows are one more than the history keeps. The two screen types alternate, so
        // neighbouring entries differ and a wrong order would be noticed; the last, at i = 10, is
        // a ScreenWindow.
        for (var i = 0; i < 11; i++)
        {
            var window = i % 2 == 0 ? (GuiControllerBase)_gui.Show<ScreenWindow>(DisplayMode.Screen) : _gui.Show<OtherScreenWindow>(DisplayMode.Screen);
            shown.Insert(0, window.GetType().Name);
        }

        // Newest first, so taking ten drops the entry from i = 0.
        Assert.Equal(shown.Take(10), _gui.Manager.OpenedGui!);
        Assert.Equal(nameof(ScreenWindow), _gui.Manager.LastOpenedGui);
    }

    [Fact]
    public void Only_the_typed_show_records_the_history_and_raises_the_stack_event()
    {
        GuiControllerBase? window = null;
        _gui.Engine.OnMainThread(() => window = _gui.Manager.Show(typeof(ScreenWindow), DisplayMode.Screen));

        Assert.IsType<ScreenWindow>(window);
        Assert.Null(_gui.Manager.OpenedGui);
        Assert.Empty(_stackChanges);
        // The show by Type still announces the new top, although it leaves the history and the
        // stack event alone. A listener that must hear of such windows needs TopChanged.
        Assert.Equal([window], _topChanges);
    }

    [Fact]
    public void Try_get_or_create_returns_the_open_window_without_calling_the_init_method()
    {
        var open = _gui.Show<DialogWindow>(DisplayMode.Dialog);
        var calls = 0;
        DialogWindow? found = null;

        // The callback counts its calls. The window is already open, so it is returned as it is
        // and the count stays 0.
        _gui.Engine.OnMainThread(() => found = _gui.Manager.TryGetOrCreate<DialogWindow>(DisplayMode.Dialog, _ => calls++));

        Assert.Same(open, found);
        Assert.Equal(0, calls);
        Assert.Equal([typeof(DialogWindow)], _gui.StackTypes());
    }

    [Fact]
    public void A_windows_first_enabling_in_the_pool_runs_no_init_and_every_show_runs_one()
    {
        var window = _gui.Show<ScreenWindow>(DisplayMode.Screen);
        // The count is 1 and not 2, because the activation while the pool creates the window must
        // not run an init of its own.
        Assert.Equal(1, window.Inits);

        _gui.Close(window);
        var again = _gui.Show<ScreenWindow>(DisplayMode.Screen);

        Assert.Same(window, again);
        // The pool hands back the same instance, so its counter goes on from 1 to 2.
        Assert.Equal(2, window.Inits);
    }

    [Fact]
    public void Dialogs_stack_their_sorting_orders_by_two_and_a_dialog_with_fixed_sorting_keeps_its_order()
    {
        var first = _gui.Show<DialogWindow>(DisplayMode.Dialog);
        var second = _gui.Show<OtherDialogWindow>(DisplayMode.Dialog);
        var fixedOrder = _gui.Show<FixedOrderDialogWindow>(DisplayMode.Dialog);

        // Steps of two leave a free order beneath each dialog for the backdrop, which sits one
        // below its dialog: 1 under the first, 3 under the second. With steps of one, the backdrop
        // would share its order with the dialog beneath.
        Assert.Equal((2, 4), (first.SortingOrder, second.SortingOrder));
        Assert.Equal((2, 4), (first.OwnCanvas!.SortingOrder, second.OwnCanvas!.SortingOrder));
        Assert.Equal((GuiScene.FixedDialogOrder, GuiScene.FixedDialogOrder), (fixedOrder.SortingOrder, fixedOrder.OwnCanvas!.SortingOrder));
        Assert.Equal(GuiScene.FixedDialogOrder, _gui.Manager.GetCurrentMaxSortingOrder());
    }

    [Fact]
    public void A_click_on_the_backdrop_closes_its_dialog_unless_the_dialog_is_modal()
    {
        var modal = _gui.Show<DialogWindow>(DisplayMode.Dialog);
        // Set after the show, so the flag has to be read when the backdrop is tapped. The same tap
        // is repeated with it off, which makes it the only difference between the two outcomes.
        modal.IsModal = true;
        _gui.RunFrames(2);
        _gui.Tap(new Vector2(20f, 20f));
        Assert.Equal([typeof(DialogWindow)], _gui.StackTypes());

        modal.IsModal = false;
        _gui.Tap(new Vector2(20f, 20f));

        Assert.Empty(_gui.Manager.Stack);
        Assert.Null(_gui.Backdrop);
    }

    [Fact]
    public void A_dialog_closed_while_hidden_comes_back_visible_when_shown_again()
    {
        var hidden = _gui.Show<DialogWindow>(DisplayMode.Dialog);
        _gui.Show<OtherDialogWindow>(DisplayMode.DialogAddFront);
        // Closes the first dialog while the second one still hides it, so it leaves the stack with
        // its canvas disabled.
        _gui.Engine.OnMainThread(_gui.Manager.CloseAll);

        var again = _gui.Show<DialogWindow>(DisplayMode.Dialog);

        Assert.Same(hidden, again);
        // The reused instance must have its hidden state reset on show, or it would be on the
        // stack with nothing to see.
        Assert.False(again.IsHidden);
        Assert.True(again.OwnCanvas!.Enabled);
    }

    [Fact]
    public void Mistakes_are_reported_and_change_nothing()
    {
        var screen = _gui.Show<ScreenWindow>(DisplayMode.Screen);
        _gui.Close(screen);
        // The second close is deliberate: the window has already left the stack, which gives a
        // warning in the log and no exception.
        _gui.Close(screen);
        MissingWindow? missing = null;
        // The pool has no such window, so the show logs an error and returns null, and neither the
        // stack nor the backdrop changes.
        _gui.Engine.OnMainThread(() => missing = _gui.Manager.Show<MissingWindow>(DisplayMode.Dialog));

        Assert.True(_gui.Engine.HasLog(LogLevel.Warning, $"Cannot close screen {typeof(ScreenWindow).FullName}. It's not in the GUI stack"));
        Assert.True(_gui.Engine.HasLog(LogLevel.Error, $"No such gui in GuiPool: {typeof(MissingWindow).FullName}"));
        Assert.Null(missing);
        Assert.Empty(_gui.Manager.Stack);
        Assert.Null(_gui.Backdrop);
        Assert.Equal(0, _gui.Engine.ExceptionCount);
    }

    /// <summary>
    /// Checks the three links between a dialog and its backdrop: the sibling place directly below,
    /// a sorting order one lower (3 for a dialog at 4), and the Modal that names the dialog to
    /// which a click applies. The dialog must have its own canvas, and a backdrop must be present.
    /// </summary>
    private void AssertBackdropBeneath(GuiController dialog)
    {
        var backdrop = _gui.Backdrop!;
        Assert.Equal(dialog.Transform.SiblingIndex - 1, backdrop.Transform.SiblingIndex);
        Assert.Equal(dialog.OwnCanvas!.SortingOrder - 1, backdrop.GetComponent<Canvas>()!.SortingOrder);
        Assert.Same(dialog, backdrop.GetComponent<Modal>()!.DialogController);
    }
}
