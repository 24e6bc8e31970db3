namespace BubbleRescue.Platform;

/// <summary>The game's read-only content: resources by path and archives of text entries by name.</summary>
public interface IContent
{
    /// <summary>The text of a resource ("Map/level_0"), or null when it is missing or unreadable.</summary>
    string? ReadText(string resourcePath);

    /// <summary>The raw bytes of a resource, or null when it is missing or unreadable.</summary>
    byte[]? ReadBytes(string resourcePath);

    /// <summary>Opens a content archive ("maps"), or null when it is missing or damaged. Dispose it when done.</summary>
    IContentArchive? OpenArchive(string name);
}

/// <summary>An opened content archive whose entries are texts by name.</summary>
public interface IContentArchive : IDisposable
{
    string Name { get; }

    /// <summary>Names of the entries, in archive order.</summary>
    IReadOnlyList<string> EntryNames { get; }

    /// <summary>The text of an entry, or null when there is no such entry or it is damaged.</summary>
    string? ReadEntry(string name);
}
