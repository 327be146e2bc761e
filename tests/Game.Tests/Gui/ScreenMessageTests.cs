/*
 * Tests the message overlay through the real GUI manager: how lines queue up, time out, slide,
 * take their colour and give way to newer ones, and how the connection indicator follows open
 * requests. Each test sends messages on the main thread, runs a number of frames, then reads the
 * lines back from the children of the overlay's layout root. Time scale is changed in several
 * tests to tell game time from real time. The overlay exists only once something has shown it, so
 * the helpers that read it must come after the first message.
 */
using System.Numerics;
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Platform.Rendering;
using Tarvex.GameGraphics;
using Tarvex.Gui;
using Tarvex.Gui.Controllers;
using Tarvex.Gui.Controllers.Elements;
using Tarvex.Gui.Templates;

namespace Game.Tests.Gui;

public sealed class ScreenMessageTests : IDisposable
{
    /// <summary>
    /// Where the list ends its slide. The expected heights in the slide theory count down from the
    /// same 440.
    /// </summary>
    private static readonly Vector2 RestPosition = new(0f, 440f);

    private readonly GuiScene _gui = new();

    public void Dispose() => _gui.Dispose();

    /// <summary>
    /// Pairs a method name with its colour. The name doubles as the message text and selects the
    /// call in the test's switch, where anything but the first two falls to the warning.
    /// </summary>
    public static TheoryData<string, Color> Colours => new()
    {
        { nameof(ScreenMessage.ShowMessage), Color.White },
        { nameof(ScreenMessage.ShowAlert), ScreenMessageTemplate.AlertColor },
        { nameof(ScreenMessage.ShowWarning), ScreenMessage.WarningColor },
    };

    private ScreenMessage Overlay => _gui.Manager.TryGet<ScreenMessage>() ?? throw new InvalidOperationException("The message overlay is not shown.");

    private Vector2 ListPosition => Overlay._layoutRoot!.AnchoredPosition;

    /// <summary>
    /// Slows or stops game time only; RunSeconds still counts frames of real time.
    /// </summary>
    private float TimeScale
    {
        set => _gui.Engine.Engine.Clock.TimeScale = value;
    }

    [Fact]
    public void Seven_messages_in_quick_succession_leave_the_five_newest_and_the_two_oldest_play_their_quick_hide()
    {
        OnMainThread(manager =>
        {
            for (var i = 1; i <= 7; i++)
            {
                manager.ShowAlert($"message {i}");
            }
        });
        _gui.RunFrames(1);

        var lines = Lines();
        Assert.Equal(7, lines.Length);
        // Children are in order of arrival, so the first two are messages 1 and 2. They are still
        // present after one frame because the quick hide has to play before they go.
        Assert.All(lines[..2], static line => Assert.True(line.IsHiding && IsPlaying(line, MessageElement.QuickHideTrigger)));
        Assert.All(lines[2..], static line => Assert.False(line.IsHiding));

        _gui.RunFrames(30);
        Assert.Equal(["message 3", "message 4", "message 5", "message 6", "message 7"], Lines().Select(static line => line.Message));
        // This array was taken before the frames ran, so it still refers to the two lines that
        // have left the layout.
        Assert.All(lines[..2], static line => Assert.True(line.GameObject.IsDestroyed));
    }

    [Fact]
    public void A_line_hides_itself_after_its_time_in_real_time_and_ends_destroyed()
    {
        TimeScale = 0.5f;
        OnMainThread(static manager => manager.ShowAlert("hello"));
        var line = Assert.Single(Lines());

        RunSeconds(2.9);
        Assert.False(line.IsHiding);
        Assert.True(IsPlaying(line, MessageElement.ShowTrigger));

        // Brings the total just past 3 real seconds. At half speed only about 1.5 game seconds
        // have passed, so a timer on game time would not have hidden the line yet.
        RunSeconds(0.1 + GameEngine.FrameTime);
        Assert.True(line.IsHiding);
        Assert.True(IsPlaying(line, MessageElement.HideTrigger));

        RunSeconds(1);
        Assert.True(line.GameObject.IsDestroyed);
        Assert.Empty(Lines());
    }

