/*
 * Takes the shipped configuration texts, spoils one value at a time and checks that parsing
 * refuses the record with a problem naming that field. Most cases go through AssertRefused, which
 * swaps the value by pattern and looks for the start of the expected problem. Colours, sound
 * volume and the upper bound of the cycling level have tests that do their own replacement. The
 * cases depend on the shipped texts, so editing those can require changes here.
 */
using System.Text.RegularExpressions;
using Tarvex.Bumpora.Configs;

namespace Game.Tests.State;

/// <summary>One bad value for each rule of the shipped records: each is refused, and the problem names its field.</summary>
public sealed class ShippedRuleTests
{
    /// <summary>
    /// The second column is raw JSON, so a text value carries its own quotes. Two rows depend on a
    /// shipped partner value: idleMinRange 11 and ringUnitMinScale 0.9 are refused only while the
    /// shipped maximum is lower. The hexPrices row has ten entries with only the last one bad,
    /// which must be reported as index 9.
    /// </summary>
    public static TheoryData<string, string, string> CoreValues => new()
    {
        { "minDistForShoot", "-1", "minDistForShoot: must be at least 0" },
        { "delayBetweenPlayerSteps", "-0.5", "delayBetweenPlayerSteps: must be at least 0" },
        { "checkPlatformRayDist", "0", "checkPlatformRayDist: must be above 0" },
        { "maxDistForShowLine", "-1", "maxDistForShowLine: must be at least 0" },
        { "raySphereCastRadiusForLine", "-0.1", "raySphereCastRadiusForLine: must be at least 0" },
        { "ragdollDurationAfterHit", "-1", "ragdollDurationAfterHit: must be at least 0" },
        { "ragdollToKinemixBlendTime", "-1", "ragdollToKinemixBlendTime: must be at least 0" },
        { "defaultUnitsCount", "1", "defaultUnitsCount: must be from 2 to 10" },
        { "defaultUnitsCount", "11", "defaultUnitsCount: must be from 2 to 10" },
        { "unitDecompositionDelay", "-1", "unitDecompositionDelay: must be at least 0" },
        { "unitDestroyDelay", "-1", "unitDestroyDelay: must be at least 0" },
        { "unitDestroyWithFxDelay", "-1", "unitDestroyWithFxDelay: must be at least 0" },
        { "hexGap", "-0.1", "hexGap: must be at least 0" },
        { "hexWidth", "0", "hexWidth: must be above 0" },
        { "hexHeight", "0", "hexHeight: must be above 0" },
        { "idleMinRange", "11", "idleMinRange: must not be above idleMaxRange" },
        { "ringUnitMinScale", "0.9", "ringUnitMinScale: must not be above ringUnitMaxScale" },
        { "upgradeMsgDuration", "-1", "upgradeMsgDuration: must be at least 0" },
        { "upgradeMsgFadeDuration", "-1", "upgradeMsgFadeDuration: must be at least 0" },
        { "continueButtonDelayTime", "-1", "continueButtonDelayTime: must be at least 0" },
        { "minReward", "-1", "minReward: must be at least 0" },
        { "hexPrices", "[0, 0, 0, 50, 100, 200, 350, 550, 800, -1]", "hexPrices[9]: must be at least 0" },
        { "unitPrices", "[]", "unitPrices: must hold at least one entry" },
        { "unitPrices", "[25, -40]", "unitPrices[1]: must be at least 0" },
        { "unitLevels", "[]", "unitLevels: must hold at least one entry" },
        { "unitLevels", """[{ "mass": 0, "moneyReward": 10, "shootForce": 450 }]""", "unitLevels[0].mass: must be above 0" },
        { "unitLevels", """[{ "mass": 1, "moneyReward": -1, "shootForce": 450 }]""", "unitLevels[0].moneyReward: must be at least 0" },
        { "unitLevels", """[{ "mass": 1, "moneyReward": 1, "shootForce": -5 }]""", "unitLevels[0].shootForce: must be at least 0" },
        { "hexPrefab", "\"\"", "hexPrefab: must name an asset" },
    };

    public static TheoryData<string, string, string> AiValues => new()
    {
        { "botSelectUnitTime", "-1", "botSelectUnitTime: must be at least 0" },
        { "checkRadius", "0", "checkRadius: must be above 0" },
        { "checkMinDistance", "-1", "checkMinDistance: must be at least 0" },
        { "botAimingTime", "-1", "botAimingTime: must be at least 0" },
        { "lvlNumberForDynamicDifficulty", "-1", "lvlNumberForDynamicDifficulty: must be at least 0" },
        { "stepDownDifficulty", "-1", "stepDownDifficulty: must be at least 0" },
    };

    [Theory]
    [MemberData(nameof(CoreValues))]
    public void A_bad_core_setting_is_refused_by_its_field(string field, string value, string problem) =>
        AssertRefused<CoreConfig>(AuthoredData.CoreConfigFile, field, value, problem);

    [Theory]
    [MemberData(nameof(AiValues))]
    public void A_bad_computer_opponent_setting_is_refused_by_its_field(string field, string value, string problem) =>
        AssertRefused<AIConfig>(AuthoredData.AIConfigFile, field, value, problem);

