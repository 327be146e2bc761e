/*
 * Checks MInput's gesture and joystick rules through InputHarness, which raises the pointer events
 * and records the results. Settings are changed in the configure callback, because the module
 * takes them over when it is enabled. Many expected numbers come from the joystick distances at
 * 1920 by 1080: a dead zone of 10, full deflection at 150, an anchor distance of 180 and an anchor
 * step of 7, all scaled by screen area. Tests with a large step put the whole drag into one event,
 * while time passes only when frames are run.
 */
using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Input;
using Kelvara.Common.Services;
using Platform.Scene;
using R3;

namespace Game.Tests.Services.Input;

public sealed class MInputTests
{
    /// <summary>
    /// The factor is the area relative to 1920 by 1080. For 960 by 540 it is 0.25, so 150 becomes
    /// 37.5 and 7 becomes 1.75; turning the screen on its side keeps the area and so the result.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 10f, 150f, 180f, 7f)]
    [InlineData(960, 540, 2.5f, 37.5f, 45f, 1.75f)]
    [InlineData(540, 960, 2.5f, 37.5f, 45f, 1.75f)]
    public void Joystick_distances_scale_with_the_screen_area(int width, int height, float minimum, float maximum, float anchor, float velocity)
    {
        using var input = new InputHarness(width, height);

        var distances = input.Module.Distances;

        Assert.Equal(minimum, distances.StaticMinimum, 3);
        Assert.Equal(maximum, distances.StaticMaximum, 3);
        Assert.Equal(minimum, distances.DynamicMinimum, 3);
        Assert.Equal(maximum, distances.DynamicMaximum, 3);
        Assert.Equal(anchor, distances.AnchorMaximum, 3);
        Assert.Equal(velocity, distances.AnchorVelocity, 3);
    }

    [Fact]
    public void Enabling_again_scales_from_the_authored_values_and_a_zero_maximum_becomes_one()
    {
        using var input = new InputHarness(960, 540, module => module._sJoystickMaxInputDistanceFromAnchor = 0);

        input.Module.Enabled = false;
        // Enabling registers the contract, so the earlier registration is removed before the
        // module is enabled a second time.
        Modules.All.Unregister(typeof(CInput));
        input.Module.Enabled = true;

        // Scaling the already scaled value again would give 37.5 * 0.25 = 9.375.
        Assert.Equal(37.5f, input.Module.Distances.DynamicMaximum, 3);
        // The replacement for a zero maximum is exactly 1 and is not scaled down to 0.25.
        Assert.Equal(1f, input.Module.Distances.StaticMaximum);
    }

    [Fact]
    public void Enabling_registers_the_contract()
    {
        using var input = new InputHarness(540, 960);

        Assert.Same(input.Contract, Modules.All.Resolve<CInput>());
    }

    /// <summary>
    /// The screen is 540 wide and its middle, 270, still counts as left. The order of the list
    /// matters too: the hold starts before the tap is reported, and the side comes last.
    /// </summary>
    [Theory]
    [InlineData(0f, "LeftTap")]
    [InlineData(270f, "LeftTap")]
    [InlineData(270.5f, "RightTap")]
    [InlineData(539f, "RightTap")]
    public void A_press_is_a_tap_on_the_left_or_right_half_after_the_hold_starts(float x, string side)
    {
        using var input = new InputHarness(540, 960);

        input.Press(x, 100);

        Assert.Equal(["HoldStarted", "Tap", $"TapAt {x},100", side], input.Gestures);
        Assert.True(input.Contract.IsPressed.Value);
    }

    /// <summary>
    /// Both limits are inclusive: 0.3 s and 40 pixels still pass, while 0.31 s or 40.5 pixels alone
    /// is enough to fail.
    /// </summary>
    [Theory]
    [InlineData(0.3, 40f, true)]
    [InlineData(0.31, 0f, false)]
    [InlineData(0.1, 40.5f, false)]
    [InlineData(0.0, 0f, true)]
    public void A_release_soon_and_near_enough_after_the_press_is_a_timed_tap(double held, float distance, bool timed)
    {
        using var input = new InputHarness(540, 960);
        input.Press(100, 100);
        // With no time held, press and release fall into the same frame.
        if (held > 0)
        {
            input.Test.Engine.RunFrame(held);
        }

        input.DragTo(100 + distance, 100, step: 100);
        input.Release();

        Assert.Equal(timed, input.Gestures.Contains("TimedTap"));
    }

