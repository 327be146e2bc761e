using Platform.Scene;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Data;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// Checks the configuration against the content it names, at start-up: every template, material and picture exists
/// and is what its field needs, and every round can hold both teams (a spawn point for each grid cell, one for each
/// computer unit, levels the units have). Each problem names the file and the field.
/// </summary>
public static class ContentCheck
{
    /// <summary>The problems of the shipped records against the templates <paramref name="templates"/> finds.</summary>
    public static IReadOnlyList<string> Check(CoreConfig core, ObjectsConfig objects, LevelsConfig levels, Func<string, Template?> templates)
    {
        ArgumentNullException.ThrowIfNull(core);
        ArgumentNullException.ThrowIfNull(objects);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(templates);
        var coreCheck = new ConfigValidation(AuthoredData.CoreConfigFile);
        Require<MergeGridHexInfo>(coreCheck, nameof(core.hexPrefab), core.hexPrefab, templates);
        if (core.unitPhysicMaterial is { } material && !PhysicMaterials.Names.Contains(material))
        {
            coreCheck.Fail(nameof(core.unitPhysicMaterial), $"names no physics material ('{material}')");
        }

        RequirePicture(coreCheck, nameof(core.blueBtnSprite), core.blueBtnSprite);
        RequirePicture(coreCheck, nameof(core.grayBtnSprite), core.grayBtnSprite);

        var objectsCheck = new ConfigValidation(AuthoredData.ObjectsConfigFile);
        Require<PlayerInfo>(objectsCheck, nameof(objects.playerPrefab), objects.playerPrefab, templates);
        Require<UnitInfo>(objectsCheck, nameof(objects.unitPrefab), objects.unitPrefab, templates);
        var maxLevel = core.MaxUnitLevel;
        foreach (var (field, name) in (ReadOnlySpan<(string, string?)>)[(nameof(objects.defaultSkin), objects.defaultSkin), (nameof(objects.evilSkin), objects.evilSkin)])
        {
            if (Require<Skin>(objectsCheck, field, name, templates) is { } skin && skin.SkinLevels.Count < maxLevel)
            {
                objectsCheck.Fail(field, $"'{name}' has looks for {skin.SkinLevels.Count} unit levels; unitLevels has {maxLevel}");
            }
        }

        var levelsCheck = new ConfigValidation(AuthoredData.LevelsConfigFile);
        if (levels.tutorialLevel is { } tutorial)
        {
            CheckRounds(levelsCheck, nameof(levels.tutorialLevel), tutorial, maxLevel, templates);
        }

        var list = levels.levelsList ?? [];
        for (var index = 0; index < list.Count; index++)
        {
            CheckRounds(levelsCheck, $"{nameof(levels.levelsList)}[{index}]", list[index], maxLevel, templates);
        }

        return [.. coreCheck.Errors, .. objectsCheck.Errors, .. levelsCheck.Errors];
    }

    private static void CheckRounds(ConfigValidation check, string level, LevelData data, int maxLevel, Func<string, Template?> templates)
    {
        var rounds = data.rounds ?? [];
        for (var index = 0; index < rounds.Count; index++)
        {
            var field = $"{level}.rounds[{index}]";
            if (Require<Level>(check, field, rounds[index], templates) is not { } round)
            {
                continue;
            }

            var name = rounds[index];
            if (round.PlayerUnitSpawnPoints.Count < MergeGridHexData.SavedCellCount)
            {
                check.Fail(field, $"round '{name}' has {round.PlayerUnitSpawnPoints.Count} player spawn points; every one of the {MergeGridHexData.SavedCellCount} grid cells needs one");
            }

            if (round.BotUnitSpawnPoints.Count < round.BotUnitLevels.Count)
            {
                check.Fail(field, $"round '{name}' has {round.BotUnitSpawnPoints.Count} bot spawn points for {round.BotUnitLevels.Count} botUnitLevels");
            }

            if (round.BotUnitLevels.Count == 0)
            {
                check.Fail(field, $"round '{name}' has no botUnitLevels: the computer would have no team");
            }

            for (var bot = 0; bot < round.BotUnitLevels.Count; bot++)
            {
                // The unit at index 1 is the computer's main unit and takes the top level whatever is listed.
                var botLevel = round.BotUnitLevels[bot];
                if (bot != 1 && (botLevel < 1 || botLevel > maxLevel))
                {
                    check.Fail(field, $"round '{name}' gives computer unit {bot} level {botLevel}; unit levels run from 1 to {maxLevel}");
                }
            }
        }
    }

    // The component T on the root of the template named by a field, or null after reporting why there is none.
    private static T? Require<T>(ConfigValidation check, string field, string? name, Func<string, Template?> templates)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        if (templates(name) is not { } template)
        {
            check.Fail(field, $"names no scene template ('{name}')");
            return null;
        }

        var component = template.Prototype.GetComponent<T>();
        if (component is null)
        {
            check.Fail(field, $"template '{name}' has no {typeof(T).Name} on its root");
        }

        return component;
    }

    private static void RequirePicture(ConfigValidation check, string field, string? name)
    {
        if (name is not null && name is not (GuiSprites.ButtonBlueName or GuiSprites.ButtonGrayName))
        {
            check.Fail(field, $"names no interface picture ('{name}')");
        }
    }
}
