using System.Text;
using BubbleRescue.Boards;

namespace BubbleRescue.Editor;

/// <summary>
/// The editor's level files in the data folder: "Resources/Map/level_" + (level − 1) + ".txt". A file is written to a
/// temporary name beside it, flushed and renamed over the old one, so a crash never leaves half a level.
/// </summary>
public sealed class LevelFileStore
{
    public LevelFileStore(string dataFolder)
    {
        Folder = Path.Combine(dataFolder, "Resources", "Map");
    }

    /// <summary>The folder of the level files.</summary>
    public string Folder { get; }

    /// <summary>The file of a level counted from 1.</summary>
    public string PathOf(int level) => Path.Combine(Folder, MapInfo.EntryName(level) + ".txt");

    /// <summary>The stored text of a level, or null when there is none; a file that cannot be read throws.</summary>
    public string? Read(int level)
    {
        string path = PathOf(level);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Writes the level's text in place of any file of that name; throws on a file-system failure.</summary>
    public string Write(int level, string text)
    {
        Directory.CreateDirectory(Folder);
        string path = PathOf(level);
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            byte[] bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        return path;
    }
}
