/*
 * Sends window input through FramedInput.Deliver and checks what reaches the sink: which events
 * pass, in what order and at which frame position. The window is wider than the frame, so there
 * are bars left and right of the picture, and window y runs down while frame y runs up.
 * RecordingSink turns each call into a line of text, which lets pointer and key events be compared
 * as one sequence.
 */
using System.Numerics;
using Platform.Desktop.Hosting;
using Platform.Desktop.Input;
using Platform.Input;

namespace Bumpora.Tests.Desktop;

public sealed class FramedInputTests
{
    // An 800×500 window with the 281×500 frame at x 259: window x 400 is the frame's middle, x 100 the left bar.
    private static readonly FrameLayout Letterboxed = FrameLayout.Fit(800, 500, AspectRatio.Portrait);

    [Fact]
    public void A_click_on_the_frame_arrives_in_frame_pixels_in_order_with_the_keys()
    {
        var sink = new RecordingSink();

        new FramedInput().Deliver(
            [
                Event(WindowInputKind.Move, 390f, 240f),
                Event(WindowInputKind.Press, 400f, 250f),
                new WindowInputEvent(WindowInputKind.KeyDown, Key: InputKey.Escape),
                Event(WindowInputKind.Release, 400f, 250f),
                new WindowInputEvent(WindowInputKind.KeyUp, Key: InputKey.Escape),
                new WindowInputEvent(WindowInputKind.Scroll, new Vector2(400f, 250f), Scroll: new Vector2(0f, 1f)),
            ],
            Letterboxed,
            800,
            500,
            sink);

        // Frame x is window x less 259, and frame y is 500 less window y: the move to 390,240
        // becomes 131,260. The keys keep their places between the pointer events.
        Assert.Equal(
            ["Move 131,260", "Down 141,250", "Escape down", "Up 141,250", "Escape up", "Scroll 141,250 by 0,1"],
            sink.Seen);
    }

    [Fact]
    public void A_press_on_a_bar_hits_nothing_up_to_its_release_and_the_pointer_counts_again_after_it()
    {
        var sink = new RecordingSink();
        var input = new FramedInput();

        // The press at x 100 is on the left bar, so the move and release that follow are dropped
        // although x 400 is on the frame. The scroll over the bar is dropped as well. The move to
        // 410 comes after the release and arrives as 410 - 259 = 151.
        input.Deliver(
            [
                Event(WindowInputKind.Press, 100f, 250f),
                Event(WindowInputKind.Move, 400f, 250f),
                Event(WindowInputKind.Release, 400f, 250f),
                new WindowInputEvent(WindowInputKind.Scroll, new Vector2(100f, 250f), Scroll: new Vector2(0f, 1f)),
                Event(WindowInputKind.Move, 410f, 250f),
            ],
            Letterboxed,
            800,
            500,
            sink);
        // Uses the same FramedInput, since what it remembers of a press must not carry over from
        // the finished one into this call.
        input.Deliver([Event(WindowInputKind.Press, 400f, 250f), Event(WindowInputKind.Release, 400f, 250f)], Letterboxed, 800, 500, sink);

        Assert.Equal(["Move 151,250", "Down 141,250", "Up 141,250"], sink.Seen);
    }

    [Fact]
    public void A_press_on_the_frame_dragged_onto_a_bar_moves_and_ends_there()
    {
        var sink = new RecordingSink();

        new FramedInput().Deliver(
            [Event(WindowInputKind.Press, 400f, 250f), Event(WindowInputKind.Move, 100f, 250f), Event(WindowInputKind.Release, 100f, 250f)],
            Letterboxed,
            800,
            500,
            sink);

        // A press that began on the frame keeps the pointer until its release, so positions
        // outside the frame arrive unclamped: 100 - 259 = -159. Dropping the release would leave
        // the receiver with a press that never ends.
        Assert.Equal(["Down 141,250", "Move -159,250", "Up -159,250"], sink.Seen);
    }

    private static WindowInputEvent Event(WindowInputKind kind, float x, float y) => new(kind, new Vector2(x, y));

    private sealed class RecordingSink : IInputSink
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Only a scroll has its delta written out. The test positions map to whole pixels, so the
        /// text has no decimals.
        /// </summary>
        public void Pointer(PointerEvent pointerEvent) => Seen.Add(pointerEvent.Phase == PointerPhase.Scroll
            ? $"Scroll {pointerEvent.Position.X},{pointerEvent.Position.Y} by {pointerEvent.ScrollDelta.X},{pointerEvent.ScrollDelta.Y}"
            : $"{pointerEvent.Phase} {pointerEvent.Position.X},{pointerEvent.Position.Y}");

        public void Key(InputKey key, bool down) => Seen.Add($"{key} {(down ? "down" : "up")}");
    }
}
