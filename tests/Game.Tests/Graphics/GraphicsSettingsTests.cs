/*
 * Checks how GraphicsSettings reads its JSON, writes it back and picks the settings of a level.
 * Parse has to reject bad input with a FormatException that names the field, while a level that is
 * merely absent is filled with defaults once it is chosen.
 */
using Tarvex.GameGraphics;

namespace Game.Tests.Graphics;

public sealed class GraphicsSettingsTests
{
    [Fact]
    public void Settings_survive_being_stored_and_read_back()
    {
        var settings = GraphicsSettings.Parse("""{ "SettingLevels": { "High": { "GeneralDownsample": 2, "GeneralAntiAliasing": 8, "GeneralTargetFps": 60, "PostProcessEnabled": false } } }""");
        settings.SetQualityLevel("High");

        var again = GraphicsSettings.Parse(settings.ToJson());
        // The level is chosen again on the copy, so the test compares the stored values and does
        // not rely on the choice being stored.
        again.SetQualityLevel("High");

        var data = again.CurrentSettings!;
        // Numbers in the JSON are enum values and not always plain amounts: a downsample of 2
        // reads back as Downsample4x4.
        Assert.Equal((GeneralDownsample.Downsample4x4, AntiAliasing.Multisampling8x, TargetFps.Fps60, false), (data.GeneralDownsample, data.GeneralAntiAliasing, data.GeneralTargetFps, data.PostProcessEnabled));
    }

    /// <summary>
    /// Covers numbers that match no enum member, an unknown field, a value of the wrong type, nulls
    /// at two depths, and text that is not JSON, where the message names the resource itself.
    /// </summary>
    [Theory]
    [InlineData("""{ "SettingLevels": { "Low": { "GeneralDownsample": 7 } } }""", "SettingLevels.Low.GeneralDownsample")]
    [InlineData("""{ "SettingLevels": { "Low": { "GeneralAntiAliasing": 3 } } }""", "SettingLevels.Low.GeneralAntiAliasing")]
    [InlineData("""{ "SettingLevels": { "Low": { "GeneralTargetFps": 45 } } }""", "SettingLevels.Low.GeneralTargetFps")]
    [InlineData("""{ "SettingLevels": { "Low": { "Shadows": true } } }""", "Shadows")]
    [InlineData("""{ "SettingLevels": { "Low": { "PostProcessEnabled": "yes" } } }""", "PostProcessEnabled")]
    [InlineData("""{ "SettingLevels": null }""", "SettingLevels")]
    [InlineData("""{ "SettingLevels": { "Low": null } }""", "SettingLevels.Low: holds no settings")]
    [InlineData("""not json""", "graphicsSettings")]
    public void A_bad_resource_fails_naming_the_field(string json, string field)
    {
        var error = Assert.Throws<FormatException>(() => GraphicsSettings.Parse(json));

        Assert.Contains(field, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Choosing_a_level_without_settings_gives_it_the_defaults()
    {
        var settings = GraphicsSettings.Parse("""{ "SettingLevels": {} }""");
        // Parsing chooses no level, so there are no current settings until SetQualityLevel is
        // called.
        Assert.Null(settings.CurrentSettings);

        settings.SetQualityLevel("Medium");

        Assert.Equal(TargetFps.Fps30, settings.CurrentSettings!.GeneralTargetFps);
        Assert.True(settings.CurrentSettings.PostProcessEnabled);
    }
}
