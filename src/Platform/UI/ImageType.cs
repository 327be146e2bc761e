namespace Platform.UI;

/// <summary>How an image fills its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>The sprite's border kept at its pixel size and its middle stretched (rounded panels at any size).</summary>
    Sliced,

    /// <summary>Only a share of the rectangle, from one side, is drawn (<see cref="Image.FillAmount"/>): bars.</summary>
    Filled,
}
