using System.Globalization;
using Platform.Replays;

namespace Bumpora.Replays;

/// <summary>How a played replay went, told to the player with the exit code that says it.</summary>
public sealed class ReplayOutcome(Replay replay, ReplayPlayback playback, double gameSeconds)
{
    /// <summary>Prints the outcome (a divergence on the error output) and returns its exit code.</summary>
    public int Tell()
    {
        if (playback.Divergence is { } divergence)
        {
            Console.Error.WriteLine(divergence.Message);
            return ExitCodes.ReplayDiverged;
        }

        var played = string.Create(CultureInfo.InvariantCulture, $"{playback.FramesPlayed} frames, {gameSeconds:0.0} s of game time");
        if (replay.Ending is null)
        {
            Console.Error.WriteLine($"The replay was reproduced exactly as far as it goes ({played}), but it was cut short before the run's end.");
            return ExitCodes.ReplayCutShort;
        }

        Console.WriteLine($"The replay was reproduced exactly: {played}.");
        return ExitCodes.Normal;
    }
}
