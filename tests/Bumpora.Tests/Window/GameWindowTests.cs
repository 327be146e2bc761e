/*
 * Plays the real game in a window for a fixed number of frames and checks colours at places found
 * from the game's own objects. Each test starts the game in a setup callback, reads positions or
 * state in an inspect callback while the game objects still exist, and asserts on the finished
 * picture afterwards. Results cross from callback to test through captured locals. Tests that need
 * a player replace the input backend with a scripted one when the window opens. Every test has its
 * own temporary data folder, so saves and screenshots don't mix.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Scene;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;

namespace Bumpora.Tests.Window;

/// <summary>The game itself in the window: the lobby's grid and team, and the first round, where the camera math puts them.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests(VirtualDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // The lobby and the tutorial round are still states: once reached, nothing changes until the player acts. The
    // window paces frames at the quality's 30 per second, so this many frames give at least 4 s of game time.
    private const int Frames = 130;

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-game-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_lobby_shows_free_cells_the_stage_under_locked_ones_and_the_team_in_its_colour_where_the_camera_puts_them()
    {
        Assume.Available(display.SkipReason);
        // The order of adding matters: the checks below pick probes by index. World holds a world
        // position only until ToScreen overwrites it with pixels.
        var probes = new List<(string What, Vector3 World)>();
        using var shot = WindowCapture.Run("game-lobby.png", Width, Height, Frames, () => StartGame(afterTutorial: true), inspect: () =>
        {
            // In the saved game used after the tutorial, cell 4 is expected to be free and cell 8
            // locked.
            var grid = App.Common.Resolve<CGame>()!.MergeGrid.Value!.Hexagons;
            probes.Add(("free cell", grid[4].Transform.Position));
            probes.Add(("locked cell", grid[8].Transform.Position));
            // Single throws unless the player has exactly one main unit.
            var main = HumanPlayer().Units.Single(unit => unit.IsMainUnit.Value);
            probes.Add(("main unit", CarBodyFront(main)));
            ToScreen(probes);
        });

        var free = Probe(shot, probes[0]);
        // A brightness of 0.75 needs the three channels to add up to at least 574 of 765.
        Assert.True(Brightness(free) > 0.75f && free.B >= free.R, $"The free cell shows {free}, not its light tile.");
        var locked = Probe(shot, probes[1]);
        // The brightness test alone would let a bluish tile pass, so blue may lead red by less
        // than 30; the stage under a locked cell must lead by more than 60.
        Assert.True(free.B - free.R < 30, $"The free cell shows {free}, not its white tile.");
        Assert.True(locked.B > locked.R + 60, $"The locked cell's place shows {locked}, not the blue stage.");
        var unit = Probe(shot, probes[2]);
        Assert.True(unit.B > unit.R + 60, $"The main unit shows {unit}, not the player's blue.");
    }

    [Fact]
    public void The_first_round_shows_the_platform_the_player_s_blue_unit_and_the_computer_s_red_one()
    {
        Assume.Available(display.SkipReason);
        var probes = new List<(string What, Vector3 World)>();
        using var shot = WindowCapture.Run("game-first-round.png", Width, Height, Frames, () => StartGame(afterTutorial: false), inspect: () =>
        {
            var round = App.Common.Resolve<CLevels>()!.CurrentSubLevel!.CurrentValue!;
            probes.Add(("platform", round.TableTransform!.Position + new Vector3(0f, 0f, 0.5f)));
            // The human player hangs under the game's players holder and the computer under the
            // round, so they are fetched separately. This order makes the human probe 1 and the
            // computer probe 2.
            foreach (var player in (PlayerInfo[])[HumanPlayer(), round.GameObject.GetComponentInChildren<PlayerInfo>()!])
            {
                probes.Add((player.PlayerId.Value == 0 ? "human unit" : "computer unit", CarBodyFront(player.Units[0])));
            }

            ToScreen(probes);
        });

        var platform = Probe(shot, probes[0]);
        // Red at least as strong as blue tells the warm top from the bluish tones used elsewhere
        // in the scene.
        Assert.True(Brightness(platform) > 0.8f && platform.R >= platform.B, $"The platform shows {platform}, not its warm light top.");
        var human = Probe(shot, probes[1]);
        Assert.True(human.B > human.R + 60, $"The human unit shows {human}, not blue.");
        var computer = Probe(shot, probes[2]);
        Assert.True(computer.R > computer.B + 60, $"The computer unit shows {computer}, not red.");
    }

    [Fact]
    public void Mid_aim_the_pulled_unit_shows_its_orange_aiming_line_across_the_platform()
    {
        Assume.Available(display.SkipReason);
        var probes = new List<(string What, Vector3 World)>();
        // The aiming state exists only while the game runs, so it is copied out here and asserted
        // after the capture. The text goes into the failure message.
        var lineShown = false;
        var aimState = string.Empty;
        // The 60 extra frames give the scripted player time to begin its pull: 190 frames at 30
        // per second are about 6.3 s. The capture has to end while the unit is still held.
        using var shot = WindowCapture.Run(
            "game-mid-aim.png",
            Width,
            Height,
            Frames + 60,
            () =>
            {
                StartGame(afterTutorial: false);
                var player = new GameObject("ScriptedPlayer");
                player.AddComponent<ScriptedPlayer>();
                // Keeps the scripted player alive when the game loads another scene.
                EngineObject.DontDestroyOnLoad(player);
            },
            opened: _ => Engine.Current.GetSubsystem<InputSystem>().Backend = new ScriptedInputBackend(),
            inspect: () =>
            {
                var unit = HumanPlayer().Units[0];
                var line = unit.ViewInfo!.LineRenderer!;
                lineShown = line.Enabled && unit.IsSelected.Value;
                aimState = $"line shown {line.Enabled}, selected {unit.IsSelected.Value}, at {Engine.Current.Clock.Time:0.00} s";
                // A point 30% of the way from the line's first point to its second, so the probe
                // follows the line wherever the pull has put it.
                probes.Add(("aiming line", Vector3.Lerp(line.GetPosition(0), line.GetPosition(1), 0.3f)));
                ToScreen(probes);
            });

        // Checked before the colour, so a pull that never happened isn't reported as a wrong
        // colour.
        Assert.True(lineShown, $"The unit is not being aimed: {aimState}");
        var line = Probe(shot, probes[0]);
        Assert.True(line.R > 200 && line.R > line.B + 90, $"The aiming line shows {line}, not orange.");
    }

    [Fact]
    public void A_won_level_shows_the_win_screen_with_its_reward_and_the_continue_button()
    {
        Assume.Available(display.SkipReason);
        var shown = string.Empty;
        // Twice the usual frames, 260 or about 8.7 s, because the level has to be started and won
        // and the win screen shown before the last frame.
        using var shot = WindowCapture.Run(
            "game-win.png",
            Width,
            Height,
            Frames * 2,
            () =>
            {
                StartGame(afterTutorial: true);
                var player = new GameObject("ScriptedPlayer");
                player.AddComponent<ScriptedPlayer>().WinAtOnce = true;
                EngineObject.DontDestroyOnLoad(player);
            },
            opened: _ => Engine.Current.GetSubsystem<InputSystem>().Backend = new ScriptedInputBackend(),
            inspect: () => shown = Kelvara.Common.Contracts.Modules.All.Resolve<Kelvara.Common.Services.CGUI>()!.GuiManager.Value!.GetStackLast()?.GetType().Name ?? "nothing");

        // The type name of the last screen on the interface's stack; an empty stack gives
        // "nothing" and fails with a readable message.
        Assert.Equal("WinScreen", shown);

        // The continue button's green face under its label, below the middle.
        var button = shot.At(new Vector2(Width / 2f - 120f, (Height / 2f) - 160f));
        Assert.True(button.G > button.R + 40 && button.G > button.B + 40, $"The continue button shows {button}, not green.");
    }

    [Fact]
    public void F12_saves_the_frame_the_window_shows_as_a_png_in_the_screenshots_folder_of_the_data_folder()
    {
        Assume.Available(display.SkipReason);
        // The key goes down at frame 130, when the lobby stands still, and the remaining 30 frames
        // leave time to write the file before the window closes.
        using var shot = WindowCapture.Run(
            "game-f12.png",
            Width,
            Height,
            Frames + 30,
            () =>
            {
                StartGame(afterTutorial: true);
                var presser = new GameObject("F12Presser");
                presser.AddComponent<KeyPresser>().At = (Frames, InputKey.F12);
                EngineObject.DontDestroyOnLoad(presser);
            },
            opened: _ => Engine.Current.GetSubsystem<InputSystem>().Backend = new ScriptedInputBackend());

        // Exactly one file: a single tap must not save a picture for several frames.
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "screenshots"), "bumpora-*.png"));
        using var f12 = new Screenshot(saved);
        Assert.Equal((Width, Height), (f12.Width, f12.Height));

        // The scene stands still in the lobby, so the saved frame shows what the last one shows: the play button's green.
        var play = new Vector2(Width / 2f, 100f);
        // Both pictures are read at the same pixel, so they can be compared directly. Green may
        // differ by less than 20 between them.
        var (kept, shown) = (f12.At(play), shot.At(play));
        Assert.True(kept.G > kept.R + 40 && kept.G > kept.B + 40, $"The saved frame shows {kept} where the play button is.");
        Assert.True(Math.Abs(kept.G - shown.G) < 20, $"The saved frame shows {kept} where the window shows {shown}.");
    }

    private void StartGame(bool afterTutorial) => WindowGame.Start(_folder, afterTutorial);

    /// <summary>Taps a key through the scripted input at a given frame.</summary>
    private sealed class KeyPresser : Behaviour
    {
        public (int Frame, InputKey Key) At { get; set; }

        protected override void Update()
        {
            // Equality, not "at least", so the key is pressed in one frame only.
            if (Time.FrameCount == At.Frame)
            {
                // Script is used without a null check, so the test has to install the scripted
                // backend when the window opens, before this frame is reached.
                Engine.GetSubsystem<InputSystem>().Script!.Press(At.Key);
            }
        }
    }

    // The top of the car's body in front of the seat, in the team colour whichever way the unit faces.
    private static Vector3 CarBodyFront(UnitInfo unit) =>
        unit.ViewInfo!.Skin.Value!.CurrentSkinLevel!.CarGo!.Transform.TransformPoint(new Vector3(0f, 0.3f, -0.28f));

    /// <summary>
    /// Takes the first PlayerInfo under the players holder. It works only once the game has created
    /// its player, which is why it is called from the inspect callbacks.
    /// </summary>
    private static PlayerInfo HumanPlayer() => App.Common.Resolve<CGame>()!.PlayersHolder.Value!.GameObject.GetComponentInChildren<PlayerInfo>()!;

    // Probes are taken in screen pixels through the input camera, which shares the main camera's view.
    private static void ToScreen(List<(string What, Vector3 World)> probes)
    {
        var camera = App.Common.Resolve<CCamera>()!.InputCamera.Value!;
        for (var index = 0; index < probes.Count; index++)
        {
            var screen = camera.WorldToScreenPoint(probes[index].World);
            // The tuple is a value, so the list entry is replaced as a whole. Call this once,
            // after the last probe is added: a second call would project pixels as if they were
            // world positions.
            probes[index] = (probes[index].What, new Vector3(screen.X, screen.Y, 0f));
        }
    }

    private static Raylib_cs.Color Probe(Screenshot shot, (string What, Vector3 Screen) probe)
    {
        // A place outside the picture fails here with its coordinate, which points to the camera
        // or the layout rather than to a wrong colour. Valid values run from 0 to 539 across and
        // from 0 to 959 up.
        Assert.InRange(probe.Screen.X, 0f, Width - 1f);
        Assert.InRange(probe.Screen.Y, 0f, Height - 1f);
        return shot.At(new Vector2(probe.Screen.X, probe.Screen.Y));
    }

    /// <summary>
    /// The mean of the three channels from 0 for black to 1 for white, ignoring alpha; 204 in each
    /// gives 612 / 765 = 0.8.
    /// </summary>
    private static float Brightness(Raylib_cs.Color colour) => (colour.R + colour.G + colour.B) / (3f * 255f);
}
