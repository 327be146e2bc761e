using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Data;

namespace Tarvex.Bumpora.Managers;

/// <summary>The saved lists of a first start.</summary>
public static class DefaultLists
{
    /// <summary>The number of configured skins, over all pages.</summary>
    public static int SkinCount(IReadOnlyList<CollectionPageConfig> pages)
    {
        var count = 0;
        foreach (var page in pages)
        {
            count += page.skinItemConfigs?.Count ?? 0;
        }

        return count;
    }

    /// <summary>One locked record per configured skin, page by page; then skin 0 unlocked.</summary>
    public static List<SkinItemData> Skins(IReadOnlyList<CollectionPageConfig> pages)
    {
        var skins = new List<SkinItemData>();
        for (var i = 0; i < SkinCount(pages); i++)
        {
            skins.Add(new SkinItemData());
        }

        if (skins.Count > 0)
        {
            skins[0].IsUnlocked = true;
        }

        return skins;
    }

    /// <summary>Ten cells, cell i open when i is below the default unit count; then cell 2 opened in any case.</summary>
    public static List<MergeGridHexData> Cells(CoreConfig core)
    {
        var cells = new List<MergeGridHexData>(MergeGridHexData.SavedCellCount);
        for (var i = 0; i < MergeGridHexData.SavedCellCount; i++)
        {
            cells.Add(new MergeGridHexData { isUnlocked = i < core.defaultUnitsCount });
        }

        cells[2].isUnlocked = true;
        return cells;
    }

    /// <summary>One unit per default unit on the cell of its number: unit 1 is the main unit at the top level, the others level 1.</summary>
    public static List<UnitData> Units(CoreConfig core)
    {
        var units = new List<UnitData>(core.defaultUnitsCount);
        for (var i = 0; i < core.defaultUnitsCount; i++)
        {
            var isMain = i == 1;
            units.Add(new UnitData { unitId = i, isMain = isMain, level = isMain ? core.MaxUnitLevel : 1, hexId = i });
        }

        return units;
    }
}
