/*
 * Detects swipes by comparing the drag position on each axis with a start position that moves
 * whenever a swipe fires or the axis is reset. A press clears the counts and starts per-frame
 * checks for a stalled pointer; a release stops them. For each drag event TrackDirection runs
 * first and may reset an axis, then Detect stores the new position and fires. The two axes keep
 * separate counts, starts and directions, so one event can fire a swipe on both.
 */
using System.Numerics;
using Kelvara.Common.Services;
using R3;

namespace Kelvara.Common.Input;

/// <summary>
/// Swipes in four directions while the pointer is dragged: the first swipe of a press needs a travel of
/// (1 − sensitivity) × screen width, each further one (1 − second sensitivity) × screen width from where the previous
/// one fired. Reversing the direction, or moving less than the reset distance along an axis within the lag time,
/// starts that axis's measurement afresh.
/// </summary>
internal sealed class SwipeGestures(MInput settings, CInput contract)
{
    /// <summary>
    /// Holds at most one running check: assigning a new subscription disposes the previous one, so
    /// repeated presses do not pile up. Once the lifetime has disposed it, later assignments are
    /// disposed at once, and presses start no more checks.
    /// </summary>
    private readonly SerialDisposable _absenceOfPointerHorizontalMovementDisposable = new();
    private readonly SerialDisposable _absenceOfPointerVerticalMovementDisposable = new();
    private Vector2 _currentPointerPosition;
    /// <summary>
    /// The drag position from one lag ago, written by the delayed drag subscription; a press sets
    /// it to the press position.
    /// </summary>
    private Vector2 _pointerPositionTimeAgo;
    private Vector2 _previousDragPosition;
    private int _horizontalSwipesCount;
    private int _verticalSwipesCount;
    private float _swipeStartPositionX;
    private float _swipeStartPositionY;
    private SwipeDirection _swipeHorizontalDirection;
    private SwipeDirection _swipeVerticalDirection;

    private TimeSpan Lag => TimeSpan.FromSeconds(settings._pointerPositionTimeAgoTime);

    public void Bind(InputSurfacePointerEvents events, CompositeDisposable lifetime)
    {
        lifetime.Add(events.Drag.Subscribe(this, static (pointer, swipes) => swipes.TrackDirection(pointer)));
        // The lag is read here once, at binding, whereas the frame checks read it again at each
        // press.
        lifetime.Add(events.Drag.Delay(Lag).Subscribe(this, static (pointer, swipes) => swipes._pointerPositionTimeAgo = pointer.Position));
        lifetime.Add(events.Drag.Subscribe(this, static (pointer, swipes) => swipes.Detect(pointer)));
        lifetime.Add(events.PointerDown.Subscribe(this, static (pointer, swipes) => swipes.Press(pointer)));
        lifetime.Add(events.PointerUp.Subscribe(this, static (pointer, swipes) => swipes.Release(pointer)));
        lifetime.Add(_absenceOfPointerHorizontalMovementDisposable);
        lifetime.Add(_absenceOfPointerVerticalMovementDisposable);
    }

    private void Press(PointerInput pointer)
    {
        // The directions and the previous drag position are left over from the last press. A reset
        // they cause on the first drag changes nothing that counts, because it restarts from this
        // press position with counts already at zero.
        _currentPointerPosition = _pointerPositionTimeAgo = pointer.Position;
        _horizontalSwipesCount = _verticalSwipesCount = 0;
        _swipeStartPositionX = pointer.Position.X;
        _swipeStartPositionY = pointer.Position.Y;

        // Every frame's check is carried out a lag later, against the position the pointer had a lag before then.
        _absenceOfPointerHorizontalMovementDisposable.Disposable = Observable.EveryUpdate().Delay(Lag).Subscribe(this, static (_, swipes) => swipes.CheckHorizontalMovement());
        _absenceOfPointerVerticalMovementDisposable.Disposable = Observable.EveryUpdate().Delay(Lag).Subscribe(this, static (_, swipes) => swipes.CheckVerticalMovement());
    }

