using System.Numerics;
using Bumpora.TestSupport;
using Game.Tests.Support;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Input;
using Platform.Scene;
using Platform.UI;
using Tarvex.Bumpora.Screens;
using Tarvex.GameGraphics;
using Tarvex.Gui.Canvases;

namespace Game.Tests.Gui;

/// <summary>
/// Whatever is open when the screen changes size (a window resized, switched to the whole screen or restored) lays out
/// as it does when the game starts at that size: every interface element covers the same pixels.
/// </summary>
public sealed class ResizedScreenLayoutTests
{
    private const int StartWidth = 540;
    private const int StartHeight = 960;

    // Both runs are looked at on the same frame, so anything that moves by itself (the tutorial's bobbing hands) is at
    // the same point of its movement.
    private const int LookedAtFrame = 1400;

    private static readonly Dictionary<string, Func<(int Width, int Height), GameSession>> Screens = new()
    {
        ["lobby"] = screen => Lobby(screen),
        ["lobby with its settings menu"] = screen => Lobby(screen, game =>
        {
            game.Click(LobbyOf(game).settingsButton!);
            Assert.True(LobbyOf(game).settingsMenu!.ActiveSelf);
        }),
        ["rate-us dialog over the lobby"] = screen => Lobby(screen, game =>
        {
            game.Click(LobbyOf(game).settingsButton!);
            game.Click(LobbyOf(game).rateUsButton!);
            game.Test.RunUntil(() => game.IsShown<RateUsScreen>());
        }),
        ["settings window over the lobby"] = screen => Lobby(screen, game =>
        {
            game.Click(LobbyOf(game).settingsButton!);
            game.Click(LobbyOf(game).settingsWindowButton!);
            game.Test.RunUntil(() => game.IsShown<SettingsScreen>());
        }),
        ["lobby with the merge tutorial's hand"] = screen => Lobby(screen, metaTutorialDone: false),
        ["game screen"] = screen => GameSession.StartMatch(level: 0, screen: screen),
        ["pause window over the game"] = screen => Paused(screen),
        ["win screen"] = screen => WonLevel(screen),
    };

    public static TheoryData<string, int, int> Cases => new()
    {
        { "lobby", 360, 640 },
        { "lobby", 1080, 1920 },
        { "lobby", 800, 500 },
        { "lobby with its settings menu", 720, 1280 },
        { "rate-us dialog over the lobby", 360, 640 },
        { "settings window over the lobby", 800, 500 },
        { "lobby with the merge tutorial's hand", 800, 500 },
        { "game screen", 1080, 1920 },
        { "pause window over the game", 800, 500 },
        { "win screen", 360, 640 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void After_a_resize_every_element_covers_the_pixels_it_covers_when_started_at_that_size(string screen, int width, int height)
    {
        Dictionary<string, (int X, int Y, int Width, int Height)> resized;
        using (var game = Screens[screen]((StartWidth, StartHeight)))
        {
            DrawSceneStraightToScreen();
            game.Test.Engine.Display.Resize(width, height);
            resized = LookAt(game);
        }

        using (var game = Screens[screen]((width, height)))
        {
            DrawSceneStraightToScreen();
            UiRectangles.AssertSame(LookAt(game), resized, $"{screen} resized to {width}×{height}");
        }
    }

    [Fact]
    public void After_a_resize_the_tutorial_s_demonstrating_hand_slides_over_the_pixels_it_covers_when_started_at_that_size()
    {
        (int Width, int Height) screen = (800, 500);
        Rect resized;
        using (var game = TutorialLevel((StartWidth, StartHeight)))
        {
            DrawSceneStraightToScreen();
            game.Test.Engine.Display.Resize(screen.Width, screen.Height);
            resized = PathOfHand(game);
        }

        using (var game = TutorialLevel(screen))
        {
            DrawSceneStraightToScreen();
            Assert.Equal(PathOfHand(game), resized);
        }
    }

    private static GameSession TutorialLevel((int Width, int Height) screen)
    {
        var game = GameSession.FirstStart(screen: screen);
        game.Test.RunUntil(() => Hand(game) is { ActiveInHierarchy: true }, maxFrames: 900);
        return game;
    }

    private static GameObject? Hand(GameSession game) =>
        (Modules.All.Resolve<CGUI>()?.GuiManager.Value?.GetStackLast() as GameScreen)?._tutorialHandImage?.GameObject;

    // The whole pixels the hand covers over more than one slide and fade (1.3 s), wherever in them it started.
    private static Rect PathOfHand(GameSession game)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var frame = 0; frame < 150; frame++)
        {
            game.Test.RunFrames(1);
            Hand(game)!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            min = Vector2.Min(min, new Vector2(MathF.Round(corners[0].X), MathF.Round(corners[0].Y)));
            max = Vector2.Max(max, new Vector2(MathF.Round(corners[2].X), MathF.Round(corners[2].Y)));
        }

        Assert.Equal(0, game.Test.ExceptionCount);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // The 3D picture's off-screen image keeps the size of the screen it was first made for, so the main camera would
    // keep that shape; drawn straight to the screen, the camera (and what the hands point at) follows the screen.
    private static void DrawSceneStraightToScreen() => EngineObject.FindObjectOfType<ImageEffects>()!.Enabled = false;

    private static GameSession Lobby((int Width, int Height) screen, Action<GameSession>? then = null, bool metaTutorialDone = true)
    {
        var game = GameSession.AfterTutorial(metaTutorialDone: metaTutorialDone, screen: screen);
        game.RunUntilLobby();
        then?.Invoke(game);
        return game;
    }

    private static LobbyScreen LobbyOf(GameSession game) => (LobbyScreen)game.Gui.GetStackLast()!;

    private static GameSession Paused((int Width, int Height) screen)
    {
        var game = GameSession.StartMatch(level: 0, screen: screen);
        game.Pointer.Press(InputKey.Escape);
        game.Test.RunUntil(() => game.IsShown<PauseScreen>());
        return game;
    }

    // Every round's computer main unit falls; the next-round banner leads on until the level is won.
    private static GameSession WonLevel((int Width, int Height) screen)
    {
        var game = GameSession.StartMatch(level: 0, screen: screen);
        while (!game.IsShown<WinScreen>())
        {
            game.Computer().Units.First(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
            game.Test.RunUntil(() => game.IsShown<WinScreen>() || NextRoundOffered(game), maxFrames: 600);
            if (NextRoundOffered(game))
            {
                game.Click(((GameScreen)game.Gui.GetStackLast()!)._nextRoundButton!);
                game.RunUntilMatch();
            }
        }

        return game;
    }

    private static bool NextRoundOffered(GameSession game) =>
        game.Gui.GetStackLast() is GameScreen { _nextRoundButton: { } next } && next.GameObject.ActiveInHierarchy;

    private static Dictionary<string, (int X, int Y, int Width, int Height)> LookAt(GameSession game)
    {
        var frames = LookedAtFrame - game.Test.Engine.Clock.FrameCount;
        Assert.True(frames > 0, $"The screen was reached only at frame {game.Test.Engine.Clock.FrameCount}.");
        game.Test.RunFrames(frames);
        Assert.Equal(0, game.Test.ExceptionCount);
        return UiRectangles.Of([StaticCanvas.Instance?.GameObject, DynamicCanvas.Instance?.GameObject]);
    }
}
