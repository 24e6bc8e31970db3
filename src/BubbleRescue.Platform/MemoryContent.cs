/*
 * Serves resources and archives from dictionaries filled through the Add methods, which return the
 * same instance so that calls chain. Keys compare ordinally, so case counts, and adding under a
 * used key replaces the earlier value. Archives sit in two tables, ready texts and zip bytes, and
 * OpenArchive looks through both.
 */
namespace BubbleRescue.Platform;

/// <summary>Content held in dictionaries; the headless content for tests.</summary>
public sealed class MemoryContent : IContent
{
    private readonly Dictionary<string, byte[]> resources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> archives = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> zipArchives = new(StringComparer.Ordinal);

    /// <summary>
    /// Stored as UTF-8 bytes, so ReadBytes serves the same resource too.
    /// </summary>
    public MemoryContent AddText(string resourcePath, string text) =>
        AddBytes(resourcePath, System.Text.Encoding.UTF8.GetBytes(text));

    public MemoryContent AddBytes(string resourcePath, byte[] bytes)
    {
        // Keeps the caller's array itself, so later changes to it show in reads.
        resources[resourcePath] = bytes;
        return this;
    }

    /// <summary>Adds an archive whose entries are the given texts by name.</summary>
    public MemoryContent AddArchive(string name, IReadOnlyDictionary<string, string> entries)
    {
        archives[name] = entries;
        return this;
    }

    /// <summary>Adds an archive read from the bytes of a zip file, as the folder content would read it.</summary>
    public MemoryContent AddZipArchive(string name, byte[] zip)
    {
        zipArchives[name] = zip;
        return this;
    }

    public string? ReadText(string resourcePath) =>
        resources.TryGetValue(resourcePath, out byte[]? bytes) ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    /// <summary>
    /// Returns a clone, so a caller editing the result leaves the stored bytes unchanged.
    /// </summary>
    public byte[]? ReadBytes(string resourcePath) =>
        resources.TryGetValue(resourcePath, out byte[]? bytes) ? (byte[])bytes.Clone() : null;

    public IContentArchive? OpenArchive(string name)
    {
        // Text archives are tried first and hide a zip archive of the same name.
        if (archives.TryGetValue(name, out IReadOnlyDictionary<string, string>? entries))
        {
            return new MemoryArchive(name, entries);
        }

        // Each call wraps the stored bytes in a new read-only stream, so one archive can be opened
        // repeatedly.
        return zipArchives.TryGetValue(name, out byte[]? zip)
            ? ZipContentArchive.Open(name, new MemoryStream(zip, writable: false))
            : null;
    }

    private sealed class MemoryArchive : IContentArchive
    {
        private readonly IReadOnlyDictionary<string, string> entries;

        public MemoryArchive(string name, IReadOnlyDictionary<string, string> entries)
        {
            Name = name;
            this.entries = entries;
            // The names are copied at opening, while ReadEntry looks in the dictionary that was
            // added.
            EntryNames = entries.Keys.ToArray();
        }

        public string Name { get; }

        public IReadOnlyList<string> EntryNames { get; }

        public string? ReadEntry(string name) => entries.TryGetValue(name, out string? text) ? text : null;

        public void Dispose()
        {
        }
    }
}
