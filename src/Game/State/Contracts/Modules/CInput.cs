/*
 * Declares the events and state through which pointer gestures reach their subscribers; it
 * recognises nothing itself. Momentary gestures are commands, which keep no value, so a subscriber
 * hears only those fired after it subscribed. Lasting conditions are reactive properties, which
 * hold the latest value and pass it to a new subscriber at once.
 */
using System.Numerics;
using Kelvara.Common.Contracts;
using Platform.UI;
using R3;

namespace Kelvara.Common.Services;

/// <summary>Taps, swipes, holds, joysticks and drags recognised from the pointer.</summary>
public sealed class CInput : Contract<CInput>
{
    [Output]
    public ReactiveCommand OnTap { get; } = new();

    [Output]
    public ReactiveCommand OnLeftTap { get; } = new();

    [Output]
    public ReactiveCommand OnRightTap { get; } = new();

    [Output]
    public ReactiveCommand OnTimedTap { get; } = new();

    [Output]
    public ReactiveCommand<Vector2> OnTapWithPosition { get; } = new();

    [Output]
    public ReactiveCommand OnSwipeUp { get; } = new();

    [Output]
    public ReactiveCommand OnSwipeDown { get; } = new();

    [Output]
    public ReactiveCommand OnSwipeLeft { get; } = new();

    [Output]
    public ReactiveCommand OnSwipeRight { get; } = new();

    [Output]
    public ReactiveCommand OnHoldStarted { get; } = new();

    [Output]
    public ReactiveCommand<float> OnHoldReleased { get; } = new();

    [Output]
    public ReactiveProperty<bool> IsPressed { get; } = new();

    /// <summary>
    /// Setting a value equal to the current one raises no notification, so an unchanged movement is
    /// not repeated to subscribers.
    /// </summary>
    [Output]
    public ReactiveProperty<Vector2> CurrentPointerMovement { get; } = new();

    /// <summary>
    /// The static and dynamic joysticks have separate flags, start points and inputs, so a
    /// subscriber must choose one set or watch both.
    /// </summary>
    [Output]
    public ReactiveProperty<bool> StaticJoystickInputActive { get; } = new();

    [Output]
    public ReactiveProperty<Vector2> StaticJoystickInputStartPoint { get; } = new();

    [Output]
    public ReactiveProperty<Vector2> CurrentStaticJoystickInput { get; } = new();

    [Output]
    public ReactiveProperty<bool> DynamicJoystickInputActive { get; } = new();

    [Output]
    public ReactiveProperty<Vector2> DynamicJoystickInputStartPoint { get; } = new();

    [Output]
    public ReactiveProperty<Vector2> CurrentDynamicJoystickInput { get; } = new();

    /// <summary>The rectangle of the input surface.</summary>
    [Output]
    public ReactiveProperty<RectTransform?> Rect { get; } = new();

    /// <summary>
    /// The command does not keep its Vector2, so a handler that needs the starting value during
    /// OnDrag must store it here.
    /// </summary>
    [Output]
    public ReactiveCommand<Vector2> OnDragBegin { get; } = new();

    [Output]
    public ReactiveCommand<Vector2> OnDrag { get; } = new();

    [Output]
    public ReactiveCommand<Vector2> OnDragEnd { get; } = new();
}
