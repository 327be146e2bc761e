using System.Globalization;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Core;
using Platform.Device;
using Platform.Logging;
using Platform.Scene;
using Platform.Storage;
using Tarvex.Bumpora.Configs;
using Tarvex.Utils;

namespace Tarvex.GameGraphics;

/// <summary>
/// Chooses the graphics quality once per run: the first run rates the device and stores the level under
/// "qualitySettings", later runs read it back. It then puts the engine's preset of that name in force and applies the
/// level's authored settings (the target frame rate), writing them under "graphicsSettings". The player may choose a
/// level (marked under "qualityChosen") or Auto, which rates the device anew; either applies the level's frame rate at
/// once. Publishes itself in <see cref="CQM"/>.
/// </summary>
public sealed class QualityManager : Behaviour, IQualityManager
{
    /// <summary>The preference key of the chosen quality.</summary>
    public const string QualityKey = "qualitySettings";

    /// <summary>The preference key that is 1 while the player's own choice of quality is in force, absent for the rating's.</summary>
    public const string ChosenKey = "qualityChosen";

    /// <summary>Authored: the highest device rating that gets Low.</summary>
    internal float _lowMaxScores = 40;

    /// <summary>Authored: the highest device rating that gets Medium.</summary>
    internal float _mediumMaxScores = 80;

    /// <summary>Authored: the highest device rating that gets High; above it, Ultra.</summary>
    internal float _highMaxScores = 140;

    /// <summary>Authored: the camera object that receives the image effects.</summary>
    internal GameObject? _qualityCamera;

    /// <summary>Authored: the text of the "graphicsSettings" resource; the shipped one unless set.</summary>
    internal string? _graphicsSettingsText;

    public Quality Quality { get; private set; }

    public GraphicsSettings Settings { get; private set; } = new();

    public event Action? OnQualityChanged;

    public bool IsAutoQuality => !Preferences.HasKey(ChosenKey);

    private PreferenceStore Preferences =>
        Engine.Preferences ?? throw new InvalidOperationException("The engine has no preference store");

    public void InitManager()
    {
        Settings = GraphicsSettings.Parse(_graphicsSettingsText ?? AuthoredData.ReadText(GraphicsSettings.ResourceName + ".json"));
        ReadQuality();
        ApplyGraphicsSettings();
        TarvexLog.Log("Quality level: " + Quality);
        _qualityCamera?.AddComponent<ImageEffects>();
    }

    public void SetQuality(Quality quality)
    {
        Quality = quality;
        Preferences.SetInt(QualityKey, (int)quality);
        Preferences.Save();
        SelectPreset(quality.ToString());
        OnQualityChanged?.Invoke();
    }

    public void ChooseQuality(Quality? quality)
    {
        var preferences = Preferences;
        if (quality is { } chosen)
        {
            preferences.SetInt(ChosenKey, 1);
            SetQuality(chosen);
        }
        else
        {
            preferences.DeleteKey(ChosenKey);
            preferences.DeleteKey(QualityKey);
            ReadQuality();
        }

        ApplyGraphicsSettings();
    }

    protected override void OnEnable()
    {
        var contract = CQM.Get(this);
        contract.QualityManager.Value = this;
        Modules.All.Register(contract);
    }

    // A stored value that names no level (a damaged store) is treated as absent, so the device is rated again.
    private void ReadQuality()
    {
        var preferences = Preferences;
        var stored = preferences.HasKey(QualityKey) ? (Quality)preferences.GetInt(QualityKey, -1) : (Quality?)null;
        if (stored is { } quality && Enum.IsDefined(quality))
        {
            Quality = quality;
        }
        else
        {
            Quality = RecommendedQuality();
            preferences.SetInt(QualityKey, (int)Quality);
            preferences.Save();
        }

        SelectPreset(Quality.ToString());
        OnQualityChanged?.Invoke();
    }

    private Quality RecommendedQuality()
    {
        var score = Engine.GetSubsystem<DeviceServices>().Rating.MeasureAverageScore();
        if (score == 0)
        {
            Log.Info("Can't calculate Device Rating");
            return Quality.Low;
        }

        Log.Info("Device Rating: " + score.ToString(CultureInfo.InvariantCulture));
        return score <= _lowMaxScores ? Quality.Low
            : score <= _mediumMaxScores ? Quality.Medium
            : score <= _highMaxScores ? Quality.High
            : Quality.Ultra;
    }

    private void ApplyGraphicsSettings()
    {
        var current = Settings.CurrentSettings ?? throw new InvalidOperationException("No graphics settings are in use");
        Log.Info($"Target frame rate: {current.GeneralTargetFps}");
        Engine.GetSubsystem<QualitySettings>().SetFramePacing((int)current.GeneralTargetFps, vSync: false);
        var preferences = Preferences;
        preferences.SetString(GraphicsSettings.ResourceName, Settings.ToJson());
        preferences.Save();
    }

    private void SelectPreset(string name)
    {
        var index = QualitySettings.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Quality configuration '{name}' is missing: no such configuration exists");
            return;
        }

        Engine.GetSubsystem<QualitySettings>().SetQualityLevel(index);
        Settings.SetQualityLevel(name);
    }
}
