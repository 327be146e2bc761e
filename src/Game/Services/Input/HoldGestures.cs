using Kelvara.Common.Services;
using Platform.Time;
using R3;

namespace Kelvara.Common.Input;

/// <summary>Holds: every press starts one, every release ends it with the seconds of game time it lasted.</summary>
internal sealed class HoldGestures(CInput contract, FrameClock clock)
{
    private double _pressTime;

    public void Bind(InputSurfacePointerEvents events, CompositeDisposable lifetime)
    {
        lifetime.Add(events.PointerDown.Subscribe(this, static (_, holds) => holds.Press()));
        lifetime.Add(events.PointerUp.Subscribe(this, static (_, holds) => holds.Release()));
    }

    private void Press()
    {
        contract.OnHoldStarted.Execute(Unit.Default);
        contract.IsPressed.Value = true;
        _pressTime = clock.TimeAsDouble;
    }

    private void Release()
    {
        contract.OnHoldReleased.Execute((float)(clock.TimeAsDouble - _pressTime));
        contract.IsPressed.Value = false;
    }
}
