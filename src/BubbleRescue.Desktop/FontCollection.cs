using System.Buffers.Binary;

namespace BubbleRescue.Desktop;

/// <summary>
/// Font collections (.ttc) hold several faces; the rasteriser reads the first. The faces' tables are addressed from
/// the start of the file, so swapping the first face's entry in the header with the wanted one's picks that face.
/// </summary>
internal static class FontCollection
{
    private const uint Tag = 0x74746366; // "ttcf"

    /// <summary>The file with the face at the index first; other files, and indexes it lacks, stay as they are.</summary>
    public static byte[] FaceFirst(byte[] file, int face)
    {
        if (face <= 0 || file.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(file) != Tag)
        {
            return file;
        }
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (face >= faces || file.Length < 12 + (4 * (face + 1)))
        {
            return file;
        }
        Span<byte> first = file.AsSpan(12, 4);
        Span<byte> wanted = file.AsSpan(12 + (4 * face), 4);
        Span<byte> swap = stackalloc byte[4];
        first.CopyTo(swap);
        wanted.CopyTo(first);
        swap.CopyTo(wanted);
        return file;
    }
}
