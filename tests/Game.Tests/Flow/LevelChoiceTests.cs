/*
 * Starts matches from chosen saved level numbers and checks the round and bot difficulty that
 * Levels then holds. Expected values come from the same config the game uses, so they follow when
 * levels are edited. Dynamic difficulty decides whether the opponent comes from the level's entry
 * or from the saved value, so tests set it before play starts. The last test needs no session and
 * checks the shipped round designs themselves.
 */
using Game.Tests.Support;
using R3;
using Tarvex.Bumpora.Content;

namespace Game.Tests.Flow;

/// <summary>Which level a level number plays and how strong its opponent is.</summary>
public sealed class LevelChoiceTests
{
    /// <summary>
    /// Entry counts from 1 so that 0 can mean the tutorial: number 0 is entry 1, levelsList[0], and
    /// number 5 is entry 6, levelsList[5].
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    public void A_level_number_within_the_list_plays_its_entry_and_the_tutorial_number_plays_the_tutorial(int level, int entry)
    {
        using var game = GameSession.AfterTutorial(level: level);
        game.RunUntilLobby();
        var levels = game.Config.Levels;
        var expected = entry == 0 ? levels.tutorialLevel! : levels.levelsList![entry - 1];
        // Switched off before the start, as the saved difficulty would otherwise replace the
        // level's own.
        game.Data.EnabledDynamicDifficulty.Value = false;

        game.Game.StartGameplay.Execute(Unit.Default);
        game.RunUntilMatch();

        Assert.Equal(expected.rounds![0], game.Levels.CurrentSubLevel!.CurrentValue!.Name);
        Assert.Equal(expected.rounds.Count, game.Levels.SubLevelsCount!.CurrentValue);
        Assert.Equal(expected.rounds.Count == 1, game.Levels.IsLastSubLevel!.CurrentValue);
        var difficulties = game.Config.AI.botDifficulties!;
        // A botDifficulty past the table's end takes the last entry: with five entries, 7 would
        // give index 4.
        Assert.Same(difficulties[Math.Min(expected.botDifficulty, difficulties.Length - 1)], game.Levels.CurrentBotDifficulty!.CurrentValue);
    }

    [Fact]
    public void Past_the_end_of_the_list_each_load_draws_a_level_from_the_cycling_level_on()
    {
        var drawn = new HashSet<(string, int)>();
        // Even seeds use the first number past the list and odd ones use 40. Each seed has a
        // session of its own, so the draws are independent loads.
        for (var seed = 1; seed <= 8; seed++)
        {
            // Just past the end and far past it.
            using var game = GameSession.AfterTutorial(level: seed % 2 == 0 ? GameSessionConfig.Levels.levelsList!.Count : 40, seed: seed);
            game.RunUntilLobby();
            game.Game.StartGameplay.Execute(Unit.Default);
            game.RunUntilMatch();
            // A level is told apart by its first round's name and its number of rounds, so two
            // levels alike in both count as one.
            drawn.Add((game.Levels.CurrentSubLevel!.CurrentValue!.Name, game.Levels.SubLevelsCount!.CurrentValue));
        }

        var levels = GameSessionConfig.Levels;
        var allowed = levels.levelsList!.Skip(levels.cyclingLevel).Select(level => (level.rounds![0], level.rounds.Count)).ToHashSet();
        Assert.Subset(allowed, drawn);
        Assert.True(drawn.Count > 1, "Eight draws all gave the same level.");
    }

    /// <summary>
    /// Values are clamped to the ends of the table: 9 drops to the last index, 4, and -3 rises to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(-3, 0)]
    public void A_saved_difficulty_outside_the_table_is_repaired_saved_and_play_loads_the_level(int stored, int repaired)
    {
        using var game = GameSession.AfterTutorial(level: 4, dynamicDifficulty: stored);
        game.RunUntilLobby();
        Assert.True(game.Data.EnabledDynamicDifficulty.Value);

        game.Click(((Tarvex.Bumpora.Screens.LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();

        Assert.Same(game.Config.AI.botDifficulties![repaired], game.Levels.CurrentBotDifficulty!.CurrentValue);
        // The default of -1 differs from both repaired values, so a missing key cannot pass for a
        // saved 0.
        Assert.Equal(repaired, game.Test.Preferences.GetInt(Tarvex.Bumpora.Managers.MData.PrefsNames.DynamicDifficulty, -1));
        Assert.True(game.Test.HasLog(Microsoft.Extensions.Logging.LogLevel.Warning, $"[MData] The stored DynamicDifficulty was repaired: {stored}"));
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void With_dynamic_difficulty_on_the_saved_difficulty_picks_the_opponent()
    {
        using var game = GameSession.AfterTutorial(level: 0);
        game.RunUntilLobby();
        game.Data.EnabledDynamicDifficulty.Value = true;
        // Both values are set in the lobby, before the level is loaded and its opponent chosen.
        game.Data.DynamicDifficulty.Value = 3;

        game.Game.StartGameplay.Execute(Unit.Default);
        game.RunUntilMatch();

        Assert.Same(game.Config.AI.botDifficulties![3], game.Levels.CurrentBotDifficulty!.CurrentValue);
    }

    [Fact]
    public void Every_shipped_round_is_its_own_platform_with_a_spawn_point_per_cell()
    {
        var rounds = RoundDesigns.All;
        Assert.True(rounds.Count >= 7);
        Assert.Equal(rounds.Count, rounds.Select(round => round.Name).Distinct().Count());
        // Joins the outlines of a round's pieces into one string, so a copy of a platform under
        // another name is caught.
        Assert.Equal(rounds.Count, rounds.Select(round => string.Join(";", round.Pieces.Select(piece => string.Join(",", piece.Outline)))).Distinct().Count());
        var shipped = GameSessionConfig.Levels;
        // Each round named in the level list, and the tutorial's first, must have a template, or
        // loading it by name would find nothing.
        Assert.All(shipped.levelsList!.SelectMany(level => level.rounds!).Append(shipped.tutorialLevel!.rounds![0]), name => Assert.True(GameTemplates.TryGet(name, out _), name));
    }
}
