using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tasks;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Systems;
using Tarvex.Gui;
using Tarvex.Gui.Canvases;
using Tarvex.Gui.Templates;
using Tarvex.UI;
using Tarvex.UI.Tutorial;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// The window between levels, over the 3D merge grid: money, level, play, buy-unit and buy-cell with their prices,
/// and the settings menu. On the first visit after the tutorial level it runs the merge tutorial's three hands.
/// </summary>
public sealed class LobbyScreen : GuiController
{
    /// <summary>Frames the merge tutorial gives the grid and the team to be built before it looks for the first unit.</summary>
    private const int GridBuildFrames = 2;

    // Authored parts of the window. The play and the two buy buttons are read through ! because the window's template
    // always sets them: the lobby has no use without them.
    internal Text? _levelText;
    internal Text? _moneyText;
    internal SpecialButton? _playBtn;
    internal Button? _buyHexagonButton;
    internal GameObject? _buyHexagonPlusGo;
    internal Text? _buyHexagonPriceText;
    internal Button? _buyUnitButton;
    internal GameObject? _buyUnitPlusGo;
    internal Text? _buyUnitPriceText;
    internal RectTransform? _tutorialHand1;
    internal RectTransform? _tutorialHand2;
    internal RectTransform? _tutorialHand3;
    internal Button? settingsButton;
    internal GameObject? settingsMenu;
    internal Button? soundButton;
    internal Button? vibrationButton;
    internal Button? rateUsButton;
    internal Button? settingsWindowButton;
    internal Button? devButton;
    internal Color enabledIconColor = Color.White;
    internal Color disabledIconColor = new(0.5f, 0.5f, 0.5f);
    internal Sprite? enabledSoundSprite;
    internal Sprite? disabledSoundSprite;
    internal Sprite? enabledVibrationSprite;
    internal Sprite? disabledVibrationSprite;

    private readonly Required<CUILobby> _contract = new(nameof(LobbyScreen));
    private readonly Required<CConfig> _config = new(nameof(LobbyScreen));
    private readonly Required<CData> _data = new(nameof(LobbyScreen));
    private readonly Required<CGame> _game = new(nameof(LobbyScreen));
    private readonly Required<CSound> _sound = new(nameof(LobbyScreen));
    private readonly Required<CVibrationsManager> _vibration = new(nameof(LobbyScreen));
    private readonly Required<CRateUs> _rateUs = new(nameof(LobbyScreen));
    private readonly Required<CCamera> _camera = new(nameof(LobbyScreen));
    private SMergeGrid? _handGrid;
    private (int Width, int Height) _handScreen;
    private Sprite? _usableFace;
    private Sprite? _unusableFace;

    public override async Task Init()
    {
        await base.Init();
        CanvasGroup.Interactable = true;
        var cancellation = DisableCancellationToken;
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _game.Value = await App.Common.ResolveAsync<CGame>().FirstAsync(cancellation);
        _sound.Value = await App.Common.ResolveAsync<CSound>().FirstAsync(cancellation);
        _camera.Value = await App.Common.ResolveAsync<CCamera>().FirstAsync(cancellation);
        _vibration.Value = await Modules.All.ResolveAsync<CVibrationsManager>().FirstAsync(cancellation);
        _rateUs.Value = await App.Common.ResolveAsync<CRateUs>().FirstAsync(cancellation);
        SubscribeBuyAndPlay();
        SubscribeSettings();
        // The developer panel's cheats can wipe progress, so only developer runs show its button.
        devButton?.GameObject.SetActive(Diagnostics.DeveloperOptions.Current.ConsoleEnabled);
        OnEveryClick(LifetimeDisposables, devButton, static screen => screen.GuiManager?.Show<DevPanel>(DisplayMode.DialogHideScreen));
        CheckTutorial(cancellation).Forget();
    }

