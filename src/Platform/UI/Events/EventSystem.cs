using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Logging;
using Platform.Scene;

namespace Platform.UI.Events;

/// <summary>
/// Turns raw pointer events into handler calls. It listens to the engine's <see cref="InputSystem"/>, so the
/// window's mouse and the scripted input of tests and the autoplay driver take the same path, in
/// <see cref="FramePhase.Input"/>. A press goes to the topmost UI element of the screen overlay canvases that takes
/// the pointer; if none, to what the <see cref="PhysicsRaycaster"/> finds in the 3D scene; if nothing, to the
/// background input surface. The handlers are those of the first object from the hit upward that has one. A drag
/// begins when the pressed pointer moves more than <see cref="DragThreshold"/> pixels from the press point and goes
/// to the first object with a drag handler. Order: down, begin drag, drag…, end drag, up, click. A turn of the
/// wheel goes to the first object with a scroll handler from what the pointer is over.
/// </summary>
public sealed class EventSystem : IEngineSubsystem, IInputListener
{
    /// <summary>Pixels the pointer must move beyond (strictly) from the press point before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly PointerEventData _pointer = new();
    private readonly List<Component> _handlers = [];
    private UiSystem? _ui;

    /// <summary>
    /// Finds the 3D object under the pointer when no UI element takes it: a <see cref="PhysicsPointerRaycaster"/> on the
    /// main camera unless replaced; null leaves the 3D scene out.
    /// </summary>
    public IPointerRaycaster? PhysicsRaycaster { get; set; } = new PhysicsPointerRaycaster();

    /// <summary>The pointer as handlers see it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <inheritdoc/>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ui = engine.GetSubsystem<UiSystem>();
        engine.GetSubsystem<InputSystem>().AddListener(this);
    }

    /// <inheritdoc/>
    public void OnInput(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var events = input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            Dispatch(events[i]);
        }
    }

    /// <summary>Delivers one pointer event now (all pointers count as the one pointer).</summary>
    public void Dispatch(PointerEvent pointerEvent)
    {
        Ui.Refresh();
        var position = pointerEvent.Position;
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        var hit = RaycastAll(position);
        _pointer.PointerCurrentRaycast = hit;
        switch (pointerEvent.Phase)
        {
            case PointerPhase.Down:
                if (_pointer.IsPressed)
                {
                    Release(hit);
                }

                UpdateHover(hit);
                Press(hit);
                break;
            case PointerPhase.Move:
                UpdateHover(hit);
                Move();
                break;
            case PointerPhase.Up:
                Release(hit);
                UpdateHover(hit);
                break;
            case PointerPhase.Scroll:
                UpdateHover(hit);
                _pointer.ScrollDelta = pointerEvent.ScrollDelta;
                ExecuteHierarchy<IScrollHandler>(hit, static (h, e) => h.OnScroll(e), "OnScroll");
                _pointer.ScrollDelta = Vector2.Zero;
                break;
        }
    }

    private UiSystem Ui => _ui ?? throw new InvalidOperationException("The event system is not attached to an engine.");

    private void Press(GameObject? hit)
    {
        _pointer.PressPosition = _pointer.Position;
        _pointer.IsPressed = true;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = true;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        var pressed = ExecuteHierarchy<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e), "OnPointerDown");
        _pointer.PointerPress = pressed ?? PointerHandlers.FindHandlerObject<IPointerClickHandler>(hit);
        _pointer.PointerDrag = PointerHandlers.FindHandlerObject<IDragHandler>(hit);
    }

    private void Move()
    {
        if (!_pointer.IsPressed || _pointer.PointerDrag is not { } dragged)
        {
            return;
        }

        if (!_pointer.Dragging
            && Vector2.DistanceSquared(_pointer.Position, _pointer.PressPosition) > DragThreshold * DragThreshold)
        {
            Execute<IBeginDragHandler>(dragged, static (h, e) => h.OnBeginDrag(e), "OnBeginDrag");
            _pointer.Dragging = true;
            if (_pointer.PointerPress is { } pressed && pressed != dragged)
            {
                Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
                _pointer.EligibleForClick = false;
                _pointer.PointerPress = null;
            }
        }

        if (_pointer.Dragging)
        {
            Execute<IDragHandler>(dragged, static (h, e) => h.OnDrag(e), "OnDrag");
        }
    }

    private void Release(GameObject? hit)
    {
        if (!_pointer.IsPressed)
        {
            return;
        }

        if (_pointer.Dragging && _pointer.PointerDrag is { } dragged)
        {
            Execute<IEndDragHandler>(dragged, static (h, e) => h.OnEndDrag(e), "OnEndDrag");
        }

        var pressed = _pointer.PointerPress;
        if (pressed is not null)
        {
            Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
            if (_pointer.EligibleForClick && pressed == PointerHandlers.FindHandlerObject<IPointerClickHandler>(hit))
            {
                Execute<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
            }
        }

        _pointer.IsPressed = false;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, stopping at their common ancestor.</summary>
    private void UpdateHover(GameObject? target)
    {
        var previous = _pointer.PointerEnter;
        if (previous == target)
        {
            return;
        }

        var common = CommonAncestor(previous, target);
        for (var t = previous?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            Execute<IPointerExitHandler>(t.GameObject, static (h, e) => h.OnPointerExit(e), "OnPointerExit");
        }

        _pointer.PointerEnter = target;
        for (var t = target?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            Execute<IPointerEnterHandler>(t.GameObject, static (h, e) => h.OnPointerEnter(e), "OnPointerEnter");
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private GameObject? RaycastAll(Vector2 position)
    {
        Ui.Raycast(position, out var hit, out var background);
        if (hit is not null)
        {
            return hit.GameObject;
        }

        if (PhysicsRaycaster is { } raycaster)
        {
            try
            {
                if (raycaster.Raycast(position) is { IsDestroyed: false } found)
                {
                    return found;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Pointer raycast into the 3D scene");
            }
        }

        return background?.GameObject;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T, PointerEventData> call, string name)
        where T : class, IEventSystemHandler
    {
        var target = PointerHandlers.FindHandlerObject<T>(start);
        if (target is not null)
        {
            Execute(target, call, name);
        }

        return target;
    }

    private void Execute<T>(GameObject target, Action<T, PointerEventData> call, string name)
        where T : class, IEventSystemHandler
    {
        _handlers.Clear();
        target.GetComponents(_handlers);
        foreach (var component in _handlers)
        {
            if (component is not T handler || !PointerHandlers.IsLive(component))
            {
                continue;
            }

            try
            {
                call(handler, _pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{component.GetType().Name}.{name} on '{target.Name}'");
            }
        }

        _handlers.Clear();
    }
}
