using Kelvara.Common.Contracts;
using Platform.Audio;
using Platform.Scene;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.GameGraphics;

namespace Tarvex.Bumpora.Settings;

/// <summary>
/// Owns the player's settings: reads them from their file when enabled, publishes them in <see cref="CSettings"/>,
/// applies every value at once (the volumes of the music and effects mixer groups, the frame pacing) and writes the
/// file half a second after the last change, and on quit if a change is still unwritten.
/// </summary>
public sealed class MSettings : Behaviour
{
    /// <summary>The mixer group the music plays through.</summary>
    public const string MusicGroup = "Music";

    /// <summary>The mixer group the sound effects play through.</summary>
    public const string EffectsGroup = "Effects";

    private static readonly TimeSpan SaveDelay = TimeSpan.FromSeconds(0.5);

    /// <summary>Authored: where the settings are kept; without a file they last for the run.</summary>
    internal PlayerSettingsFile? _file;

    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly Required<CSettings> _contract = new(nameof(MSettings));
    private bool _unsaved;

    protected override void OnEnable()
    {
        var contract = _contract.Value = CSettings.Get(this);
        var saved = _file?.Load() ?? PlayerSettings.Defaults;
        contract.MusicVolume.Value = saved.MusicVolume;
        contract.EffectsVolume.Value = saved.EffectsVolume;
        contract.FrameRateCap.Value = saved.FrameRateCap;
        contract.VSync.Value = saved.VSync;

        var audio = Engine.GetSubsystem<AudioSystem>();
        var pacing = Engine.GetSubsystem<QualitySettings>();
        _lifetimeDisposables.Add(contract.MusicVolume.Subscribe(audio.Group(MusicGroup), static (volume, group) => group.Volume = volume));
        _lifetimeDisposables.Add(contract.EffectsVolume.Subscribe(audio.Group(EffectsGroup), static (volume, group) => group.Volume = volume));
        _lifetimeDisposables.Add(contract.FrameRateCap.CombineLatest(contract.VSync, static (cap, vSync) => (cap, vSync))
            .Subscribe(pacing, static (choice, settings) => settings.SetPlayerPacing(choice.cap, choice.vSync)));
        var changes = Observable.Merge(
            contract.MusicVolume.Skip(1).AsUnitObservable(),
            contract.EffectsVolume.Skip(1).AsUnitObservable(),
            contract.FrameRateCap.Skip(1).AsUnitObservable(),
            contract.VSync.Skip(1).AsUnitObservable());
        _lifetimeDisposables.Add(changes.Subscribe(this, static (_, settings) => settings._unsaved = true));
        _lifetimeDisposables.Add(changes.Debounce(SaveDelay, Engine.UnscaledTimeProvider).Subscribe(this, static (_, settings) => settings.Save()));
        App.Common.Register(contract);
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    protected override void OnApplicationQuit()
    {
        if (_unsaved)
        {
            Save();
        }
    }

    private void Save()
    {
        _unsaved = false;
        var contract = _contract.Value;
        _file?.Save(new PlayerSettings
        {
            MusicVolume = Math.Clamp(contract.MusicVolume.Value, 0f, 1f),
            EffectsVolume = Math.Clamp(contract.EffectsVolume.Value, 0f, 1f),
            FrameRateCap = contract.FrameRateCap.Value,
            VSync = contract.VSync.Value,
        });
    }
}
