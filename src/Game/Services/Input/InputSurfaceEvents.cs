/*
 * Wraps five subjects, one for each kind of pointer event, and shows them to readers as plain
 * observables. A Raise call packs its arguments into a PointerInput and hands it to the current
 * subscribers before it returns. Nothing is checked or reordered, so the caller must raise press,
 * drag and release in a sensible sequence.
 */
using System.Numerics;
using R3;

namespace Kelvara.Common.Input;

/// <summary>
/// The input surface's pointer events as streams, fed by whatever delivers them: the user interface's event system
/// for the surface's image, or a test or the autoplay driver directly.
/// </summary>
public sealed class InputSurfaceEvents : IInputSurfaceEvents, IDisposable
{
    /// <summary>
    /// A subject keeps no past events: whoever subscribes after a press does not see it.
    /// </summary>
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
    /// A press has no movement to report, so its delta is zero.
    /// </summary>
    public void RaisePointerDown(Vector2 position) => _pointerDown.OnNext(new PointerInput(position, Vector2.Zero));

    public void RaisePointerUp(Vector2 position, Vector2 delta = default) => _pointerUp.OnNext(new PointerInput(position, delta));

    public void RaiseBeginDrag(Vector2 position, Vector2 delta) => _beginDrag.OnNext(new PointerInput(position, delta));

    public void RaiseDrag(Vector2 position, Vector2 delta) => _drag.OnNext(new PointerInput(position, delta));

    public void RaiseEndDrag(Vector2 position, Vector2 delta = default) => _endDrag.OnNext(new PointerInput(position, delta));

    /// <summary>
    /// Completes the streams for their subscribers; raising an event afterwards throws.
    /// </summary>
    public void Dispose()
    {
        _pointerDown.Dispose();
        _pointerUp.Dispose();
        _beginDrag.Dispose();
        _drag.Dispose();
        _endDrag.Dispose();
    }
}
