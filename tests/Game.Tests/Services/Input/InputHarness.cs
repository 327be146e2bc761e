/*
 * Builds an MInput module on an InputSurface and lets a test play the finger: Press, BeginDrag,
 * DragTo, EndDrag and Release raise pointer events straight on the surface, without the event
 * system. The calls share _pointer, the last reported position, so Press comes first and the later
 * ones continue from there. What the module recognises is collected in Gestures, in the order it
 * fires, and in HoldDurations.
 */
using System.Numerics;
using Kelvara.Common.Input;
using Kelvara.Common.Services;
using Platform.Scene;
using Platform.UI;
using R3;

namespace Game.Tests.Services.Input;

/// <summary>An input module on a screen of a given size, fed by scripted pointer events, with its gestures recorded.</summary>
public sealed class InputHarness : IDisposable
{
    private readonly InputSurfacePointerEvents _events;
    private Vector2 _pointer;

    public InputHarness(int width, int height, Action<MInput>? configure = null)
    {
        Test = new ServiceTestEngine(width, height);
        Surface = InputSurface.Create(width, height);
        var owner = new GameObject("Input");
        // The owner stays inactive until the image, its rectangle and the test's own settings are
        // in place, because the module reads them when it is enabled.
        owner.SetActive(false);
        Module = owner.AddComponent<MInput>();
        Module._inputImage = Surface;
        Module._inputRectTransform = Surface.RectTransform;
        configure?.Invoke(Module);
        owner.SetActive(true);
        // Fetched after activation, since InputSurface.Create does not add this component itself.
        _events = Surface.GameObject.GetComponent<InputSurfacePointerEvents>()!;
        Contract = CInput.Get(owner);
        Record(Contract.OnTap, "Tap");
        Record(Contract.OnLeftTap, "LeftTap");
        Record(Contract.OnRightTap, "RightTap");
        Record(Contract.OnTimedTap, "TimedTap");
        Record(Contract.OnSwipeUp, "SwipeUp");
        Record(Contract.OnSwipeDown, "SwipeDown");
        Record(Contract.OnSwipeLeft, "SwipeLeft");
        Record(Contract.OnSwipeRight, "SwipeRight");
        Record(Contract.OnHoldStarted, "HoldStarted");
        Contract.OnTapWithPosition.Subscribe(position => Gestures.Add($"TapAt {position.X},{position.Y}"));
        Contract.OnHoldReleased.Subscribe(HoldDurations.Add);
    }

    public ServiceTestEngine Test { get; }

    public MInput Module { get; }

    public Image Surface { get; }

    public CInput Contract { get; }

    public List<string> Gestures { get; } = [];

    public List<float> HoldDurations { get; } = [];

    /// <summary>
    /// Evaluated anew on each read, so a test can check it repeatedly as the drag goes on.
    /// </summary>
    public IEnumerable<string> Swipes => Gestures.Where(gesture => gesture.StartsWith("Swipe", StringComparison.Ordinal));

    public void Press(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _events.RaisePointerDown(_pointer);
    }

    public void BeginDrag() => _events.RaiseBeginDrag(_pointer, Vector2.Zero);

    /// <summary>Drags to (x, y) in steps of at most <paramref name="step"/> pixels, as a moving finger reports it.</summary>
    public void DragTo(float x, float y, float step = 10)
    {
        var target = new Vector2(x, y);
        // From 0 to 25 with a step of 10 it reports 10, 20 and 25. The last move takes the target
        // itself, so the comparison ends the loop without rounding trouble. A drag to the current
        // position raises nothing, and the step must be above zero.
        while (_pointer != target)
        {
            var offset = target - _pointer;
            var next = offset.Length() <= step ? target : _pointer + (Vector2.Normalize(offset) * step);
            _events.RaiseDrag(next, next - _pointer);
            _pointer = next;
        }
    }

    public void EndDrag() => _events.RaiseEndDrag(_pointer);

    public void Release() => _events.RaisePointerUp(_pointer);

    public void Dispose() => Test.Dispose();

    private void Record(ReactiveCommand command, string name) => command.Subscribe(_ => Gestures.Add(name));
}
