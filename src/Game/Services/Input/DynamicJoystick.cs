using System.Numerics;
using Kelvara.Common.Services;
using R3;

namespace Kelvara.Common.Input;

/// <summary>
/// A joystick whose anchor follows the pointer: it starts at the press point and, when the pointer runs farther than
/// the anchor's maximum distance, either jumps to half that distance behind the pointer or, with smooth movement,
/// moves towards it by a fixed step every frame. Active from the start of a drag to its end.
/// </summary>
internal sealed class DynamicJoystick(MInput settings, CInput contract, JoystickDistances distances)
{
    private Vector2 _anchor;
    private Vector2 _pointer;

    public void Bind(InputSurfacePointerEvents events, CompositeDisposable lifetime)
    {
        contract.DynamicJoystickInputActive.Value = false;
        lifetime.Add(events.PointerDown.Subscribe(this, static (pointer, joystick) => joystick.Press(pointer.Position)));
        lifetime.Add(events.BeginDrag.Subscribe(contract, static (_, contract) => contract.DynamicJoystickInputActive.Value = true));
        lifetime.Add(events.EndDrag.Subscribe(contract, static (_, contract) =>
        {
            contract.CurrentDynamicJoystickInput.Value = Vector2.Zero;
            contract.DynamicJoystickInputActive.Value = false;
        }));
        lifetime.Add(events.Drag.Subscribe(this, static (pointer, joystick) => joystick.Drag(pointer.Position)));
        if (settings._useSmoothAnchorMovement)
        {
            lifetime.Add(Observable.EveryUpdate().Subscribe(this, static (_, joystick) => joystick.FollowPointer()));
        }
    }

    private void Press(Vector2 pointer)
    {
        _anchor = pointer;
        contract.DynamicJoystickInputStartPoint.Value = pointer;
    }

    private void Drag(Vector2 pointer)
    {
        _pointer = JoystickMath.ApplyAxes(pointer, _anchor, settings._dJoysticActiveAxes);
        if (!settings._useSmoothAnchorMovement && Vector2.Distance(_pointer, _anchor) > distances.AnchorMaximum)
        {
            _anchor = _pointer + (Vector2.Normalize(_anchor - _pointer) * distances.AnchorMaximum / 2);
        }

        contract.DynamicJoystickInputStartPoint.Value = _anchor;
        contract.CurrentDynamicJoystickInput.Value = Vector2.Distance(_pointer, _anchor) < distances.DynamicMinimum
            ? Vector2.Zero
            : JoystickMath.Deflection(_pointer, _anchor, distances.DynamicMinimum, distances.DynamicMaximum);
    }

    // The step is per frame, not per second.
    private void FollowPointer()
    {
        if (!contract.DynamicJoystickInputActive.Value || Vector2.Distance(_pointer, _anchor) <= distances.AnchorMaximum)
        {
            return;
        }

        _anchor += Vector2.Normalize(_pointer - _anchor) * distances.AnchorVelocity;
        contract.DynamicJoystickInputStartPoint.Value = _anchor;
    }
}
