using Platform.Logging;
using Platform.Scene;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Publishes the authored configuration records through <see cref="CConfig"/>; it needs nothing else and is the
/// first game manager whose contract exists.
/// </summary>
public sealed class MConfig : Behaviour
{
    // Authored records.
    internal CoreConfig? coreConfig;
    internal ObjectsConfig? _objectsConfig;
    internal LevelsConfig? _levelsConfig;
    internal CameraConfig? _cameraConfig;
    internal AIConfig? _aiConfig;
    internal List<CollectionPageConfig>? collectionPagesConfig;

    private readonly CompositeDisposable _lifetimeDisposables = [];

    protected override void OnEnable()
    {
        var contract = CConfig.Get(this);
        if (coreConfig is null || _objectsConfig is null || _levelsConfig is null || _cameraConfig is null || _aiConfig is null || collectionPagesConfig is null)
        {
            // Nothing of the game can start without its configuration: stop instead of waiting on the loading screen.
            Engine.StopWithError("[MConfig] The configuration could not be read, so CConfig is not registered");
            return;
        }

        contract.CoreConfigRx.Value = coreConfig;
        contract.CollectionPagesConfig.Value = collectionPagesConfig;
        contract.ObjectsRx.Value = _objectsConfig;
        contract.LevelRx.Value = _levelsConfig;
        contract.CameraRx.Value = _cameraConfig;
        contract.AiRx.Value = _aiConfig;
        App.Common.Register(contract);
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    /// <summary>
    /// Checks the records against the content they name; when something is missing, every problem is reported and the
    /// records are left unset, so the game stops at start-up instead of failing frames later.
    /// </summary>
    internal void CheckContent(Func<string, Template?> templates)
    {
        // Called once the records are in: a load that failed threw before this.
        var problems = ContentCheck.Check(coreConfig!, _objectsConfig!, _levelsConfig!, templates);
        if (problems.Count == 0)
        {
            return;
        }

        foreach (var problem in problems)
        {
            Log.Error($"[MConfig] {problem}");
        }

        coreConfig = null;
    }

    /// <summary>Gives the manager the shipped records; a file that cannot be used is reported and leaves them unset.</summary>
    internal void LoadShippedRecords()
    {
        try
        {
            coreConfig = AuthoredData.Load<CoreConfig>(AuthoredData.CoreConfigFile);
            _objectsConfig = AuthoredData.Load<ObjectsConfig>(AuthoredData.ObjectsConfigFile);
            _levelsConfig = AuthoredData.Load<LevelsConfig>(AuthoredData.LevelsConfigFile);
            _cameraConfig = AuthoredData.Load<CameraConfig>(AuthoredData.CameraConfigFile);
            _aiConfig = AuthoredData.Load<AIConfig>(AuthoredData.AIConfigFile);
            collectionPagesConfig = AuthoredData.LoadList<CollectionPageConfig>(AuthoredData.CollectionPagesFile);
            CheckContent(static name => GameTemplates.TryGet(name, out var template) ? template : null);
        }
        catch (ConfigException exception)
        {
            foreach (var problem in exception.Problems)
            {
                Log.Error($"[MConfig] {problem}");
            }
        }
    }
}
