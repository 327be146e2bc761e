/*
 * Loads progress in a fixed order: the configuration is awaited, the stored values are read and
 * repaired, and only then is CData registered, so whoever waits for it gets complete data. Saving
 * and the difficulty rules are bound afterwards as subscriptions on the same reactive values.
 * Single values are written by BindInt and BindBool on change, while the lists of skins, cells and
 * units are rewritten whole when a command or event asks for it. The difficulty rules feed each
 * other: a level result raises a count, a count moves the difficulty, and a new difficulty clears
 * both counts.
 */
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Core;
using Platform.Logging;
using Platform.Reactive;
using Platform.Scene;
using Platform.Storage;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Collection;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Data;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Keeps the player's progress: loads every value from the preference store into <see cref="CData"/> before it
/// registers, writes each value back whenever it changes, and applies the dynamic-difficulty rules.
/// </summary>
public sealed class MData : Behaviour
{
    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly Required<CData> _contract = new(nameof(MData));
    /// <summary>
    /// Null until StartRoutine has taken the engine's store; the Preferences property turns a use
    /// before that into a clear exception.
    /// </summary>
    private PreferenceStore? _preferences;

    /// <summary>The preference keys of saved progress.</summary>
    public static class PrefsNames
    {
        /// <summary>
        /// These texts are the keys in the player's store, and some differ from their constant's
        /// name. Changing one makes the saved value look absent, so the player falls back to the
        /// default.
        /// </summary>
        public const string CurrentLevel = "CurrentLevelNumber";
        public const string Money = "Money";
        public const string SelectedSkin = "SelectedSkinId";
        public const string SkinItems = "SkinItemsData";
        public const string Sound = "Sound";
        public const string Vibration = "vibroEnabled";
        public const string MergeGridHexs = "MergeGridHexs";
        public const string Units = "Units";
        public const string UnitsCount = "UnitsCount";
        public const string TutorialCore = "TutorialCoreCompleted";
        public const string TutorialMeta = "TutorialMetaCompleted";
        public const string WinStreak = "WinStreak";
        public const string LoseStreak = "LoseStreak";
        public const string DynamicDifficulty = "DynamicDifficulty";
    }

    protected override void OnEnable()
    {
        StartRoutine(DisableCancellationToken).Forget();
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    private PreferenceStore Preferences => _preferences ?? throw new InvalidOperationException("MData has no preference store");

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var contract = _contract.Value = CData.Get(this);
        // Without a store the routine stops here and CData is never registered, so managers
        // waiting for it do not start on empty progress.
        _preferences = Engine.Preferences
            ?? throw new InvalidOperationException("[MData] The engine has no preference store, so progress cannot be loaded");
        var config = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        Load(contract, config.Core, config.CollectionPages);
        // Must follow Load, which sets the value, and precede Register, after which MLevels can
        // use it as an index.
        RepairDifficulty(contract, config.AI);
        App.Common.Register(contract);

        // Awaited after registering, so that managers waiting for CData are not held up by the
        // collection.
        var collection = await App.Common.ResolveAsync<CCollection>().FirstAsync(cancellation);
        // Not awaited: it waits for the vibrations manager, and the difficulty rules below should
        // not depend on that.
        BindSaving(contract, collection, cancellation).Forget();
        // Empties the store only. The values in CData stay as they are, and a later change to one
        // of them stores it again.
        _lifetimeDisposables.Add(contract.ResetData.Subscribe(Preferences, static (_, preferences) => preferences.DeleteAll()));
        BindDifficultyRules(contract, config.AI);
    }

