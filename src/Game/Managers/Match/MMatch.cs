/*
 * Drives a match through the states that arrive by the contract's SetMatchState command: Prepare
 * creates both players and executes Started itself, Results stops the turns and picks what
 * follows, End removes the human player. The turn, the money and the hand-over flag are reactive
 * properties published through CMatch for others to watch. After a round won before the last,
 * nothing moves until MLevels reports a loaded round; StartNextRound then executes Started again
 * with a new computer player, while the human player and the money carry over. MatchWinner must be
 * set before Results is executed.
 */
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Gui;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Runs one match over the rounds of a level: the state machine, whose turn it is and its hand-over, the money the
/// player collects in the level, the two players' objects and the choice of the result screen.
/// </summary>
public sealed class MMatch : Behaviour
{
    /// <summary>Frames the next round gets to wake and register before its computer player is created and play starts.</summary>
    private const int NextRoundFrames = 4;

    /// <summary>Authored: the effect played when the computer's side is knocked out.</summary>
    internal ParticleSystem? _playerWinFx;

    private readonly ReactiveProperty<MatchStates> _currentMatchState = new(MatchStates.End);
    /// <summary>
    /// 0 is the human's turn, 1 the computer's and -1 nobody's; PlayerId and MatchWinner use the
    /// same numbers.
    /// </summary>
    private readonly ReactiveProperty<int> _playerStep = new(-1);
    /// <summary>
    /// Adds up over the rounds of a level: OnPrepare sets it to 0, StartNextRound leaves it alone.
    /// </summary>
    private readonly ReactiveProperty<int> _playerMoney = new(0);
    private readonly ReactiveProperty<bool> _stepChanging = new(false);
    private readonly CompositeDisposable _lifetimeDisposables = [];
    /// <summary>
    /// Turn timers, held apart from the lifetime subscriptions so that a round's result can drop
    /// them alone. Clear disposes them and leaves the set usable for the next round.
    /// </summary>
    private readonly CompositeDisposable _pendingHandOvers = [];
    /// <summary>
    /// The human's object is kept because OnEnd must destroy it; the computer's is a child of the
    /// round and goes when MLevels destroys that round.
    /// </summary>
    private PlayerInfo? _playerInfo;
    private readonly Required<CMatch> _contract = new(nameof(MMatch));
    private readonly Required<CConfig> _config = new(nameof(MMatch));
    private readonly Required<CData> _data = new(nameof(MMatch));
    private readonly Required<CLevels> _levels = new(nameof(MMatch));
    private readonly Required<CGame> _game = new(nameof(MMatch));
    private readonly Required<CGUI> _gui = new(nameof(MMatch));

    protected override void OnEnable() => StartRoutine(DisableCancellationToken).Forget();

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var contract = _contract.Value = CMatch.Get(this);
        // These values outlive a disable, so each enable puts them back to idle before the
        // contract is registered.
        contract.MatchWinner.Value = -1;
        _playerStep.Value = -1;
        _playerMoney.Value = 0;
        _currentMatchState.Value = MatchStates.End;
        contract.PlayerWinFx = _playerWinFx;
        contract.CurrentState = _currentMatchState;
        contract.PlayerStep = _playerStep;
        contract.PlayerMatchMoney = _playerMoney;
        contract.StepChanging = _stepChanging;

