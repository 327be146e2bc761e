using Kelvara.Common.Contracts;
using Platform.Reactive;
using R3;
using Tarvex.Bumpora.Data;

namespace Tarvex.Bumpora.Contracts;

/// <summary>Saved progress; <c>MData</c> loads every value before it registers and stores each change.</summary>
public sealed class CData : Contract<CData>
{
    [Output]
    public ReactiveProperty<int> Money { get; } = new();

    [Output]
    public ReactiveProperty<int> CurrentLevelNumber { get; } = new();

    [Output]
    public ReactiveProperty<int> SelectedSkinId { get; } = new();

    [Output]
    public ReactiveCollection<SkinItemData> SkinItemsData { get; set; } = [];

    [Output]
    public ReactiveProperty<bool> VibrationEnabled { get; } = new();

    [Output]
    public ReactiveProperty<bool> SoundEnabled { get; } = new();

    [Output]
    public ReactiveProperty<bool> TutorialCoreCompleted { get; } = new();

    [Output]
    public ReactiveProperty<bool> TutorialMetaCompleted { get; } = new();

    [Output]
    public ReactiveProperty<int> CurrentWinStreak { get; } = new();

    [Output]
    public ReactiveProperty<int> CurrentLoseStreak { get; } = new();

    [Output]
    public ReactiveProperty<int> DynamicDifficulty { get; } = new();

    [Output]
    public ReactiveProperty<bool> EnabledDynamicDifficulty { get; } = new();

    [Output]
    public ReactiveCollection<MergeGridHexData> MergeGridHexsData { get; set; } = [];

    [Output]
    public ReactiveCollection<UnitData> UnitsData { get; set; } = [];

    [Output]
    public ReactiveProperty<int> UnlockedUnitsCount { get; } = new();

    /// <summary>Open the grid cell with this identifier.</summary>
    [Input]
    public ReactiveCommand<int> UnlockMergeGridHex { get; } = new();

    /// <summary>Add a newly bought unit.</summary>
    [Input]
    public ReactiveCommand<UnitData> UnlockUnit { get; } = new();

    /// <summary>Store the unit list now (after changing its records in place).</summary>
    [Input]
    public ReactiveCommand SaveUnitsData { get; } = new();

    /// <summary>Erase all progress in the store.</summary>
    [Input]
    public ReactiveCommand ResetData { get; } = new();
}
