/*
 * Checks how config records are read from JSON: their defaults, the shipped files, and the
 * messages for input that is refused. Good input is parsed and its values compared; bad input must
 * throw a ConfigException whose problems name the file and the path of the field. Several tests
 * take a shipped file's text and swap one setting by string replacement, so the rest stays valid
 * and the reported problem comes from that change. They therefore depend on the exact spelling and
 * spacing of the shipped JSON.
 */
using Kelvara.Common.Vibrations;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Configs;

namespace Game.Tests.State;

public sealed class ConfigRecordTests
{
    [Fact]
    public void New_records_carry_their_defaults()
    {
        // A file that leaves a field out gets the value from here, so changing a default also
        // changes what such a file means.
        var core = new CoreConfig();
        Assert.Equal((1.5f, 3, 4, 3, 5, 1), (core.delayBetweenPlayerSteps, core.defaultUnitsCount, core.gridWidthDefault, core.gridHeightDefault, core.rateUsFrequency, core.NotificationsPermissionLevel));
        Assert.True(new CameraConfig().camEnableAutoFocus);
        Assert.Equal(40f, new CameraConfig().camGameFieldOfView);
        Assert.Equal((1f, 25f, 1.5f), (new AIConfig().botSelectUnitTime, new AIConfig().checkRadius, new AIConfig().botAimingTime));
    }

    [Fact]
    public void Every_shipped_file_loads_and_passes_validation()
    {
        var core = AuthoredData.Load<CoreConfig>(AuthoredData.CoreConfigFile);
        var ai = AuthoredData.Load<AIConfig>(AuthoredData.AIConfigFile);
        var levels = AuthoredData.Load<LevelsConfig>(AuthoredData.LevelsConfigFile);
        var pages = AuthoredData.LoadList<CollectionPageConfig>(AuthoredData.CollectionPagesFile);
        // The objects and camera files are only loaded: for them the test is that no
        // ConfigException is thrown.
        AuthoredData.Load<ObjectsConfig>(AuthoredData.ObjectsConfigFile);
        AuthoredData.Load<CameraConfig>(AuthoredData.CameraConfigFile);
        var sound = AuthoredData.Load<SoundConfig>(AuthoredData.SoundConfigFile);
        var vibrations = AuthoredData.Load<VibrationsConfig>(AuthoredData.VibrationsConfigFile);

        Assert.Equal(5, core.MaxUnitLevel);
        // Each colour byte is divided by 255 to give a component from 0 to 1.
        Assert.Equal(new Color(0x3F / 255f, 0xA9 / 255f, 0xF5 / 255f), core.ringPlayerColor.Min);
        // The files write layers by name and the reader turns them into a mask, so the check looks
        // the name up again and asks for its number.
        Assert.True(core.rayLayerMaskForLine.Contains(LayerMask.NameToLayer(AppTypes.Constants.UnitAILayer)));
        Assert.True(ai.checkLayer.Contains(LayerMask.NameToLayer(AppTypes.Constants.InputLayer)));
        Assert.NotEmpty(ai.botDifficulties!);
        Assert.NotEmpty(levels.levelsList!);
        Assert.Equal(2, pages.Count);
        // Compares in order: the file must list every SoundType exactly once, in the order of the
        // enum's values. A new enum member needs a clip entry too.
        Assert.Equal(Enum.GetValues<SoundType>(), sound.SoundClips!.Select(clip => clip.Type));
        Assert.Equal([0, 1, 2, 3], vibrations.Vibrations!.Select(entry => entry.id));
    }

