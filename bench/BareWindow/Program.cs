using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A bare raylib program opening the window the game opens (540 × 960, the same title) and clearing it for
// `--seconds S` (1 unless given). With `--report FILE` it writes, as JSON named like the game's report, when its first
// frame was drawn after the process started and its peak resident memory: what any raylib program pays before the
// game does anything of its own. Other options are ignored, so it can be started with the game's.
var seconds = double.Parse(Option("--seconds") ?? "1", CultureInfo.InvariantCulture);
var report = Option("--report");
var started = Process.GetCurrentProcess().StartTime;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bumpora");
var clock = Stopwatch.StartNew();
double firstFrame = 0;
while (clock.Elapsed.TotalSeconds < seconds || firstFrame == 0)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(12, 12, 16, 255));
    Raylib.EndDrawing();
    if (firstFrame == 0)
    {
        firstFrame = (DateTime.Now - started).TotalSeconds;
    }
}

Raylib.CloseWindow();
using var self = Process.GetCurrentProcess();
var figures = string.Create(CultureInfo.InvariantCulture, $$"""{"secondsToFirstFrame":{{firstFrame}},"peakResidentBytes":{{self.PeakWorkingSet64}}}""");
if (report is not null)
{
    File.WriteAllText(report, figures);
}

string? Option(string name)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}
