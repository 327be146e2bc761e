using Kelvara.Common.Contracts;
using Kelvara.Common.Utils;
using Platform.Logging;
using Platform.Reactive;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;

namespace Tarvex.Bumpora.Collection;

/// <summary>
/// Keeps the catalogue of collectable skins, built from the authored pages and the saved unlock flags, follows the
/// saved selected skin and sells random locked skins of a page at the page's current price.
/// </summary>
public sealed class MCollection : Behaviour
{
    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly Required<CCollection> _contract = new(nameof(MCollection));
    private readonly Required<CConfig> _config = new(nameof(MCollection));
    private readonly Required<CData> _data = new(nameof(MCollection));

    protected override void OnEnable()
    {
        StartRoutine(DisableCancellationToken).Forget();
    }

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    /// <summary>The first page, in page order, whose current price the player can afford; -1 when there is none.</summary>
    public int FindFirstAffordablePage()
    {
        var pages = _config.Value.CollectionPages;
        for (var page = 0; page < pages.Count; page++)
        {
            if (_data.Value.Money.Value >= pages[page].GetSkinItemPrice(CountUnlocked(_contract.Value.Items[page])))
            {
                return page;
            }
        }

        return -1;
    }

    private async Task StartRoutine(CancellationToken cancellation)
    {
        var contract = _contract.Value = CCollection.Get(this);
        var config = _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        var data = _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        BuildCatalogue(contract, config.CollectionPages, data.SkinItemsData);
        App.Common.Register(contract);
        _lifetimeDisposables.Add(contract.BuyRandomSkinItem.Subscribe(this, static (page, manager) => manager.BuyRandomSkinItem(page)));

        // What opening the collection shows is not settled: finding the page it would open at is all there is to do.
        _lifetimeDisposables.Add(contract.OpenIfAvailable.Subscribe(this, static (_, manager) => manager.FindFirstAffordablePage()));
        _lifetimeDisposables.Add(data.SelectedSkinId.Subscribe(contract, static (id, contract) => contract.SelectedItem.Value = contract.GetItem(id)));
    }

    private static void BuildCatalogue(CCollection contract, List<CollectionPageConfig> pages, ReactiveCollection<Data.SkinItemData> saved)
    {
        contract.Items.Clear();
        var id = 0;
        foreach (var page in pages)
        {
            var items = new ReactiveCollection<CollectionItem>();
            foreach (var skin in page.skinItemConfigs ?? [])
            {
                items.Add(new CollectionItem { Id = id, Preview = skin.preview, Weight = skin.weight, IsUnlocked = id < saved.Count && saved[id].IsUnlocked });
                id++;
            }

            contract.Items.Add(items);
        }
    }

    private static int CountUnlocked(ReactiveCollection<CollectionItem> items)
    {
        var unlocked = 0;
        foreach (var item in items)
        {
            if (item.IsUnlocked)
            {
                unlocked++;
            }
        }

        return unlocked;
    }

    private void BuyRandomSkinItem(int pageNum)
    {
        var pages = _contract.Value.Items;
        if (pageNum < 0 || pageNum >= pages.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(pageNum), pageNum, $"[MCollection] There is no collection page {pageNum}; there are {pages.Count}");
        }

        var items = pages[pageNum];
        var candidates = new List<CollectionItem>();
        var candidatesWeight = 0;
        foreach (var item in items)
        {
            if (!item.IsUnlocked)
            {
                candidates.Add(item);
                candidatesWeight += item.Weight;
            }
        }

        var price = _config.Value.CollectionPages[pageNum].GetSkinItemPrice(items.Count - candidates.Count);
        if (candidates.Count == 0 || _data.Value.Money.Value < price)
        {
            return;
        }

        // Only skins of weight 0 are left: none can be drawn, so the player must not pay.
        if (candidatesWeight <= 0)
        {
            Log.Warning($"[MCollection] Page {pageNum} has no locked skin that can be drawn");
            return;
        }

        _data.Value.Money.Value -= price;
        var unlocked = candidates.GetRandomWeight();
        unlocked.IsUnlocked = true;
        _contract.Value.OnItemUnlocked.Execute(unlocked);
    }
}
