namespace Tarvex.GameGraphics;

/// <summary>The quality manager published in <c>CQM.QualityManager</c>.</summary>
public interface IQualityManager
{
    /// <summary>The quality level in use.</summary>
    Quality Quality { get; }

    /// <summary>The graphics settings of every level, with the one in use.</summary>
    GraphicsSettings Settings { get; }

    /// <summary>Chooses the quality for the run and applies its settings; called once during start-up.</summary>
    void InitManager();

    /// <summary>Switches to <paramref name="quality"/> and stores it; the settings applied at start stay.</summary>
    void SetQuality(Quality quality);

    /// <summary>True unless the player chose a quality level: the device's rating picks it.</summary>
    bool IsAutoQuality { get; }

    /// <summary>
    /// The player's choice: a quality level, switched to through <see cref="SetQuality"/>, or null for the device's
    /// rating, taken anew. Either way the chosen level's frame rate applies at once.
    /// </summary>
    void ChooseQuality(Quality? quality);

    /// <summary>Raised after the quality preset changed.</summary>
    event Action? OnQualityChanged;
}
