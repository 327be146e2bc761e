/*
 * Takes parsed options through one complete run and turns the way it ended into a process exit
 * code. Execute first does the checks that can refuse a run, then claims the data folder, builds
 * the engine and hands it to PlayReplay when a replay was opened, or to RunLoop otherwise. Both
 * start the game through GameStartup with services from CreateServices, headless directly and in a
 * window from the host's callback. When the loop returns, the engine is shut down, the figures are
 * gathered while it still exists, and the report is written after it is disposed. Refusals are
 * told on the error output, not thrown.
 */
using System.Diagnostics;
using Bumpora.CommandLine;
using Bumpora.Crashes;
using Bumpora.Logging;
using Bumpora.Packaging;
using Bumpora.Replays;
using Bumpora.Reporting;
using Platform.Core;
using Platform.Desktop.Audio;
using Platform.Desktop.Hosting;
using Platform.Hosting;
using Platform.Logging;
using Platform.Replays;
using Platform.Storage;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Analytics;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Diagnostics;
using Tarvex.Bumpora.Managers;
using Tarvex.Bumpora.Startup;
using Tarvex.GameGraphics;

namespace Bumpora;

/// <summary>One run of the game: data folder, log, engine, saved preferences, the host loop, and the report.</summary>
public static class GameRun
{
    /// <summary>
    /// Size of the engine's screen when neither a replay's header nor the options give one. The
    /// desktop host of an ordinary run does not get these defaults: RunLoop passes it the options'
    /// width and height, null included.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The deployment's service ids and keys, if it has any; read from the data folder, never from code.</summary>
    public const string ServiceSettingsFileName = "services.json";

    /// <summary>Where the window's size, position and fullscreen state are remembered.</summary>
    public const string WindowPlacementFileName = "window.json";

    /// <summary>Where the game's analytics events are kept, one JSON object a line.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>
    /// Side in pixels of the square icon that Icon() draws for the game window and the notice
    /// window.
    /// </summary>
    private const int IconSize = IconFileWriter.DefaultPngSize;

