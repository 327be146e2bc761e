/*
 * Exercises saved progress from seeded store to running game and back: first-start defaults,
 * fallback for unreadable lists, repair of damaged ones, difficulty rules, commands and reset. A
 * typical test seeds the folder, opens a ProgressRun on it, changes values through the CData
 * contract and then compares memory with the preferences. Tests about persistence dispose the run
 * and look at the same folder again. The stored lists are compared as text or parsed with
 * SavedListFormat.
 */
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Platform.Storage;
using Tarvex.Bumpora.Data;
using Keys = Tarvex.Bumpora.Managers.MData.PrefsNames;

namespace Game.Tests.State;

public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// The main unit is unit 1 at level 5, and the three units stand on the three cells that
    /// DefaultCells unlocks, so the default team needs no repair.
    /// </summary>
    private const string DefaultUnits = """[{"unitId":0,"isMain":false,"level":1,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1},{"unitId":2,"isMain":false,"level":1,"hexId":2}]""";
    private const string DefaultCells = """[{"isUnlocked":true},{"isUnlocked":true},{"isUnlocked":true},{"isUnlocked":false},{"isUnlocked":false},{"isUnlocked":false},{"isUnlocked":false},{"isUnlocked":false},{"isUnlocked":false},{"isUnlocked":false}]""";
    private const string DefaultSkins = """[{"IsUnlocked":true},{"IsUnlocked":false},{"IsUnlocked":false},{"IsUnlocked":false},{"IsUnlocked":false},{"IsUnlocked":false},{"IsUnlocked":false},{"IsUnlocked":false},{"IsUnlocked":false},{"IsUnlocked":false}]""";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share a store.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_first_start_loads_the_defaults_and_stores_every_key()
    {
        using (var run = new ProgressRun(_folder.Path))
        {
            var data = run.Data;
            Assert.Equal(-1, data.CurrentLevelNumber.Value);
            Assert.Equal(0, data.Money.Value);
            Assert.True(data.SoundEnabled.Value);
            Assert.True(data.VibrationEnabled.Value);
            Assert.False(data.TutorialCoreCompleted.Value || data.TutorialMetaCompleted.Value);
            Assert.Equal(3, data.UnlockedUnitsCount.Value);
            Assert.Equal([true, true, true, false, false, false, false, false, false, false], data.MergeGridHexsData.Select(cell => cell.isUnlocked));
            Assert.Equal(["0:1:0", "1:5:1", "2:1:2"], data.UnitsData.Select(unit => $"{unit.unitId}:{unit.level}:{unit.hexId}"));
            Assert.Equal([false, true, false], data.UnitsData.Select(unit => unit.isMain));
            // Pairs each skin with its index before filtering, so the expected list holds ids:
            // only skin 0 starts unlocked.
            Assert.Equal([0], data.SkinItemsData.Select((skin, id) => (skin, id)).Where(entry => entry.skin.IsUnlocked).Select(entry => entry.id));
            // Expected once even though the difficulty is at its starting value, so the first
            // value is logged like a change and must not be logged again.
            Assert.Equal(1, run.Engine.CountLog("[MData] Changed bot difficulty: 0"));
        }

        // A separate store opened on the folder after the run has been disposed, so the values
        // come from what was persisted and not from the memory of the run.
        var stored = new PreferenceStore(_folder.Path, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        (string Key, int Value)[] integers =
        [
            (Keys.CurrentLevel, -1), (Keys.Money, 0), (Keys.SelectedSkin, 0), (Keys.Sound, 1), (Keys.Vibration, 1),
            (Keys.UnitsCount, 3), (Keys.TutorialCore, 0), (Keys.TutorialMeta, 0), (Keys.WinStreak, 0),
            (Keys.LoseStreak, 0), (Keys.DynamicDifficulty, 0),
        ];
        // The int.MinValue fallback makes a missing key fail; with 0 as the fallback, an unstored
        // zero would look stored.
        Assert.All(integers, entry => Assert.Equal(entry.Value, stored.GetInt(entry.Key, int.MinValue)));
        Assert.Equal(DefaultUnits, stored.GetString(Keys.Units));
        Assert.Equal(DefaultCells, stored.GetString(Keys.MergeGridHexs));
        Assert.Equal(DefaultSkins, stored.GetString(Keys.SkinItems));
    }

    /// <summary>
    /// The rows cover broken JSON, an object instead of a list and a list with a null entry. Only
    /// one key is seeded per case, so the other two lists take their defaults as on a first start,
    /// and all three counts hold whichever key is damaged.
    /// </summary>
    [Theory]
    [InlineData(Keys.Units, "not json")]
    [InlineData(Keys.MergeGridHexs, """{"isUnlocked":true}""")]
    [InlineData(Keys.SkinItems, "[null]")]
    public void A_stored_list_that_cannot_be_read_falls_back_to_its_default_and_is_reported(string key, string text)
    {
        ProgressRun.Seed(_folder.Path, (key, text));

        using var run = new ProgressRun(_folder.Path);

        Assert.Equal(3, run.Data.UnitsData.Count);
        Assert.Equal(10, run.Data.MergeGridHexsData.Count);
        Assert.Equal(10, run.Data.SkinItemsData.Count);
        Assert.True(run.Engine.HasLog(LogLevel.Warning, $"[MData] The stored {key} cannot be read"));
    }

    /// <summary>
    /// Skins and cells are padded up to the configured size and keep the entries they had: two
    /// unlocked skins become two unlocked and eight locked. The team is not padded, so a single
    /// valid unit stays alone.
    /// </summary>
    [Fact]
    public void Stored_lists_shorter_than_the_configuration_are_completed_with_locked_entries()
    {
        ProgressRun.Seed(_folder.Path,
            (Keys.SkinItems, """[{"IsUnlocked":true},{"IsUnlocked":true}]"""),
            (Keys.MergeGridHexs, """[{"isUnlocked":true}]"""),
            (Keys.Units, """[{"unitId":0,"isMain":true,"level":5,"hexId":0}]"""));

        using var run = new ProgressRun(_folder.Path);

        Assert.Equal([true, true, false, false, false, false, false, false, false, false], run.Data.SkinItemsData.Select(skin => skin.IsUnlocked));
        Assert.Equal(run.Core.GridCellCount, run.Data.MergeGridHexsData.Count);
        Assert.Equal([true, false], run.Data.MergeGridHexsData.Take(2).Select(cell => cell.isUnlocked));
        Assert.Single(run.Data.UnitsData);
    }

    /// <summary>
    /// The switch is changed through the vibrations contract but read back through CData as well,
    /// which shows that both follow the one stored value.
    /// </summary>
    [Fact]
    public void Vibration_switched_off_stays_off_after_a_restart()
    {
        using (var first = new ProgressRun(_folder.Path))
        {
            first.Vibrations!.VibrationsEnabled.Value = false;
        }

        using var second = new ProgressRun(_folder.Path);

        Assert.False(second.Data.VibrationEnabled.Value);
        Assert.False(second.Vibrations!.VibrationsEnabled.Value);
    }

    [Fact]
    public void Stored_streaks_are_zeroed_at_every_start_and_the_stored_difficulty_is_logged_once()
    {
        // The win streak of 2 lies below the threshold of 3, and 5 difficulties make the stored 2
        // valid, so the zeroed streaks come from the start itself and not from a difficulty
        // change.
        ProgressRun.Seed(_folder.Path, (Keys.WinStreak, 2), (Keys.LoseStreak, 1), (Keys.DynamicDifficulty, 2));

        using var run = new ProgressRun(_folder.Path, ProgressRun.Rules(up: 3, difficulties: 5));

        Assert.Equal(0, run.Data.CurrentWinStreak.Value);
        Assert.Equal(0, run.Data.CurrentLoseStreak.Value);
        Assert.Equal(2, run.Data.DynamicDifficulty.Value);
        Assert.Equal(1, run.Engine.CountLog("[MData] Changed bot difficulty: 2"));
        // The -1 fallback separates a zero that was written from a key that is missing.
        Assert.Equal(0, run.Engine.Preferences.GetInt(Keys.WinStreak, -1));
    }

    /// <summary>
    /// The columns after the results are threshold, step down, number of difficulties and starting
    /// difficulty, then the expected difficulty, wins and losses. In "W L W" the loss does not
    /// break the count: the second win reaches 2, the difficulty rises from 0 to 1 and both streaks
    /// end at zero. At the top (2 of 0 to 2) nothing rises and the 2 wins remain; at the bottom the
    /// 3 losses remain. A step of 3 down from 1 stops at 0.
    /// </summary>
    [Theory]
    [InlineData("W W", 2, 1, 3, 0, 1, 0, 0)]
    [InlineData("W L W", 2, 1, 3, 0, 1, 0, 0)]
    [InlineData("W W", 2, 1, 3, 2, 2, 2, 0)]
    [InlineData("L L", 2, 3, 3, 1, 0, 0, 0)]
    [InlineData("L L L", 2, 1, 3, 0, 0, 0, 3)]
    public void The_difficulty_follows_the_streaks(string results, int threshold, int stepDown, int difficulties, int startDifficulty,
        int expectedDifficulty, int expectedWins, int expectedLosses)
    {
        ProgressRun.Seed(_folder.Path, (Keys.DynamicDifficulty, startDifficulty));
        using var run = new ProgressRun(_folder.Path, ProgressRun.Rules(up: threshold, down: threshold, stepDown: stepDown, difficulties: difficulties));
        var data = run.Data;

        foreach (var result in results.Split(' '))
        {
            // Only the counter of the result is raised, and the other is left alone, so any
            // zeroing seen afterwards is the work of the rules.
            var streak = result == "W" ? data.CurrentWinStreak : data.CurrentLoseStreak;
            streak.Value++;
        }

        run.Engine.RunFrames(1);
        Assert.Equal(expectedDifficulty, data.DynamicDifficulty.Value);
        Assert.Equal(expectedWins, data.CurrentWinStreak.Value);
        Assert.Equal(expectedLosses, data.CurrentLoseStreak.Value);
        // The store must agree with memory after the rules have changed the values, not just after
        // the increments.
        Assert.Equal([expectedDifficulty, expectedWins, expectedLosses],
            [run.Engine.Preferences.GetInt(Keys.DynamicDifficulty), run.Engine.Preferences.GetInt(Keys.WinStreak), run.Engine.Preferences.GetInt(Keys.LoseStreak)]);
    }

    /// <summary>
    /// With the configured level 3, difficulty switches on at level number 2, because
    /// CurrentLevelNumber is one behind the configured count; 1 is still off, and -1 is the
    /// first-start value.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void Dynamic_difficulty_is_switched_on_from_the_configured_level(int levelNumber, bool enabled)
    {
        using var run = new ProgressRun(_folder.Path, ProgressRun.Rules(dynamicFromLevel: 3));

        run.Data.CurrentLevelNumber.Value = levelNumber;

        Assert.Equal(enabled, run.Data.EnabledDynamicDifficulty.Value);
    }

    [Fact]
    public void Saving_bound_after_the_rules_still_stores_the_values_the_rules_leave()
    {
        using var run = new ProgressRun(_folder.Path, ProgressRun.Rules(up: 2), vibrationsLast: true);
        // Shows that the streak is not stored before the vibrations manager is up, so what is read
        // at the end was written after StartVibrations.
        Assert.False(run.Engine.Preferences.HasKey(Keys.WinStreak));
        run.StartVibrations();

        // Reaches the threshold of 2 in one step. The rules raise the difficulty and zero the
        // streak in response, so a save that kept the 2 it was notified about would fail the last
        // assertion.
        run.Data.CurrentWinStreak.Value = 2;
        run.Engine.RunFrames(1);

        Assert.Equal(1, run.Engine.Preferences.GetInt(Keys.DynamicDifficulty));
        Assert.Equal(0, run.Engine.Preferences.GetInt(Keys.WinStreak, -1));
    }

    [Fact]
    public void Unit_and_cell_commands_store_the_whole_list()
    {
        using var run = new ProgressRun(_folder.Path);
        var data = run.Data;

        // Unit number 2 is already in the default team. The command appends a second one and does
        // not replace or renumber it, which gives four units in total.
        data.UnlockUnit.Execute(new UnitData { unitId = 2, level = 1, hexId = 3 });
        Assert.Contains("""{"unitId":2,"isMain":false,"level":1,"hexId":3}""", run.Engine.Preferences.GetString(Keys.Units), StringComparison.Ordinal);
        data.UnlockMergeGridHex.Execute(3);
        // A plain member of the record is changed here, so SaveUnitsData has to be executed to get
        // the new level into the store.
        data.UnitsData[0].level = 2;
        data.SaveUnitsData.Execute(R3.Unit.Default);

        Assert.Equal(4, data.UnitsData.Count);
        Assert.Equal(2, data.UnitsData.Count(unit => unit.unitId == 2));
        Assert.Equal(SavedListFormat.Write(data.UnitsData), run.Engine.Preferences.GetString(Keys.Units));
        Assert.Contains("""{"unitId":0,"isMain":false,"level":2,"hexId":0}""", run.Engine.Preferences.GetString(Keys.Units), StringComparison.Ordinal);
        // Cell 3 is the first locked cell by default, so the text must now begin with four
        // unlocked cells and then a locked one.
        Assert.StartsWith("""[{"isUnlocked":true},{"isUnlocked":true},{"isUnlocked":true},{"isUnlocked":true},{"isUnlocked":false}""",
            run.Engine.Preferences.GetString(Keys.MergeGridHexs), StringComparison.Ordinal);
    }

    [Fact]
    public void Reset_empties_the_whole_store_and_leaves_the_values_in_memory()
    {
        using var run = new ProgressRun(_folder.Path);
        run.Data.Money.Value = 40;
        // A key that is not part of saved progress, set to show that the reset clears the entire
        // store and not just the keys of MData.
        run.Engine.Preferences.SetInt("qualitySettings", 2);

        run.Data.ResetData.Execute(R3.Unit.Default);

        Assert.False(run.Engine.Preferences.HasKey(Keys.Money));
        Assert.False(run.Engine.Preferences.HasKey("qualitySettings"));
        // The money stays at 40 in memory while its key is gone, so the reset does not write the
        // current values back.
        Assert.Equal(40, run.Data.Money.Value);
    }

    /// <summary>
    /// The columns are a title, the stored units, the stored cells, the expected team in the form
    /// Describe gives, and a part of the expected warning. A main unit ends at level 5: with levels
    /// 2 and 3 and no main unit, unit 1 is chosen as the highest and raised to 5. Repeated numbers
    /// get the lowest unused one, so 4, 4, 4 becomes 4, 0, 1. Units beyond the 10 cells are
    /// dropped: 20,000 less 10 is 19,990.
    /// </summary>
    public static TheoryData<string, object, string, string[], string?> DamagedTeams => new()
    {
        { "not a list", 5, DefaultCells, ["0:1:0", "1:5:1:main", "2:1:2"], null },
        { "an empty team", "[]", DefaultCells, ["0:1:0", "1:5:1:main", "2:1:2"], "the empty team was replaced by the first-start team" },
        { "a negative level and cell", """[{"unitId":0,"isMain":true,"level":-3,"hexId":-1}]""", DefaultCells, ["0:5:0:main"], "unit 0 moved from cell -1 to the free cell 0" },
        { "a level past the top", """[{"unitId":0,"isMain":true,"level":5,"hexId":0},{"unitId":1,"level":9,"hexId":1}]""", DefaultCells, ["0:5:0:main", "1:5:1"], "unit 1 at level 9 set to level 5" },
        { "two main units", """[{"unitId":0,"isMain":true,"level":5,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1}]""", DefaultCells, ["0:5:0:main", "1:5:1"], "unit 1 is no longer a second main unit" },
        { "no main unit", """[{"unitId":0,"level":2,"hexId":0},{"unitId":1,"level":3,"hexId":1}]""", DefaultCells, ["0:2:0", "1:5:1:main"], "unit 1 made the main unit" },
        { "two units on one cell", """[{"unitId":0,"isMain":true,"level":5,"hexId":0},{"unitId":0,"level":1,"hexId":0}]""", DefaultCells, ["0:5:0:main", "1:1:1"], "a second unit 0 renumbered 1" },
        { "a unit on a locked cell", """[{"unitId":0,"isMain":true,"level":5,"hexId":7}]""", DefaultCells, ["0:5:7:main"], "cell 7 unlocked under unit 0" },
        { "no main unit, the highest first", """[{"unitId":0,"level":3,"hexId":0},{"unitId":1,"level":2,"hexId":1}]""", DefaultCells, ["0:5:0:main", "1:2:1"], "unit 0 made the main unit" },
        { "three units of one number", """[{"unitId":4,"isMain":true,"level":5,"hexId":0},{"unitId":4,"level":1,"hexId":1},{"unitId":4,"level":1,"hexId":2}]""", DefaultCells, ["4:5:0:main", "0:1:1", "1:1:2"], "a second unit 4 renumbered 1" },
        {
            "twenty thousand units",
            "[" + string.Join(",", Enumerable.Range(0, 20_000).Select(i => $$"""{"unitId":{{i}},"isMain":{{(i == 0 ? "true" : "false")}},"level":{{(i == 0 ? 5 : 1)}},"hexId":{{i}}}""")) + "]",
            DefaultCells,
            ["0:5:0:main", "1:1:1", "2:1:2", "3:1:3", "4:1:4", "5:1:5", "6:1:6", "7:1:7", "8:1:8", "9:1:9"],
            "19990 units without a free cell were dropped"
        },
    };

    [Theory]
    [MemberData(nameof(DamagedTeams))]
    public void A_damaged_team_is_repaired_keeping_what_can_be_kept_reported_and_saved(string what, object stored, string cells, string[] team, string? repair)
    {
        // In the first case the units are the number 5, which Seed stores as an integer, so the
        // key exists but holds no text list.
        ProgressRun.Seed(_folder.Path, (Keys.Units, stored), (Keys.MergeGridHexs, cells));

        string savedUnits;
        string savedCells;
        using (var run = new ProgressRun(_folder.Path))
        {
            Assert.True(team.SequenceEqual(run.Data.UnitsData.Select(Describe)), $"{what}: {string.Join(", ", run.Data.UnitsData.Select(Describe))}");
            // Uses hexId as an index, so a unit left on a cell outside the grid throws here, and
            // one left on a locked cell fails. A unit on a locked cell keeps its place and the
            // cell is unlocked instead.
            Assert.All(run.Data.UnitsData, unit => Assert.True(run.Data.MergeGridHexsData[unit.hexId].isUnlocked));
            var warnings = run.Engine.LogLines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Text).ToList();
            // A null repair asks only for a warning about the units key; otherwise the same
            // warning line must also contain the given text.
            Assert.Contains(warnings, line => line.StartsWith("[MData] The stored " + Keys.Units, StringComparison.Ordinal) && (repair is null || line.Contains(repair, StringComparison.Ordinal)));
            run.Engine.Engine.Preferences!.Save();
            savedUnits = run.Engine.Engine.Preferences.GetString(Keys.Units);
            savedCells = run.Engine.Engine.Preferences.GetString(Keys.MergeGridHexs);
        }

        Assert.True(SavedListFormat.TryRead<UnitData>(savedUnits, out var saved, out _));
        Assert.Equal(team, saved.Select(Describe));
        Assert.True(SavedListFormat.TryRead<MergeGridHexData>(savedCells, out var cellsSaved, out _));
        // Checks the two saved lists against each other, since storing the repaired team without
        // the cells unlocked for it would leave a unit on a locked cell at the next start.
        Assert.All(saved, unit => Assert.True(cellsSaved[unit.hexId].isUnlocked, $"{what}: the saved cell {unit.hexId} is locked"));
    }

    /// <summary>
    /// All 100,000 cells are unlocked and well formed, so only their number is wrong: 10 are kept
    /// and 99,990 are dropped, reported in one line instead of one per cell.
    /// </summary>
    [Fact]
    public void A_grid_of_more_cells_than_the_game_has_is_cut_to_its_cells()
    {
        ProgressRun.Seed(_folder.Path, (Keys.MergeGridHexs, "[" + string.Join(",", Enumerable.Repeat("""{"isUnlocked":true}""", 100_000)) + "]"));

        using var run = new ProgressRun(_folder.Path);

        Assert.Equal(MergeGridHexData.SavedCellCount, run.Data.MergeGridHexsData.Count);
        Assert.Equal(1, run.Engine.CountLog("[MData] The stored " + Keys.MergeGridHexs + " was repaired: 99990 cells beyond the grid's 10 were dropped"));
    }

    /// <summary>
    /// Gives number, level and cell, plus a suffix for the main unit, so "1:5:1:main" is unit 1 at
    /// level 5 on cell 1.
    /// </summary>
    private static string Describe(UnitData unit) => $"{unit.unitId}:{unit.level}:{unit.hexId}{(unit.isMain ? ":main" : string.Empty)}";
}
