namespace Tarvex.Bumpora.Configs;

/// <summary>One page of the skin collection: its skins and the rising price of the next one.</summary>
public sealed class CollectionPageConfig : IConfigRecord
{
    public List<SkinItemConfig>? skinItemConfigs;

    /// <summary>Price of the next skin by how many of the page's skins are already unlocked; the last price repeats.</summary>
    public List<int>? skinPrices;

    /// <summary>The price of the next skin when <paramref name="unlockedSkinItemsNumber"/> skins of the page are unlocked.</summary>
    public int GetSkinItemPrice(int unlockedSkinItemsNumber)
    {
        if (skinPrices is null || skinPrices.Count == 0)
        {
            throw new InvalidOperationException("A collection page must hold at least one price");
        }

        return skinPrices[Math.Clamp(unlockedSkinItemsNumber, 0, skinPrices.Count - 1)];
    }

    public void Validate(ConfigValidation validation)
    {
        validation.Each(nameof(skinItemConfigs), skinItemConfigs);
        validation.NotEmpty(nameof(skinPrices), skinPrices);
        validation.EachAtLeast(nameof(skinPrices), skinPrices, 0);
    }
}
