namespace Tarvex.Bumpora.Data;

/// <summary>The unlock state of the skin whose identifier is this record's position in the saved list.</summary>
public sealed class SkinItemData
{
    public bool IsUnlocked;
}
