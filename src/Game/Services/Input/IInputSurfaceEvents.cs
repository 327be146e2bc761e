using R3;

namespace Kelvara.Common.Input;

/// <summary>The pointer events of the full-screen input surface, the events nothing else on the screen took.</summary>
public interface IInputSurfaceEvents
{
    Observable<PointerInput> PointerDown { get; }

    Observable<PointerInput> PointerUp { get; }

    Observable<PointerInput> BeginDrag { get; }

    Observable<PointerInput> Drag { get; }

    Observable<PointerInput> EndDrag { get; }
}
