using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Device;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.GameGraphics;
using Tarvex.Gui;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// The settings window, from the lobby's gear menu and from the pause window, used with the mouse alone: music and
/// effects volume sliders (heard while dragged), fullscreen, the graphics quality (Auto or a level), the frame-rate cap,
/// vertical sync and Quit game. Each choice applies at once and is kept for the next start. It opens and closes at
/// once, as it may be shown while game time stands still.
/// </summary>
public sealed class SettingsScreen : GuiController
{
    /// <summary>The quality choices in the order a press steps through them; null is Auto.</summary>
    public static readonly Quality?[] QualityChoices = [null, Quality.Low, Quality.Medium, Quality.High, Quality.Ultra];

    /// <summary>Real seconds between two effect samples heard while the effects slider moves.</summary>
    public const float EffectSampleInterval = 0.15f;

    // Authored.
    internal Button? closeButton;
    internal Scrollbar? musicSlider;
    internal RectTransform? musicFill;
    internal Scrollbar? effectsSlider;
    internal RectTransform? effectsFill;
    internal Button? fullscreenButton;
    internal Text? fullscreenText;
    internal Button? qualityButton;
    internal Text? qualityText;
    internal Button? frameRateButton;
    internal Text? frameRateText;
    internal Button? vSyncButton;
    internal Text? vSyncText;
    internal Button? quitButton;

    private readonly Required<CSettings> _settings = new(nameof(SettingsScreen));
    private readonly Required<CSound> _sound = new(nameof(SettingsScreen));
    private IQualityManager? _quality;
    private float _lastEffectSample = float.NegativeInfinity;
    private bool? _shownFullScreen;

    /// <summary>The choice after <paramref name="current"/> in <paramref name="choices"/>, from the last back to the first.</summary>
    public static T Next<T>(IReadOnlyList<T> choices, T current)
    {
        ArgumentNullException.ThrowIfNull(choices);
        for (var i = 0; i < choices.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(choices[i], current))
            {
                return choices[(i + 1) % choices.Count];
            }
        }

        return choices[0];
    }

    public override async Task Init()
    {
        await base.Init();
        var cancellation = DisableCancellationToken;
        _settings.Value = await App.Common.ResolveAsync<CSettings>().FirstAsync(cancellation);
        _sound.Value = await App.Common.ResolveAsync<CSound>().FirstAsync(cancellation);
        _quality = (await Modules.All.ResolveAsync<CQM>().FirstAsync(cancellation)).QualityManager.Value;
        BindSlider(musicSlider, musicFill, _settings.Value.MusicVolume, static _ => { });
        BindSlider(effectsSlider, effectsFill, _settings.Value.EffectsVolume, static screen => screen.SampleEffects());
        BindButton(closeButton, () => Clicked(Close));
        BindButton(fullscreenButton, () => Clicked(() => Engine.Display.FullScreen = !Engine.Display.FullScreen));
        BindButton(qualityButton, () => Clicked(ChooseNextQuality));
        BindButton(frameRateButton, () => Clicked(() => _settings.Value.FrameRateCap.Value = Next(Enum.GetValues<FrameRateCap>(), _settings.Value.FrameRateCap.Value)));
        BindButton(vSyncButton, () => Clicked(() => _settings.Value.VSync.Value = !_settings.Value.VSync.Value));
        BindButton(quitButton, () => Clicked(Engine.GetSubsystem<DeviceServices>().Quitter.Quit));
        ButtonBindings.Add(_settings.Value.FrameRateCap.Subscribe(this, static (_, screen) => screen.ShowFrameRate()));
        ButtonBindings.Add(_settings.Value.VSync.Subscribe(this, static (on, screen) => SetText(screen.vSyncText, OnOff(on))));
        ShowQuality();
        _shownFullScreen = null;
        ShowFullScreen();
    }

    /// <summary>Fullscreen may also change by its keys while the window is open.</summary>
    protected override void Update() => ShowFullScreen();

    private void ShowFullScreen()
    {
        var fullScreen = Engine.Display.FullScreen;
        if (_shownFullScreen != fullScreen)
        {
            _shownFullScreen = fullScreen;
            SetText(fullscreenText, OnOff(fullScreen));
        }
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private void BindSlider(Scrollbar? slider, RectTransform? fill, ReactiveProperty<float> volume, Action<SettingsScreen> moved)
    {
        if (slider is null)
        {
            return;
        }

        slider.SetValueWithoutNotify(volume.Value);
        ShowFill(fill, volume.Value);
        Action<float> changed = value =>
        {
            volume.Value = value;
            ShowFill(fill, value);
            moved(this);
        };
        slider.OnValueChanged.AddListener(changed);
        ButtonBindings.Add(Disposable.Create((slider, changed), static state => state.slider.OnValueChanged.RemoveListener(state.changed)));
    }

    private static void ShowFill(RectTransform? fill, float value)
    {
        if (fill is not null)
        {
            fill.AnchorMax = new System.Numerics.Vector2(value, 1f);
        }
    }

    private void SampleEffects()
    {
        var now = Time.UnscaledTime;
        if (now - _lastEffectSample >= EffectSampleInterval)
        {
            _lastEffectSample = now;
            _sound.Value.PlaySound.Execute(SoundType.ButtonClick);
        }
    }

    private void ChooseNextQuality()
    {
        if (_quality is { } quality)
        {
            quality.ChooseQuality(Next(QualityChoices, quality.IsAutoQuality ? null : quality.Quality));
            ShowQuality();
            ShowFrameRate();
        }
    }

    private void ShowQuality()
    {
        if (_quality is { } quality)
        {
            var level = quality.Quality.ToString().ToUpperInvariant();
            SetText(qualityText, quality.IsAutoQuality ? $"AUTO ({level})" : level);
        }
    }

    private void ShowFrameRate()
    {
        var cap = _settings.Value.FrameRateCap.Value;
        var rate = Engine.GetSubsystem<QualitySettings>().FrameRateOf(cap);
        SetText(frameRateText, cap switch
        {
            FrameRateCap.Preset => $"QUALITY'S ({rate})",
            FrameRateCap.Display => $"DISPLAY ({rate})",
            FrameRateCap.Unlimited => "UNLIMITED",
            _ => rate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    private void Clicked(Action effect)
    {
        _sound.Value.PlaySound.Execute(SoundType.ButtonClick);
        effect();
    }
}
