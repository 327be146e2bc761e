/*
 * Publishes how far the pointer moved between drag events. A press records the starting position,
 * each drag event publishes the difference from the last recorded one and re-arms a one-shot
 * timer, and either that timer or a release publishes zero. Bind also adds this object to the
 * lifetime, so disposing the lifetime ends the timer.
 */
using System.Numerics;
using Kelvara.Common.Services;
using R3;

namespace Kelvara.Common.Input;

/// <summary>
/// The pointer's movement in the latest drag event; it falls back to zero when no drag event came for
/// <see cref="StillAfter"/> of game time, and on release.
/// </summary>
internal sealed class PointerMovement(CInput contract) : IDisposable
{
    private static readonly TimeSpan StillAfter = TimeSpan.FromMilliseconds(10);

    private Vector2 _lastPosition;
    private ITimer? _absenceOfPointerMovementDisposable;

    public void Bind(InputSurfacePointerEvents events, CompositeDisposable lifetime)
    {
        // Without this, the first drag of a press would be measured from where the previous
        // gesture ended.
        lifetime.Add(events.PointerDown.Subscribe(this, static (pointer, movement) => movement._lastPosition = pointer.Position));
        lifetime.Add(events.Drag.Subscribe(this, static (pointer, movement) => movement.Drag(pointer.Position)));
        lifetime.Add(events.PointerUp.Subscribe(contract, static (_, contract) => contract.CurrentPointerMovement.Value = Vector2.Zero));
        lifetime.Add(this);
    }

    public void Dispose()
    {
        _absenceOfPointerMovementDisposable?.Dispose();
        _absenceOfPointerMovementDisposable = null;
    }

    private void Drag(Vector2 position)
    {
        // A drag from (100, 50) to (104, 47) publishes (4, -3).
        contract.CurrentPointerMovement.Value = position - _lastPosition;
        _lastPosition = position;
        _absenceOfPointerMovementDisposable ??= ObservableSystem.DefaultTimeProvider.CreateTimer(
            static state => ((CInput)state!).CurrentPointerMovement.Value = Vector2.Zero,
            contract,
            Timeout.InfiniteTimeSpan,
            Timeout.InfiniteTimeSpan);
        // Each drag event pushes the deadline back, so zero is published only once drags pause.
        _absenceOfPointerMovementDisposable.Change(StillAfter, Timeout.InfiniteTimeSpan);
    }
}
