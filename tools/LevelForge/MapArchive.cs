using System.IO.Compression;
using System.Text;

namespace LevelForge;

/// <summary>Writes levels into the zip archive the game reads; the same levels always give the same bytes.</summary>
public static class MapArchive
{
    private static readonly DateTimeOffset EntryTime = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The archive with one compact JSON entry per level, in level order.</summary>
    public static byte[] Pack(IEnumerable<ArchiveEntry> levels)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (ArchiveEntry level in levels.OrderBy(level => level.Number))
            {
                ZipArchiveEntry entry = zip.CreateEntry(level.EntryName, CompressionLevel.Optimal);
                entry.LastWriteTime = EntryTime;
                entry.ExternalAttributes = 0;
                using Stream stream = entry.Open();
                stream.Write(Encoding.UTF8.GetBytes(level.Map.ToJson()));
            }
        }

        return buffer.ToArray();
    }
}