    /// <summary>
    /// Returns one of the ExitCodes; each early return stops before the engine exists. The order of
    /// the checks decides which code wins when several things are wrong: an unwritable report path
    /// on a machine without a display gives 1, not 2.
    /// </summary>
    public static int Execute(RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Comes before every other check because writing an icon needs no display, data folder or
        // lock, so it also works while a copy of the game is running.
        if (options.IconFile is { } iconFile)
        {
            return WriteIcon(iconFile, options.IconSize ?? IconFileWriter.DefaultPngSize);
        }

        // The checks short-circuit, so only the first output that fails is named; a second bad
        // path shows up on the next try.
        if (!CanWrite("report", options.ReportFile) || !CanWrite("screenshot", options.ScreenshotFile) || !CanWrite("replay", options.RecordFile))
        {
            return ExitCodes.BadOptions;
        }

        // Headless runs skip this, so they work on a machine without a display.
        if (!options.Headless && !DesktopWindow.HasDisplay)
        {
            Console.Error.WriteLine("There is no display to open the window on: set DISPLAY, run under xvfb-run, or pass --headless.");
            return ExitCodes.CannotStart;
        }

        // Stays null for an ordinary run. Everything below that differs between playing and
        // recording branches on this variable.
        ReplaySession? replay = null;
        if (options.ReplayFile is { } replayFile)
        {
            // Each kind of failure has its own code: a replay that cannot be played gives 7, an
            // argument that is refused gives 1, and a data folder that cannot be set up gives 2.
            try
            {
                replay = ReplaySession.Open(replayFile, options.ReplayAnyway, options.DataDirectory);
            }
            catch (BadReplayException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitCodes.BadReplay;
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitCodes.BadOptions;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The replay's data folder could not be set up: {e.Message}");
                return ExitCodes.CannotStart;
            }
        }

        // Disposed last, after the log and the folder lock, because locals declared with using are
        // released in reverse order and the run works in the session's data folder. A null here is
        // simply skipped.
        using var playedReplay = replay;
        DataDirectory data;
        try
        {
            // A replay brings its own data folder; the directory option was already given to
            // ReplaySession.Open, so it is resolved here only for an ordinary run.
            data = replay?.Data ?? DataDirectory.Resolve(options.DataDirectory);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.CannotStart;
        }

        // Taken before the log and the preferences are opened, so that two copies never work in
        // one folder. It is held until Execute returns, and the log factory, declared later, is
        // disposed before it is released.
        using var folderLock = LockDataFolder(data, options);
        if (folderLock is null)
        {
            return ExitCodes.AlreadyRunning;
        }

        // Held until the report is written, so a signal while the run closes cannot cut it short.
        using var signals = new TerminationSignals();
        using var loggerFactory = RunLoggerFactory.Create(data.LogsFolderPath, options.LogToConsole);
        var wallClock = Stopwatch.StartNew();
        int frames;
        RunReport report;
        bool progressSaved;
        string? stopReason = null;
        ReplayOutcome? outcome = null;
        // Read before the engine and its preference store exist, so the recording gets the values
        // the run started from and not ones the game has changed since.
        var startingPreferences = replay is null ? RunRecording.StartingPreferences(data) : null;
        // The replay's header wins over the options, since the run can only repeat with the seed
        // and screen size it was recorded with. A replay recorded at 540 wide stays at 540 even
        // with --width 800.
        using (var engine = new Engine(new EngineOptions
        {
            Seed = replay?.Header.Seed ?? options.Seed,
            ScreenWidth = replay?.Header.Width ?? options.Width ?? DefaultWidth,
            ScreenHeight = replay?.Header.Height ?? options.Height ?? DefaultHeight,
            Headless = options.Headless,
            LoggerFactory = loggerFactory,
        }))
        {
            signals.Attach(engine);
            var preferences = new PreferenceStore(data.FolderPath, loggerFactory.CreateLogger("Preferences"));
            engine.UsePreferences(preferences);
            if (preferences.CannotSaveReason is { } reason)
            {
                Console.Error.WriteLine($"Progress cannot be saved in this run: {reason}.");
            }

            // Reports later changes only; a store that cannot save from the outset was told about
            // just above.
            preferences.SavingChanged += ReportSaving;

            Log.Info($"Bumpora starting: {(options.Headless ? "headless" : "window")}, seed {options.Seed}, data in {data.FolderPath}");
            DeveloperOptions.Current.ConsoleEnabled = replay?.Header.Developer ?? options.Developer;
            if (options.Levels is { } levels)
            {
                // Hooked up only when a limit was given, and for a replay too. With a limit of 3,
                // the run is asked to stop once the tally holds three results, won and lost alike.
                var finished = LevelTally.Current;
                finished.Recorded += () =>
                {
                    if (finished.Results.Count >= levels)
                    {
                        engine.StopAtRunLimit();
                    }
                };
            }
            var monitor = RunMonitor.Attach(engine, watchesMemory: options.ReportFile is not null);
            // A replay is neither recorded again nor given crash reports. The recorder is made
            // first because the crash reporter copies its file into a report.
            var recorder = replay is null ? RunRecording.Start(engine, options, data, startingPreferences) : null;
            using var crashes = replay is null ? new CrashReporter(engine, data.FolderPath, recorder) : null;
            // Asked before the loop starts, so it speaks of earlier runs; a report written during
            // this run is left for the next start.
            var crashNotice = replay is null ? CrashFolder.TellUntold(data.FolderPath) : null;
            if (replay is not null)
            {
                // Filled in by the callback, which PlayReplay calls only after the game has
                // started. The outcome below relies on that call having happened by the time
                // PlayReplay returns.
                ReplayPlayback? playback = null;
                frames = PlayReplay(engine, options, data, () => playback = new ReplayPlayback(engine, replay.Replay, new GameReplayState(engine)));
                outcome = new ReplayOutcome(replay.Replay, playback!, engine.Clock.TimeAsDouble);
            }
            else
            {
                frames = RunLoop(engine, options, data, crashNotice);
            }

            // The shutdown comes before the recording is finished and while the crash reporter is
            // still subscribed, so a problem met while closing can still be reported.
            engine.Shutdown();
            recorder?.Finish(engine.StoppedAtRunLimit ? ReplayEnding.RunLimit : ReplayEnding.Closed);

            // Can be null when the game did not get far enough to register its data; the progress
            // figures then read 0. The Count check on the units also keeps Max from throwing on an
            // empty list.
            var progress = App.Common.Resolve<CData>();
            var tally = LevelTally.Current;
            report = new RunReport
            {
                Frames = frames,
                LevelsWon = tally.Won,
                LevelsLost = tally.Lost,
                LevelNumber = progress?.CurrentLevelNumber.Value ?? 0,
                MaxUnitLevel = progress?.UnitsData is { Count: > 0 } team ? team.Max(static unit => unit.level) : 0,
                Money = progress?.Money.Value ?? 0,
                GameSeconds = engine.Clock.TimeAsDouble,
                WallSeconds = wallClock.Elapsed.TotalSeconds,
                UnhandledExceptions = Log.ExceptionCount,
                SecondsToFirstFrame = monitor.SecondsToFirstFrame,
                SecondsToInteractiveLobby = monitor.SecondsToInteractiveLobby,
                PeakManagedBytes = monitor.PeakManagedBytes,
                PeakResidentBytes = RunMonitor.PeakResidentBytes,
                LobbyVisits = LobbyVisits.Current.Count,
                ObjectsAtFirstLobby = monitor.FirstLobby?.Objects ?? 0,
                ObjectsAtLastLobby = monitor.LastLobby?.Objects ?? 0,
                MostObjectsAtLobby = monitor.MostObjectsAtLobby,
                ManagedBytesAtFirstLobby = monitor.FirstLobby?.ManagedBytes ?? 0,
                ManagedBytesAtLastLobby = monitor.LastLobby?.ManagedBytes ?? 0,
                Levels = [.. tally.Results],
            };
            Log.Info($"Bumpora stopped after {frames} frames");
            // Copied out along with the report and the saving state, because the engine and the
            // preference store are out of scope after this block.
            stopReason = engine.StopReason;
            progressSaved = preferences.NotSavedReason is null;
        }

        // Broken content outranks every other result, and returning here means no report file is
        // written and no replay outcome is told.
        if (stopReason is not null)
        {
            Console.Error.WriteLine($"Bumpora stopped: {stopReason}. See the log in '{data.LogsFolderPath}' for the details.");
            return ExitCodes.BrokenContent;
        }

        // Both steps run before a code is chosen, so a diverged replay still gets its report. The
        // replay's code then wins over the report's, and that over unsaved progress: a divergence
        // (6) with a failed report (1) exits with 6.
        var reportExit = options.ReportFile is { } reportFile ? WriteReport(report, reportFile) : ExitCodes.Normal;
        var replayExit = outcome?.Tell() ?? ExitCodes.Normal;
        return replayExit != ExitCodes.Normal ? replayExit
            : reportExit != ExitCodes.Normal ? reportExit
            : progressSaved ? ExitCodes.Normal : ExitCodes.ProgressNotSaved;
    }

