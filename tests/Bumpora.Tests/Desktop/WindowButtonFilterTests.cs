/*
 * Plays scripted button sequences through WindowButtonFilter. A press is kept only over the window
 * and while no kept press is held; a release is kept only when it ends a kept press, wherever the
 * pointer is by then. Each row gets a fresh filter, since every answer depends on the steps before
 * it.
 */
using Platform.Desktop.Input;

namespace Bumpora.Tests.Desktop;

public sealed class WindowButtonFilterTests
{
    // Each step: "press" or "release", where the pointer is ("in" or "out"), and whether the window keeps it.
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "an instant click on the window", ["press in kept", "release in kept"] },
        { "a click elsewhere, its release over the window", ["press out dropped", "release in dropped"] },
        { "a press on the window released elsewhere", ["press in kept", "release out kept"] },
        { "a second mouse pressing while the first holds", ["press in kept", "press in dropped", "release in kept", "release in dropped"] },
        { "a release with no press before it", ["release in dropped", "press in kept"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_window_keeps_its_own_presses_and_the_releases_that_end_them(string sequence, string[] steps)
    {
        var filter = new WindowButtonFilter();

        foreach (var step in steps)
        {
            // "release out kept" becomes pressed false, pointerInWindow false and an expected
            // true.
            var parts = step.Split(' ');
            var kept = filter.Keep(pressed: parts[0] == "press", pointerInWindow: parts[1] == "in");
            Assert.True(kept == (parts[2] == "kept"), $"{sequence}: {step}");
        }
    }
}