    private void Load(CData data, CoreConfig core, IReadOnlyList<CollectionPageConfig> pages)
    {
        var preferences = Preferences;
        // MLevels takes a negative number as the tutorial and 0 as the first level of the list, so
        // a first start opens the tutorial.
        data.CurrentLevelNumber.Value = preferences.GetInt(PrefsNames.CurrentLevel, -1);
        data.Money.Value = preferences.GetInt(PrefsNames.Money, 0);
        // Skin 0 is the one that DefaultLists.Skins unlocks, so the default selection is a skin
        // the player owns.
        data.SelectedSkinId.Value = preferences.GetInt(PrefsNames.SelectedSkin, 0);
        data.VibrationEnabled.Value = GetBoolFromPrefs(PrefsNames.Vibration, true);
        data.SoundEnabled.Value = GetBoolFromPrefs(PrefsNames.Sound, true);
        // The configured count completes an older save when skins were added: 8 stored and 10
        // configured gives two new records at the end. The default list is built only if LoadList
        // needs it.
        data.SkinItemsData = new ReactiveCollection<SkinItemData>(LoadList(PrefsNames.SkinItems, () => DefaultLists.Skins(pages), DefaultLists.SkinCount(pages)));
        data.TutorialCoreCompleted.Value = GetBoolFromPrefs(PrefsNames.TutorialCore, false);
        data.TutorialMetaCompleted.Value = GetBoolFromPrefs(PrefsNames.TutorialMeta, false);
        data.CurrentWinStreak.Value = preferences.GetInt(PrefsNames.WinStreak, 0);
        data.CurrentLoseStreak.Value = preferences.GetInt(PrefsNames.LoseStreak, 0);
        data.DynamicDifficulty.Value = preferences.GetInt(PrefsNames.DynamicDifficulty, 0);
        data.UnlockedUnitsCount.Value = preferences.GetInt(PrefsNames.UnitsCount, core.defaultUnitsCount);
        var cells = LoadList(PrefsNames.MergeGridHexs, () => DefaultLists.Cells(core), MergeGridHexData.SavedCellCount);
        // The count of 0 switches completion off: the list holds the units the player owns and has
        // no fixed length.
        var units = LoadList(PrefsNames.Units, () => DefaultLists.Units(core), 0);
        var cellRepairs = new List<string>();
        var unitRepairs = new List<string>();
        // Cells are repaired first because the repair of the units works on the cell list too and
        // can unlock cells in it. Both lists are stored only after both repairs, or those unlocked
        // cells would miss the write.
        SavedListRepair.RepairCells(cells, cellRepairs);
        if (SavedListRepair.RepairUnits(units, cells, core, unitRepairs))
        {
            // A non-empty repair list is what makes StoreRepaired write, so this entry gets the
            // cells saved even when RepairCells found nothing.
            cellRepairs.Add("cells under units unlocked");
        }

        data.MergeGridHexsData = StoreRepaired(PrefsNames.MergeGridHexs, cells, cellRepairs);
        data.UnitsData = StoreRepaired(PrefsNames.Units, units, unitRepairs);
    }

    // The difficulty indexes the difficulty table: a stored value outside it would fail every level load for good.
    private void RepairDifficulty(CData data, AIConfig ai)
    {
        var stored = data.DynamicDifficulty.Value;
        // With a table of 4 entries a stored 6 becomes 3 and a stored -2 becomes 0. The inner Max
        // keeps the upper bound at 0 for a missing or empty table, as Clamp throws when its
        // maximum is below its minimum.
        var repaired = Math.Clamp(stored, 0, Math.Max(0, (ai.botDifficulties?.Length ?? 0) - 1));
        if (repaired != stored)
        {
            Log.Warning($"[MData] The stored {PrefsNames.DynamicDifficulty} was repaired: {stored} is outside the difficulty table, set to {repaired}");
            data.DynamicDifficulty.Value = repaired;
            // Written directly, since the binding that saves this value does not exist yet.
            Preferences.SetInt(PrefsNames.DynamicDifficulty, repaired);
        }
    }

    private ReactiveCollection<T> StoreRepaired<T>(string key, List<T> items, List<string> repairs)
        where T : class
    {
        // An untouched list is not written again; the entries of the repair list serve both as the
        // signal to save and as the text of the warning.
        if (repairs.Count > 0)
        {
            Log.Warning($"[MData] The stored {key} was repaired: {string.Join("; ", repairs)}");
            Preferences.SetString(key, SavedListFormat.Write(items));
        }

        return new ReactiveCollection<T>(items);
    }

