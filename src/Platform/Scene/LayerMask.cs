namespace Platform.Scene;

/// <summary>A set of layers as a bit mask, and the process-wide table of layer names.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>The highest layer number.</summary>
    public const int MaxLayer = 31;

    private static readonly string?[] Names = CreateDefaultNames();
    private static readonly Lock NamesLock = new();

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(~0);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>Whether <paramref name="layer"/> is in the mask.</summary>
    public bool Contains(int layer) => layer is >= 0 and <= MaxLayer && (Value & (1 << layer)) != 0;

    /// <summary>Names a layer; games call this once at start for their own layers (8 and up).</summary>
    public static void SetLayerName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, MaxLayer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (NamesLock)
        {
            Names[layer] = name;
        }
    }

    /// <summary>The layer called <paramref name="name"/>, or −1 if no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        // Unnamed layers hold null, so a null name would otherwise find the first of them.
        ArgumentNullException.ThrowIfNull(name);
        lock (NamesLock)
        {
            return Array.IndexOf(Names, name);
        }
    }

    /// <summary>The name of <paramref name="layer"/>, or an empty text for an unnamed one.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or > MaxLayer)
        {
            return string.Empty;
        }

        lock (NamesLock)
        {
            return Names[layer] ?? string.Empty;
        }
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return new LayerMask(mask);
    }

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>The mask with the bits of <paramref name="value"/>.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    private static string?[] CreateDefaultNames()
    {
        var names = new string?[MaxLayer + 1];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