    [Fact]
    public void A_delayed_warning_shows_in_yellow_once_its_delay_of_game_time_has_passed()
    {
        TimeScale = 0.5f;
        OnMainThread(static manager => manager.ShowWarning("careful", 2f));

        // The delay is 2 game seconds, which at half speed takes 4 real ones. After 3.9 real
        // seconds only 1.95 have counted, so no line may exist.
        RunSeconds(3.9);
        Assert.Empty(Lines());

        RunSeconds(0.1 + GameEngine.FrameTime);
        var line = Assert.Single(Lines());
        Assert.Equal("careful", line.Message);
        Assert.Equal(ScreenMessage.WarningColor, line._messageText!.Color);
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void Each_kind_of_message_has_its_colour(string kind, Color expected)
    {
        OnMainThread(manager =>
        {
            switch (kind)
            {
                case nameof(ScreenMessage.ShowMessage):
                    manager.ShowMessage(kind);
                    break;
                case nameof(ScreenMessage.ShowAlert):
                    manager.ShowAlert(kind);
                    break;
                default:
                    // A negative delay shows the warning at once; the assertions below run without
                    // a single frame in between.
                    manager.ShowWarning(kind, -1f);
                    break;
            }
        });

        var line = Assert.Single(Lines());
        Assert.Equal(kind, line.Message);
        Assert.Equal(expected, line._messageText!.Color);
    }

    [Theory]
    [InlineData(0.0, 440f - ScreenMessageTemplate.LineHeight)]
    [InlineData(0.1, 440f - (ScreenMessageTemplate.LineHeight * 0.6f))]
    [InlineData(0.25, 440f)]
    [InlineData(0.5, 440f)]
    public void The_list_starts_one_line_lower_and_slides_up_to_its_rest_position_in_real_time(double seconds, float expectedY)
    {
        // With game time stopped, any movement must come from real time.
        TimeScale = 0f;
        OnMainThread(static manager => manager.ShowAlert("up"));

        RunSeconds(seconds);

        Assert.Equal(0f, ListPosition.X);
        Assert.Equal(expectedY, ListPosition.Y, 0.01f);
    }

    [Fact]
    public void The_slide_lands_exactly_on_the_rest_position()
    {
        OnMainThread(static manager => manager.ShowAlert("up"));
        RunSeconds(0.25);
        // Compared without a tolerance, so a slide that stops a rounding error short of its target
        // fails here.
        Assert.Equal(RestPosition, ListPosition);
    }

    [Fact]
    public void At_the_lowest_quality_the_list_does_not_slide_and_lines_are_destroyed_instead_of_animated()
    {
        // The level must be lowered before the first message, since that message is what would
        // start the slide.
        _gui.Engine.Engine.GetSubsystem<QualitySettings>().SetQualityLevel(0);
        OnMainThread(static manager =>
        {
            for (var i = 1; i <= 6; i++)
            {
                manager.ShowMessage($"message {i}");
            }
        });
        Assert.Equal(RestPosition, ListPosition);

        _gui.RunFrames(1);
        var lines = Lines();
        // One frame after six messages the oldest is already gone, whereas at normal quality it
        // would still be playing its quick hide.
        Assert.Equal(["message 2", "message 3", "message 4", "message 5", "message 6"], lines.Select(static line => line.Message));
        Assert.All(lines, static line => Assert.True(IsPlaying(line, "Visible")));

        RunSeconds(3);
        Assert.Empty(Lines());
        Assert.All(lines, static line => Assert.True(line.GameObject.IsDestroyed));
    }

    [Fact]
    public void The_connecting_indicator_stays_while_a_request_is_open_and_the_overlay_stays_in_the_stack()
    {
        OnMainThread(static manager =>
        {
            // Two requests open, so it takes two closing calls to hide the indicator. The first
            // closing call only changes the label.
            manager.ShowConnection(true, "first");
            manager.ShowConnection(true, "second");
        });
        var indicator = Overlay._connectionElement!;
        Assert.True(indicator.GameObject.ActiveSelf);

        OnMainThread(static manager => manager.ShowConnection(false, "still"));
        RunSeconds(1);
        Assert.True(indicator.GameObject.ActiveSelf);
        Assert.True(indicator._connectingIcon!.GameObject.ActiveSelf);
        Assert.Equal("still", indicator.Label);
        // The alpha is checked in both states because hiding the indicator must not fade the
        // overlay that also carries the messages.
        Assert.Equal(1f, Overlay.CanvasGroup.Alpha);

        OnMainThread(static manager => manager.ShowConnection(false, "done"));
        RunSeconds(1);
        Assert.False(indicator.GameObject.ActiveSelf);
        Assert.False(indicator._connectingIcon!.GameObject.ActiveSelf);
        Assert.Equal(1f, Overlay.CanvasGroup.Alpha);
        Assert.Contains(typeof(ScreenMessage), _gui.StackTypes());
    }

    [Fact]
    public void An_overlay_without_a_line_template_reports_it_and_shows_nothing()
    {
        // Shows the overlay first so that its template can be removed; the alert that follows then
        // reaches this same overlay.
        _gui.Show<ScreenMessage>(DisplayMode.Persistent)._messageTemplate = null;

        OnMainThread(static manager => manager.ShowAlert("lost"));

        Assert.True(_gui.Engine.HasLog(LogLevel.Error, "No message line template"));
        Assert.Empty(Lines());
    }

    private static bool IsPlaying(MessageElement line, string state) => line._animator!.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>
    /// Reads the layout's children by index, oldest first. It throws through Overlay if the overlay
    /// was never shown.
    /// </summary>
    private MessageElement[] Lines()
    {
        var layout = Overlay._layoutRoot!.Transform;
        var lines = new MessageElement[layout.ChildCount];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = layout.GetChild(i).GameObject.GetComponent<MessageElement>()!;
        }

        return lines;
    }

    private void OnMainThread(Action<IGuiManager> action) => _gui.Engine.OnMainThread(() => action(_gui.Manager));

    /// <summary>
    /// Rounds to whole frames, so zero seconds runs none. Tests add one FrameTime where they need
    /// to be clearly past a limit.
    /// </summary>
    private void RunSeconds(double seconds) => _gui.RunFrames((int)Math.Round(seconds / GameEngine.FrameTime));
}
