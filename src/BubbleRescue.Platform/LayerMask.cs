namespace BubbleRescue.Platform;

/// <summary>Bit masks of physics layers, for queries and camera culling. Layer numbers run from 0 to 31.</summary>
public static class LayerMask
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>The mask of the given layer numbers; numbers outside 0..31 are left out.</summary>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer < Count)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
