using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Contracts;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Turns the player's level number into a playable level: picks its data (the tutorial, the list, or a random one
/// past the list's end), chooses the opponent's difficulty and creates its rounds one after the other, only one at
/// a time, under this object.
/// </summary>
public sealed class MLevels : Behaviour
{
    /// <summary>
    /// Seconds from the start of play to the choice of the level: the game-flow manager's fade before it switches the
    /// match systems on lasts as long, so the first round is created about when they come on.
    /// </summary>
    private const float LevelChoiceDelay = 1f;

    /// <summary>Frames the new round gets to wake and register before the game screen hears its index.</summary>
    private const int RoundIndexFrames = 2;

    /// <summary>Seconds after the match ends before its round is destroyed, while the screen fades out for the lobby.</summary>
    private const float RoundDestroyDelay = 0.9f;

    private readonly ReactiveProperty<Level?> _currentSubLevel = new();
    private readonly ReactiveProperty<bool> _isLastSubLevel = new();
    private readonly ReactiveProperty<int> _subLevelsCount = new();
    private readonly ReactiveProperty<BotDifficulty?> _currentBotDifficulty = new();
    private readonly CompositeDisposable _lifetimeDisposables = [];
    private LevelData? _currentLevelData;
    private int _currentSubLevelIndex = -1;
    private readonly Required<CLevels> _contract = new(nameof(MLevels));
    private readonly Required<CConfig> _config = new(nameof(MLevels));
    private readonly Required<CData> _data = new(nameof(MLevels));

    protected override void OnEnable() => StartRoutine(DisableCancellationToken).Forget();

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var contract = _contract.Value = CLevels.Get(this);
        contract.CurrentSubLevel = _currentSubLevel;
        contract.SubLevelsCount = _subLevelsCount;
        contract.IsLastSubLevel = _isLastSubLevel;
        contract.CurrentBotDifficulty = _currentBotDifficulty;
        _lifetimeDisposables.Add(contract.LoadNextSubLevel.Subscribe(this, static (_, levels) => levels.ReplaceRound()));
        _lifetimeDisposables.Add(App.Common.Register(contract));

        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        var game = await App.Common.ResolveAsync<CGame>().FirstAsync(cancellation);
        var match = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        _ = await Modules.All.ResolveAsync<CGUI>().FirstAsync(cancellation);
        _lifetimeDisposables.Add(game.StartGameplay.Subscribe(this, static (_, levels) =>
            levels.LoadLevel(levels._data.Value.CurrentLevelNumber.Value, levels.DisableCancellationToken).Forget()));
        _lifetimeDisposables.Add(match.SetMatchState.Subscribe(this, static (state, levels) =>
        {
            if (state == MatchStates.End)
            {
                levels.DestroyLevelLater(levels.DisableCancellationToken).Forget();
            }
        }));
    }

    private async Task LoadLevel(int index, CancellationToken cancellation)
    {
        await Wait.Seconds(LevelChoiceDelay, cancellation);

        // Reclaim the previous level's memory now rather than during play.
        GC.Collect();
        DestroyCurrentLevel();
        var levels = _config.Value.Levels;
        var list = levels.levelsList!;
        _currentLevelData = index < 0 ? levels.tutorialLevel!
            : index < list.Count ? list[index]
            : list[Engine.Random.Range(levels.cyclingLevel, list.Count)];
        _currentSubLevelIndex = -1;
        _subLevelsCount.Value = _currentLevelData.rounds!.Count;
        _currentBotDifficulty.Value = ChooseBotDifficulty(_currentLevelData);
        await LoadNextSubLevel(_currentLevelData.rounds, cancellation);
    }

    private BotDifficulty ChooseBotDifficulty(LevelData level)
    {
        var difficulties = _config.Value.AI.botDifficulties!;
        return _data.Value.EnabledDynamicDifficulty.Value
            ? difficulties[_data.Value.DynamicDifficulty.Value]
            : difficulties[Math.Min(level.botDifficulty, difficulties.Length - 1)];
    }

    // A request past the last round is refused, and the round being played stays.
    private void ReplaceRound()
    {
        var rounds = _currentLevelData?.rounds;
        var count = rounds?.Count ?? 0;
        if (rounds is null || _currentSubLevelIndex + 1 >= count)
        {
            Log.Error($"[MLevels] No round after the last (round {_currentSubLevelIndex + 1} of {count}): the next round is not loaded");
            return;
        }

        DestroyCurrentLevel();
        LoadNextSubLevel(rounds, DisableCancellationToken).Forget();
    }

    private async Task LoadNextSubLevel(List<string> rounds, CancellationToken cancellation)
    {
        var index = ++_currentSubLevelIndex;
        _currentSubLevel.Value = Instantiate<Level>(GameTemplates.Get(rounds[index]), Transform);
        _isLastSubLevel.Value = rounds.Count == index + 1;
        _contract.Value.OnLvlLoaded.Execute(Unit.Default);
        await Wait.Frames(RoundIndexFrames, cancellation);

        // The game screen's contract is looked up, not awaited at start: the screen registers it when its window wakes,
        // which no start-up step waits for; GuiPoolPreloader made the window while the game scene was built.
        App.Common.Require<CUIGameplay>().RoundIndex.Value = index;
    }

    private async Task DestroyLevelLater(CancellationToken cancellation)
    {
        await Wait.Seconds(RoundDestroyDelay, cancellation);
        DestroyCurrentLevel();
    }

    private void DestroyCurrentLevel()
    {
        if (_currentSubLevel.Value is { } round)
        {
            Destroy(round.GameObject);
            // Cleared so that a repeated call does nothing, as when LoadLevel runs after the
            // delayed removal.
            _currentSubLevel.Value = null;
        }
    }
}
