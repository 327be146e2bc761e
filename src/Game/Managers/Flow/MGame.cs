using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui;
using Tarvex.Utils;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Switches the game between the lobby and gameplay (exactly one of the two system groups is active outside a
/// transition) and sells what the lobby offers: a new level-1 unit on the first free cell and the next locked cell.
/// </summary>
public sealed partial class MGame : Behaviour
{
    private const float FadeDuration = 1f;

    /// <summary>Seconds between the tutorial's end and the start of the first level it leads into.</summary>
    private const float TutorialToLevelDelay = 0.1f;

    /// <summary>Authored: the parent of the human player's team object.</summary>
    internal Transform? _playersHolder;

    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly Required<CGame> _contract = new(nameof(MGame));
    private readonly Required<CConfig> _config = new(nameof(MGame));
    private readonly Required<CData> _data = new(nameof(MGame));
    private readonly Required<CGUI> _gui = new(nameof(MGame));
    private readonly Required<CLevels> _levels = new(nameof(MGame));
    private readonly Required<CMatch> _match = new(nameof(MGame));

    protected override void OnEnable() => StartRoutine(DisableCancellationToken).Forget();

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var contract = _contract.Value = CGame.Get(this);
        _lifetimeDisposables.Add(contract.StartGameplay.Subscribe(this, static (_, game) => game.StartGameplay(game.DisableCancellationToken).Forget()));
        contract.PlayersHolder.Value = _playersHolder;
        _lifetimeDisposables.Add(contract.SomeMergeGridHexIsFree.Subscribe(this, static (_, game) => game.UpdateFreeMergeGridHex()));

        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _gui.Value = await Modules.All.ResolveAsync<CGUI>().FirstAsync(cancellation);
        _levels.Value = await App.Common.ResolveAsync<CLevels>().FirstAsync(cancellation);
        _match.Value = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        _ = await App.Common.ResolveAsync<CRateUs>().FirstAsync(cancellation);
        var quality = await Modules.All.ResolveAsync<CQM>().FirstAsync(cancellation);
        quality.QualityManager.Value?.InitManager();
        _ = await App.Common.ResolveAsync<CCollection>().FirstAsync(cancellation);
        _lifetimeDisposables.Add(App.Common.Register(contract));

        Subscribes(cancellation).Forget();
        Broadcaster.Instance.AddListener(BroadcasterEventCodes.LoadingQueueFinished, _ => OnLoadingQueueFinished());
    }

    private async Task Subscribes(CancellationToken cancellation)
    {
        _lifetimeDisposables.Add(_levels.Value.OnLvlLoaded.Subscribe(this, static (_, game) => game.OnLevelLoaded()));
        _lifetimeDisposables.Add(_match.Value.SetMatchState.Subscribe(this, static (state, game) => game.OnMatchState(state)));
        await Wait.Frames(GridBuildFrames, cancellation);
        UpdateMergeGridHexToUnlock();
        UpdateFreeMergeGridHex();
        var grid = _contract.Value.MergeGrid.Value ?? throw new InvalidOperationException("CGame.MergeGrid has not been set");
        _lifetimeDisposables.Add(grid.Hexagons.ObserveCountChanged().Subscribe(this, static (count, game) => game.OnHexagonsCount(count)));
        _lifetimeDisposables.Add(_data.Value.Money.Subscribe(this, static (money, game) => game.CheckAvailableBuys(money)));
    }

    private void OnLoadingQueueFinished()
    {
        if (_data.Value.TutorialCoreCompleted.Value)
        {
            OpenLobby(DisableCancellationToken).Forget();
        }
        else
        {
            _contract.Value.StartGameplay.Execute(Unit.Default);
        }
    }

    private async Task StartGameplay(CancellationToken cancellation)
    {
        // Nothing is for sale from here on: the lobby's grid is about to go.
        _mergeGridHexToUnlock = null;
        _freeMergeGridHex = null;
        _contract.Value.CanBuyUnit.Value = false;
        _contract.Value.CanBuyMergeGridHex.Value = false;
        await SwitchSystems(App.MenuSystems, App.Systems, cancellation);
    }

    private async Task OpenLobby(CancellationToken cancellation)
    {
        await SwitchSystems(App.Systems, App.MenuSystems, cancellation);
        BindAndOpenUILobby(_gui.Value.Manager);
        LobbyVisits.Current.Open();
    }

    // Behind a fade: the open windows close, one system group goes off while the screen is dark, the other comes on.
    private async Task SwitchSystems(GameObject? off, GameObject? on, CancellationToken cancellation)
    {
        _gui.Value.Manager.CloseAll();
        _gui.Value.DoFadeIn.Execute((FadeDuration, null));
        await Wait.Seconds(FadeDuration, cancellation);
        off?.SetActive(false);
        _gui.Value.DoFadeOut.Execute((FadeDuration, null));
        on?.SetActive(true);
    }

    private void BindAndOpenUILobby(IGuiManager gui)
    {
        // Looked up, not awaited at start: the lobby screen registers it when its window wakes, which no start-up step
        // waits for. It is there because GuiPoolPreloader made every window while the game scene was built.
        var lobby = App.Common.Require<CUILobby>();
        var bag = lobby.ShowtimeDisposables;
        bag.Clear();
        bag.Add(ScreenTexts.BindNumber(_contract.Value.MergeGridHexPriceToUnlock, lobby.BuyMergeGridHexPriceText));
        bag.Add(ScreenTexts.BindNumber(_contract.Value.UnitPriceToUnlock, lobby.BuyUnitPriceText));
        bag.Add(lobby.OnPlayButtonPressed.Subscribe(this, static (_, game) => game._contract.Value.StartGameplay.Execute(Unit.Default)));
        bag.Add(lobby.OnBuyUnitButtonPressed.Subscribe(this, static (_, game) => game.BuyUnit()));
        bag.Add(lobby.OnBuyMergeGridHexButtonPressed.Subscribe(this, static (_, game) => game.BuyMergeGridHex()));
        bag.Add(ScreenTexts.BindNumber(_data.Value.Money, lobby.MoneyAmountText));
        bag.Add(ScreenTexts.BindLevel(_data.Value.CurrentLevelNumber, lobby.LevelText));
        gui.Show<LobbyScreen>(DisplayMode.Screen);
    }

    private void OnLevelLoaded()
    {
        if (_match.Value.CurrentState!.CurrentValue == MatchStates.Results)
        {
            // A following round of the same level: the match restarts play by itself.
            return;
        }

        _match.Value.SetMatchState.Execute(MatchStates.Prepare);
        BindUIGameplay();
        _gui.Value.Manager.Show<GameScreen>(DisplayMode.Screen);
    }

    private void BindUIGameplay()
    {
        // Looked up, not awaited at start, for the same reason as the lobby's: GuiPoolPreloader made the window.
        var gameplay = App.Common.Require<CUIGameplay>();
        var bag = gameplay.LevelDisposables;
        bag.Clear();
        bag.Add(ScreenTexts.BindLevel(_data.Value.CurrentLevelNumber, gameplay.LevelText));
        gameplay.RoundIndex.Value = 0;
        bag.Add(gameplay.OnNextRoundButtonPressed.Subscribe(this, static (_, game) => game._levels.Value.LoadNextSubLevel.Execute(Unit.Default)));
    }

    private void OnMatchState(MatchStates state)
    {
        if (state != MatchStates.End)
        {
            return;
        }

        if (_data.Value.TutorialCoreCompleted.Value)
        {
            OpenLobby(DisableCancellationToken).Forget();
        }
        else
        {
            _data.Value.TutorialCoreCompleted.Value = true;
            StartNextLevelAfterTutorial(DisableCancellationToken).Forget();
        }
    }

    private async Task StartNextLevelAfterTutorial(CancellationToken cancellation)
    {
        await Wait.Seconds(TutorialToLevelDelay, cancellation);
        _contract.Value.StartGameplay.Execute(Unit.Default);
    }
}
