/*
 * Builds a PNG in memory as the signature followed by the IHDR, IDAT and IEND chunks. Write
 * compresses the pixels and Chunk frames each block of data with its length, type and CRC. The
 * rows must come top to bottom, four bytes a pixel, without padding.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace BubbleRescue.Cloud.Graph;

/// <summary>Writes 8-bit RGBA pictures as PNG files.</summary>
public static class PngWriter
{
    private static readonly uint[] crcTable = BuildCrcTable();

    public static byte[] Write(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6, which is RGBA; the last three header bytes stay zero,
        // meaning no interlacing and the standard methods.
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR", header);

        using var pixels = new MemoryStream();
        // Must be disposed before pixels is read, because closing it writes the last compressed
        // data and the checksum.
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // PNG puts a filter type before each row; 0 means unfiltered.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }

        Chunk(output, "IDAT", pixels.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // Covers type and data but not the length; chaining the calls equals one pass over both.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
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