        // Before the contract is registered, so the match hears every state first: CurrentState is set before any other subscriber runs.
        _lifetimeDisposables.Add(contract.SetMatchState.Subscribe(this, static (state, match) => match.OnState(state)));
        _lifetimeDisposables.Add(contract.PlayerMadeStep.Subscribe(this, static (_, match) => match.OnPlayerMadeStep()));
        _lifetimeDisposables.Add(contract.AddPlayerMatchMoney.Subscribe(this, static (amount, match) => match._playerMoney.Value += amount));
        // Registered ahead of the waits below, because MLevels waits for CMatch while this routine
        // waits for CLevels; registering at the end would leave both waiting.
        _lifetimeDisposables.Add(App.Common.Register(contract));

        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _levels.Value = await App.Common.ResolveAsync<CLevels>().FirstAsync(cancellation);
        _game.Value = await App.Common.ResolveAsync<CGame>().FirstAsync(cancellation);
        _gui.Value = await Modules.All.ResolveAsync<CGUI>().FirstAsync(cancellation);
        // A round loaded while a round's result stands is the level's next round (a refused request loads none).
        _lifetimeDisposables.Add(_levels.Value.OnLvlLoaded.Subscribe(this, static (_, match) =>
        {
            if (match._currentMatchState.Value == MatchStates.Results)
            {
                match.StartNextRound(match.DisableCancellationToken).Forget();
            }
        }));
    }

    private void OnState(MatchStates state)
    {
        // Checked before the value is stored, so CurrentState never holds an undefined number.
        if (!Enum.IsDefined(state))
        {
            throw new ArgumentOutOfRangeException(nameof(state), state, "Not a match state.");
        }

        _currentMatchState.Value = state;
        switch (state)
        {
            case MatchStates.Prepare:
                OnPrepare();
                break;
            case MatchStates.Started:
                OnStarted();
                break;
            case MatchStates.Results:
                OnResults();
                break;
            case MatchStates.End:
                OnEnd();
                break;
            case MatchStates.Restart:
                Log.Info("[MMatch] Restart match");
                break;
        }
    }

    private void OnPrepare()
    {
        _contract.Value.MatchWinner.Value = -1;
        Log.Info("[MMatch] Prepare match");
        // The parent is the holder from CGame and not the round, so replacing the round leaves the
        // human player in place.
        var human = CreatePlayer(_game.Value.PlayersHolder.Value);
        human.PlayerId.Value = 0;
        _playerInfo = human;
        human.IsAlive.Value = true;
        // Set last, so a subscriber that reacts to it finds the id and the alive flag already in
        // place.
        human.IsInitialized.Value = true;
        CreateComputerPlayer();
        _playerMoney.Value = 0;
        // OnStarted runs inside this call, so both players and the money must be ready before it.
        _contract.Value.SetMatchState.Execute(MatchStates.Started);
    }

    private void OnStarted()
    {
        Log.Info("[MMatch] Start match");
        // Below level 4, the tutorial's -1 included, the human opens. From level 4 on each round
        // draws again, and as the upper bound is excluded the draw gives 0 or 1.
        _playerStep.Value = _data.Value.CurrentLevelNumber.Value < 4 ? 0 : Engine.Random.Range(0, 2);
    }

    /// <summary>
    /// The last round ends the level either way, with its screen shown after a delay. An earlier
    /// round lost ends the level at once with the fail screen; an earlier round won does nothing
    /// more here and waits for the next round to load.
    /// </summary>
    private void OnResults()
    {
        _pendingHandOvers.Clear();
        _stepChanging.Value = false;
        _playerStep.Value = -1;
        Log.Info("[MMatch] Results match");
        // Anything but 0 counts as a loss, also the -1 of a winner not yet set.
        var humanWon = _contract.Value.MatchWinner.Value == 0;
        if (_levels.Value.IsLastSubLevel!.CurrentValue)
        {
            WriteWinLoseStats(humanWon);
            LevelTally.Current.Record(DecidedLevel(humanWon));
            ShowLevelResultLater(humanWon, DisableCancellationToken).Forget();
        }
        else if (!humanWon)
        {
            _gui.Value.Manager.Show<FailScreen>(DisplayMode.Screen);
            WriteWinLoseStats(win: false);
            LevelTally.Current.Record(DecidedLevel(won: false));
        }
    }

    /// <summary>
    /// Reads the level number and the tutorial flag as they stand now, so call it before either
    /// moves on.
    /// </summary>
    private LevelResult DecidedLevel(bool won) =>
        new(_data.Value.CurrentLevelNumber.Value, Tutorial: !_data.Value.TutorialCoreCompleted.Value, won);

    /// <summary>
    /// The delay is the setting that also times the turn hand-over, so changing one moves the
    /// other. The result is passed in because OnEnd can reset MatchWinner during the wait.
    /// </summary>
    private async Task ShowLevelResultLater(bool humanWon, CancellationToken cancellation)
    {
        await Wait.Seconds(_config.Value.Core.delayBetweenPlayerSteps, cancellation);
        if (humanWon)
        {
            _gui.Value.Manager.Show<WinScreen>(DisplayMode.Screen);
        }
        else
        {
            _gui.Value.Manager.Show<FailScreen>(DisplayMode.Screen);
        }
    }

    private void OnEnd()
    {
        Log.Info("[MMatch] End match");
        _playerStep.Value = -1;
        _contract.Value.MatchWinner.Value = -1;
        // The pattern fails for null and for an object already destroyed, so End may come without
        // a Prepare before it, or twice.
        if (_playerInfo is { IsDestroyed: false } human)
        {
            Destroy(human.GameObject);
        }

        _playerInfo = null;
    }

    /// <summary>
    /// MLevels sends the round index 2 frames after loading, so a wait of 4 puts it in place before
    /// play starts. Only the computer player is created, as the previous one was destroyed with its
    /// round.
    /// </summary>
    private async Task StartNextRound(CancellationToken cancellation)
    {
        await Wait.Frames(NextRoundFrames, cancellation);
        _playerStep.Value = -1;
        _contract.Value.MatchWinner.Value = -1;
        CreateComputerPlayer();
        _contract.Value.SetMatchState.Execute(MatchStates.Started);
    }

    private void OnPlayerMadeStep()
    {
        _stepChanging.Value = true;
        if (!_data.Value.TutorialCoreCompleted.Value)
        {
            // In the tutorial the human plays every turn.
            _stepChanging.Value = false;
            return;
        }

        // A later step does not cancel an earlier timer: each timer that fires flips the turn. The result of a round
        // cancels every one still pending, so the turn cannot flip once the round is decided.
        _pendingHandOvers.Add(Observable.Timer(TimeSpan.FromSeconds(_config.Value.Core.delayBetweenPlayerSteps))
            .Subscribe(this, static (_, match) =>
            {
                // Cleared before the turn changes, so whoever hears the new PlayerStep finds
                // StepChanging already false.
                match._stepChanging.Value = false;
                match._playerStep.Value = match._playerStep.Value == 0 ? 1 : 0;
            }));
    }

    /// <summary>
    /// Raising a count runs the difficulty rules of MData at once, inside the assignment. The other
    /// count is left as it is; both return to 0 when DynamicDifficulty changes.
    /// </summary>
    private void WriteWinLoseStats(bool win)
    {
        if (!_data.Value.EnabledDynamicDifficulty.Value)
        {
            return;
        }

        if (win)
        {
            _data.Value.CurrentWinStreak.Value += 1;
        }
        else
        {
            _data.Value.CurrentLoseStreak.Value += 1;
        }
    }

    /// <summary>
    /// Call it only when CurrentSubLevel holds the round to be played: that round becomes the
    /// parent, which ties the computer player's life to it.
    /// </summary>
    private void CreateComputerPlayer()
    {
        var computer = CreatePlayer(_levels.Value.CurrentSubLevel!.CurrentValue?.Transform);
        computer.PlayerId.Value = 1;
        computer.IsAIControlled.Value = true;
        computer.IsAlive.Value = true;
        computer.IsInitialized.Value = true;
    }

    /// <summary>
    /// Both sides come from one prefab; the callers tell them apart by PlayerId and IsAIControlled.
    /// </summary>
    private PlayerInfo CreatePlayer(Transform? parent) =>
        Instantiate<PlayerInfo>(GameTemplates.Get(_config.Value.Objects.playerPrefab!), parent);
}
