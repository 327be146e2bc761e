using System.Diagnostics;
using Platform.Audio;
using Platform.Core;
using Platform.Desktop.Audio;
using Platform.Desktop.Fonts;
using Platform.Desktop.Input;
using Platform.Desktop.Input.X11;
using Platform.Desktop.Rendering;
using Platform.Desktop.UI;
using Platform.Device;
using Platform.Input;
using Platform.Logging;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>
/// An open game window bound to an engine: it installs the raylib renderer, input and audio into the engine's
/// subsystems, reports the graphics adapter to the engine's <see cref="DeviceServices"/>, and runs one engine frame
/// per <see cref="RunFrame"/> with the real time elapsed since the last. The frame pacing follows the engine's
/// <see cref="RenderQuality"/> (target frame rate; vertical sync where the host options allow it), also when it
/// changes; between frames the window waits polling its input, so quick clicks are not lost. With a frame shape
/// the game's picture (the engine's screen) keeps that shape, centred, with bars around it, and pointer positions
/// are placed in it. The window fills the whole screen while the engine's <see cref="Display.FullScreen"/> says so, which F11
/// or Alt+Enter flips (one state with the game's own fullscreen setting); the window's size, place and fullscreen
/// state are remembered when a placement file is given; losing focus (after having had it) or minimising
/// raises the application-pause notification and mutes the sound at the master volume (the game's own sound setting
/// is untouched), regaining it clears both. The GL context belongs to the thread
/// that opened the window. Disposing puts the null backends back and closes the window.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>The portrait, phone-shaped size used when no size is given.</summary>
    public const int DefaultWidth = 540;

    /// <summary>See <see cref="DefaultWidth"/>.</summary>
    public const int DefaultHeight = 960;

    private readonly Engine _engine;
    private readonly RaylibRenderBackend _renderer;
    private readonly RaylibAudioOutput _audio;
    private readonly LoadedFont _font;
    private readonly UiRenderer _ui;
    private readonly RenderQuality _quality;
    private readonly Action<RenderQuality> _applyPacing;
    private readonly bool _hostAllowsVSync;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _vSync;
    private readonly WindowAttention _attention = new();
    private readonly X11RawButtons? _buttons;
    private readonly WindowInputRecorder _recorder;
    private readonly RaylibInputBackend _input;
    private readonly InputSystem _inputSystem;
    private readonly PollingFrameWait _frameWait;
    private readonly AspectRatio? _frameShape;
    private readonly string? _placementPath;
    private (int Width, int Height, int X, int Y) _windowed;
    private bool _disposed;

    private DesktopWindow(Engine engine, RaylibRenderBackend renderer, RaylibAudioOutput audio, LoadedFont font, UiRenderer ui, DesktopHostOptions options, bool vSync, (int Width, int Height, int X, int Y) windowed)
    {
        _buttons = OpenButtonEvents();
        _recorder = new WindowInputRecorder(_buttons);
        _input = new RaylibInputBackend(_recorder);
        _frameWait = new PollingFrameWait(_recorder);
        _frameShape = options.FrameShape;
        renderer.Input = _recorder;
        _inputSystem = engine.GetSubsystem<InputSystem>();
        _inputSystem.Backend = _input;
        _placementPath = options.PlacementPath;
        _windowed = windowed;
        _font = font;
        _ui = ui;
        _engine = engine;
        _renderer = renderer;
        _audio = audio;
        _hostAllowsVSync = options.VSync;
        _vSync = vSync;
        _quality = engine.GetSubsystem<RenderQuality>();
        _applyPacing = ApplyPacing;
        _quality.Changed += _applyPacing;
        ApplyPacing(_quality);
        PlaceFrame();
    }

    /// <summary>
    /// Whether a window can be opened here: on Linux an X11 or Wayland display must be named in the
    /// environment, because raylib crashes the process instead of failing when there is none.
    /// </summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The renderer drawing this window.</summary>
    public RaylibRenderBackend Renderer => _renderer;

    /// <summary>Whether a sound device is open; without one the game runs silent.</summary>
    public bool HasSound => _audio.IsAvailable;

    /// <summary>Whether the player closed the window or the game asked to quit.</summary>
    public bool ShouldClose => _recorder.CloseRequested || _engine.QuitRequested;

    /// <summary>Opens the window and installs the desktop backends into <paramref name="engine"/>.</summary>
    /// <exception cref="InvalidOperationException">There is no display to open a window on.</exception>
    public static DesktopWindow Open(Engine engine, DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (!HasDisplay)
        {
            throw new InvalidOperationException(
                "No display is available (DISPLAY is not set), so no window can be opened. Run with --headless, or under xvfb-run.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var vSync = options.VSync && engine.GetSubsystem<RenderQuality>().VSync;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vSync ? ConfigFlags.VSyncHint : 0));
        var sized = options.Width is not null || options.Height is not null;
        var placement = !sized && options.PlacementPath is { } placementPath ? WindowPlacement.Load(placementPath) : null;
        var width = options.Width ?? placement?.Width ?? DefaultWidth;
        var height = options.Height ?? placement?.Height ?? DefaultHeight;
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened; see raylib's messages above.");
        }

        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Icon is { } icon)
        {
            icon.SetAsWindowIcon();
        }

        if (!sized)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var (fitWidth, fitHeight) = placement is null
                ? WindowSizing.FirstWindow(monitorWidth, monitorHeight, width, height)
                : WindowSizing.FitToScreen(width, height, monitorWidth, monitorHeight);
            if (fitWidth != width || fitHeight != height)
            {
                Raylib.SetWindowSize(fitWidth, fitHeight);
            }
        }

        if (placement is not null && OnSomeMonitor(placement.X, placement.Y))
        {
            Raylib.SetWindowPosition(placement.X, placement.Y);
        }

        var windowed = WindowedPlacement();
        if (options.Fullscreen || placement?.Fullscreen == true)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        engine.Display.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        engine.Display.RefreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var renderer = new RaylibRenderBackend(engine);
        engine.GetSubsystem<RenderRegistry>().Backend = renderer;
        ReportGraphicsAdapter(engine, renderer);
        var audio = new RaylibAudioOutput();
        engine.GetSubsystem<AudioSystem>().Output = audio;
        Raylib.SetTargetFPS(0);
        var font = FontLoader.Load(options.FontPath);
        var ui = new UiRenderer(engine, font.Font);
        return new DesktopWindow(engine, renderer, audio, font, ui, options, vSync, windowed);
    }

    /// <summary>
    /// Runs one engine frame with the real time elapsed since the previous one (1/60 s for the first), then waits,
    /// polling the input, until the next frame is due.
    /// </summary>
    public void RunFrame()
    {
        var elapsed = _clock.Elapsed.TotalSeconds;
        _clock.Restart();
        var display = _engine.Display;
        var toggles = _recorder.TakeFullscreenToggles();
        display.FullScreen ^= toggles % 2 == 1;
        var switched = display.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (switched)
        {
            RememberWindowedPlacement();
            Raylib.ToggleBorderlessWindowed();
        }

        UpdatePause();
        if (_recorder.TakeResized() || toggles > 0 || switched)
        {
            PlaceFrame();
        }

        _engine.RunFrame(_engine.Clock.FrameCount == 0 ? 1.0 / 60.0 : elapsed);
        if (!ReferenceEquals(_inputSystem.Backend, _input))
        {
            // A script drives the input: nothing takes what the window recorded.
            _recorder.ClearEvents();
        }

        _frameWait.Wait(_quality.TargetFrameRate);
    }

    /// <summary>
    /// Plays <paramref name="frames"/> frames of <paramref name="playback"/> (none while it is paused), then waits as a
    /// frame of 60 per second would. The replay brings its own input, time steps, screen size and window state: the
    /// window's own do not reach the game. Returns the viewer's keys of this frame: Space and 1, 2, 4.
    /// </summary>
    public (bool SpacePressed, int? Speed) RunReplayFrames(Replays.ReplayPlayback playback, int frames)
    {
        ArgumentNullException.ThrowIfNull(playback);
        for (var i = 0; i < frames && playback.HasNextFrame; i++)
        {
            playback.PlayFrame();
        }

        var space = false;
        foreach (var recorded in _recorder.Events)
        {
            space |= recorded is { Kind: WindowInputKind.KeyDown, Key: InputKey.Space };
        }

        _recorder.ClearEvents();
        _recorder.TakeFullscreenToggles();
        _recorder.TakeResized();
        _frameWait.Wait(60);
        return (space, _recorder.TakeSpeedKey());
    }

    /// <summary>Hands the engine back its null backends and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_placementPath is not null)
        {
            RememberWindowedPlacement();
            new WindowPlacement(_windowed.Width, _windowed.Height, _windowed.X, _windowed.Y, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)).Save(_placementPath);
        }

        _quality.Changed -= _applyPacing;
        _engine.GetSubsystem<DeviceServices>().GraphicsAdapter = null;
        _engine.GetSubsystem<RenderRegistry>().Backend = NullRenderBackend.Instance;
        _engine.GetSubsystem<InputSystem>().Backend = new ScriptedInputBackend();
        _engine.GetSubsystem<AudioSystem>().Output = NullAudioOutput.Instance;
        _ui.Dispose();
        _font.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        _buttons?.Dispose();

        // raylib keeps its window flags from one window to the next in a process: a window closed while it fills the
        // screen would have the next one taken for a full-screen one.
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ClearWindowState(ConfigFlags.BorderlessWindowMode);
        }

        Raylib.CloseWindow();
    }

    // The size and place to remember are the window's own, not the whole screen it fills while fullscreen: they are
    // taken when the window opens, before it goes fullscreen, and when it closes as a window.
    private void RememberWindowedPlacement()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
        {
            _windowed = WindowedPlacement();
        }
    }

    private static (int Width, int Height, int X, int Y) WindowedPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y);
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(monitor) && y < origin.Y + Raylib.GetMonitorHeight(monitor))
            {
                return true;
            }
        }

        return false;
    }

    // The device rating reads the adapter: a software renderer such as llvmpipe rates the device low.
    private static void ReportGraphicsAdapter(Engine engine, RaylibRenderBackend renderer)
    {
        var name = renderer.GraphicsRenderer;
        engine.GetSubsystem<DeviceServices>().GraphicsAdapter = string.IsNullOrWhiteSpace(name) ? null : new GraphicsAdapterInfo(name);
        Log.Info($"Graphics adapter: {name ?? "unknown"}, OpenGL {renderer.GraphicsVersion ?? "unknown"}, multisampling up to {renderer.MaxAntiAliasing}x");
    }

    // Where the X server reports every button transition, instant clicks are caught; elsewhere a press and release
    // inside one input poll (about a millisecond) still cancel out. Windows and macOS have the same gap, as raylib
    // compares button states there too; what would close it is the window's own messages (WM_LBUTTONDOWN/UP through
    // a subclassed window procedure of the handle raylib gives) and an NSEvent local monitor on macOS, neither of
    // which can be built and tried here.
    private static X11RawButtons? OpenButtonEvents()
    {
        var buttons = X11RawButtons.TryOpen(out var problem);
        Log.Info(buttons is null
            ? $"Mouse buttons: read from the window's state each poll ({problem}), so a click shorter than a poll can be missed"
            : "Mouse buttons: every press and release read from the X server's raw input events");
        return buttons;
    }

    // The engine's screen is the game's picture, placed in the window's drawable area; a minimised window, which has
    // no area, keeps the last placement.
    private void PlaceFrame()
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var layout = FrameLayout.Fit(width, height, _frameShape);
        _renderer.Layout = layout;
        _input.Layout = layout;
        _engine.Display.Resize(layout.Width, layout.Height);
    }

    // The frames are paced by the window's own polling wait, never by raylib's.
    private void ApplyPacing(RenderQuality quality)
    {
        var vSync = _hostAllowsVSync && quality.VSync;
        if (vSync == _vSync)
        {
            return;
        }

        if (vSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        _vSync = vSync;
    }

    // A window that never had focus (as under a bare X server) is not in the background.
    private void UpdatePause()
    {
        if (_attention.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
        {
            _audio.Muted = _attention.Away;
        }

        _engine.SetApplicationPaused(_attention.Away);
    }
}
