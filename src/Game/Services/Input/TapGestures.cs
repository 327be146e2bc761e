using System.Numerics;
using Kelvara.Common.Services;
using R3;

namespace Kelvara.Common.Input;

/// <summary>
/// Taps: every press is a tap, on the left or the right half of the screen; a release soon and near enough after its
/// press (both limits inclusive) is also a timed tap.
/// </summary>
internal sealed class TapGestures(MInput settings, CInput contract)
{
    private double _pressTime;
    private Vector2 _pressPosition;

    public void Bind(InputSurfacePointerEvents events, CompositeDisposable lifetime)
    {
        lifetime.Add(events.PointerDown.Subscribe(this, static (pointer, taps) => taps.Press(pointer.Position)));
        lifetime.Add(events.PointerUp.Subscribe(this, static (pointer, taps) => taps.Release(pointer.Position)));
    }

    private void Press(Vector2 position)
    {
        _pressTime = settings.Engine.Clock.TimeAsDouble;
        _pressPosition = position;
        contract.OnTap.Execute(Unit.Default);
        contract.OnTapWithPosition.Execute(position);
        (position.X > settings.Engine.Display.Width / 2 ? contract.OnRightTap : contract.OnLeftTap).Execute(Unit.Default);
    }

    private void Release(Vector2 position)
    {
        if (settings.Engine.Clock.TimeAsDouble - _pressTime <= settings._timedTapTime && Vector2.Distance(position, _pressPosition) <= settings._timedTapDistance)
        {
            contract.OnTimedTap.Execute(Unit.Default);
        }
    }
}
