/*
 * Feeds ContentCheck the configuration records together with a lookup from template name to
 * template, and compares the exact problem texts that come back. Shipped looks names up in the
 * game's own templates, while Broken builds small faulty ones for a few made-up names. Chaining
 * the two lets a test plant a single fault and leave the rest of the content intact. The last test
 * goes through MConfig instead, to see what a start does with a reported problem.
 */
using Game.Tests.Support;
using Platform.Scene;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Content;

namespace Game.Tests.Content;

/// <summary>The start-up check of the configuration against the content it names.</summary>
public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_configuration_names_only_content_that_exists_and_fits()
    {
        var problems = ContentCheck.Check(GameSessionConfig.Core, GameSessionConfig.Objects, GameSessionConfig.Levels, Shipped);

        Assert.Empty(problems);
    }

    /// <summary>
    /// Each row pairs a round name with the one problem it must cause. "Missing" is known to
    /// neither lookup, and the other names are built by Broken. The unit number in the LevelSeven
    /// text is a zero-based index: in [1, 0, 7] the 7 stands at index 2.
    /// </summary>
    public static TheoryData<string, string> BrokenRounds => new()
    {
        { "Missing", "LevelsConfig.json: levelsList[0].rounds[0]: names no scene template ('Missing')" },
        { "NotARound", "LevelsConfig.json: levelsList[0].rounds[0]: template 'NotARound' has no Level on its root" },
        { "EightSpawns", "LevelsConfig.json: levelsList[0].rounds[0]: round 'EightSpawns' has 8 player spawn points; every one of the 10 grid cells needs one" },
        { "FewBotSpawns", "LevelsConfig.json: levelsList[0].rounds[0]: round 'FewBotSpawns' has 2 bot spawn points for 3 botUnitLevels" },
        { "LevelSeven", "LevelsConfig.json: levelsList[0].rounds[0]: round 'LevelSeven' gives computer unit 2 level 7; unit levels run from 1 to 5" },
        { "NoBots", "LevelsConfig.json: levelsList[0].rounds[0]: round 'NoBots' has no botUnitLevels: the computer would have no team" },
    };

    [Theory]
    [MemberData(nameof(BrokenRounds))]
    public void A_round_that_cannot_hold_both_teams_is_reported_with_the_file_and_the_field(string round, string expected)
    {
        var levels = GameSessionConfig.Levels;
        // Only the first level's rounds are replaced, which is why each expected text points at
        // levelsList[0].rounds[0].
        levels.levelsList![0].rounds = [round];

        // Broken is asked first and answers null for names it does not know, so everything else
        // resolves to shipped content. Comparing with a one-element list also proves that the
        // planted fault causes no follow-up problems.
        var problems = ContentCheck.Check(GameSessionConfig.Core, GameSessionConfig.Objects, levels, name => Broken(name) ?? Shipped(name));

        Assert.Equal([expected], problems);
    }

    [Fact]
    public void Templates_materials_and_pictures_of_the_other_records_are_checked_too()
    {
        var core = GameSessionConfig.Core;
        // "Unit" is a template that exists but lacks the needed component, so this exercises the
        // component check and not the missing-name check.
        core.hexPrefab = "Unit";
        core.unitPhysicMaterial = "Ice";
        core.blueBtnSprite = "ButtonPink";
        var objects = GameSessionConfig.Objects;
        objects.playerPrefab = "Nobody";
        // NotARound has a root with nothing added to it, so it fails the Skin check here just as
        // it fails the Level check for a round.
        objects.evilSkin = "NotARound";

        var problems = ContentCheck.Check(core, objects, GameSessionConfig.Levels, name => Broken(name) ?? Shipped(name));

        // The order is part of the expectation: the core record's problems come before those of
        // the objects record.
        Assert.Equal(
        [
            "CoreConfig.json: hexPrefab: template 'Unit' has no MergeGridHexInfo on its root",
            "CoreConfig.json: unitPhysicMaterial: names no physics material ('Ice')",
            "CoreConfig.json: blueBtnSprite: names no interface picture ('ButtonPink')",
            "ObjectsConfig.json: playerPrefab: names no scene template ('Nobody')",
            "ObjectsConfig.json: evilSkin: template 'NotARound' has no Skin on its root",
        ], problems);
    }

    [Fact]
    public void A_start_with_broken_content_stops_with_the_problems_instead_of_waiting_on_the_loading_screen()
    {
        using var test = new GameEngine();
        test.Create<Tarvex.Bumpora.Managers.MConfig>(static config =>
        {
            config.LoadShippedRecords();
            // Hiding the single name "Player" from the lookup makes an otherwise shipped
            // configuration invalid.
            config.CheckContent(static name => name == "Player" ? null : Shipped(name));
        });

        Assert.True(test.HasLog(Microsoft.Extensions.Logging.LogLevel.Error, "ObjectsConfig.json: playerPrefab: names no scene template ('Player')"));
        Assert.True(test.Engine.StopReason is not null);
        // The configuration contract must not resolve after a failed check, so no other code can
        // go on with broken records.
        Assert.Null(Tarvex.Bumpora.App.Common.Resolve<Tarvex.Bumpora.Contracts.CConfig>());
    }

    private static Template? Shipped(string name) => GameTemplates.TryGet(name, out var template) ? template : null;

    private static Template? Broken(string name) => name switch
    {
        "NotARound" => new Template(name, static _ => { }),
        "EightSpawns" => Round(name, playerSpawns: 8, botSpawns: 3, [1, 0, 1]),
        "FewBotSpawns" => Round(name, playerSpawns: 10, botSpawns: 2, [1, 0, 1]),
        "LevelSeven" => Round(name, playerSpawns: 10, botSpawns: 3, [1, 0, 7]),
        "NoBots" => Round(name, playerSpawns: 10, botSpawns: 0, []),
        _ => null,
    };

    /// <summary>
    /// Every spawn point is the root's own transform, which is enough because these cases differ
    /// only in how many points there are and in the bot levels.
    /// </summary>
    private static Template Round(string name, int playerSpawns, int botSpawns, int[] botLevels) => new(name, root =>
    {
        var level = root.AddComponent<Level>();
        level.playerUnitSpawnPoints = [.. Enumerable.Range(0, playerSpawns).Select(_ => root.Transform)];
        level.botUnitSpawnPoints = [.. Enumerable.Range(0, botSpawns).Select(_ => root.Transform)];
        level.botUnitLevels = botLevels;
    });
}
