using System.Buffers.Binary;

namespace BubbleRescue.Platform;

/// <summary>
/// The headless decoder: reads only the size from a PNG or JPEG header and keeps no pixels, which is all the game
/// logic needs to know of a picture.
/// </summary>
public sealed class HeaderPictureDecoder : IPictureDecoder
{
    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public IPicture? Decode(byte[] encoded, string name)
    {
        if (ReadSize(encoded) is { } size)
        {
            return new SizeOnlyPicture(name, size.Width, size.Height);
        }

        PlatformLog.LogWarning($"'{name}' is not a PNG or JPEG picture.");
        return null;
    }

    /// <summary>Width and height from a PNG or JPEG header, or null when the bytes are neither.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            int width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
            int height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
            return width > 0 && height > 0 ? (width, height) : null;
        }

        return data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 ? ReadJpegSize(data) : null;
    }

    /// <summary>Walks the JPEG segments to the first start-of-frame, which holds the size.</summary>
    private static (int Width, int Height)? ReadJpegSize(ReadOnlySpan<byte> data)
    {
        int pos = 2;
        while (pos + 9 < data.Length)
        {
            if (data[pos] != 0xFF)
            {
                return null;
            }

            byte marker = data[pos + 1];
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 2)..]);
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
            if (startOfFrame)
            {
                int height = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 5)..]);
                int width = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 7)..]);
                return width > 0 && height > 0 ? (width, height) : null;
            }

            if (length < 2)
            {
                return null;
            }

            pos += 2 + length;
        }

        return null;
    }

    private sealed class SizeOnlyPicture(string name, int width, int height) : IPicture
    {
        public string Name { get; } = name;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public void Dispose()
        {
        }
    }
}