    /// <summary>
    /// The stored list, or the default list when the key is absent (stored at once) or its text cannot be read
    /// (reported). A list shorter than <paramref name="configuredCount"/> is completed with new records so that no
    /// lookup by identifier runs past its end.
    /// </summary>
    private List<T> LoadList<T>(string key, Func<List<T>> createDefault, int configuredCount)
        where T : class, new()
    {
        List<T> items;
        if (!Preferences.HasKey(key))
        {
            items = createDefault();
            Preferences.SetString(key, SavedListFormat.Write(items));
        }
        else if (!SavedListFormat.TryRead<T>(Preferences.GetString(key), out var stored, out var problem))
        {
            Log.Warning($"[MData] The stored {key} cannot be read ({LogText.Outside(problem)}); the default list is used and saved");
            items = createDefault();
            Preferences.SetString(key, SavedListFormat.Write(items));
        }
        else
        {
            items = stored;
        }

        // The added records are only in memory at this point; they reach the store when the list
        // is next written. A list longer than the count is kept whole.
        if (items.Count < configuredCount)
        {
            Log.Info($"[MData] The stored {key} holds {items.Count} entries; completed to {configuredCount}");
            while (items.Count < configuredCount)
            {
                items.Add(new T());
            }
        }

        return items;
    }

    /// <summary>
    /// Subscribing to a reactive property delivers its current value at once, so each binding also
    /// writes its key right away. A change made between Load and this point is therefore saved too.
    /// </summary>
    private async Task BindSaving(CData data, CCollection collection, CancellationToken cancellation)
    {
        var vibrations = await Modules.All.ResolveAsync<CVibrationsManager>().FirstAsync(cancellation);
        // Must come before the vibration binding below: that binding writes the manager's value as
        // soon as it subscribes, and without this copy the manager's own value would replace the
        // player's stored choice.
        vibrations.VibrationsEnabled.Value = data.VibrationEnabled.Value;

        BindInt(data.Money, PrefsNames.Money);
        BindInt(data.CurrentLevelNumber, PrefsNames.CurrentLevel);
        // The manager's property is the one saved, not VibrationEnabled in CData, so a change of
        // the setting has to reach the manager.
        BindBool(vibrations.VibrationsEnabled, PrefsNames.Vibration);
        BindBool(data.SoundEnabled, PrefsNames.Sound);
        BindInt(data.SelectedSkinId, PrefsNames.SelectedSkin);
        _lifetimeDisposables.Add(collection.OnItemUnlocked.Subscribe(this, static (item, manager) => manager.OnItemUnlocked(item)));
        BindBool(data.TutorialCoreCompleted, PrefsNames.TutorialCore);
        BindBool(data.TutorialMetaCompleted, PrefsNames.TutorialMeta);
        BindInt(data.CurrentWinStreak, PrefsNames.WinStreak);
        BindInt(data.CurrentLoseStreak, PrefsNames.LoseStreak);
        BindInt(data.DynamicDifficulty, PrefsNames.DynamicDifficulty);
        BindInt(data.UnlockedUnitsCount, PrefsNames.UnitsCount);
        _lifetimeDisposables.Add(data.UnlockMergeGridHex.Subscribe(this, static (id, manager) => manager.OnUnlockMergeGridHex(id)));
        _lifetimeDisposables.Add(data.UnlockUnit.Subscribe(this, static (unit, manager) => manager.OnUnlockUnit(unit)));
        // Units edited in place are not noticed here; whoever edits one must execute SaveUnitsData
        // afterwards.
        _lifetimeDisposables.Add(data.SaveUnitsData.Subscribe(this, static (_, manager) => manager.SaveUnits()));
    }

