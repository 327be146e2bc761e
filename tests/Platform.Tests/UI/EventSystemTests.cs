/*
 * Drives the event system with simulated pointer input and checks who receives which event, in
 * what order. Most tests attach PointerRecorder components that write into the shared _journal,
 * then call Send or Tap, which pass each event to the input script and run a frame. The journal
 * then holds the events of all recorded objects in sequence. Other tests look at button clicks,
 * tints, hover events and the alpha of collected draw items. The constructor takes the event
 * system and makes one root canvas that the tests fill.
 */
using System.Numerics;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Events;

namespace Platform.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// Lies inside the 50 to 150 square used for small buttons, so a tap here hits them as well as
    /// any full-screen image.
    /// </summary>
    private static readonly Vector2 Point = new(100f, 100f);
    private readonly EngineFixture _fixture = new();
    private readonly List<string> _journal = [];
    private readonly EventSystem _events;
    private readonly Canvas _canvas;

    public EventSystemTests()
    {
        _events = _fixture.Engine.GetSubsystem<EventSystem>();
        _canvas = UiBuilder.Canvas();
    }

    public void Dispose() => _fixture.Dispose();

    public enum Ui
    {
        Blocking,
        UnderNonBlockingGroup,
        Inactive,
        NotARaycastTarget,
    }

    /// <summary>
    /// Each row names the object that must take the press. A button that is inactive, not a raycast
    /// target or under a non-blocking group lets it through to the unit, and with no unit hit it
    /// ends at the background. The background covers the whole canvas, yet the unit still wins over
    /// it.
    /// </summary>
    [Theory]
    [InlineData(Ui.Blocking, true, "button")]
    [InlineData(Ui.UnderNonBlockingGroup, true, "unit")]
    [InlineData(Ui.Inactive, true, "unit")]
    [InlineData(Ui.NotARaycastTarget, true, "unit")]
    [InlineData(Ui.Blocking, false, "button")]
    [InlineData(Ui.Inactive, false, "background")]
    [InlineData(Ui.UnderNonBlockingGroup, false, "background")]
    public void A_press_goes_to_ui_then_the_3d_scene_then_the_background(Ui ui, bool unitUnderPointer, string expected)
    {
        Recorded(Background());
        var button = Recorded(UiBuilder.Image(_canvas, "button", 50f, 50f, 100f, 100f));
        switch (ui)
        {
            case Ui.UnderNonBlockingGroup:
                button.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Ui.Inactive:
                button.GameObject.SetActive(false);
                break;
            case Ui.NotARaycastTarget:
                button.RaycastTarget = false;
                break;
        }

        var unit = new GameObject("unit");
        Recorded(unit);
        _events.PhysicsRaycaster = new FakeRaycaster(unitUnderPointer ? unit : null);

        Tap(Point);

        Assert.Equal([$"{expected}.down", $"{expected}.up", $"{expected}.click"], _journal);
    }

    [Fact]
    public void A_press_that_moves_at_most_ten_pixels_clicks_without_dragging()
    {
        Recorded(UiBuilder.Image(_canvas, "card", 0f, 0f, 540f, 960f));

        // Both moves end exactly 10 pixels from the press, since (6, 8) has length 10, so the
        // limit itself still counts as a click. The path between them adds up to more than 10,
        // which shows that distance is measured from the press point and not summed.
        Send(Down(Point), Move(Point + new Vector2(6f, 8f)), Move(Point + new Vector2(10f, 0f)), Up(Point + new Vector2(10f, 0f)));

        Assert.Equal(["card.down", "card.up", "card.click"], _journal);
    }

    [Fact]
    public void A_drag_begins_past_ten_pixels_and_ends_before_the_release_and_the_click()
    {
        var card = UiBuilder.Image(_canvas, "card", 0f, 0f, 540f, 960f);
        Recorded(card);

        // The first move, at 10.5 pixels, raises beginDrag and drag in the same step, and its
        // delta holds the full 10.5, so no movement is lost to the threshold. The second delta is
        // 30 - 10.5 = 19.5.
        Send(Down(Point), Move(Point + new Vector2(10.5f, 0f)), Move(Point + new Vector2(30f, 0f)), Up(Point + new Vector2(30f, 0f)));

        Assert.Equal(["card.down", "card.beginDrag", "card.drag", "card.drag", "card.endDrag", "card.up", "card.click"], _journal);
        Assert.Equal(
            [(Point + new Vector2(10.5f, 0f), new Vector2(10.5f, 0f)), (Point + new Vector2(30f, 0f), new Vector2(19.5f, 0f))],
            card.GameObject.GetComponent<PointerRecorder>()!.Drags);
    }

    /// <summary>
    /// The button takes the press, so the list records no down, but the list handles the drag. The
    /// pointer ends at (100, 140), still inside the item, so the missing click comes from the drag
    /// and not from leaving the button.
    /// </summary>
    [Fact]
    public void A_drag_taken_by_a_parent_releases_the_pressed_child_and_cancels_its_click()
    {
        var list = Recorded(UiBuilder.Image(_canvas, "list", 0f, 0f, 540f, 960f));
        var item = UiBuilder.Image(list, "item", 50f, 50f, 200f, 200f);
        var button = item.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Send(Down(Point), Move(Point + new Vector2(0f, 40f)), Up(Point + new Vector2(0f, 40f)));

        Assert.Equal(["list.beginDrag", "list.drag", "list.endDrag"], _journal);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_topmost_element_takes_the_press_by_sorting_order_then_hierarchy()
    {
        // The front canvas wins by order 5 over the default canvas, and within it the child is
        // drawn over its parent and so takes the press.
        var front = UiBuilder.Canvas("front", sortingOrder: 5);
        Recorded(UiBuilder.Image(_canvas, "lowCanvasLastChild", 0f, 0f, 540f, 960f));
        var panel = Recorded(UiBuilder.Image(front, "panel", 0f, 0f, 540f, 960f));
        Recorded(UiBuilder.Image(panel, "panelChild", 50f, 50f, 100f, 100f));

        Tap(Point);
        Assert.Equal(["panelChild.down", "panelChild.up", "panelChild.click"], _journal);

        // The journal is emptied so that the second check sees only the second tap. The dialog
        // sits under the low canvas but overrides sorting with 7, which beats the front canvas at
        // 5.
        _journal.Clear();
        var dialog = UiBuilder.Element(_canvas, "dialog", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var dialogCanvas = dialog.AddComponent<Canvas>();
        dialogCanvas.OverrideSorting = true;
        dialogCanvas.SortingOrder = 7;
        Recorded(dialog.AddComponent<Image>());

        Tap(Point);
        Assert.Equal(["dialog.down", "dialog.up", "dialog.click"], _journal);
    }

    /// <summary>
    /// The unit is what the raycaster would return at this point, so an empty journal proves that
    /// the plain image stopped the press before the 3D scene was asked or used.
    /// </summary>
    [Fact]
    public void An_element_without_handlers_still_swallows_the_press()
    {
        UiBuilder.Image(_canvas, "panel", 0f, 0f, 540f, 960f);
        var unit = new GameObject("unit");
        Recorded(unit);
        _events.PhysicsRaycaster = new FakeRaycaster(unit);

        Tap(Point);

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_non_interactable_button_blocks_the_press_but_does_not_click()
    {
        var image = UiBuilder.Image(_canvas, "button", 0f, 0f, 540f, 960f);
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var unit = new GameObject("unit");
        Recorded(unit);
        _events.PhysicsRaycaster = new FakeRaycaster(unit);

        // The group sits on the button's own object, and turning Interactable off must disable the
        // button while leaving it a raycast target, or the unit would record the press.
        image.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Tap(Point);
        // Gives the tint fade time to finish, because the colour is compared for equality.
        _fixture.RunFrames(10);

        Assert.Equal(0, clicks);
        Assert.Empty(_journal);
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);

        // Proves that the block came from the group: the same tap clicks as soon as the group
        // allows it.
        image.GameObject.GetComponent<CanvasGroup>()!.Interactable = true;
        Tap(Point);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pressed_button_fades_to_its_pressed_tint_in_real_time()
    {
        var image = UiBuilder.Image(_canvas, "button", 0f, 0f, 540f, 960f);
        image.GameObject.AddComponent<Button>();
        // With scaled time stopped, the tint can reach its final colour only if the fade runs on
        // unscaled time. The press is never released, so the button stays in its pressed state.
        _fixture.Engine.Clock.TimeScale = 0f;

        Send(Down(Point));
        _fixture.RunFrames(10);

        Assert.Equal(ColorBlock.Default.Pressed, image.TintColor);
    }

    /// <summary>
    /// Image alpha and group alphas multiply: 0.8 * 0.5 * 0.5 = 0.2. The last group ignores its
    /// parents, so its image keeps 0.9 rather than 0.9 * 0.25 = 0.225.
    /// </summary>
    [Fact]
    public void Canvas_group_alphas_multiply_into_the_drawn_colour()
    {
        var outer = UiBuilder.Element(_canvas, "outer", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiBuilder.Element(outer.Transform, "inner", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.AddComponent<Image>();
        image.Color = new Color(1f, 0f, 0f, 0.8f);
        var ignoring = UiBuilder.Element(inner.Transform, "ignoring", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var group = ignoring.AddComponent<CanvasGroup>();
        group.Alpha = 0.9f;
        group.IgnoreParentGroups = true;
        ignoring.AddComponent<Image>();

        var items = new List<UiDrawItem>();
        _fixture.Engine.GetSubsystem<UiSystem>().CollectDrawItems(RenderMode.ScreenSpaceOverlay, items);

        Assert.Equal(2, items.Count);
        Assert.Equal(0.2f, items[0].Color.A, 5);
        Assert.Equal(0.9f, items[1].Color.A, 5);
    }

    [Fact]
    public void Hovering_enters_and_leaving_exits_up_to_the_common_parent()
    {
        var panel = UiBuilder.Image(_canvas, "panel", 0f, 0f, 300f, 300f);
        var button = UiBuilder.Image(panel, "button", 50f, 50f, 100f, 100f);
        button.GameObject.AddComponent<Button>();
        panel.GameObject.AddComponent<HoverRecorder>().Journal = _journal;
        button.GameObject.AddComponent<HoverRecorder>().Journal = _journal;

        // The first point is on the panel only, the second on the button inside it. Moving onto
        // the child must not exit the panel, because the panel is still an ancestor of what is
        // hovered.
        Send(Move(new Vector2(250f, 250f)), Move(Point));
        _fixture.RunFrames(10);
        Assert.Equal(ColorBlock.Default.Highlighted, button.TintColor);

        // Leaves both at once; exits run from the innermost object outwards, the reverse of the
        // enters.
        Send(Move(new Vector2(500f, 500f)));

        Assert.Equal(["panel.enter", "button.enter", "button.exit", "panel.exit"], _journal);
    }

    [Fact]
    public void Clicks_stream_to_subscribers_until_they_dispose()
    {
        var button = UiBuilder.Image(_canvas, "button", 0f, 0f, 540f, 960f).GameObject.AddComponent<Button>();
        var clicks = 0;
        var subscription = R3.ObservableSubscribeExtensions.Subscribe(button.OnClickAsObservable(), _ => clicks++);

        Tap(Point);
        subscription.Dispose();
        Tap(Point);

        Assert.Equal(1, clicks);
        // Disposing the subscription must also detach the listener from OnClick, not merely ignore
        // later clicks.
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    /// <summary>
    /// Records hover events only, apart from PointerRecorder, so it can sit beside a Button without
    /// adding press or drag handlers to the object.
    /// </summary>
    private sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Journal { get; set; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"{GameObject.Name}.enter");

        public void OnPointerExit(PointerEventData eventData) => Journal.Add($"{GameObject.Name}.exit");
    }

    /// <summary>
    /// Makes a transparent full-screen image that gives way to the 3D scene through
    /// BackgroundInputSurface. Sibling index 0 keeps it behind the other children of the canvas,
    /// whenever they were added.
    /// </summary>
    private Image Background()
    {
        var image = UiBuilder.Image(_canvas, "background", 0f, 0f, 540f, 960f);
        image.Color = Color.Clear;
        image.GameObject.AddComponent<BackgroundInputSurface>();
        image.Transform.SiblingIndex = 0;
        return image;
    }

    /// <summary>
    /// Returns its argument so that an element can be recorded in the same expression that creates
    /// it. The inner call binds to the GameObject overload below, so it does not recurse.
    /// </summary>
    private T Recorded<T>(T component)
        where T : Component
    {
        Recorded(component.GameObject);
        return component;
    }

    private void Recorded(GameObject target) => target.AddComponent<PointerRecorder>().Journal = _journal;

    private static PointerEvent Down(Vector2 position) => new(PointerPhase.Down, position);

    private static PointerEvent Move(Vector2 position) => new(PointerPhase.Move, position);

    private static PointerEvent Up(Vector2 position) => new(PointerPhase.Up, position);

    private void Tap(Vector2 position) => Send(Down(position), Up(position));

    /// <summary>Feeds the events through the input system's script, one frame each, as the mouse would.</summary>
    private void Send(params PointerEvent[] events)
    {
        // Requires the input system to have a script; with none, the first event would throw a
        // NullReferenceException.
        var script = _fixture.Engine.GetSubsystem<InputSystem>().Script!;
        foreach (var pointerEvent in events)
        {
            switch (pointerEvent.Phase)
            {
                case PointerPhase.Down:
                    script.PointerDown(pointerEvent.Position);
                    break;
                case PointerPhase.Move:
                    script.PointerMove(pointerEvent.Position);
                    break;
                // Stands for the release, the only other phase the helpers here build.
                default:
                    script.PointerUp(pointerEvent.Position);
                    break;
            }

            // A frame after each event lets the event system handle it before the next one
            // arrives, so the journal and drag deltas match the events one to one.
            _fixture.RunFrames(1);
        }
    }
}
