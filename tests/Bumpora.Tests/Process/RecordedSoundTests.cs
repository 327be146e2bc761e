using System.Globalization;
using System.Text.RegularExpressions;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Sound;

namespace Bumpora.Tests.Process;

/// <summary>
/// Plays the tutorial's first rounds in a window through a real audio server and listens to the recording: the
/// moments the log names (the music starting, launches, bumps, knock-offs) are found in the recording by their time
/// after the music's first sound.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class RecordedSoundTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private const double Window = 0.02;

    // How much earlier than the log says a sound may be heard: the recording is lined up with the log by its first
    // sound, which is found to within 20 ms.
    private const double Lead = 0.05;

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-sound-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_launch_a_bump_and_a_knock_off_are_each_heard_over_the_music_and_the_music_never_breaks_off()
    {
        Assume.Available(display.SkipReason);
        using var server = new AudioServer();
        Assume.Available(server.SkipReason);
        var data = Path.Combine(_folder, "data");
        var recordingPath = Path.Combine(_folder, "recording.raw");

        var recorder = server.StartRecording(recordingPath);
        var (exit, printed) = GameProcess.RunWith(server.Environment, TimeSpan.FromMinutes(4), "--autoplay", "--seconds", "24", "--data-dir", data);
        recorder.Kill();
        recorder.WaitForExit();
        Assert.True(exit == 0, printed);

        var log = Directory.GetFiles(Path.Combine(data, "logs"), "*.log").SelectMany(File.ReadLines).Select(Logged.Parse).OfType<Logged>().ToList();
        Assert.SkipWhen(log.Any(line => line.Text.Contains("runs silent", StringComparison.Ordinal)), "The game found no sound device on the audio server.");
        var levels = Levels(File.ReadAllBytes(recordingPath));
        var onset = levels.FindIndex(static level => level > 0.005) * Window;
        output.WriteLine($"recorded {levels.Count * Window:0.00} s, the first sound at {onset:0.00} s");
        Assert.True(onset >= 0, "Nothing was heard at all.");

        // The first sound is the music's first: it starts when the game starts it or, when the device starts playing
        // later, only then.
        var musicStart = log.First(line => line.Text == "[MSound] Music MusicLoop started").Time;
        var outputStart = log.Select(static line => line.OutputStart).OfType<DateTime>().FirstOrDefault();
        Assert.True(outputStart != default, "The log never said that sound started coming out.");
        var firstSound = musicStart > outputStart ? musicStart : outputStart;
        output.WriteLine($"sound started coming out at {(outputStart - musicStart).TotalSeconds:+0.00;-0.00} s from the music's start");
        double Heard(Logged line) => onset + (line.Time - firstSound).TotalSeconds;

        var music = MusicAsRecorded(levels, onset, Heard(log.First(line => line.Text == "[MMatch] Prepare match")));
        output.WriteLine($"music alone as recorded: loudest 20 ms {music.Peak:0.000}, RMS {music.Rms:0.000} (the clip at its volume: {music.ClipPeak:0.000}, {music.ClipRms:0.000})");

        var events = log.Where(static line => line.Kind is not null).ToList();
        foreach (var kind in (ReadOnlySpan<string>)["launch", "bump", "knock-off"])
        {
            var index = events.FindIndex(line => line.Kind == kind);
            Assert.True(index >= 0, $"The run had no {kind}.");
            var at = Heard(events[index]);
            var until = Math.Min(at + SoundCatalogue.Find(events[index].Clip!)!.Length, index + 1 < events.Count ? Heard(events[index + 1]) - Lead : double.MaxValue);
            var peak = Peak(levels, at - Lead, Math.Max(until, at + Window));
            output.WriteLine($"{kind} at {at:0.00} s: loudest 20 ms {peak:0.000} until {until:0.00} s");
            Assert.True(peak > music.Peak * 1.25, $"The {kind} at {at:0.00} s peaked at {peak:0.000}, the music alone at {music.Peak:0.000}.");
        }

        // The music runs on from its first sound to its last as the game closes, across a loop point, without a gap.
        var end = (levels.FindLastIndex(static level => level > 0.005) * Window) - 0.1;
        Assert.True(end - onset > SoundCatalogue.Find("MusicLoop")!.Length + 1, $"The recording heard {end - onset:0.0} s of music, not a whole loop.");
        var quietest = double.MaxValue;
        var quietestAt = 0.0;
        for (var at = onset + 0.1; at + 0.05 < end; at += Window)
        {
            var level = Rms(levels, at, at + 0.05);
            (quietest, quietestAt) = level < quietest ? (level, at) : (quietest, quietestAt);
        }

        output.WriteLine($"quietest 50 ms of music: RMS {quietest:0.0000} at {quietestAt:0.00} s");
        Assert.True(quietest > music.ClipRms * 0.2, $"The music fell to an RMS of {quietest:0.0000} at {quietestAt:0.00} s (it plays at {music.ClipRms:0.000}).");
    }

    // The RMS of every 20 ms of the recording.
    private static List<double> Levels(byte[] recording)
    {
        var samples = recording.Length / 2;
        var perWindow = (int)(AudioServer.SampleRate * Window);
        var levels = new List<double>(samples / perWindow);
        for (var start = 0; start + perWindow <= samples; start += perWindow)
        {
            var sum = 0.0;
            for (var i = start; i < start + perWindow; i++)
            {
                var sample = BitConverter.ToInt16(recording, i * 2) / 32768.0;
                sum += sample * sample;
            }

            levels.Add(Math.Sqrt(sum / perWindow));
        }

        return levels;
    }

    private static double Peak(List<double> levels, double from, double until) =>
        levels.Skip(Math.Max(0, (int)(from / Window))).Take(Math.Max(1, (int)((until - from) / Window))).DefaultIfEmpty(0).Max();

    private static double Rms(List<double> levels, double from, double until)
    {
        var span = levels.Skip((int)(from / Window)).Take(Math.Max(1, (int)Math.Round((until - from) / Window))).ToList();
        return Math.Sqrt(span.Sum(static level => level * level) / span.Count);
    }

    // The shipped music, its clip at its authored volume, and the gain the output plays it at (the mixer groups, the
    // device's spreading of mono over two channels): the recording of the music alone, from its first sound until the
    // match is prepared, set against the same part of the clip.
    private static MusicLevels MusicAsRecorded(List<double> levels, double onset, double aloneUntil)
    {
        var settings = AuthoredData.Load<SoundConfig>(AuthoredData.SoundConfigFile);
        var samples = SoundCatalogue.Find(settings.music!.clip)!.Samples.ToArray();
        var volume = settings.music.volume;
        var perWindow = (int)(AudioServer.SampleRate * Window);
        var peak = 0.0;
        for (var start = 0; start + perWindow <= samples.Length; start += perWindow)
        {
            peak = Math.Max(peak, RmsOf(samples.AsSpan(start, perWindow)));
        }

        var alone = aloneUntil - onset - (2 * Window);
        Assert.True(alone >= 0.5, $"The music played alone for {alone:0.00} s only, too short to tell how loud it is recorded.");
        var gain = Rms(levels, onset + Window, onset + Window + alone) / (RmsOf(samples.AsSpan(perWindow, (int)(alone * AudioServer.SampleRate))) * volume);
        return new MusicLevels(peak * volume, RmsOf(samples) * volume, gain);
    }

    private static double RmsOf(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += (double)sample * sample;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The loudest 20 ms and the RMS of the music's clip at its volume, and the gain it is recorded at.</summary>
    private sealed record MusicLevels(double ClipPeak, double ClipRms, double Gain)
    {
        public double Peak => ClipPeak * Gain;

        public double Rms => ClipRms * Gain;
    }

    /// <summary>
    /// A line of the game's log: when it was written and its text; which scripted event it names, if any, and the clip
    /// that event plays; or when sound started coming out, if it says so.
    /// </summary>
    private sealed partial record Logged(DateTime Time, string Text)
    {
        public string? Kind => Event.Kind;

        public string? Clip => Event.Clip;

        public DateTime? OutputStart => OutputStartPattern().Match(Text) is { Success: true } match
            ? Time - TimeSpan.FromMilliseconds(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture))
            : null;

        private (string? Kind, string? Clip) Event => Text.StartsWith("Add force:", StringComparison.Ordinal) ? ("launch", "Launch")
            : Text.StartsWith("Bump between the sides", StringComparison.Ordinal) ? ("bump", "CollisionSound")
            : Text.EndsWith(" is knocked off", StringComparison.Ordinal) ? ("knock-off", "KnockedOff")
            : (null, null);

        public static Logged? Parse(string line) => LinePattern().Match(line) is { Success: true } match
            ? new Logged(DateTime.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal), match.Groups[2].Value)
            : null;

        [GeneratedRegex(@"^(\S+Z) \[\w+\] (.*)$")]
        private static partial Regex LinePattern();

        [GeneratedRegex(@"^Sound output started (\d+) ms ago")]
        private static partial Regex OutputStartPattern();
    }
}