    /// <summary>
    /// The expected text stops before the upper limit of cyclingLevel, which depends on the number
    /// of shipped levels. The tutorial rows replace the whole object, so the one broken member must
    /// be reported by its path.
    /// </summary>
    [Theory]
    [InlineData("cyclingLevel", "-1", "cyclingLevel: must be from 0 to")]
    [InlineData("cyclingLevel", "999", "cyclingLevel: must be from 0 to")]
    [InlineData("tutorialLevel", """{ "botDifficulty": -1, "rounds": ["RoundTutorial"] }""", "tutorialLevel.botDifficulty: must be at least 0")]
    [InlineData("tutorialLevel", """{ "botDifficulty": 0, "rounds": [] }""", "tutorialLevel.rounds: must hold at least one entry")]
    [InlineData("tutorialLevel", """{ "botDifficulty": 0, "rounds": [" "] }""", "tutorialLevel.rounds[0]: must name an asset")]
    public void A_bad_level_setting_is_refused_by_its_field(string field, string value, string problem) =>
        AssertRefused<LevelsConfig>(AuthoredData.LevelsConfigFile, field, value, problem);

    [Fact]
    public void The_cycling_level_may_be_the_last_level_and_not_one_past_it()
    {
        var json = AuthoredData.ReadText(AuthoredData.LevelsConfigFile);
        // The number of levels is read from the shipped text, so adding a level does not break the
        // test. With 10 levels, 9 must be accepted and 10 refused.
        var count = ConfigReader.Parse<LevelsConfig>(AuthoredData.LevelsConfigFile, json).levelsList!.Count;

        var last = System.Text.RegularExpressions.Regex.Replace(json, "\"cyclingLevel\": \\d+", $"\"cyclingLevel\": {count - 1}");
        // Reading the value back also shows that the replacement took effect, unless the shipped
        // value was already the last level.
        Assert.Equal(count - 1, ConfigReader.Parse<LevelsConfig>(AuthoredData.LevelsConfigFile, last).cyclingLevel);
        AssertRefused<LevelsConfig>(AuthoredData.LevelsConfigFile, "cyclingLevel", count.ToString(System.Globalization.CultureInfo.InvariantCulture), "cyclingLevel: must be from 0 to");
    }

    /// <summary>
    /// The value is a single space, not an empty text, so a check for emptiness alone would not be
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("playerPrefab")]
    [InlineData("unitPrefab")]
    [InlineData("defaultSkin")]
    [InlineData("evilSkin")]
    public void A_blank_object_template_name_is_refused_by_its_field(string field) =>
        AssertRefused<ObjectsConfig>(AuthoredData.ObjectsConfigFile, field, "\" \"", $"{field}: must name an asset");

    /// <summary>
    /// The shipped form is # and six digits. The rows have too few digits, too many, and the right
    /// number of digits without the #.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#FFFFFFF")]
    [InlineData("FFFFFF")]
    public void A_colour_of_the_wrong_length_is_refused(string colour)
    {
        // If the shipped colour changes, nothing is replaced, the text parses and Assert.Throws
        // fails, so this literal must follow the shipped value.
        var json = AuthoredData.ReadText(AuthoredData.CoreConfigFile).Replace("\"#3FA9F5\"", $"\"{colour}\"", StringComparison.Ordinal);

        var problems = Assert.Throws<ConfigException>(() => ConfigReader.Parse<CoreConfig>(AuthoredData.CoreConfigFile, json)).Problems;

        Assert.StartsWith("CoreConfig.json: ringPlayerColor: expected a colour", Assert.Single(problems), StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_louder_than_full_volume_is_refused()
    {
        var json = AuthoredData.ReadText(AuthoredData.SoundConfigFile);
        var loud = json.Replace("\"clip\": \"LevelComplete\", \"volume\": 1.0", "\"clip\": \"LevelComplete\", \"volume\": 1.5", StringComparison.Ordinal);
        // Guards the replacement: a changed layout or volume in the shipped text would otherwise
        // leave the JSON untouched and fail later with a misleading message.
        Assert.NotEqual(json, loud);

        var problems = Assert.Throws<ConfigException>(() => ConfigReader.Parse<SoundConfig>(AuthoredData.SoundConfigFile, loud)).Problems;

        // The index 0 holds only while LevelComplete is the first clip in the shipped list.
        Assert.Equal("SoundConfig.json: soundClips[0].volume: must be from 0 to 1 (is 1.5)", Assert.Single(problems));
    }

    // Replaces the shipped value of the field (a number, text, object or list on one line, or a list over several lines).
    private static void AssertRefused<T>(string file, string field, string value, string problem)
        where T : class, IConfigRecord
    {
        var json = AuthoredData.ReadText(file);
        // The value ends at the first closing brace, bracket or quote. That suits a list of flat
        // objects or an object holding a flat list, but an object within an object, or a list
        // within a list, would be cut short.
        var pattern = new Regex($"\"{Regex.Escape(field)}\": (\\{{[^}}]*\\}}|\\[[^\\]]*\\]|\"[^\"]*\"|[-0-9.eE]+)", RegexOptions.Singleline);
        // Fails at once when the field is missing or written differently, instead of parsing an
        // unchanged text.
        Assert.Matches(pattern, json);
        // Only the first occurrence is replaced, so a field name that also appears earlier in the
        // text would spoil the wrong place. A dollar sign in the value would be read as a regex
        // substitution.
        var bad = pattern.Replace(json, $"\"{field}\": {value}", 1);

        var problems = Assert.Throws<ConfigException>(() => ConfigReader.Parse<T>(file, bad)).Problems;

        // Other problems may be present, and only the start has to match, so the rows can leave
        // out the "(is ...)" ending.
        Assert.Contains(problems, found => found.StartsWith($"{file}: {problem}", StringComparison.Ordinal));
    }
}