    /// <summary>
    /// A null problem means that saving works again after a failure.
    /// </summary>
    private static void ReportSaving(string? problem) => Console.Error.WriteLine(problem is null
        ? "Progress is being saved again."
        : $"{SavingNotice.Prefix}{problem}. The game goes on and tries again at the next save; the log has the details.");

    // A copy that finds the data folder in use says so on stderr and, for a player who started it from the desktop, in a
    // small window, and writes nothing.
    private static DataFolderLock? LockDataFolder(DataDirectory data, RunOptions options)
    {
        try
        {
            // The caller owns the lock and must dispose it. Null means only that the folder is in
            // use; any other failure passes through as an exception.
            return DataFolderLock.Acquire(data.FolderPath);
        }
        catch (DataFolderInUseException running)
        {
            Console.Error.WriteLine($"{running.Message} Close the other copy first, or start this one with another --data-dir.");
            if (!options.Headless)
            {
                NoticeWindow.Show(
                    "Bumpora",
                    "Bumpora is already running",
                    ["Another copy of the game is using this data folder:", LogText.Outside(data.FolderPath, 56), "Close that copy first, or start this one with", "another --data-dir."],
                    Icon(),
                    options.FontFile);
            }

            return null;
        }
    }

    private static WindowIcon Icon() => new(IconSize, IconSize, WindowIconArt.Rgba(IconSize));

