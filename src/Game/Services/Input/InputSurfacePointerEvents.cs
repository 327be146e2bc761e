/*
 * Bridges the event system's handler callbacks to R3 streams. Each On method takes the position,
 * and except for a press the delta, from the event data and passes them to its Raise method, which
 * pushes a PointerInput into the matching subject. MInput finds or adds this component on its
 * input image and binds the gesture classes to the streams, so the gestures run inside the event
 * system's call.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI.Events;
using R3;

namespace Kelvara.Common.Input;

/// <summary>
/// The pointer events the event system delivers to the input surface's image (the presses and drags nothing else on
/// the screen took), as streams the input module reads.
/// </summary>
public sealed class InputSurfacePointerEvents : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly Subject<PointerInput> _pointerDown = new();
    private readonly Subject<PointerInput> _pointerUp = new();
    private readonly Subject<PointerInput> _beginDrag = new();
    private readonly Subject<PointerInput> _drag = new();
    private readonly Subject<PointerInput> _endDrag = new();

    public Observable<PointerInput> PointerDown => _pointerDown;

    public Observable<PointerInput> PointerUp => _pointerUp;

    public Observable<PointerInput> BeginDrag => _beginDrag;

    public Observable<PointerInput> Drag => _drag;

    public Observable<PointerInput> EndDrag => _endDrag;

    /// <summary>
    /// The event's own delta is left out here: a press is published with a zero delta.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => RaisePointerDown(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => RaisePointerUp(eventData.Position, eventData.Delta);

    public void OnBeginDrag(PointerEventData eventData) => RaiseBeginDrag(eventData.Position, eventData.Delta);

    public void OnDrag(PointerEventData eventData) => RaiseDrag(eventData.Position, eventData.Delta);

    public void OnEndDrag(PointerEventData eventData) => RaiseEndDrag(eventData.Position, eventData.Delta);

    /// <summary>
    /// The Raise methods need no PointerEventData, so code in this assembly can feed the gestures
    /// without the event system.
    /// </summary>
    internal void RaisePointerDown(Vector2 position) => _pointerDown.OnNext(new PointerInput(position, Vector2.Zero));

    internal void RaisePointerUp(Vector2 position, Vector2 delta = default) => _pointerUp.OnNext(new PointerInput(position, delta));

    internal void RaiseBeginDrag(Vector2 position, Vector2 delta) => _beginDrag.OnNext(new PointerInput(position, delta));

    internal void RaiseDrag(Vector2 position, Vector2 delta) => _drag.OnNext(new PointerInput(position, delta));

    internal void RaiseEndDrag(Vector2 position, Vector2 delta = default) => _endDrag.OnNext(new PointerInput(position, delta));

    /// <summary>
    /// The subjects live as long as the component, not just while it is enabled. MInput drops only
    /// its subscriptions when disabled and, on enabling again, binds to the same streams.
    /// </summary>
    protected override void OnDestroy()
    {
        _pointerDown.Dispose();
        _pointerUp.Dispose();
        _beginDrag.Dispose();
        _drag.Dispose();
        _endDrag.Dispose();
    }
}
