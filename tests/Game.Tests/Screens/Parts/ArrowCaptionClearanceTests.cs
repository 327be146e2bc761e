using System.Numerics;
using Game.Tests.Support;
using Platform.Rendering;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Screens.Parts;

/// <summary>The bobbing arrow over the tutorial's big car is drawn only where it stays out of the caption above it.</summary>
public sealed class ArrowCaptionClearanceTests
{
    [Fact]
    public void The_big_car_s_arrow_shows_at_its_spawn_hides_while_the_car_stands_at_the_far_edge_and_shows_again_back_at_its_spawn()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        game.WinRoundsByFirstUnit(2);

        var screen = (GameScreen)game.Gui.GetStackLast()!;
        Assert.Equal(ScreenTexts.KnockOutBigCar, screen._tutorialText!.Value);
        var car = game.Computer().Units.Single(unit => unit.IsMainUnit.Value);
        var skin = car.ViewInfo!.Skin.Value!;
        var arrow = skin.TutorialArrow!.GetComponent<MeshRenderer>()!;
        var clearance = skin.TutorialArrow.GetComponent<ArrowCaptionClearance>()!;
        var spawn = car.PhysicsInfo!.Rb!.Position;
        var platform = game.Levels.CurrentSubLevel!.CurrentValue!.TableTransform!.GameObject.GetComponent<Platform.Physics.Collider>()!.Bounds;
        var farEdge = new Vector3(spawn.X, spawn.Y, platform.Min.Z + CarParts.ColliderRadius(car.Level.Value));

        foreach (var (place, clear) in (ReadOnlySpan<(Vector3, bool)>)[(spawn, true), (farEdge, false), (spawn, true)])
        {
            PlaceAt(game, car, place);
            var highest = float.MinValue;
            for (var frame = 0; frame < 60; frame++)
            {
                game.Test.RunFrames(1);
                Assert.Equal((clear, clear), (clearance.Clear, arrow.Enabled));
                highest = MathF.Max(highest, ArrowTopOnScreen(game, arrow));
            }

            // Over a whole bob, a shown arrow stays below the caption's text and a hidden one would have reached into it.
            Assert.Equal(clear, highest < CaptionBottomOnScreen(screen));
        }

        Assert.True(skin.TutorialArrow.ActiveSelf);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    private static void PlaceAt(GameSession game, Tarvex.Bumpora.Simulation.Infos.UnitInfo car, Vector3 place)
    {
        var body = car.PhysicsInfo!.Rb!;
        body.Position = place;
        body.Velocity = Vector3.Zero;
        game.Test.RunFrames(2);
    }

    // The camera may draw into a smaller picture than the screen, so its viewport is scaled to the screen.
    private static float ArrowTopOnScreen(GameSession game, MeshRenderer arrow)
    {
        var bounds = arrow.Bounds;
        var top = new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z);
        return game.MainCamera.WorldToViewportPoint(top).Y * game.Test.Engine.Display.Height;
    }

    private static float CaptionBottomOnScreen(GameScreen screen)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        screen._tutorialText!.RectTransform.GetWorldCorners(corners);
        var bottom = ArrowCaptionClearance.TextBottomOnScreen(screen._tutorialText, corners);
        Assert.InRange(bottom, corners[0].Y, corners[1].Y);
        return bottom;
    }
}
