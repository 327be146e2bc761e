/*
 * Tests how scripted pointer and key input turns into per-frame state. Input is queued on the
 * script first and takes effect when the fixture runs a frame, so each test scripts, runs one
 * frame, then reads the axes, events and keys of that frame.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public InputSystemTests() => Input = _fixture.Engine.GetSubsystem<InputSystem>();

    private InputSystem Input { get; }

    /// <summary>
    /// Input can only be scripted when the engine uses the scripted backend, which these tests
    /// expect from the fixture's default options.
    /// </summary>
    private ScriptedInputBackend Script => Input.Script!;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Pointer_movement_of_a_frame_becomes_the_mouse_axes_and_resets_the_next_frame()
    {
        Script.PointerMove(new Vector2(100, 100));
        _fixture.RunFrames(1);
        // The first position only sets a starting point; without an earlier one there is no
        // movement to report.
        Assert.Equal(0f, Input.GetAxis(InputSystem.MouseXAxis));

        Script.PointerDown(new Vector2(100, 100));
        Script.PointerMove(new Vector2(130, 90));
        Script.PointerMove(new Vector2(150, 80));
        _fixture.RunFrames(1);

        // The pointer went from (100, 100) to (150, 80), a movement of (50, -20), and the axes
        // report a tenth of it: 5 and -2. Both moves in the frame add up.
        Assert.Equal(5f, Input.GetAxis(InputSystem.MouseXAxis), 4);
        Assert.Equal(-2f, Input.GetAxis(InputSystem.MouseYAxis), 4);
        Assert.True(Input.IsPointerDown);
        Assert.Equal([PointerPhase.Down, PointerPhase.Move, PointerPhase.Move], Input.PointerEvents.Select(e => e.Phase));

        // A frame without new input must clear the movement and the events, or the last movement
        // would go on being reported.
        _fixture.RunFrames(1);
        Assert.Equal(Vector2.Zero, Input.PointerDelta);
        Assert.Empty(Input.PointerEvents);
        // Only known axis names are answered; others throw instead of reading as 0.
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_tapped_key_is_down_for_one_frame_and_up_the_next()
    {
        // Press and release are scripted together, yet the release shows one frame later so that
        // game code can see the key held.
        Script.Press(InputKey.Escape);

        _fixture.RunFrames(1);
        Assert.True(Input.GetKeyDown(InputKey.Escape));
        Assert.True(Input.GetKey(InputKey.Escape));

        _fixture.RunFrames(1);
        Assert.False(Input.GetKeyDown(InputKey.Escape));
        Assert.True(Input.GetKeyUp(InputKey.Escape));
        Assert.False(Input.GetKey(InputKey.Escape));
        Assert.False(Input.GetKeyDown(InputKey.Space));
    }
}
