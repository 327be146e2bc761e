/*
 * Checks the left-button press and release events that X11RawButtons reads from an X display,
 * using clicks sent by Xdotool to a virtual display, and checks the failure reported when the
 * display cannot be opened.
 */
using Bumpora.Tests.Process;
using Platform.Desktop.Input.X11;

namespace Bumpora.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class X11RawButtonsTests(VirtualDisplay display)
{
    [Fact]
    public void Instant_clicks_arrive_as_each_press_and_release_of_the_left_button_in_order()
    {
        Assume.Available(display.SkipReason);
        Assume.Available(Xdotool.SkipReason);
        using var buttons = X11RawButtons.TryOpen(out var problem);
        Assert.True(buttons is not null, $"The raw button events could not be had on the virtual display: {problem}");

        // Each click's press and release are sent at once; the right button's are not the left's.
        Xdotool.Run("click", "1", "click", "3", "click", "1");

        var seen = new List<string>();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // TryTake returns false when it has nothing to hand over, so the loop polls until four
        // transitions have come or ten seconds have passed; a timeout leaves a shorter list, which
        // fails the comparison below.
        while (seen.Count < 4 && DateTime.UtcNow < deadline)
        {
            if (buttons.TryTake(out var pressed))
            {
                seen.Add(pressed ? "press" : "release");
            }
            else
            {
                Thread.Sleep(10);
            }
        }

        Assert.Equal(["press", "release", "press", "release"], seen);
        // If the right click were reported too, six transitions would come and the first four
        // would still read press, release, press, release. Only this extra take would show the
        // surplus.
        Assert.False(buttons.TryTake(out _), "A transition of another button was taken as the left one's.");
    }

    [Fact]
    public void Without_an_X_server_there_are_no_raw_button_events_and_the_reason_names_the_display()
    {
        Assert.SkipWhen(!OperatingSystem.IsLinux(), "The raw button events are read from X11 on Linux.");

        using var buttons = X11RawButtons.TryOpen(out var problem, displayName: ":4097");

        Assert.Null(buttons);
        Assert.Equal("the X display :4097 could not be opened", problem);
    }
}
