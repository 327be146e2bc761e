namespace Platform.Replays;

/// <summary>A 64-bit FNV-1a hash that values are added to one by one; floats by their exact bits.</summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;
    private bool _started;

    /// <summary>The hash of what was added.</summary>
    public readonly ulong Value => _started ? _value : Offset;

    /// <summary>Adds <paramref name="value"/> by its bits.</summary>
    public void Add(int value) => Add(unchecked((uint)value));

    /// <summary>Adds <paramref name="value"/> as 1 or 0.</summary>
    public void Add(bool value) => Add(value ? 1u : 0u);

    /// <summary>Adds <paramref name="value"/> by its exact bits, so −0 and 0 and each NaN differ.</summary>
    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    /// <summary>Adds the four bytes of <paramref name="value"/>, lowest first.</summary>
    public void Add(uint value)
    {
        var hash = Value;
        for (var shift = 0; shift < 32; shift += 8)
        {
            hash = (hash ^ ((value >> shift) & 0xFF)) * Prime;
        }

        _value = hash;
        _started = true;
    }
}
