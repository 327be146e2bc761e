using Kelvara.Common.Contracts;
using Platform.Reactive;
using R3;
using Tarvex.Bumpora.Collection;

namespace Tarvex.Bumpora.Contracts;

/// <summary>The skin collection: its pages of items, the selected item and purchases.</summary>
public sealed class CCollection : Contract<CCollection>
{
    /// <summary>Buy a random locked skin of the page with this number.</summary>
    [Input]
    public ReactiveCommand<int> BuyRandomSkinItem { get; } = new();

    /// <summary>Open the collection if the player can afford a skin.</summary>
    [Input]
    public ReactiveCommand OpenIfAvailable { get; } = new();

    /// <summary>Every item, by page in page order.</summary>
    [Output]
    public List<ReactiveCollection<CollectionItem>> Items { get; } = [];

    [Output]
    public ReactiveProperty<CollectionItem?> SelectedItem { get; } = new();

    /// <summary>Raised with each item just unlocked.</summary>
    [Output]
    public ReactiveCommand<CollectionItem> OnItemUnlocked { get; } = new();

    /// <summary>The first item, by page and then by position, whose identifier is <paramref name="id"/>, or null.</summary>
    public CollectionItem? GetItem(int id)
    {
        foreach (var page in Items)
        {
            foreach (var item in page)
            {
                if (item.Id == id)
                {
                    return item;
                }
            }
        }

        return null;
    }
}
