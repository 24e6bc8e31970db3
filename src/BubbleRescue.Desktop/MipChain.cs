using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace BubbleRescue.Desktop;

/// <summary>
/// A texture's smaller levels made on the processor, so no drawing thread waits on the driver for them. Each
/// texel is the driver's own 2 × 2 filter of the level above: two neighbours averaged with the half rounded up,
/// across and then down, so the pictures stay the driver's to the bit.
/// </summary>
internal static unsafe class MipChain
{
    private const int ParallelRows = 256;

    /// <summary>Levels down to one texel, as the driver counts them.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Bytes of every level together, the largest first.</summary>
    public static nuint Bytes(int width, int height, int channels)
    {
        nuint total = 0;
        for (int level = 0; level < Levels(width, height); level++)
        {
            total += (nuint)(Math.Max(1, width >> level) * Math.Max(1, height >> level) * channels);
        }
        return total;
    }

    /// <summary>
    /// A new native block of <see cref="Bytes"/> holding the given top level and every smaller one after it; free
    /// it with <see cref="NativeMemory.Free"/>.
    /// </summary>
    public static byte* Build(byte* top, int width, int height, int channels)
    {
        byte* block = (byte*)NativeMemory.Alloc(Bytes(width, height, channels));
        nuint topBytes = (nuint)(width * height * channels);
        Buffer.MemoryCopy(top, block, topBytes, topBytes);
        byte* above = block;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int w = Math.Max(1, width >> (level - 1)), h = Math.Max(1, height >> (level - 1));
            byte* below = above + w * h * channels;
            Halve(above, w, h, below, Math.Max(1, w >> 1), Math.Max(1, h >> 1), channels);
            above = below;
        }
        return block;
    }

    private static void Halve(byte* from, int w, int h, byte* to, int w2, int h2, int channels)
    {
        nint source = (nint)from, target = (nint)to;
        // The large levels split their rows among the cores.
        Parallel.For(0, h2, new ParallelOptions { MaxDegreeOfParallelism = h2 >= ParallelRows ? -1 : 1 },
            y => HalveRow((byte*)source, w, h, (byte*)target, w2, channels, y));
    }

    // Compiled at full optimisation from the first call: it runs once per row of every level at start-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HalveRow(byte* from, int w, int h, byte* to, int w2, int channels, int y)
    {
        // A side of one texel keeps its row or column; otherwise each texel below covers two of them.
        byte* row0 = from + (h == 1 ? 0 : 2 * y) * w * channels;
        byte* row1 = from + (h == 1 ? 0 : 2 * y + 1) * w * channels;
        byte* outRow = to + y * w2 * channels;
        int step = w == 1 ? 0 : channels;
        for (int x = 0; x < w2; x++)
        {
            byte* a = row0 + (w == 1 ? 0 : 2 * x * channels), b = row1 + (w == 1 ? 0 : 2 * x * channels);
            for (int c = 0; c < channels; c++)
            {
                int top = (a[c] + a[c + step] + 1) >> 1;
                int bottom = (b[c] + b[c + step] + 1) >> 1;
                outRow[c] = (byte)((top + bottom + 1) >> 1);
            }
            outRow += channels;
        }
    }
}
