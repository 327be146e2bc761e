/*
 * Tests loading and saving the player's settings as JSON, using real files in a temporary folder.
 * Each test puts something at FilePath, or leaves it empty, then calls Load or Save and checks
 * both the outcome and the warnings in the engine's log. Unusable input must not throw: Load falls
 * back to the shared Defaults object, Save leaves what is there, and each failure logs one
 * warning.
 */
using Game.Tests.Services;
using Microsoft.Extensions.Logging;
using Tarvex.Bumpora.Settings;
using Tarvex.GameGraphics;

namespace Game.Tests.State.Settings;

public sealed class PlayerSettingsFileTests : IDisposable
{
    /// <summary>
    /// PlayerSettingsFile is given only a path, so its warnings are read from the log of this
    /// running engine.
    /// </summary>
    private readonly ServiceTestEngine _test = new();
    /// <summary>
    /// Kept apart from the engine's own data folder, and named with a new GUID so that tests
    /// running side by side cannot meet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bumpora-settings-" + Guid.NewGuid().ToString("N"));

    public PlayerSettingsFileTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, PlayerSettingsFile.FileName);

    public void Dispose()
    {
        _test.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Saved_settings_read_back_the_same_a_value_missing_from_the_file_keeps_its_default_and_no_file_reads_as_the_defaults()
    {
        var file = new PlayerSettingsFile(FilePath);
        // A missing file is a normal first start: it gives the Defaults object itself, and the
        // check for no warnings below covers this call too.
        Assert.Same(PlayerSettings.Defaults, file.Load());
        var settings = new PlayerSettings { MusicVolume = 0.25f, EffectsVolume = 0f, FrameRateCap = FrameRateCap.Unlimited, VSync = true };

        file.Save(settings);

        // A second instance does the reading, so the values must come from the disk and not from
        // memory.
        Assert.Equal(settings, new PlayerSettingsFile(FilePath).Load());
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Empty(_test.Log.Texts(LogLevel.Warning));

        // The unknown "colour" is ignored without spoiling the rest, and the three settings left
        // out keep their defaults.
        File.WriteAllText(FilePath, """{"vSync": true, "colour": "red"}""");
        Assert.Equal(PlayerSettings.Defaults with { VSync = true }, file.Load());
    }

    /// <summary>
    /// Some rows are not JSON or have the wrong type; others parse but break a rule, such as a
    /// volume of 2 or a cap of 9. A bad value is not clamped or skipped: it makes the whole file
    /// unusable.
    /// </summary>
    [Theory]
    [InlineData("not json", "")]
    [InlineData("null", "it holds no settings")]
    [InlineData("""{"musicVolume": 2}""", "the music volume 2 is not between 0 and 1")]
    [InlineData("""{"effectsVolume": -0.5}""", "the effects volume -0.5 is not between 0 and 1")]
    [InlineData("""{"frameRateCap": "Fps120"}""", "")]
    [InlineData("""{"frameRateCap": 9}""", "the frame-rate cap 9 is not one of Preset, Fps30, Fps60, Display, Unlimited")]
    [InlineData("""{"musicVolume": "loud"}""", "")]
    public void A_file_that_is_not_usable_is_ignored_with_one_log_line_and_the_defaults_apply(string contents, string problem)
    {
        File.WriteAllText(FilePath, contents);

        Assert.Same(PlayerSettings.Defaults, new PlayerSettingsFile(FilePath).Load());

        var warning = Assert.Single(_test.Log.Texts(LogLevel.Warning));
        Assert.StartsWith("The settings in settings.json cannot be used (", warning, StringComparison.Ordinal);
        Assert.Contains(problem, warning, StringComparison.Ordinal);
        Assert.EndsWith("); the defaults apply.", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_ignored_with_one_log_line_and_saving_over_it_fails_with_one_more()
    {
        // A folder at the path can be neither read nor replaced. The two warnings expected are one
        // from Load and one from Save, and the folder must survive.
        Directory.CreateDirectory(FilePath);
        var file = new PlayerSettingsFile(FilePath);

        Assert.Same(PlayerSettings.Defaults, file.Load());
        file.Save(PlayerSettings.Defaults);

        Assert.Equal(2, _test.Log.Texts(LogLevel.Warning).Count());
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void Saving_over_a_link_in_the_file_s_place_writes_nothing_through_it_and_says_so_once()
    {
        var elsewhere = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "kept");
        // Creating a symbolic link can need extra rights on Windows; without them the test fails
        // here, before Save runs.
        File.CreateSymbolicLink(FilePath, elsewhere);

        new PlayerSettingsFile(FilePath).Save(PlayerSettings.Defaults with { VSync = true });

        Assert.Equal("kept", File.ReadAllText(elsewhere));
        // LinkTarget is null for an ordinary file, so this shows that Save did not replace the
        // link with a file of its own either.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Single(_test.Log.Texts(LogLevel.Warning));
    }
}
