/*
 * Turns raw pixel bytes into a complete PNG held in memory. Both public methods lead to one
 * private Encode, which writes the signature and then the header, data and end chunks in the order
 * PNG requires. Compress filters the picture row by row, scoring five filters and keeping the
 * lowest score, and WriteChunk frames each chunk with its length and CRC.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace BubbleRescue.Platform;

/// <summary>Writes 8-bit RGB and RGBA pictures as PNG, choosing each row's filter to help the compressor.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    private const byte ColourTypeRgb = 2;
    private const byte ColourTypeRgba = 6;

    /// <param name="rgb">Width × height × 3 bytes, rows top to bottom.</param>
    public static byte[] Encode(int width, int height, byte[] rgb) =>
        Encode(width, height, rgb, 3, ColourTypeRgb, CompressionLevel.SmallestSize);

    /// <summary>Encodes with an alpha channel; the default level suits pictures made while a request waits.</summary>
    /// <param name="rgba">Width × height × 4 bytes, rows top to bottom.</param>
    public static byte[] EncodeRgba(
        int width, int height, byte[] rgba, CompressionLevel level = CompressionLevel.Optimal) =>
        Encode(width, height, rgba, 4, ColourTypeRgba, level);

    /// <summary>
    /// The channel count and colour type must agree. A pixel array too short for the size throws
    /// when a row is sliced; surplus bytes are ignored.
    /// </summary>
    private static byte[] Encode(
        int width, int height, byte[] pixels, int channels, byte colourType, CompressionLevel level)
    {
        var output = new MemoryStream();
        output.Write(Signature);
        // Width fills bytes 0–3 and height 4–7, then bit depth and colour type; the last three
        // stay zero, meaning deflate, the standard filter set and no interlacing.
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colourType;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(width, height, pixels, channels, level));
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static byte[] Compress(int width, int height, byte[] pixels, int channels, CompressionLevel level)
    {
        int stride = width * channels;
        var compressed = new MemoryStream();
        // Disposing the stream writes the last compressed data and checksum, so the result may be
        // read only after this block.
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            // One buffer per filter, reused for every row. Byte 0 keeps the filter number that PNG
            // expects before each row, as Filter writes only from index 1.
            byte[][] candidates = new byte[5][];
            for (int f = 0; f < 5; f++)
            {
                candidates[f] = new byte[stride + 1];
                candidates[f][0] = (byte)f;
            }

            // PNG treats the row above the first as zeros.
            byte[] none = new byte[stride];
            for (int y = 0; y < height; y++)
            {
                ReadOnlySpan<byte> row = pixels.AsSpan(y * stride, stride);
                ReadOnlySpan<byte> above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : none;
                byte[] best = candidates[0];
                long bestScore = long.MaxValue;
                for (int f = 0; f < 5; f++)
                {
                    long score = Filter(f, channels, row, above, candidates[f].AsSpan(1));
                    // Strictly less, so a tie keeps the lower filter number.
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
    private static long Filter(
        int filter, int channels, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> target)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Looks back a whole pixel, so red is predicted from red; the first pixel has no left
            // neighbour and uses 0.
            int left = i >= channels ? row[i - channels] : 0;
            int up = above[i];
            int upLeft = i >= channels ? above[i - channels] : 0;
            int predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // Wraps modulo 256, which a decoder undoes: 5 predicted as 10 stores 251, scored as
            // −5, so 5.
            byte value = (byte)(row[i] - predicted);
            target[i] = value;
            score += Math.Abs((int)(sbyte)value);
        }

        return score;
    }

    /// <summary>
    /// Picks the neighbour nearest left + up − upLeft. For 10, 20 and 12 the estimate is 18, so up
    /// wins. Ties must prefer left, then up, to match decoders.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        int p = left + up - upLeft;
        int pa = Math.Abs(p - left);
        int pb = Math.Abs(p - up);
        int pc = Math.Abs(p - upLeft);
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }

    private static void WriteChunk(Stream output, string kind, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        byte[] kindBytes = Encoding.ASCII.GetBytes(kind);
        output.Write(kindBytes);
        output.Write(data);
        // The CRC covers the kind and data but not the length. Crc only carries the running value,
        // so the starting ones and final inversion belong here.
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

    /// <summary>
    /// Entry n is n after eight CRC bit steps: 128 shifts down to 1 in seven, and the eighth gives
    /// 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        uint[] table = new uint[256];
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
