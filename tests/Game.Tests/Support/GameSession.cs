using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Device;
using Platform.Device.Fakes;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Autoplay;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Simulation.Systems;
using Tarvex.Bumpora.Startup;
using Tarvex.Gui;
using Keys = Tarvex.Bumpora.Managers.MData.PrefsNames;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Game.Tests.Support;

/// <summary>
/// The whole game running headless from its real start-up, with saved progress set up beforehand and a pointer that
/// takes the same path as the mouse.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>Saved progress of a player who has finished the tutorial level: level 0 in the lobby.</summary>
    public const string ThreeUnits = """[{"unitId":0,"isMain":false,"level":1,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1},{"unitId":2,"isMain":false,"level":1,"hexId":2}]""";

    private GameSession(GameEngine engine) => Test = engine;

    public GameEngine Test { get; }

    /// <summary>The links the game opened outside itself.</summary>
    public RecordingLinkOpener Links => (RecordingLinkOpener)Test.Engine.GetSubsystem<DeviceServices>().Links;

    public RecordingQuitter Quitter => (RecordingQuitter)Test.Engine.GetSubsystem<DeviceServices>().Quitter;

    public ScriptedInputBackend Pointer => Test.Engine.GetSubsystem<InputSystem>().Script!;

    public CData Data => Contract<CData>();

    public CGame Game => Contract<CGame>();

    public CMatch Match => Contract<CMatch>();

    public CLevels Levels => Contract<CLevels>();

    public CConfig Config => Contract<CConfig>();

    public Camera MainCamera => Contract<CCamera>().MainCamera.Value!;

    public IGuiManager Gui => Modules.All.Resolve<CGUI>()!.GuiManager.Value!;

    /// <summary>The window on top of the screen stack, or none while the screen manager is not up yet.</summary>
    public GuiControllerBase? TopWindow => Modules.All.Resolve<CGUI>()?.GuiManager.Value?.GetStackLast();

    /// <summary>The lobby's player, while the lobby is built.</summary>
    public PlayerInfo? LobbyPlayer => App.MenuSystems?.GetComponentInChildren<SMergeGrid>()?.PlayerInfo;

    public IReadOnlyList<MergeGridHexInfo> Hexagons => Game.MergeGrid.Value!.Hexagons;

    /// <summary>Starts a first run: nothing saved; with <paramref name="autoplay"/> the built-in player plays it.</summary>
    public static GameSession FirstStart(int seed = 1, bool autoplay = false, (int Width, int Height)? screen = null) => Start(seed, static _ => { }, autoplay, screen);

    /// <summary>Starts with the tutorial level behind the player, at <paramref name="level"/> with that money and team.</summary>
    /// <remarks>The screen is 540×960 unless <paramref name="screen"/> gives another size.</remarks>
    public static GameSession AfterTutorial(int money = 0, int level = 0, string units = ThreeUnits, bool metaTutorialDone = true, int unlockedCells = 3, int seed = 1, int dynamicDifficulty = 0, (int Width, int Height)? screen = null) =>
        Start(seed, preferences =>
        {
            preferences.SetInt(Keys.DynamicDifficulty, dynamicDifficulty);
            preferences.SetInt(Keys.TutorialCore, 1);
            preferences.SetInt(Keys.TutorialMeta, metaTutorialDone ? 1 : 0);
            preferences.SetInt(Keys.CurrentLevel, level);
            preferences.SetInt(Keys.Money, money);
            preferences.SetString(Keys.Units, units);
            preferences.SetInt(Keys.UnitsCount, 3);
            var cells = string.Join(",", Enumerable.Range(0, 10).Select(index => index < unlockedCells ? """{"isUnlocked":true}""" : """{"isUnlocked":false}"""));
            preferences.SetString(Keys.MergeGridHexs, $"[{cells}]");
        }, screen: screen);

    /// <summary>Starts after the tutorial at <paramref name="level"/> and presses play: the level's first round is on.</summary>
    public static GameSession StartMatch(int level, int money = 0, bool dynamicDifficulty = false, string units = ThreeUnits, int seed = 1, (int Width, int Height)? screen = null)
    {
        var game = AfterTutorial(money: money, level: level, units: units, seed: seed, screen: screen);
        game.RunUntilLobby();
        game.Data.EnabledDynamicDifficulty.Value = dynamicDifficulty;
        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();
        return game;
    }

    public T Contract<T>()
        where T : Contract => App.Common.Resolve<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered");

    /// <summary>Runs until the lobby is shown, faded in, with the saved team on its cells.</summary>
    public void RunUntilLobby() => Test.RunUntil(
        () => Ready() && IsShown<LobbyScreen>() && !FadeBlocks() && LobbyPlayer is { } player && player.Units.Count == Data.UnitsData.Count,
        maxFrames: 900);

    /// <summary>Runs until a match has started and the computer's team stands on the platform.</summary>
    public void RunUntilMatch() => Test.RunUntil(
        () => Ready() && Match.CurrentState!.CurrentValue == MatchStates.Started && Players().Count(player => player.Units.Count > 0) == 2 && !FadeBlocks(),
        maxFrames: 900);

    public bool IsShown<T>()
        where T : GuiControllerBase => Gui.GetStackLast() is T { IsHidden: false } window && window.GameObject.ActiveInHierarchy;

    public List<PlayerInfo> Players() => [.. PlayerInfoList()];

    public PlayerInfo Human() => Players().Single(player => player.PlayerId.Value == 0);

    public PlayerInfo Computer() => Players().Single(player => player.PlayerId.Value == 1);

    /// <summary>The camera that turns screen pixels into world points, with the main camera's view.</summary>
    public Camera InputCamera => Contract<CCamera>().InputCamera.Value!;

    /// <summary>Where <paramref name="world"/> appears on the screen, in pixels.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = InputCamera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Where to release a unit pressed at <paramref name="press"/> so that it hangs over <paramref name="target"/>: the
    /// dragged unit keeps its offset from the pointer's world point at its own depth from the camera, at the drag height.
    /// </summary>
    public Vector2 ScreenToDropOver(UnitInfo unit, Vector2 press, Vector3 target) =>
        ScreenAim.DropOver(InputCamera, unit.PhysicsInfo!.Transform.Position, press, target);

    /// <summary>Drags <paramref name="unit"/> by its middle and releases it over <paramref name="target"/>.</summary>
    public void DragUnitOver(UnitInfo unit, Vector3 target)
    {
        var press = ScreenOf(unit.PhysicsInfo!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        Drag(press, ScreenToDropOver(unit, press, target));
    }

    /// <summary>
    /// Presses <paramref name="unit"/> and pulls the pointer <paramref name="pixels"/> straight back from
    /// <paramref name="target"/>, so that the release launches it at the target.
    /// </summary>
    public void PullBackAndRelease(UnitInfo unit, Vector3 target, float pixels = 150f, int steps = 8)
    {
        var origin = unit.PhysicsInfo!.Transform.Position;
        var press = ScreenOf(origin + new Vector3(0f, 0.3f, 0f));
        Drag(press, press + (ScreenAim.PullDirection(InputCamera, origin, target) * pixels), steps);
    }

    /// <summary>The middle of a UI element on the screen.</summary>
    public static Vector2 ScreenOf(Component element) => ScreenAim.MiddleOf(element);

    public void Click(Vector2 screen)
    {
        Pointer.PointerDown(screen);
        Test.RunFrames(1);
        Pointer.PointerUp(screen);
        Test.RunFrames(1);
    }

    public void Click(Component element) => Click(ScreenOf(element));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in steps and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Hold(from, to, steps);
        Release(to);
    }

    /// <summary>Presses at <paramref name="from"/> and moves to <paramref name="to"/> in steps, still pressed.</summary>
    public void Hold(Vector2 from, Vector2 to, int steps = 8)
    {
        Pointer.PointerDown(from);
        Test.RunFrames(1);
        Move(from, to, steps);
    }

    /// <summary>Moves the pointer from <paramref name="from"/> to <paramref name="to"/> in steps, a frame each.</summary>
    public void Move(Vector2 from, Vector2 to, int steps = 8)
    {
        for (var step = 1; step <= steps; step++)
        {
            Pointer.PointerMove(Vector2.Lerp(from, to, step / (float)steps));
            Test.RunFrames(1);
        }
    }

    /// <summary>Lets go at <paramref name="at"/>.</summary>
    public void Release(Vector2 at)
    {
        Pointer.PointerUp(at);
        Test.RunFrames(1);
    }

    public void RunSeconds(float seconds) => Test.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Wins <paramref name="rounds"/> rounds in a row by taking the computer's first unit off, going on to the next round after each.</summary>
    public void WinRoundsByFirstUnit(int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            Computer().Units[0].IsAlive.Value = false;
            RunSeconds(Config.Core.delayBetweenPlayerSteps + 0.1f);
            Click(((GameScreen)Gui.GetStackLast()!)._nextRoundButton!);
            RunUntilMatch();
        }
    }

    public void Dispose() => Test.Dispose();

    private static GameSession Start(int seed, Action<Platform.Storage.PreferenceStore> save, bool autoplay = false, (int Width, int Height)? screen = null)
    {
        var engine = new GameEngine(seed);
        if (screen is var (width, height))
        {
            engine.Engine.Display.Resize(width, height);
        }

        var device = engine.Engine.GetSubsystem<DeviceServices>();
        device.Links = new RecordingLinkOpener();
        device.Quitter = new RecordingQuitter();
        save(engine.Preferences);
        engine.Preferences.Save();
        GameStartup.Run(engine.Engine, new GameServices { Autoplay = autoplay, DataFolder = engine.DataFolder });
        return new GameSession(engine);
    }

    /// <summary>Start-up is over once the game flow's contract, registered last, is there.</summary>
    public static bool Ready() => App.Common.Resolve<CGame>() is not null && Modules.All.Resolve<CGUI>()?.GuiManager.Value is not null;

    private bool FadeBlocks() => Tarvex.Gui.Canvases.StaticCanvas.Instance?.FadeCanvasGroup is { } fade && fade.Alpha > 0.01f;

    private static IEnumerable<PlayerInfo> PlayerInfoList() => PlayerInfo.GetAllInfos() ?? [];
}