    [Fact]
    public void A_hold_reports_how_long_it_lasted_in_game_time()
    {
        using var input = new InputHarness(540, 960);
        input.Press(100, 100);

        // Thirty frames of a sixtieth of a second make the expected 0.5 s.
        input.Test.RunFrames(30);
        input.Release();

        Assert.Equal(0.5f, Assert.Single(input.HoldDurations), 3);
        Assert.False(input.Contract.IsPressed.Value);
    }

    [Fact]
    public void Swipes_need_thirty_then_forty_five_percent_of_the_width()
    {
        using var input = new InputHarness(1000, 1000);
        input.Press(0, 500);

        // On a width of 1000 the first swipe is due at 300. The next is measured from there and
        // needs 450 more, so it is due at 750: 740 is too short and 800 is enough.
        input.DragTo(290, 500);
        Assert.Empty(input.Swipes);

        input.DragTo(350, 500);
        Assert.Equal(["SwipeRight"], input.Swipes);

        input.DragTo(740, 500);
        Assert.Equal(["SwipeRight"], input.Swipes);

        input.DragTo(800, 500);
        Assert.Equal(["SwipeRight", "SwipeRight"], input.Swipes);
    }

    [Fact]
    public void Reversing_the_direction_starts_the_measurement_afresh()
    {
        using var input = new InputHarness(1000, 1000);
        input.Press(100, 500);
        input.DragTo(450, 500);

        // The first swipe fired on the way to 450. Back to 130 is 320 pixels, enough for the 300
        // of a first swipe but not for 450, so turning round resets the threshold along with the
        // starting point.
        input.DragTo(130, 500);

        Assert.Equal(["SwipeRight", "SwipeLeft"], input.Swipes);
    }

    [Fact]
    public void Stopping_for_the_lag_time_starts_the_measurement_afresh()
    {
        using var input = new InputHarness(1000, 1000);
        input.Press(100, 500);
        input.DragTo(300, 500);

        // After the pause, counting begins at 300: 590 is 290 pixels on and too short, 610 is 310.
        // Counted from the press at 100, the move to 590 would already have fired.
        input.Test.RunSeconds(1.1);
        input.DragTo(590, 500);
        Assert.Empty(input.Swipes);

        input.DragTo(610, 500);
        Assert.Equal(["SwipeRight"], input.Swipes);
    }

    [Fact]
    public void Steady_movement_keeps_the_measurement_going()
    {
        using var input = new InputHarness(1000, 1000);
        input.Press(100, 500);

        for (var x = 140; x <= 500; x += 40)
        {
            input.DragTo(x, 500, step: 40);
            // Pauses of six frames, 0.1 s, are too short to restart the count, so the steps of 40
            // add up and pass 300 at x = 420.
            input.Test.RunFrames(6);
        }

        Assert.Equal(["SwipeRight"], input.Swipes);
    }