    /// <summary>The back key closes the open settings menu; with the menu closed it is left to others.</summary>
    public override bool OnAndroidBackButton()
    {
        if (settingsMenu is not { ActiveSelf: true } menu)
        {
            return false;
        }

        menu.SetActive(false);
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        var contract = _contract.Value = CUILobby.Get(this);
        contract.MoneyAmountText = _moneyText;
        contract.BuyUnitPriceText = _buyUnitPriceText;
        contract.BuyMergeGridHexPriceText = _buyHexagonPriceText;
        contract.LevelText = _levelText;
        App.Common.Register(contract);
        SetShown(_tutorialHand1, false);
        SetShown(_tutorialHand2, false);
        SetShown(_tutorialHand3, false);
    }

    protected override void OnDisable()
    {
        if (_contract.IsSet)
        {
            _contract.Value.ShowtimeDisposables.Clear();
        }
        base.OnDisable();
    }

    // The hand over the first unit is placed from the screen's size; it is placed anew when the window's size changes.
    protected override void LateUpdate()
    {
        if (_handGrid is not null && _handScreen != (Engine.Display.Width, Engine.Display.Height))
        {
            PlaceHandOverFirstUnit(_handGrid);
        }
    }

    private void SubscribeBuyAndPlay()
    {
        var core = _config.Value.Core;
        LifetimeDisposables.Add(_playBtn!.OnClickAsObservable().Take(1).Subscribe(this, static (_, screen) =>
        {
            // The lobby takes no more presses while it fades away.
            screen.CanvasGroup.Interactable = false;
            screen._contract.Value.OnPlayButtonPressed.Execute(Unit.Default);
            screen.Feedback();
            screen.settingsMenu?.SetActive(false);
        }));
        OnEveryClick(LifetimeDisposables, _buyHexagonButton, static screen => screen._contract.Value.OnBuyMergeGridHexButtonPressed.Execute(Unit.Default));
        OnEveryClick(LifetimeDisposables, _buyUnitButton, static screen => screen._contract.Value.OnBuyUnitButtonPressed.Execute(Unit.Default));
        _usableFace = GuiSprites.Named(core.blueBtnSprite!);
        _unusableFace = GuiSprites.Named(core.grayBtnSprite!);
        LifetimeDisposables.Add(_game.Value.CanBuyMergeGridHex.Subscribe(this, static (canBuy, screen) =>
            screen.ShowUsable(screen._buyHexagonButton!, screen._buyHexagonPlusGo, canBuy && screen._data.Value.TutorialMetaCompleted.Value)));
        LifetimeDisposables.Add(_game.Value.CanBuyUnit.Subscribe(this, static (canBuy, screen) =>
            screen.ShowUsable(screen._buyUnitButton!, screen._buyUnitPlusGo, canBuy)));
    }

    private void SubscribeSettings()
    {
        ButtonBindings.Add(_data.Value.SoundEnabled.Subscribe(this, static (enabled, screen) =>
            screen.ShowToggle(screen.soundButton, enabled, screen.enabledSoundSprite, screen.disabledSoundSprite)));
        ButtonBindings.Add(_vibration.Value.VibrationsEnabled.Subscribe(this, static (enabled, screen) =>
            screen.ShowToggle(screen.vibrationButton, enabled, screen.enabledVibrationSprite, screen.disabledVibrationSprite)));
        OnEveryClick(ButtonBindings, settingsButton, static screen => screen.settingsMenu?.SetActive(!screen.settingsMenu.ActiveSelf));
        OnEveryClick(ButtonBindings, soundButton, static screen => screen._data.Value.SoundEnabled.Value = !screen._data.Value.SoundEnabled.Value);
        OnEveryClick(ButtonBindings, vibrationButton, static screen => screen._vibration.Value.VibrationsEnabled.Value = !screen._vibration.Value.VibrationsEnabled.Value);
        OnEveryClick(ButtonBindings, rateUsButton, static screen => screen._rateUs.Value.RateUs.Execute(Unit.Default));
        OnEveryClick(ButtonBindings, settingsWindowButton, static screen => screen.GuiManager?.Show<SettingsScreen>(DisplayMode.DialogHideScreen));
    }

    // Every press: the button's own effect, then the click feedback.
    private void OnEveryClick(CompositeDisposable bag, Button? button, Action<LobbyScreen> effect)
    {
        // An unassigned button is skipped, so optional buttons need no check at the call.
        if (button is null)
        {
            return;
        }

        bag.Add(button.OnClickAsObservable().Subscribe((screen: this, effect), static (_, state) =>
        {
            // The effect comes first, so the feedback obeys a setting the press has just changed:
            // the press that turns sound off makes no click, and the one that turns it on does.
            state.effect(state.screen);
            state.screen.Feedback();
        }));
    }

