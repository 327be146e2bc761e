namespace Tarvex.Bumpora.Data;

/// <summary>The state of the merge-grid cell whose identifier is this record's position in the saved list.</summary>
public sealed class MergeGridHexData
{
    public bool isUnlocked;
}
