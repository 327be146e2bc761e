/*
 * Works out which cell and which unit can be bought next, and carries out the purchase. The two
 * Update methods pick a target cell with FirstHex, remember it in a field and publish price and
 * affordability on the game contract. The Buy methods rely on that remembered cell and published
 * price, check the money again, and then refresh the offers, because each purchase changes the
 * next price or target. CheckAvailableBuys redoes only the affordability flags when the money
 * changes.
 */
using Platform.Logging;
using Platform.Tasks;
using Tarvex.Bumpora.Analytics;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Data;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Sound;

namespace Tarvex.Bumpora.Managers;

// What the lobby sells: a level-1 unit on the first free cell and the next locked cell, each at its configured price,
// and whether the player's money buys them.
public sealed partial class MGame
{
    /// <summary>Frames the lobby's grid gets to build its cells and place the team before the buyable cells are worked out.</summary>
    private const int GridBuildFrames = 5;

    /// <summary>
    /// Null when no locked cell was found and once gameplay starts; BuyMergeGridHex then refuses.
    /// </summary>
    private MergeGridHexInfo? _mergeGridHexToUnlock;
    /// <summary>
    /// Null when no unlocked, unoccupied cell was found and once gameplay starts; BuyUnit then
    /// refuses.
    /// </summary>
    private MergeGridHexInfo? _freeMergeGridHex;

    private void UpdateMergeGridHexToUnlock()
    {
        _mergeGridHexToUnlock = FirstHex(static hex => !hex.IsUnlocked.Value);
        // FirstHex also returns null when there is no grid, so that case ends here too.
        if (_mergeGridHexToUnlock is null)
        {
            Log.Warning("Not found available MergeGridHex to unlock.");
            _contract.Value.MergeGridHexPriceToUnlock.Value = 0;
            _contract.Value.CanBuyMergeGridHex.Value = false;
            return;
        }

        _contract.Value.MergeGridHexPriceToUnlock.Value = HexPrice(_mergeGridHexToUnlock);
        _contract.Value.CanBuyMergeGridHex.Value = _data.Value.Money.Value >= _contract.Value.MergeGridHexPriceToUnlock.Value;
    }

    private void UpdateFreeMergeGridHex()
    {
        _freeMergeGridHex = FirstHex(static hex => hex.IsUnlocked.Value && !hex.IsBusy.Value);
        // Set before the check for a free cell, so the unit's price stays current even when there
        // is no room for it.
        _contract.Value.UnitPriceToUnlock.Value = UnitPrice();
        if (_freeMergeGridHex is null)
        {
            Log.Warning("Not found available MergeGridHex.");
            _contract.Value.CanBuyUnit.Value = false;
            return;
        }

        _contract.Value.CanBuyUnit.Value = _data.Value.Money.Value >= _contract.Value.UnitPriceToUnlock.Value;
    }

    // Money is taken only together with the unit it buys, whatever the button showed.
    private void BuyUnit()
    {
        var data = _data.Value;
        var price = _contract.Value.UnitPriceToUnlock.Value;
        if (_freeMergeGridHex is not { } cell)
        {
            Log.Warning("[MGame] No unit was bought: no cell is free");
            return;
        }

        if (!Affordable("unit", price))
        {
            return;
        }

        // Lowering the money runs CheckAvailableBuys at once, still with the old unit count; the
        // refresh further down settles the flag.
        data.Money.Value -= price;
        // The count before the purchase serves as the new unit's id: with 3 units unlocked the new
        // one gets id 3, and the count then becomes 4.
        data.UnlockUnit.Execute(new UnitData
        {
            unitId = data.UnlockedUnitsCount.Value,
            isMain = false,
            level = 1,
            hexId = cell.HexId.Value,
        });
        data.UnlockedUnitsCount.Value += 1;
        // Has to follow the raised count, which selects the next unit's price.
        UpdateFreeMergeGridHex();
        Track.VorpaBuy(data.CurrentLevelNumber.Value + 1);
        SoundCues.Play(SoundType.Purchase);
    }

    // Money is taken only together with the cell it opens, whatever the button showed.
    private void BuyMergeGridHex()
    {
        var price = _contract.Value.MergeGridHexPriceToUnlock.Value;
        if (_mergeGridHexToUnlock is not { } hex)
        {
            Log.Warning("[MGame] No cell was bought: no cell is left to open");
            return;
        }

        if (!Affordable("cell", price))
        {
            return;
        }

        // Opened before the refresh below, or FirstHex would find this same cell as the next one
        // to sell.
        hex.IsUnlocked.Value = true;
        _data.Value.Money.Value -= price;
        _data.Value.UnlockMergeGridHex.Execute(hex.HexId.Value);
        UpdateMergeGridHexToUnlock();
        // The opened cell may be the first free one, which can make a unit buyable again.
        UpdateFreeMergeGridHex();
        Track.HexBuy(_data.Value.CurrentLevelNumber.Value + 1);
        SoundCues.Play(SoundType.Purchase);
    }

    private bool Affordable(string what, int price)
    {
        var money = _data.Value.Money.Value;
        if (money >= price)
        {
            return true;
        }

        Log.Warning($"[MGame] No {what} was bought: the money {money} is less than its price {price}");
        return false;
    }

    private void CheckAvailableBuys(int money)
    {
        // Prices come from the configuration here, not from the contract, and a missing target
        // makes the flag false whatever the money.
        _contract.Value.CanBuyMergeGridHex.Value = _mergeGridHexToUnlock is { } hex && money >= HexPrice(hex);
        _contract.Value.CanBuyUnit.Value = _freeMergeGridHex is not null && money >= UnitPrice();
    }

    private void OnHexagonsCount(int count)
    {
        // Cells are added or removed one by one; only when their number matches the number of
        // configured prices does the grid count as complete.
        if (count == _config.Value.Core.hexPrices!.Length)
        {
            RefreshAfterGridBuilt(DisableCancellationToken).Forget();
        }
    }

    private async Task RefreshAfterGridBuilt(CancellationToken cancellation)
    {
        await Wait.Frames(GridBuildFrames, cancellation);
        UpdateMergeGridHexToUnlock();
        UpdateFreeMergeGridHex();
    }

    private MergeGridHexInfo? FirstHex(Func<MergeGridHexInfo, bool> match)
    {
        if (_contract.Value.MergeGrid.Value is not { } grid)
        {
            return null;
        }

        // Grid order decides which cell is offered, not price or id.
        foreach (var hex in grid.Hexagons)
        {
            if (match(hex))
            {
                return hex;
            }
        }

        return null;
    }

    private int HexPrice(MergeGridHexInfo hex)
    {
        var prices = _config.Value.Core.hexPrices!;
        // Ids past the end of the list cost the last price: with 3 prices, id 5 reads index 2. The
        // list needs at least one entry, since an empty one gives index -1.
        return prices[Math.Min(hex.HexId.Value, prices.Length - 1)];
    }

    private int UnitPrice()
    {
        var prices = _config.Value.Core.unitPrices!;
        // Indexed by units already unlocked, so the first costs prices[0]; beyond the list the
        // last price repeats.
        return prices[Math.Min(_data.Value.UnlockedUnitsCount.Value, prices.Length - 1)];
    }
}
