/*
 * Forwards the surface's three drag streams to the matching commands of the contract, passing on
 * the pointer's position and dropping its delta.
 */
using Kelvara.Common.Services;
using R3;

namespace Kelvara.Common.Input;

/// <summary>Drag begin, drag and drag end, with the pointer's position.</summary>
internal static class DragGestures
{
    /// <summary>
    /// The subscriptions last until the caller clears or disposes lifetime.
    /// </summary>
    public static void Bind(InputSurfacePointerEvents events, CInput contract, CompositeDisposable lifetime)
    {
        lifetime.Add(events.BeginDrag.Subscribe(contract, static (pointer, contract) => contract.OnDragBegin.Execute(pointer.Position)));
        lifetime.Add(events.Drag.Subscribe(contract, static (pointer, contract) => contract.OnDrag.Execute(pointer.Position)));
        lifetime.Add(events.EndDrag.Subscribe(contract, static (pointer, contract) => contract.OnDragEnd.Execute(pointer.Position)));
    }
}
