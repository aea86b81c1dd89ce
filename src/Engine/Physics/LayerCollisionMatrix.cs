/*
 * Holds one 32-bit mask per layer and writes each change into both layers' masks, so a pair can be
 * tested in either order with one lookup.
 */
namespace Engine.Physics;

/// <summary>Which pairs of layers collide and trigger each other; all pairs do at first.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _collidesWith = CreateAll();

    public bool Collides(int layerA, int layerB) => (_collidesWith[layerA] & (1 << layerB)) != 0;

    public void SetIgnored(int layerA, int layerB, bool ignore)
    {
        // Both checks precede the writes because int shifts wrap at 32: a layerB of 32 would clear
        // bit 0 of layerA's mask before the second index threw.
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            // Ignoring 3 and 5 clears bit 5 of mask 3, then bit 3 of mask 5.
            _collidesWith[layerA] &= ~(1 << layerB);
            _collidesWith[layerB] &= ~(1 << layerA);
        }
        else
        {
            _collidesWith[layerA] |= 1 << layerB;
            _collidesWith[layerB] |= 1 << layerA;
        }
    }

    public bool IsIgnored(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return !Collides(layerA, layerB);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
    }

    private static int[] CreateAll()
    {
        var masks = new int[32];
        Array.Fill(masks, ~0);
        return masks;
    }
}
