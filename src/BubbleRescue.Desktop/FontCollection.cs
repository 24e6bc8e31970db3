using System.Buffers.Binary;

namespace BubbleRescue.Desktop;

/// <summary>
/// Font collections (.ttc) hold several faces sharing one file; the rasteriser reads only single fonts. A face is
/// taken out as a font of its own: its table directory with the tables it names copied behind it.
/// </summary>
internal static class FontCollection
{
    private const uint Tag = 0x74746366; // "ttcf"
    private const int RecordSize = 16;

    /// <summary>The face at the index as a single font; a file that is no collection, or is damaged, stays as it is.</summary>
    public static byte[] Face(byte[] file, int face)
    {
        if (file.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(file) != Tag)
        {
            return file;
        }

        uint faces = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        long at = 12 + (4L * face);
        if (face < 0 || face >= faces || at + 4 > file.Length)
        {
            return file;
        }

        int start = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan((int)at));
        if (start < 0 || start + 12 > file.Length)
        {
            return file;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 4));
        int header = 12 + (tables * RecordSize);
        if (start + header > file.Length)
        {
            return file;
        }

        var records = new (int Offset, int Length)[tables];
        long size = header;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = file.AsSpan(start + 12 + (i * RecordSize), RecordSize);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset < 0 || length < 0 || (long)offset + length > file.Length)
            {
                return file;
            }

            records[i] = (offset, length);
            size += (length + 3) & ~3;
        }

        var single = new byte[size];
        file.AsSpan(start, header).CopyTo(single);
        int next = header;
        for (int i = 0; i < tables; i++)
        {
            file.AsSpan(records[i].Offset, records[i].Length).CopyTo(single.AsSpan(next));
            BinaryPrimitives.WriteUInt32BigEndian(single.AsSpan(12 + (i * RecordSize) + 8), (uint)next);
            next += (records[i].Length + 3) & ~3;
        }

        return single;
    }
}
