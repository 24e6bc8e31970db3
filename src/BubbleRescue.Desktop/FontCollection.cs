using System.Buffers.Binary;

namespace BubbleRescue.Desktop;

/// <summary>
/// Font collections (.ttc) hold several faces sharing one file; the rasteriser reads only single fonts. A face is
/// taken out as a font of its own: its table directory with the tables it names copied behind it. The file is read
/// table by table, so a large collection is never in memory whole beside its face.
/// </summary>
internal static class FontCollection
{
    /// <summary>The font file, or the face at the index of a collection as a single font.</summary>
    public static byte[] Read(string path, int face)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.RandomAccess);
        Span<byte> head = stackalloc byte[12];
        if (file.Length < 12 || file.Read(head) < 12 || BinaryPrimitives.ReadUInt32BigEndian(head) != Tag)
        {
            return File.ReadAllBytes(path);
        }

        byte[] directory = ReadAt(file, 0, (int)Math.Min(file.Length, 12 + (4L * Math.Max(face + 1, 1))));
        if (directory.Length < 12 + (4 * (face + 1)) || face < 0 || face >= BinaryPrimitives.ReadUInt32BigEndian(directory.AsSpan(8)))
        {
            return File.ReadAllBytes(path);
        }

        long start = BinaryPrimitives.ReadUInt32BigEndian(directory.AsSpan(12 + (4 * face)));
        byte[] offsets = ReadAt(file, start, 12);
        int tables = offsets.Length < 12 ? 0 : BinaryPrimitives.ReadUInt16BigEndian(offsets.AsSpan(4));
        byte[] header = ReadAt(file, start, 12 + (tables * RecordSize));
        var records = new (long Offset, int Length)[tables];
        long size = header.Length;
        for (int i = 0; i < tables && header.Length == 12 + (tables * RecordSize); i++)
        {
            ReadOnlySpan<byte> record = header.AsSpan(12 + (i * RecordSize), RecordSize);
            records[i] = (BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            if (records[i].Length < 0 || records[i].Offset + records[i].Length > file.Length)
            {
                return File.ReadAllBytes(path);
            }

            size += (records[i].Length + 3) & ~3;
        }

        byte[] single = new byte[size];
        header.CopyTo(single, 0);
        int next = header.Length;
        for (int i = 0; i < tables; i++)
        {
            file.Position = records[i].Offset;
            file.ReadExactly(single, next, records[i].Length);
            BinaryPrimitives.WriteUInt32BigEndian(single.AsSpan(12 + (i * RecordSize) + 8), (uint)next);
            next += (records[i].Length + 3) & ~3;
        }

        return single;
    }

    private static byte[] ReadAt(FileStream file, long at, int count)
    {
        byte[] bytes = new byte[Math.Max(0, (int)Math.Min(count, file.Length - at))];
        file.Position = at;
        file.ReadExactly(bytes);
        return bytes;
    }

    private const uint Tag = 0x74746366; // "ttcf"
    private const int RecordSize = 16;
}
