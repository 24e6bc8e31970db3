/*
 * Serves the text entries of a zip by name. Open builds the reader, and the constructor lists the
 * entry names once, while ReadEntry looks up and decodes its entry afresh on each call. Damaged
 * data, met at opening or at reading, becomes a log line and a null result. Dispose closes the zip
 * and the stream under it.
 */
using System.IO.Compression;
using System.Text;

namespace BubbleRescue.Platform;

/// <summary>A content archive read from a zip file; entries are UTF-8 texts.</summary>
public sealed class ZipContentArchive : IContentArchive
{
    private readonly ZipArchive archive;
    private readonly string[] entryNames;

    private ZipContentArchive(string name, ZipArchive archive)
    {
        Name = name;
        this.archive = archive;
        var names = new List<string>(archive.Entries.Count);
        foreach (ZipArchiveEntry entry in archive.Entries)
        {
            // Zip files store folders as entries whose names end in a slash: "levels/" is skipped,
            // "levels/1.txt" is kept.
            if (!entry.FullName.EndsWith('/'))
            {
                names.Add(entry.FullName);
            }
        }

        entryNames = names.ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<string> EntryNames => entryNames;

    /// <summary>Opens the zip in the stream, which the archive then owns; null with a log line when it is damaged.</summary>
    public static ZipContentArchive? Open(string name, Stream stream)
    {
        try
        {
            // The constructor's listing of entries runs inside this try too, so damage that only
            // shows there is also caught.
            return new ZipContentArchive(name, new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false));
        }
        catch (InvalidDataException e)
        {
            // No archive is returned to own the stream, so it is closed here.
            stream.Dispose();
            PlatformLog.LogError($"Content archive '{name}' is damaged: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A missing entry gives null silently; a damaged one gives null and a log line.
    /// </summary>
    public string? ReadEntry(string name)
    {
        ZipArchiveEntry? entry = archive.GetEntry(name);
        if (entry is null)
        {
            return null;
        }

        try
        {
            using Stream stream = entry.Open();
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            PlatformLog.LogError($"Entry '{name}' of content archive '{Name}' is damaged: {e.Message}");
            return null;
        }
    }

    public void Dispose() => archive.Dispose();
}
