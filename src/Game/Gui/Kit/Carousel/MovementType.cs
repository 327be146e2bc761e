namespace Tarvex.Gui;

/// <summary>What a scroller does when its content is pulled past the view's edges.</summary>
public enum MovementType
{
    /// <summary>The content moves freely, past the edges too.</summary>
    Unrestricted = 0,

    /// <summary>The content stretches past the edges with growing resistance and springs back on release.</summary>
    Elastic = 1,

    /// <summary>The content stops at the edges.</summary>
    Clamped = 2,
}