    private static int WriteIcon(string path, int pngSize)
    {
        // ArgumentException is caught too, so a path or size the writer refuses ends as a bad
        // option and not as a crash.
        try
        {
            IconFileWriter.Write(path, pngSize);
            return ExitCodes.Normal;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BadOptions;
        }
    }

    // An output that cannot be written is refused before the run starts, so that no run is spent on it.
    private static bool CanWrite(string what, string? path)
    {
        try
        {
            // An output that was not asked for has a null path and counts as writable.
            if (path is not null)
            {
                OutputFile.CheckWritable(path);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The {what} could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Writing can still fail although the path was checked at the start, for instance when the
    /// disk has filled up during the run. That gives the same code as a path refused beforehand.
    /// </summary>
    private static int WriteReport(RunReport report, string path)
    {
        try
        {
            report.WriteTo(path);
            return ExitCodes.Normal;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The report could not be written to '{path}': {e.Message}");
            return ExitCodes.BadOptions;
        }
    }

    /// <summary>
    /// The outside services of a desktop run: everything stays on this machine, in the data folder. The window's
    /// shaders are warmed up at start; headless there are none.
    /// </summary>
    private static GameServices CreateServices(DataDirectory data, IShaderVariantCollection? shaders, bool autoplay, string? notice = null) => new()
    {
        Shaders = shaders,
        Autoplay = autoplay,
        StartNotice = notice,
        DataFolder = data.FolderPath,
        SocialSettings = SocialSettings.Load(Path.Combine(data.FolderPath, ServiceSettingsFileName)),
        Analytics = new LocalAnalyticsRecorder(Path.Combine(data.FolderPath, AnalyticsFileName)),
    };

    // A replay plays headless as fast as it goes; in the window it is shown as it ran, in the window's first size.
    private static int PlayReplay(Engine engine, RunOptions options, DataDirectory data, Func<ReplayPlayback> start)
    {
        // The game must be started before start() is called, here and in the window, because the
        // playback is built on the running engine. Autoplay is off whatever the options say, and
        // the frame and time limits are not applied. Returns the number of frames played.
        if (options.Headless)
        {
            GameStartup.Run(engine, CreateServices(data, shaders: null, autoplay: false));
            return start().PlayToEnd();
        }

        // The engine's display already has the size from the replay's header, so the window opens
        // at the recorded size and not at the one in the options.
        return DesktopHost.PlayReplay(
            engine,
            WindowOptions(options, data, engine.Display.Width, engine.Display.Height),
            window =>
            {
                GameStartup.Run(engine, CreateServices(data, new WindowShaders(window.Renderer.Shaders), autoplay: false));
                return start();
            });
    }

    /// <summary>
    /// Shared by playing and replaying, which differ in the size they pass. A screenshot without a
    /// frame number is taken at frame 1.
    /// </summary>
    private static DesktopHostOptions WindowOptions(RunOptions options, DataDirectory data, int? width, int? height) => new()
    {
        Width = width,
        Height = height,
        FrameShape = AspectRatio.Portrait,
        ScreenshotPath = options.ScreenshotFile,
        ScreenshotFrame = options.ScreenshotFrame ?? 1,
        FontPath = options.FontFile,
        Icon = Icon(),
        PlacementPath = Path.Combine(data.FolderPath, WindowPlacementFileName),
    };

    // In a window the game starts once the window is open, so that its renderer's shaders can be handed over.
    private static int RunLoop(Engine engine, RunOptions options, DataDirectory data, string? notice)
    {
        // Either limit may be null, which leaves that one unset; the limit on levels is handled in
        // Execute.
        var limits = new RunLimits(options.Frames, options.Seconds);
        if (options.Headless)
        {
            GameStartup.Run(engine, CreateServices(data, shaders: null, options.Autoplay, notice));
            return HeadlessHost.Run(engine, limits);
        }

        return DesktopHost.Run(
            engine,
            WindowOptions(options, data, options.Width, options.Height) with { Limits = limits },
            window =>
            {
                // The log has said it already; the console hears it once too, unless it shows the log.
                if (!window.HasSound && !options.LogToConsole)
                {
                    Console.Error.WriteLine(RaylibAudioOutput.SilentNotice);
                }

                GameStartup.Run(engine, CreateServices(data, new WindowShaders(window.Renderer.Shaders), options.Autoplay, notice));
            });
    }
}