    // The rules read the values' current state rather than the value delivered: a rule that changes a value from
    // inside another value's notification would otherwise leave later subscribers with a stale one.
    private void BindDifficultyRules(CData data, AIConfig ai)
    {
        // A new difficulty starts both counts afresh. The rule also runs once on subscribing, so
        // both counts stand at 0 once the rules are bound.
        _lifetimeDisposables.Add(data.DynamicDifficulty.Subscribe(data, static (_, data) =>
        {
            data.CurrentWinStreak.Value = 0;
            data.CurrentLoseStreak.Value = 0;
            Log.Info($"[MData] Changed bot difficulty: {data.DynamicDifficulty.Value}");
        }));
        // With a threshold of 3 and a table of 4, the third win at difficulty 1 sets it to 2, and
        // the rule above then clears both counts. At the last index, 3, nothing is raised and the
        // count goes on growing.
        _lifetimeDisposables.Add(data.CurrentWinStreak.Subscribe((data, ai), static (_, state) =>
        {
            var (data, ai) = state;
            var lastIndex = (ai.botDifficulties?.Length ?? 0) - 1;
            if (data.CurrentWinStreak.Value >= ai.lvlCountForUpDifficulty && data.DynamicDifficulty.Value < lastIndex)
            {
                data.DynamicDifficulty.Value++;
            }
        }));
        // The step down can be larger than one and stops at 0: difficulty 2 with a step of 3 gives
        // 0. At 0 already, the assignment changes nothing, so no notification follows and the
        // counts are not cleared.
        _lifetimeDisposables.Add(data.CurrentLoseStreak.Subscribe((data, ai), static (_, state) =>
        {
            var (data, ai) = state;
            if (data.CurrentLoseStreak.Value >= ai.lvlCountForDownDifficulty)
            {
                data.DynamicDifficulty.Value = Math.Max(0, data.DynamicDifficulty.Value - ai.stepDownDifficulty);
            }
        }));
        // The level number counts from 0 and the setting from 1, hence the + 1: with a setting of
        // 5, level number 4 is the first with dynamic difficulty. The flag is not stored but
        // worked out again at each start; MLevels and MMatch both read it.
        _lifetimeDisposables.Add(data.CurrentLevelNumber.Subscribe((data, ai), static (_, state) =>
        {
            var (data, ai) = state;
            data.EnabledDynamicDifficulty.Value = data.CurrentLevelNumber.Value + 1 >= ai.lvlNumberForDynamicDifficulty;
        }));
    }

    // Each binding writes the value's current state, so a nested change never leaves an older value stored.
    private void BindInt(ReactiveProperty<int> value, string key)
        => _lifetimeDisposables.Add(value.Subscribe((this, value, key), static (_, state) => state.Item1.Preferences.SetInt(state.key, state.value.Value)));

    /// <summary>
    /// Stores 1 or 0 through SetBoolToPrefs, the form that GetBoolFromPrefs reads back.
    /// </summary>
    private void BindBool(ReactiveProperty<bool> value, string key)
        => _lifetimeDisposables.Add(value.Subscribe((this, value, key), static (_, state) => state.Item1.SetBoolToPrefs(state.key, state.value.Value)));

    /// <summary>
    /// The item's id is its position in the list, which is why LoadList completes a short list to
    /// the number of configured skins. The record changes first, as the whole list is then written
    /// from memory.
    /// </summary>
    private void OnItemUnlocked(CollectionItem item)
    {
        _contract.Value.SkinItemsData[item.Id].IsUnlocked = true;
        Preferences.SetString(PrefsNames.SkinItems, SavedListFormat.Write(_contract.Value.SkinItemsData));
    }

    /// <summary>
    /// The id is the cell's position, from 0 up to one below SavedCellCount.
    /// </summary>
    private void OnUnlockMergeGridHex(int id)
    {
        _contract.Value.MergeGridHexsData[id].isUnlocked = true;
        Preferences.SetString(PrefsNames.MergeGridHexs, SavedListFormat.Write(_contract.Value.MergeGridHexsData));
    }

    /// <summary>
    /// The list takes the unit object it is given, and the unit must be in the list before
    /// SaveUnits writes it out.
    /// </summary>
    private void OnUnlockUnit(UnitData unit)
    {
        _contract.Value.UnitsData.Add(unit);
        SaveUnits();
    }

    private void SaveUnits() => Preferences.SetString(PrefsNames.Units, SavedListFormat.Write(_contract.Value.UnitsData));

    /// <summary>The stored flag (any non-zero integer is true), or <paramref name="noKeyResult"/> when the key is absent.</summary>
    private bool GetBoolFromPrefs(string key, bool noKeyResult) => Preferences.HasKey(key) ? Preferences.GetInt(key) != 0 : noKeyResult;

    private void SetBoolToPrefs(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
