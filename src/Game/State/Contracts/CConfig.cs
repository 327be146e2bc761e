/*
 * Publishes each configuration record twice: as a reactive property that starts out null, and as a
 * plain property that returns its current value or throws while that is null. Code using the plain
 * properties needs the records set first; code using the reactive ones has to handle null itself.
 */
using Kelvara.Common.Contracts;
using R3;
using Tarvex.Bumpora.Configs;

namespace Tarvex.Bumpora.Contracts;

/// <summary>The authored configuration records; set by <c>MConfig</c> before it registers and never changed afterwards.</summary>
public sealed class CConfig : Contract<CConfig>
{
    [Output]
    public ReactiveProperty<CoreConfig?> CoreConfigRx { get; } = new();

    [Output]
    public ReactiveProperty<List<CollectionPageConfig>?> CollectionPagesConfig { get; } = new();

    [Output]
    public ReactiveProperty<ObjectsConfig?> ObjectsRx { get; } = new();

    [Output]
    public ReactiveProperty<LevelsConfig?> LevelRx { get; } = new();

    [Output]
    public ReactiveProperty<CameraConfig?> CameraRx { get; } = new();

    [Output]
    public ReactiveProperty<AIConfig?> AiRx { get; } = new();

    public CoreConfig Core => CoreConfigRx.Value ?? throw Unset(nameof(CoreConfigRx));

    public List<CollectionPageConfig> CollectionPages => CollectionPagesConfig.Value ?? throw Unset(nameof(CollectionPagesConfig));

    public ObjectsConfig Objects => ObjectsRx.Value ?? throw Unset(nameof(ObjectsRx));

    public LevelsConfig Levels => LevelRx.Value ?? throw Unset(nameof(LevelRx));

    public CameraConfig Camera => CameraRx.Value ?? throw Unset(nameof(CameraRx));

    public AIConfig AI => AiRx.Value ?? throw Unset(nameof(AiRx));

    /// <summary>
    /// Returns the exception rather than throwing it, so it fits after "?? throw"; the message
    /// names the empty property, such as CConfig.CoreConfigRx.
    /// </summary>
    private static InvalidOperationException Unset(string member) => new($"CConfig.{member} has not been set");
}