    /// <summary>
    /// Y grows upwards, and each row moves exactly 300 pixels, so the threshold itself already
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(500, 800, "SwipeUp")]
    [InlineData(500, 200, "SwipeDown")]
    [InlineData(200, 500, "SwipeLeft")]
    public void Swipes_go_in_every_direction(float x, float y, string swipe)
    {
        using var input = new InputHarness(1000, 1000);
        input.Press(500, 500);

        input.DragTo(x, y);

        Assert.Equal([swipe], input.Swipes);
    }

    [Fact]
    public void One_drag_event_can_fire_a_horizontal_and_a_vertical_swipe()
    {
        using var input = new InputHarness(1000, 1000);
        input.Press(500, 500);

        // The step is longer than the diagonal, so one event carries 320 pixels on both axes. The
        // horizontal swipe is reported first.
        input.DragTo(820, 820, step: 1000);

        Assert.Equal(["SwipeRight", "SwipeUp"], input.Swipes);
    }

    [Fact]
    public void A_second_vertical_sensitivity_of_zero_needs_the_full_screen_height()
    {
        using var input = new InputHarness(500, 1000, module => module._secondVerticalSwipeSensitivity = 0);
        input.Press(250, 0);
        // The first vertical swipe is measured against the width as well: 30% of 500 is 150, so it
        // fires here.
        input.DragTo(250, 150);

        // The second one needs the full height of 1000 counted from 150. It is therefore still
        // missing at 1140 and fires at 1150.
        input.DragTo(250, 1140, step: 1);
        Assert.Equal(["SwipeUp"], input.Swipes);

        input.DragTo(250, 1150, step: 1);
        Assert.Equal(["SwipeUp", "SwipeUp"], input.Swipes);
    }

    /// <summary>
    /// Deflection runs from 0 at 10 pixels to 1 at 150: a pull of 80 gives (80 - 10) / (150 - 10) =
    /// 0.5, 9.9 stays at zero and 200 is capped at 1. An axis that is switched off is ignored,
    /// however far the pointer moves along it.
    /// </summary>
    [Theory]
    [InlineData(ActiveAxes.BothXY, 509.9f, 500f, 0f, 0f)]
    [InlineData(ActiveAxes.BothXY, 580f, 500f, 0.5f, 0f)]
    [InlineData(ActiveAxes.BothXY, 500f, 420f, 0f, -0.5f)]
    [InlineData(ActiveAxes.BothXY, 700f, 500f, 1f, 0f)]
    [InlineData(ActiveAxes.OnlyX, 580f, 900f, 0.5f, 0f)]
    [InlineData(ActiveAxes.OnlyY, 900f, 580f, 0f, 0.5f)]
    public void The_static_joystick_deflects_from_the_press_point(ActiveAxes axes, float x, float y, float expectedX, float expectedY)
    {
        using var input = new InputHarness(1920, 1080, module => module._sJoysticActiveAxes = axes);
        input.Press(500, 500);
        input.BeginDrag();

        input.DragTo(x, y, step: 10000);

        Assert.True(input.Contract.StaticJoystickInputActive.Value);
        Assert.Equal(new Vector2(500, 500), input.Contract.StaticJoystickInputStartPoint.Value);
        AssertNear(new Vector2(expectedX, expectedY), input.Contract.CurrentStaticJoystickInput.Value);
    }

    [Fact]
    public void The_static_joystick_keeps_its_output_when_the_drag_ends()
    {
        using var input = new InputHarness(1920, 1080);
        input.Press(500, 500);
        input.BeginDrag();
        input.DragTo(700, 500, step: 1000);

        input.EndDrag();
        input.Release();

        // The end of the drag clears the active flag but leaves the last value, so a reader has to
        // check the flag. The dynamic joystick is zeroed instead.
        Assert.False(input.Contract.StaticJoystickInputActive.Value);
        AssertNear(new Vector2(1, 0), input.Contract.CurrentStaticJoystickInput.Value);
    }

    [Fact]
    public void A_preset_anchor_centres_the_static_joystick_from_press_to_release()
    {
        var anchor = new GameObject("Anchor").Transform;
        anchor.Position = new Vector3(300, 200, 5);
        using var input = new InputHarness(1920, 1080, module => (module._usePresetAnchorPosition, module._presetAnchor) = (true, anchor));

        // The anchor is taken over before any press, with its depth dropped.
        Assert.Equal(new Vector2(300, 200), input.Contract.StaticJoystickInputStartPoint.Value);
        // The press lands 160 pixels above the anchor, beyond the maximum of 150, so it alone
        // gives full deflection without a drag.
        input.Press(300, 360);
        Assert.True(input.Contract.StaticJoystickInputActive.Value);
        AssertNear(new Vector2(0, 1), input.Contract.CurrentStaticJoystickInput.Value);

        input.Release();
        Assert.False(input.Contract.StaticJoystickInputActive.Value);
    }

    /// <summary>
    /// The rows follow the same formula as the static joystick. They stay below 180 pixels, the
    /// distance at which the anchor begins to follow.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 0f)]
    [InlineData(80f, 0.5f)]
    [InlineData(150f, 1f)]
    [InlineData(170f, 1f)]
    public void The_dynamic_joystick_has_a_dead_zone_and_full_deflection_at_its_maximum(float distance, float length)
    {
        using var input = new InputHarness(1920, 1080);
        input.Press(500, 500);
        input.BeginDrag();

        input.DragTo(500 + distance, 500, step: 10000);

        Assert.True(input.Contract.DynamicJoystickInputActive.Value);
        Assert.Equal(length, input.Contract.CurrentDynamicJoystickInput.Value.Length(), 4);
    }

    [Fact]
    public void On_a_quarter_of_the_reference_area_the_dynamic_joystick_distances_shrink()
    {
        using var input = new InputHarness(960, 540);
        input.Press(400, 300);
        input.BeginDrag();

        // At a quarter of the area the dead zone is 2.5 and the maximum 37.5, so 2.4 pixels give
        // nothing and 37.5 give full deflection.
        input.DragTo(402.4f, 300, step: 10000);
        Assert.Equal(Vector2.Zero, input.Contract.CurrentDynamicJoystickInput.Value);

        input.DragTo(437.5f, 300, step: 10000);
        Assert.Equal(1f, input.Contract.CurrentDynamicJoystickInput.Value.Length(), 4);
    }

    [Fact]
    public void Without_smooth_movement_the_anchor_jumps_to_half_its_distance_behind_the_pointer()
    {
        using var input = new InputHarness(1920, 1080, module => module._useSmoothAnchorMovement = false);
        input.Press(500, 500);
        input.BeginDrag();

        input.DragTo(700, 500, step: 10000);

        // The pointer is 200 away, more than 180, so the anchor is put 90 behind it, at 610. The
        // deflection is then measured over those 90 pixels: (90 - 10) / 140.
        Assert.Equal(new Vector2(610, 500), input.Contract.DynamicJoystickInputStartPoint.Value);
        AssertNear(new Vector2(80f / 140f, 0), input.Contract.CurrentDynamicJoystickInput.Value);
    }

    [Fact]
    public void With_smooth_movement_the_anchor_follows_a_fixed_step_per_frame_until_it_is_close_enough()
    {
        using var input = new InputHarness(1920, 1080);
        input.Press(500, 500);
        input.BeginDrag();
        input.DragTo(700, 500, step: 10000);
        // The drag event alone does not move the anchor; it moves in the frames that follow.
        Assert.Equal(new Vector2(500, 500), input.Contract.DynamicJoystickInputStartPoint.Value);

        input.Test.RunFrames(1);
        Assert.Equal(new Vector2(507, 500), input.Contract.DynamicJoystickInputStartPoint.Value);

        // The anchor goes 507, 514, 521 and stops there, because 700 - 521 = 179 is within 180.
        // The remaining frames change nothing.
        input.Test.RunFrames(10);
        Assert.Equal(new Vector2(521, 500), input.Contract.DynamicJoystickInputStartPoint.Value);
    }

    [Fact]
    public void Ending_the_drag_zeroes_the_dynamic_joystick_before_it_becomes_inactive()
    {
        using var input = new InputHarness(1920, 1080);
        input.Press(500, 500);
        input.BeginDrag();
        input.DragTo(600, 500, step: 10000);
        var seen = new List<(bool Active, Vector2 Input)>();
        // Subscribing reports the current state at once, which is the first of the two entries.
        // The second reads the input at the moment the flag drops, so a subscriber to the flag
        // must already find zero there.
        input.Contract.DynamicJoystickInputActive.Subscribe(active => seen.Add((active, input.Contract.CurrentDynamicJoystickInput.Value)));

        input.EndDrag();

        Assert.Equal((false, Vector2.Zero), seen[^1]);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Pointer_movement_falls_back_to_zero_ten_milliseconds_after_the_last_drag_and_on_release()
    {
        using var input = new InputHarness(540, 960);
        input.Press(100, 100);

        input.DragTo(130, 90, step: 1000);
        Assert.Equal(new Vector2(30, -10), input.Contract.CurrentPointerMovement.Value);

        // One frame of about 16.7 ms is longer than the ten milliseconds for which a movement
        // stays valid.
        input.Test.RunFrames(1);
        Assert.Equal(Vector2.Zero, input.Contract.CurrentPointerMovement.Value);

        input.DragTo(135, 90, step: 1000);
        Assert.Equal(new Vector2(5, 0), input.Contract.CurrentPointerMovement.Value);
        // No frame is run here, so the release itself has to clear the movement.
        input.Release();
        Assert.Equal(Vector2.Zero, input.Contract.CurrentPointerMovement.Value);
    }

    [Fact]
    public void Drag_events_are_published_with_the_pointer_position()
    {
        using var input = new InputHarness(540, 960);
        var drags = new List<string>();
        input.Contract.OnDragBegin.Subscribe(position => drags.Add($"begin {position.X}"));
        input.Contract.OnDrag.Subscribe(position => drags.Add($"drag {position.X}"));
        input.Contract.OnDragEnd.Subscribe(position => drags.Add($"end {position.X}"));

        input.Press(100, 100);
        input.BeginDrag();
        // With the default step of 10 this makes two drag events, at 110 and 120.
        input.DragTo(120, 100);
        input.EndDrag();

        Assert.Equal(["begin 100", "drag 110", "drag 120", "end 120"], drags);
    }

    [Fact]
    public void A_disabled_module_recognises_nothing()
    {
        using var input = new InputHarness(540, 960);

        input.Module.Enabled = false;
        input.Press(100, 100);

        Assert.Empty(input.Gestures);
    }

    /// <summary>
    /// Compares to four decimals per axis, since the deflections come from divisions and are not
    /// exact.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
