/*
 * Turns rows of RGB bytes into a complete PNG held in memory. Encode writes the signature, then
 * three chunks in the order the format demands: IHDR, one IDAT, IEND. Compress runs each row
 * through five filters and feeds the lowest-scoring result to a zlib stream, and WriteChunk frames
 * each payload with its length, kind and checksum. The checksum table is built once when the type
 * is initialised and only read afterwards, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace BackgroundForge;

/// <summary>Writes 8-bit RGB pictures as PNG, choosing each row's filter to help the compressor.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <param name="rgb">Width × height × 3 bytes, rows top to bottom.</param>
    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 with colour type 2 means three 8-bit samples per pixel; the remaining three
        // bytes stay 0: deflate, the standard filter set, no interlacing.
        header[8] = 8;
        header[9] = 2;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(width, height, rgb));
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static byte[] Compress(int width, int height, byte[] rgb)
    {
        int stride = width * 3;
        var compressed = new MemoryStream();
        // Disposing the stream writes out the last compressed data and the zlib checksum, so the
        // buffer is complete only after this block.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var candidates = new byte[5][];
            for (int f = 0; f < 5; f++)
            {
                candidates[f] = new byte[stride + 1];
                // PNG expects the filter number in front of each row, so Filter writes from byte 1
                // on and this byte survives while the buffers are reused.
                candidates[f][0] = (byte)f;
            }

            for (int y = 0; y < height; y++)
            {
                ReadOnlySpan<byte> row = rgb.AsSpan(y * stride, stride);
                // The first row has nothing above it, which PNG treats as a row of zeros.
                ReadOnlySpan<byte> above = y > 0 ? rgb.AsSpan((y - 1) * stride, stride) : new byte[stride];
                byte[] best = candidates[0];
                long bestScore = long.MaxValue;
                for (int f = 0; f < 5; f++)
                {
                    long score = Filter(f, row, above, candidates[f].AsSpan(1));
                    // On a tie the lower filter number stays.
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = candidates[f];
                    }
                }

                zlib.Write(best);
            }
        }

        return compressed.ToArray();
    }

    /// <summary>Filters one row; the score is the sum of the bytes as signed values, the usual heuristic.</summary>
    private static long Filter(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> target)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // The left neighbour is the same channel one pixel back, hence three bytes.
            int left = i >= 3 ? row[i - 3] : 0;
            int up = above[i];
            int upLeft = i >= 3 ? above[i - 3] : 0;
            int predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // The difference wraps modulo 256 and a decoder wraps back: 10 − 250 is stored as 16,
            // and 250 + 16 gives 10 again.
            byte value = (byte)(row[i] - predicted);
            target[i] = value;
            // Widening to int first matters, because Math.Abs throws for an sbyte of −128.
            score += Math.Abs((int)(sbyte)value);
        }

        return score;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b − c, with ties going to a, then b, as decoders do. For
    /// 10, 20 and 12 the estimate is 18, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, string kind, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        byte[] kindBytes = System.Text.Encoding.ASCII.GetBytes(kind);
        output.Write(kindBytes);
        output.Write(data);
        // The checksum covers the kind and the data but not the length; passing the first result
        // in as the start value chains the two arrays.
        uint crc = Crc(Crc(0xFFFFFFFFu, kindBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
