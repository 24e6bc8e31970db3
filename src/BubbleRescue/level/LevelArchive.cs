using System.IO.Compression;
using System.Text;

namespace BubbleRescue.Level;

/// <summary>The level archive: a zip whose entries "level_0" … hold the level texts.</summary>
public sealed class LevelArchive : IDisposable
{
    private readonly ZipArchive zip;
    private readonly Dictionary<string, ZipArchiveEntry> entries;

    public LevelArchive(Stream stream)
    {
        zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
        entries = new Dictionary<string, ZipArchiveEntry>(zip.Entries.Count, StringComparer.Ordinal);
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            entries[entry.FullName] = entry;
        }
    }

    public int Count => entries.Count;

    public IEnumerable<string> EntryNames => entries.Keys;

    /// <summary>The text of the entry, or null when the archive has none of that name.</summary>
    public string? Read(string name)
    {
        if (!entries.TryGetValue(name, out ZipArchiveEntry? entry))
        {
            return null;
        }

        using Stream stream = entry.Open();
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    public void Dispose() => zip.Dispose();
}