    private void CheckHorizontalMovement()
    {
        // The comparison is strict: moving exactly the reset distance keeps the measurement, and a
        // reset distance of 0 never resets here.
        if (MathF.Abs(_currentPointerPosition.X - _pointerPositionTimeAgo.X) < settings._swipeResetDistance)
        {
            ResetHorizontalSwipe();
        }
    }

    private void CheckVerticalMovement()
    {
        if (MathF.Abs(_currentPointerPosition.Y - _pointerPositionTimeAgo.Y) < settings._swipeResetDistance)
        {
            ResetVerticalSwipe();
        }
    }

    private void Release(PointerInput pointer)
    {
        _currentPointerPosition = pointer.Position;
        // Null disposes the running subscription, including checks still waiting out their lag,
        // and leaves the holder usable for the next press.
        _absenceOfPointerHorizontalMovementDisposable.Disposable = null;
        _absenceOfPointerVerticalMovementDisposable.Disposable = null;
    }

    private void TrackDirection(PointerInput pointer)
    {
        var position = pointer.Position;
        // With drags at x = 100, 180, 170, the third event finds the direction Right and resets.
        // The start becomes 180, not 170, so the reversing step already counts as 10 of travel to
        // the left.
        if ((position.X > _previousDragPosition.X && _swipeHorizontalDirection != SwipeDirection.Right)
            || (position.X < _previousDragPosition.X && _swipeHorizontalDirection != SwipeDirection.Left))
        {
            ResetHorizontalSwipe();
        }

        _swipeHorizontalDirection = pointer.Delta.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;

        if ((position.Y > _previousDragPosition.Y && _swipeVerticalDirection != SwipeDirection.Up)
            || (position.Y < _previousDragPosition.Y && _swipeVerticalDirection != SwipeDirection.Down))
        {
            ResetVerticalSwipe();
        }

        _swipeVerticalDirection = pointer.Delta.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down;
        _previousDragPosition = position;
    }

    // The current position is still the previous drag event's here: detection sets it afterwards.
    private void ResetHorizontalSwipe()
    {
        // A count of zero also brings the first-swipe sensitivity back into force, even though the
        // pointer is still down.
        _horizontalSwipesCount = 0;
        _swipeHorizontalDirection = SwipeDirection.None;
        _swipeStartPositionX = _currentPointerPosition.X;
    }

    private void ResetVerticalSwipe()
    {
        _verticalSwipesCount = 0;
        _swipeVerticalDirection = SwipeDirection.None;
        _swipeStartPositionY = _currentPointerPosition.Y;
    }

    private void Detect(PointerInput pointer)
    {
        _currentPointerPosition = pointer.Position;
        var screen = settings.Engine.Display;
        var (x, y) = (pointer.Position.X, pointer.Position.Y);

        var horizontalSensitivity = _horizontalSwipesCount == 0 ? settings._horizontalSwipeSensitivity : settings._secondHorizontalSwipeSensitivity;
        // With a width of 1000, a first sensitivity of 0.75 and a second of 0.875, a drag starting
        // at x = 100 fires at 350 and again at 475. An event fires at most one swipe per axis: a
        // jump from 100 to 900 fires once and the next is measured from 900.
        if (MathF.Abs(x - _swipeStartPositionX) >= (1 - horizontalSensitivity) * screen.Width)
        {
            (x > _swipeStartPositionX ? contract.OnSwipeRight : contract.OnSwipeLeft).Execute(Unit.Default);
            _horizontalSwipesCount++;
            _swipeStartPositionX = x;
        }

        // Vertical travel is also measured against the screen width, so equal sensitivities need
        // equal distances on both axes. The exception is a second sensitivity of 0: on a 1080 by
        // 1920 screen it needs 1920, not 1080.
        var verticalThreshold = _verticalSwipesCount == 0 ? (1 - settings._verticalSwipeSensitivity) * screen.Width
            : settings._secondVerticalSwipeSensitivity == 0 ? screen.Height
            : (1 - settings._secondVerticalSwipeSensitivity) * screen.Width;
        if (MathF.Abs(y - _swipeStartPositionY) >= verticalThreshold)
        {
            (y > _swipeStartPositionY ? contract.OnSwipeUp : contract.OnSwipeDown).Execute(Unit.Default);
            _verticalSwipesCount++;
            _swipeStartPositionY = y;
        }
    }
}
