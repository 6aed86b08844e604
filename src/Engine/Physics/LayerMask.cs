/*
 * Builds masks by shifting 1 to each layer's bit: Of(8, 11) gives 256 | 2048 = 2304.
 */
namespace RagdollDuel.Engine.Physics;

/// <summary>Bitmasks over the 32 physics layers.</summary>
public static class LayerMask
{
    public const int All = ~0;

    public static int Of(int layer) => 1 << layer;

    public static int Of(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
