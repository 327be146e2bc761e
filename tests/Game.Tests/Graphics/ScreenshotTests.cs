/*
 * Drives a Screenshot component with scripted keys and checks the captures it requests and the
 * pausing of game time. The constructor swaps in a recording backend, so a capture only adds its
 * path to a list. File names contain the screen size and the clock, which ties the expected
 * strings to the 540x960 engine and to the exact number of frames run.
 */
using Game.Tests.Services;
using Microsoft.Extensions.Logging;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.GameGraphics;

namespace Game.Tests.Graphics;

public sealed class ScreenshotTests : IDisposable
{
    private readonly ServiceTestEngine _test = new(540, 960);
    private readonly RecordingRenderBackend _backend = new();
    private readonly ScriptedInputBackend _keys;

    public ScreenshotTests()
    {
        Platform.Core.Engine.Current.GetSubsystem<RenderRegistry>().Backend = _backend;
        _keys = _test.Engine.GetSubsystem<InputSystem>().Script!;
        var screenshot = new GameObject("Screenshot").AddComponent<Screenshot>();
        screenshot._folder = "captures";
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Captures_are_numbered_from_two_and_named_with_the_screen_size_and_time()
    {
        // With Press adding one frame, the first capture falls on frame 30 (30/60 = 0.5) and the
        // second on frame 31 (31/60 = 0.51666665).
        _test.RunFrames(29);
        Press(InputKey.Return);
        Press(InputKey.Return);

        Assert.Equal([Path.Combine("captures", "Screen2_540x960_0.5.png"), Path.Combine("captures", "Screen3_540x960_0.51666665.png")], _backend.Captures);
        Assert.Contains("Screenshot Screen2_540x960_0.5.png saved.", _test.Log.Texts(LogLevel.Information));
    }

    [Fact]
    public void Space_pauses_and_resumes_game_time()
    {
        Press(InputKey.Space);
        Assert.Equal(0f, _test.Engine.Clock.TimeScale);

        Press(InputKey.Space);
        Assert.Equal(1f, _test.Engine.Clock.TimeScale);
    }

    private void Press(InputKey key)
    {
        // The key goes up after the frame without running another, so a press costs exactly one
        // frame.
        _keys.KeyDown(key);
        _test.RunFrames(1);
        _keys.KeyUp(key);
    }
}
