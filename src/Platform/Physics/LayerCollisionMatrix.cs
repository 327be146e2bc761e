/*
 * Keeps one int of ignore bits per layer and writes each change to both layers' entries, so a
 * lookup reads a single entry and answers the same in either order.
 */
using Platform.Scene;

namespace Platform.Physics;

/// <summary>Which pairs of layers make contact; every pair does until told otherwise. Symmetric.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _ignored = new int[LayerMask.MaxLayer + 1];

    public bool Collides(int layerA, int layerB) => (_ignored[layerA] & (1 << layerB)) == 0;

    public void SetIgnored(int layerA, int layerB, bool ignore)
    {
        Require(layerA, nameof(layerA));
        Require(layerB, nameof(layerB));
        if (ignore)
        {
            // Ignoring layers 2 and 5 sets bit 5 (32) in entry 2 and bit 2 (4) in entry 5.
            _ignored[layerA] |= 1 << layerB;
            _ignored[layerB] |= 1 << layerA;
        }
        else
        {
            _ignored[layerA] &= ~(1 << layerB);
            _ignored[layerB] &= ~(1 << layerA);
        }
    }

    public bool IsIgnored(int layerA, int layerB)
    {
        // Checked here because Collides does not: a shift count wraps at 32, so a layerB of 33
        // would read bit 1.
        Require(layerA, nameof(layerA));
        Require(layerB, nameof(layerB));
        return !Collides(layerA, layerB);
    }

    private static void Require(int layer, string name)
    {
        if (layer is < 0 or > LayerMask.MaxLayer)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"A layer lies between 0 and {LayerMask.MaxLayer}.");
        }
    }
}
