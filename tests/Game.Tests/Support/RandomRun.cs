using System.Globalization;

namespace Game.Tests.Support;

/// <summary>
/// One run from a first start with the random player mixed into the built-in one, audited after every frame.
/// </summary>
internal static class RandomRun
{
    /// <summary>Plays <paramref name="gameSeconds"/> of game time with <paramref name="seed"/> and returns what it saw; a failed check throws.</summary>
    public static string Play(int seed, float gameSeconds)
    {
        using var game = GameSession.FirstStart(seed, autoplay: true);
        var player = new RandomPlayer(game, seed);
        var audit = new RunAudit(game);
        var frames = (int)MathF.Ceiling(gameSeconds * 60f);
        for (var frame = 0; frame < frames; frame++)
        {
            player.BeforeFrame();
            game.Test.RunFrames(1);
            audit.AfterFrame();
        }

        var errors = game.Test.LogLines.Count(static line => line.Level >= Microsoft.Extensions.Logging.LogLevel.Error);
        var warnings = game.Test.LogLines.Where(static line => line.Level == Microsoft.Extensions.Logging.LogLevel.Warning).Select(static line => line.Text).Distinct().Count();
        var gestures = string.Join(", ", player.Gestures.OrderBy(static kind => kind.Key, StringComparer.Ordinal).Select(static kind => $"{kind.Value} {kind.Key}"));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"seed {seed}: {gameSeconds / 60f:0} game-minutes, {audit.Checks} saves checked, {audit.LevelsDecided} levels decided, level number {game.Data.CurrentLevelNumber.Value}, longest without a decided level {audit.LongestStretch:0} s, {errors} errors logged, {warnings} distinct warnings; {gestures}");
    }
}
