using Kelvara.Common.Utils;

namespace Tarvex.Bumpora.Collection;

/// <summary>One collectable skin.</summary>
public sealed class CollectionItem : IWeighted
{
    /// <summary>The item's position in the catalogue, counted from 0 over all pages in page order.</summary>
    public int Id { get; init; }

    /// <summary>Name of the item's preview picture.</summary>
    public string? Preview { get; init; }

    /// <summary>Its chance weight in a draw.</summary>
    public int Weight { get; init; }

    public bool IsUnlocked { get; set; }
}
