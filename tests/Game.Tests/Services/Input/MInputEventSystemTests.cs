/*
 * Sends scripted pointer input through the engine's InputSystem and checks that it arrives at an
 * MInput module as gestures, the path that InputHarness leaves out. The constructor wires the
 * module to the surface and records its events as text; the test then compares the whole sequence.
 */
using System.Numerics;
using Kelvara.Common.Input;
using Kelvara.Common.Services;
using Platform.Input;
using Platform.Scene;
using Platform.UI;
using R3;

namespace Game.Tests.Services.Input;

public sealed class MInputEventSystemTests : IDisposable
{
    private readonly ServiceTestEngine _test = new(1000, 1000);
    private readonly List<string> _gestures = [];
    private readonly CInput _contract;
    private readonly Image _surface;

    public MInputEventSystemTests()
    {
        _surface = InputSurface.Create(1000, 1000);
        var owner = new GameObject("Input");
        owner.SetActive(false);
        var module = owner.AddComponent<MInput>();
        module._inputImage = _surface;
        module._inputRectTransform = _surface.RectTransform;
        owner.SetActive(true);
        _contract = CInput.Get(owner);
        _contract.OnTap.Subscribe(_ => _gestures.Add("Tap"));
        _contract.OnSwipeRight.Subscribe(_ => _gestures.Add("SwipeRight"));
        _contract.OnDragBegin.Subscribe(position => _gestures.Add($"DragBegin {position.X}"));
        _contract.OnDragEnd.Subscribe(position => _gestures.Add($"DragEnd {position.X}"));
        _contract.OnHoldReleased.Subscribe(_ => _gestures.Add("HoldReleased"));
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Presses_and_drags_on_empty_screen_reach_the_module_through_the_event_system()
    {
        var script = _test.Engine.GetSubsystem<InputSystem>().Script!;

        script.PointerDown(new Vector2(100, 500));
        // A frame follows each scripted event so that the event system can deliver it before the
        // next one.
        _test.RunFrames(1);
        for (var x = 150; x <= 500; x += 50)
        {
            script.PointerMove(new Vector2(x, 500));
            _test.RunFrames(1);
        }

        script.PointerUp(new Vector2(500, 500));
        _test.RunFrames(1);

        // The first move, to 150, begins the drag. The swipe needs 30% of the width, 300 pixels,
        // and a second would need 450 more, which the 400 travelled do not reach.
        Assert.Equal(["Tap", "DragBegin 150", "SwipeRight", "DragEnd 500", "HoldReleased"], _gestures);
        Assert.Same(_surface.RectTransform, _contract.Rect.Value);
    }
}