    private async Task CheckTutorial(CancellationToken cancellation)
    {
        var data = _data.Value;
        if (data.TutorialMetaCompleted.Value || data.CurrentLevelNumber.Value < 0)
        {
            return;
        }

        var grid = App.MenuSystems?.GetComponentInChildren<SMergeGrid>()
            ?? throw new InvalidOperationException("No active SMergeGrid under App.MenuSystems");
        await Wait.Frames(GridBuildFrames, cancellation);

        // The lobby team is placed a frame after the cells; the hand needs its first unit.
        await Wait.Until(() => grid.PlayerInfo is { Units.Count: > 0 }, cancellation);
        PlaceHandOverFirstUnit(grid);
        _playBtn!.GameObject.SetActive(false);
        settingsButton?.GameObject.SetActive(false);
        ShowUsable(_buyHexagonButton!, _buyHexagonPlusGo, usable: false);
        if (data.UnitsData.Count < 3)
        {
            SetShown(_tutorialHand1, true);
            _buyUnitButton!.OnClickAsObservable().Take(1).Subscribe(this, static (_, screen) =>
            {
                SetShown(screen._tutorialHand1, false);
                SetShown(screen._tutorialHand2, true);
            });
        }
        else
        {
            SetShown(_tutorialHand2, true);
        }

        _game.Value.SomeMergeGridHexIsFree.Take(1).Subscribe(this, static (_, screen) => screen.FinishTutorial());
    }

    private void FinishTutorial()
    {
        SetShown(_tutorialHand2, false);
        _playBtn!.GameObject.SetActive(true);
        SetShown(_tutorialHand3, true);
        settingsButton?.GameObject.SetActive(true);
        _data.Value.TutorialMetaCompleted.Value = true;
        _playBtn.OnClickAsObservable().Take(1).Subscribe(this, static (_, screen) => SetShown(screen._tutorialHand3, false));
    }

    private void PlaceHandOverFirstUnit(SMergeGrid grid)
    {
        _handGrid = grid;
        _handScreen = (Engine.Display.Width, Engine.Display.Height);
        if (grid.PlayerInfo is not { Units.Count: > 0 } player)
        {
            return;
        }

        var unit = player.Units[0];
        if (_tutorialHand2?.GetComponent<PointingHand>() is not { } hand || _camera.Value.MainCamera.Value is not { } camera || unit.PhysicsInfo is not { } physics)
        {
            return;
        }

        // Under the unit across as well as up: the grid's middle, where the hand would otherwise stand, holds the main
        // unit, which cannot be dragged.
        var viewport = camera.WorldToViewportPoint(physics.Transform.Position);
        var canvas = StaticCanvas.Instance?.CanvasRect ?? default;
        var at = new Vector2((viewport.X - 0.5f) * canvas.Width, (viewport.Y - 0.5f) * canvas.Height);
        hand.PlaceAt(at + _config.Value.Core.tutorialHandStartOffset);
    }

    private void ShowToggle(Button? button, bool enabled, Sprite? onSprite, Sprite? offSprite)
    {
        // A button that is unassigned, or whose target graphic is not an image, is left as it is.
        if (button?.TargetGraphic is Image icon)
        {
            icon.Color = enabled ? enabledIconColor : disabledIconColor;
            icon.Sprite = enabled ? onSprite : offSprite;
        }
    }

    // A buy button looks usable, blue with its plus, exactly while it can be pressed; otherwise it is grey without one.
    private void ShowUsable(Button button, GameObject? plus, bool usable)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            image.Sprite = usable ? _usableFace : _unusableFace;
        }

        plus?.SetActive(usable);
        button.Interactable = usable;
    }

    private static void SetShown(RectTransform? rect, bool shown) => rect?.GameObject.SetActive(shown);

    private void Feedback() => ClickFeedback.Play(_vibration.Value, _sound.Value);
}
