/*
 * Turns pointer events into a joystick's start point, active flag and deflection on the contract.
 * Bind chooses one of two modes, and changing the setting later leaves its subscriptions as they
 * are. With an anchor, the centre is fixed at binding; without one, each press moves it. In both
 * modes drag events go through Deflect, which measures from that centre.
 */
using System.Numerics;
using Kelvara.Common.Services;
using R3;

namespace Kelvara.Common.Input;

/// <summary>
/// A joystick whose centre stays put: the press point, or a preset anchor. Active from the start of a drag to its end
/// (with a preset anchor, from press to release). Its output is kept when it becomes inactive.
/// </summary>
internal sealed class StaticJoystick(MInput settings, CInput contract, JoystickDistances distances)
{
    private Vector2 _centre;

    public void Bind(InputSurfacePointerEvents events, CompositeDisposable lifetime)
    {
        contract.StaticJoystickInputActive.Value = false;
        // When the flag is set but there is no anchor, the press-point mode is used.
        if (settings._usePresetAnchorPosition && settings._presetAnchor is { } anchor)
        {
            // Read once: an anchor that moves later does not take the centre with it.
            _centre = new Vector2(anchor.Position.X, anchor.Position.Y);
            contract.StaticJoystickInputStartPoint.Value = _centre;
            lifetime.Add(events.PointerDown.Subscribe(this, static (pointer, joystick) => joystick.PressOnPreset(pointer.Position)));
            lifetime.Add(events.PointerUp.Subscribe(contract, static (_, contract) => contract.StaticJoystickInputActive.Value = false));
        }
        else
        {
            lifetime.Add(events.PointerDown.Subscribe(this, static (pointer, joystick) => joystick.CentreOn(pointer.Position)));
            lifetime.Add(events.BeginDrag.Subscribe(contract, static (_, contract) => contract.StaticJoystickInputActive.Value = true));
            lifetime.Add(events.EndDrag.Subscribe(contract, static (_, contract) => contract.StaticJoystickInputActive.Value = false));
        }

        lifetime.Add(events.Drag.Subscribe(this, static (pointer, joystick) => joystick.Deflect(pointer.Position)));
    }

    private void PressOnPreset(Vector2 pointer)
    {
        // Deflecting before activating lets whoever reacts to the flag read this press's input
        // instead of the one kept from the last.
        Deflect(pointer);
        contract.StaticJoystickInputActive.Value = true;
    }

    private void CentreOn(Vector2 pointer)
    {
        // No deflection is published here, so the output keeps its earlier value until the first
        // drag event.
        _centre = pointer;
        contract.StaticJoystickInputStartPoint.Value = pointer;
    }

    private void Deflect(Vector2 pointer)
    {
        var position = JoystickMath.ApplyAxes(pointer, _centre, settings._sJoysticActiveAxes);
        contract.CurrentStaticJoystickInput.Value = JoystickMath.Deflection(position, _centre, distances.StaticMinimum, distances.StaticMaximum);
    }
}
