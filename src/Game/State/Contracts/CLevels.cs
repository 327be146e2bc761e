using Kelvara.Common.Contracts;
using R3;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Configs;

namespace Tarvex.Bumpora.Contracts;

/// <summary>Levels and their rounds. The read-only values are created by the owner before it registers.</summary>
public sealed class CLevels : Contract<CLevels>
{
    /// <summary>Load the next round of the current level.</summary>
    [Input]
    public ReactiveCommand LoadNextSubLevel { get; } = new();

    /// <summary>Raised by the owner when a round has been loaded.</summary>
    [Output]
    public ReactiveCommand OnLvlLoaded { get; } = new();

    [Output]
    public ReadOnlyReactiveProperty<int>? SubLevelsCount { get; set; }

    [Output]
    public ReadOnlyReactiveProperty<Level?>? CurrentSubLevel { get; set; }

    [Output]
    public ReadOnlyReactiveProperty<bool>? IsLastSubLevel { get; set; }

    [Output]
    public ReadOnlyReactiveProperty<BotDifficulty?>? CurrentBotDifficulty { get; set; }
}
