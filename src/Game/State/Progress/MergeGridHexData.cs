namespace Tarvex.Bumpora.Data;

/// <summary>The state of the merge-grid cell whose identifier is this record's position in the saved list.</summary>
public sealed class MergeGridHexData
{
    /// <summary>How many cell records saved progress keeps: one per cell of the merge grid.</summary>
    public const int SavedCellCount = 10;

    public bool isUnlocked;
}
