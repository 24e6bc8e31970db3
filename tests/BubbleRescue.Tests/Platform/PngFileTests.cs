/*
 * Writes a made-up picture as PNG, with and without alpha, and reads it back with a small decoder
 * of its own, so that a mistake in the writer is not hidden by a matching one in a shared reader.
 * Picture makes the pixels; Decode walks the chunks, checks each with Crc, inflates the data and
 * undoes the row filters, using Paeth for one of them. The pixels must match exactly.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class PngFileTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void ThePixelsComeBackWholeWhateverFilterEachRowTook(int channels)
    {
        const int width = 37;
        const int height = 29;
        byte[] pixels = Picture(width, height, channels);

        byte[] png = channels == 3 ? PngFile.Encode(width, height, pixels) : PngFile.EncodeRgba(width, height, pixels);

        Assert.Equal((width, height), HeaderPictureDecoder.ReadSize(png));
        Decoded decoded = Decode(png);
        // In PNG, colour type 2 is RGB and 6 is RGB with alpha.
        Assert.Equal(channels == 3 ? 2 : 6, decoded.ColourType);
        Assert.Equal(pixels, decoded.Pixels);
        // With fewer than three kinds of filter in use, the round trip would prove little about
        // the rest; the message lists those that were found.
        Assert.True(decoded.Filters.Count >= 3, string.Join(",", decoded.Filters));
    }

    // Flat runs, gradients both ways and noise, so that rows choose different filters.
    private static byte[] Picture(int width, int height, int channels)
    {
        // The fixed seed gives the same noise in each run.
        var random = new Random(7);
        byte[] pixels = new byte[width * height * channels];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                for (int c = 0; c < channels; c++)
                {
                    // The row number modulo 4 picks the pattern. At x 5, y 2 and channel 1 the
                    // third gives 18 + 15 = 33; larger sums wrap to the low eight bits.
                    pixels[(((y * width) + x) * channels) + c] = (y % 4) switch
                    {
                        0 => (byte)(40 * c),
                        1 => (byte)((x * 7) + c),
                        2 => (byte)((y * 9) + (x * 3 * c)),
                        _ => (byte)random.Next(256),
                    };
                }
            }
        }

        return pixels;
    }

    private sealed record Decoded(int ColourType, byte[] Pixels, HashSet<byte> Filters);

    // A reader of just what the writer makes: checks every chunk's CRC, inflates the data and undoes the filters.
    private static Decoded Decode(byte[] png)
    {
        // Skips the eight-byte PNG signature.
        int at = 8;
        int width = 0;
        int colourType = 0;
        var data = new MemoryStream();
        while (at < png.Length)
        {
            // A chunk is a four-byte length, a four-byte kind, the body and a four-byte CRC, with
            // numbers in big-endian order.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string kind = Encoding.ASCII.GetString(png, at + 4, 4);
            ReadOnlySpan<byte> body = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers kind and body but not the length, so it starts at +4 and runs over
            // length + 4 bytes.
            Assert.Equal(Crc(png.AsSpan(at + 4, length + 4)), crc);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                // The colour type follows four bytes each of width and height and one of bit
                // depth.
                colourType = body[9];
            }
            else if (kind == "IDAT")
            {
                // The image data may be split over several chunks; joined in order they form one
                // zlib stream.
                data.Write(body);
            }

            // 12 is the length, kind and CRC fields together, so a chunk with an empty body still
            // moves on.
            at += 12 + length;
        }

        int channels = colourType == 6 ? 4 : 3;
        int stride = width * channels;
        var rows = new MemoryStream();
        // Writing left the position at the end, where inflating would find nothing.
        data.Position = 0;
        using (var inflate = new ZLibStream(data, CompressionMode.Decompress))
        {
            inflate.CopyTo(rows);
        }

        byte[] filtered = rows.ToArray();
        // Each row starts with one filter byte. At width 37 in RGB a row is 1 + 111 bytes, so 29
        // rows make 3248 bytes and 3219 of them are pixels.
        Assert.Equal(0, filtered.Length % (stride + 1));
        byte[] pixels = new byte[filtered.Length / (stride + 1) * stride];
        var filters = new HashSet<byte>();
        for (int y = 0; y < pixels.Length / stride; y++)
        {
            byte filter = filtered[y * (stride + 1)];
            filters.Add(filter);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are taken from pixels already restored, so bytes must be undone from
                // left to right and rows from the top. Left means the same channel one pixel back,
                // and anything outside the picture counts as 0.
                int left = i >= channels ? pixels[(y * stride) + i - channels] : 0;
                int up = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                int upLeft = y > 0 && i >= channels ? pixels[((y - 1) * stride) + i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"row {y} has filter {filter}"),
                };
                // The sum wraps at 256 as the format requires: 250 + 10 gives 4.
                pixels[(y * stride) + i] = (byte)(filtered[(y * (stride + 1)) + 1 + i] + predicted);
            }
        }

        return new Decoded(colourType, pixels, filters);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is taken. The order of the comparisons matters, because the writer
    /// must break ties alike.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// CRC-32 as PNG uses it, worked out bit by bit from the low end, with all bits inverted at the
    /// start and at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
