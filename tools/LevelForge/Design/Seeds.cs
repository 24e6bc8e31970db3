namespace LevelForge.Design;

/// <summary>Seeds for independent random streams, mixed from a few numbers so that nearby inputs give unrelated seeds.</summary>
public static class Seeds
{
    /// <summary>A 31-bit seed from the given numbers; the same numbers always give the same seed.</summary>
    public static int Mix(params ReadOnlySpan<int> parts)
    {
        ulong state = 0x9E3779B97F4A7C15UL;
        foreach (int part in parts)
        {
            state = SplitMix(state ^ (uint)part);
        }

        return (int)(state & 0x7FFFFFFF);
    }

    private static ulong SplitMix(ulong value)
    {
        value += 0x9E3779B97F4A7C15UL;
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }
}