    [Fact]
    public void Fields_absent_from_a_file_keep_their_defaults()
    {
        var camera = ConfigReader.Parse<CameraConfig>("CameraConfig.json", """{ "camGamePosition": [1, 2, 3] }""");

        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), camera.camGamePosition);
        Assert.Equal(0.66f, camera.camShakeDuration);
        Assert.True(camera.camEnableAutoFocus);
    }

    [Theory]
    [InlineData("""{ "camGameFieldOfView": "wide" }""", "CameraConfig.json: camGameFieldOfView: ")]
    [InlineData("""{ "camGamePosition": [1, 2] }""", "CameraConfig.json: camGamePosition: expected an array of 3 numbers")]
    [InlineData("""{ "camZoom": 2 }""", "CameraConfig.json: camZoom: The JSON property 'camZoom' could not be mapped")]
    [InlineData("null", "CameraConfig.json: (file): holds no record")]
    [InlineData("""{ "camGameFieldOfView": 0 }""", "CameraConfig.json: camGameFieldOfView: must be from 1 to 179 (is 0)")]
    [InlineData("""{ "camOrbitMinLimitY": 20 }""", "CameraConfig.json: camOrbitMinLimitY: must not be above camOrbitMaxLimitY (15)")]
    [InlineData("""{ "camShakeDuration": 1, }x""", "CameraConfig.json: (file): ")]
    public void A_bad_camera_file_is_reported_with_the_file_and_the_field(string json, string expectedStart)
    {
        // The cases cover a wrong type, a short array, an unknown field, a missing record, a value
        // out of range, two limits that contradict each other, and broken JSON. A minimum of 20
        // fails against a maximum of 15 that the JSON does not mention, so the default takes part
        // in the check. Problems that belong to no field are put down to "(file)".
        var failure = Assert.Throws<ConfigException>(() => ConfigReader.Parse<CameraConfig>("CameraConfig.json", json));

        Assert.Equal("CameraConfig.json", failure.FileName);
        Assert.StartsWith(expectedStart, failure.Problems[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Nested_records_and_lists_are_reported_by_their_path()
    {
        // Plants three faults at once: a negative mass, a negative price and a layer name misspelt
        // on purpose.
        var core = AuthoredData.ReadText(AuthoredData.CoreConfigFile)
            .Replace("\"mass\": 1.6", "\"mass\": -1", StringComparison.Ordinal)
            .Replace("\"hexPrices\": [0, 0, 0, 50", "\"hexPrices\": [0, 0, -5, 50", StringComparison.Ordinal)
            .Replace("\"rayLayerMaskForLine\": [\"UnitAI\"]", "\"rayLayerMaskForLine\": [\"Default\", \"Platfrom\"]", StringComparison.Ordinal);

        // The unknown layer is found while the text is being read, so it is reported before the
        // values are validated.
        var layerFailure = Assert.Throws<ConfigException>(() => ConfigReader.Parse<CoreConfig>("CoreConfig.json", core));
        Assert.StartsWith("CoreConfig.json: rayLayerMaskForLine: there is no layer called 'Platfrom' (line ", layerFailure.Problems[0], StringComparison.Ordinal);

        // With the layer name put right, reading succeeds and validation lists both remaining
        // faults in one exception. Indexes in the paths count from zero, so unitLevels[1] is the
        // second level.
        var valueFailure = Assert.Throws<ConfigException>(() => ConfigReader.Parse<CoreConfig>("CoreConfig.json", core.Replace("Platfrom", "Platform", StringComparison.Ordinal)));
        Assert.Equal(["CoreConfig.json: unitLevels[1].mass: must be above 0 (is -1)", "CoreConfig.json: hexPrices[2]: must be at least 0 (is -5)"], valueFailure.Problems);
    }

    [Theory]
    [InlineData("""{ "ringBotColor": { "min": "#FF0000" } }""", "CoreConfig.json: ringBotColor: expected both \"min\" and \"max\"")]
    [InlineData("""{ "ringBotColor": { "min": "red", "max": "#FF0000" } }""", "CoreConfig.json: ringBotColor: expected a colour written as \"#RRGGBB\" or \"#RRGGBBAA\"")]
    public void A_bad_colour_setting_is_reported_with_its_field(string json, string expectedStart)
    {
        // Both cases name ringBotColor itself and not its min or max, even when only one end is
        // wrong.
        var failure = Assert.Throws<ConfigException>(() => ConfigReader.Parse<CoreConfig>("CoreConfig.json", json));

        Assert.StartsWith(expectedStart, failure.Problems[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\"gridWidthDefault\": 4", "\"gridWidthDefault\": 5", "CoreConfig.json: gridWidthDefault: with gridHeightDefault 3 makes a grid of 13 cells; saved progress keeps 10")]
    [InlineData("\"gridHeightDefault\": 3", "\"gridHeightDefault\": 2", "CoreConfig.json: gridWidthDefault: with gridHeightDefault 2 makes a grid of 7 cells; saved progress keeps 10")]
    [InlineData("\"gridWidthDefault\": 4", "\"gridWidthDefault\": 2147483647", "CoreConfig.json: gridWidthDefault: with gridHeightDefault 3 makes a grid of 6442450939 cells; saved progress keeps 10")]
    [InlineData("\"hexPrices\": [0, ", "\"hexPrices\": [", "CoreConfig.json: hexPrices: has 9 prices; the grid has 10 cells, one price each")]
    public void A_grid_whose_cells_do_not_match_the_saved_cells_or_their_prices_is_refused(string shipped, string changed, string expected)
    {
        var json = AuthoredData.ReadText(AuthoredData.CoreConfigFile);
        // Guards the test data: if the shipped text changed, Replace would do nothing and the test
        // would fail with a misleading missing exception.
        Assert.Contains(shipped, json, StringComparison.Ordinal);

        // The cell counts fit rows that alternate between width - 1 and width: 3 + 4 + 3 = 10 as
        // shipped, 4 + 5 + 4 = 13 for width 5, and 3 + 4 = 7 for height 2. The largest int as
        // width gives 6442450939, which does not fit an int, so the count needs a wider type.
        var problems = Assert.Throws<ConfigException>(() => ConfigReader.Parse<CoreConfig>("CoreConfig.json", json.Replace(shipped, changed, StringComparison.Ordinal))).Problems;

        // A grid of 13 cells does not match the ten prices either, yet only the grid is reported;
        // the price count is a problem of its own only when the grid is right.
        Assert.Equal(expected, Assert.Single(problems));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(-1, "CoreConfig.json: rateUsFrequency: must be at least 0 (is -1)")]
    public void A_rating_prompt_frequency_of_0_switches_the_prompt_off_and_a_negative_one_is_refused(int frequency, string? expected)
    {
        // Needs no check that the replacement took effect: with the frequency left at 5, both
        // cases would fail.
        var json = AuthoredData.ReadText(AuthoredData.CoreConfigFile)
            .Replace("\"rateUsFrequency\": 5", $"\"rateUsFrequency\": {frequency}", StringComparison.Ordinal);

        // A null expectation marks the accepted value, where the test is that 0 survives parsing.
        if (expected is null)
        {
            Assert.Equal(0, ConfigReader.Parse<CoreConfig>("CoreConfig.json", json).rateUsFrequency);
        }
        else
        {
            Assert.Equal(expected, Assert.Single(Assert.Throws<ConfigException>(() => ConfigReader.Parse<CoreConfig>("CoreConfig.json", json)).Problems));
        }
    }

    [Theory]
    [InlineData("""{ "lvlCountForUpDifficulty": 0, "lvlCountForDownDifficulty": 1, "botDifficulties": [{}] }""", "AIConfig.json: lvlCountForUpDifficulty: must be at least 1 (is 0)")]
    [InlineData("""{ "lvlCountForUpDifficulty": 1, "lvlCountForDownDifficulty": 1, "botDifficulties": [] }""", "AIConfig.json: botDifficulties: must hold at least one entry")]
    [InlineData("""{ "lvlCountForUpDifficulty": 1, "lvlCountForDownDifficulty": 1, "botDifficulties": [{ "aggression": 120 }] }""", "AIConfig.json: botDifficulties[0].aggression: must be from 0 to 100 (is 120)")]
    public void Difficulty_settings_that_would_break_the_rules_are_refused(string json, string expected)
    {
        var failure = Assert.Throws<ConfigException>(() => ConfigReader.Parse<AIConfig>("AIConfig.json", json));

        // Each text breaks a single rule. The empty entry in the first case passes, so a
        // difficulty's own defaults are within range.
        Assert.Equal(expected, Assert.Single(failure.Problems));
    }

    [Fact]
    public void A_collection_page_without_prices_is_refused_by_its_position()
    {
        // The second page has two faults, a negative weight and no skinPrices field at all. A
        // missing list is reported like an empty one, and the first page shows that an empty list
        // of skins is allowed.
        var failure = Assert.Throws<ConfigException>(() => ConfigReader.ParseList<CollectionPageConfig>("CollectionPages.json",
            """[{ "skinItemConfigs": [], "skinPrices": [1] }, { "skinItemConfigs": [{ "preview": "Skin", "weight": -1 }] }]"""));

        Assert.Equal(["CollectionPages.json: [1].skinItemConfigs[0].weight: must be at least 0 (is -1)", "CollectionPages.json: [1].skinPrices: must hold at least one entry"], failure.Problems);
    }

    [Theory]
    [InlineData(AuthoredData.CoreConfigFile, "\"minDistForShoot\": 0.5,", "\"minDistForShoot\": 1e40,", "CoreConfig.json: minDistForShoot: 1E+40 is too large for this setting")]
    [InlineData(AuthoredData.CameraConfigFile, "\"camGamePosition\": [", "\"camGamePosition\": [1e40, ", "CameraConfig.json: camGamePosition: expected finite numbers; a value is too large")]
    [InlineData(AuthoredData.CoreConfigFile, "\"blueBtnSprite\": \"ButtonBlue\"", "\"blueBtnSprite\": \" \"", "CoreConfig.json: blueBtnSprite: must name an asset")]
    [InlineData(AuthoredData.CoreConfigFile, "\"unitDmgClip\": \"UnitDamage\"", "\"unitDmgClip\": \"\"", "CoreConfig.json: unitDmgClip: must name an asset")]
    public void Shipped_files_with_a_value_the_game_cannot_use_are_refused_with_the_field_named(string file, string shipped, string changed, string expected)
    {
        var json = AuthoredData.ReadText(file);
        Assert.Contains(shipped, json, StringComparison.Ordinal);
        // A float ends near 3.4e38, so 1e40 cannot be stored in one. In the camera case it is put
        // in front of the three shipped numbers, making four, and the message is still about the
        // size and not the count.
        var bad = json.Replace(shipped, changed, StringComparison.Ordinal);

        // The record type must be known at compile time, so the file picks the call. Any file but
        // the core one is read as a CameraConfig; a case for a third file needs its own branch.
        var problems = file == AuthoredData.CoreConfigFile
            ? Assert.Throws<ConfigException>(() => ConfigReader.Parse<CoreConfig>(file, bad)).Problems
            : Assert.Throws<ConfigException>(() => ConfigReader.Parse<CameraConfig>(file, bad)).Problems;

        Assert.StartsWith(expected, Assert.Single(problems), StringComparison.Ordinal);
    }

    [Fact]
    public void A_collection_skin_without_a_preview_is_refused_by_its_position()
    {
        // A name made of a single space counts as missing, just like an empty one.
        var failure = Assert.Throws<ConfigException>(() => ConfigReader.ParseList<CollectionPageConfig>("CollectionPages.json",
            """[{ "skinItemConfigs": [{ "preview": " ", "weight": 1 }], "skinPrices": [1] }]"""));

        Assert.Equal(["CollectionPages.json: [0].skinItemConfigs[0].preview: must name an asset"], failure.Problems);
    }

    /// <summary>
    /// The number of unlocked skins is the index into the prices and is held at the last entry: 0
    /// gives 100, 1 gives 200, and 2 or 9, beyond the end, still give 200.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(2, 200)]
    [InlineData(9, 200)]
    public void The_price_of_the_next_skin_rises_with_the_unlocked_skins_and_then_repeats(int unlocked, int price)
        => Assert.Equal(price, new CollectionPageConfig { skinPrices = [100, 200] }.GetSkinItemPrice(unlocked));
}
