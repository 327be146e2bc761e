/*
 * Brings up the managers that own saved progress on a given folder, so that tests can seed a
 * store, run on it and start again on the same data. Seed writes raw values first, the constructor
 * then starts the managers in a fixed order and runs a frame, and the properties look up the
 * registered contracts. Dispose a run before opening the next one on its folder, as the restart
 * tests do.
 */
using Game.Tests.Support;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Kelvara.Common.Vibrations;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Collection;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Managers;

namespace Game.Tests.State;

/// <summary>
/// One run of the saved-progress owners on a data folder: the configuration, saved-progress, collection and
/// vibrations managers, brought up as in the game scene.
/// </summary>
public sealed class ProgressRun : IDisposable
{
    /// <summary>
    /// Null arguments keep the shipped records. With vibrationsLast the vibrations manager is left
    /// out until StartVibrations is called, which lets a test see what happens while saving is not
    /// yet bound.
    /// </summary>
    public ProgressRun(string dataFolder, AIConfig? ai = null, bool vibrationsLast = false, List<CollectionPageConfig>? pages = null)
    {
        Engine = new GameEngine(dataFolder: dataFolder);
        if (!vibrationsLast)
        {
            Engine.Create<VibrationsManager>();
        }

        Engine.Create<MConfig>(manager =>
        {
            manager.LoadShippedRecords();
            // The overrides come after LoadShippedRecords, which would otherwise replace them.
            manager._aiConfig = ai ?? manager._aiConfig;
            manager.collectionPagesConfig = pages ?? manager.collectionPagesConfig;
        });
        Engine.Create<MData>();
        Engine.Create<MCollection>();
        Engine.RunFrames(1);
    }

    public GameEngine Engine { get; }

    public CData Data => App.Common.Resolve<CData>() ?? throw new InvalidOperationException("CData is not registered");

    /// <summary>
    /// Nullable, unlike Data and Collection, because the contract may be absent by choice until
    /// StartVibrations has run.
    /// </summary>
    public CVibrationsManager? Vibrations => Modules.All.Resolve<CVibrationsManager>();

    public CCollection Collection => App.Common.Resolve<CCollection>() ?? throw new InvalidOperationException("CCollection is not registered");

    public CoreConfig Core => App.Common.Resolve<CConfig>()!.Core;

    /// <summary>
    /// Meant for a run built with vibrationsLast; on another run it would create a second
    /// vibrations manager.
    /// </summary>
    public void StartVibrations()
    {
        Engine.Create<VibrationsManager>();
        Engine.RunFrames(1);
    }

    public void Dispose() => Engine.Dispose();

    /// <summary>Stores values as a previous run would have left them.</summary>
    public static void Seed(string dataFolder, params (string Key, object Value)[] entries)
    {
        // No managers are created here, so nothing reads or repairs the values. The engine is
        // disposed on return, before the caller opens its run on the folder.
        using var engine = new GameEngine(dataFolder: dataFolder);
        foreach (var (key, value) in entries)
        {
            if (value is int number)
            {
                engine.Preferences.SetInt(key, number);
            }
            else
            {
                // A value that is neither an int nor a string fails this cast, so Seed throws
                // instead of storing something else.
                engine.Preferences.SetString(key, (string)value);
            }
        }
    }

    /// <summary>
    /// The difficulties argument sets the length of the list, so the highest difficulty is one
    /// less: 3 entries allow 0, 1 and 2.
    /// </summary>
    public static AIConfig Rules(int up = 2, int down = 2, int stepDown = 1, int difficulties = 3, int dynamicFromLevel = 0)
        => new()
        {
            lvlCountForUpDifficulty = up,
            lvlCountForDownDifficulty = down,
            stepDownDifficulty = stepDown,
            lvlNumberForDynamicDifficulty = dynamicFromLevel,
            botDifficulties = [.. Enumerable.Range(0, difficulties).Select(_ => new BotDifficulty())],
        };
}
