using BubbleRescue.Progress;
using BubbleRescue.Support;

namespace BubbleRescue.Level;

/// <summary>Owner of what every level needs: the profile, the pools and the level archive.</summary>
public partial class GameManager : SingleInstance<GameManager>
{
    /// <summary>File name of the level archive in the content folder.</summary>
    public const string ArchiveName = "maps";

    public PlayerInfo m_PlayerInfo = new();

    /// <summary>Game mode of level n at index n − 1.</summary>
    public List<GAME_MODE> m_GameModeLevels = new();

    private LevelArchive? bundle;

    /// <summary>Reads a text resource by path (the editor build's level files); none by default.</summary>
    public Func<string, string?> ReadResource { get; set; } = static _ => null;

    /// <summary>Opens the level archive from the content folder; a failure is one debug-log line.</summary>
    public void OpenArchive(string contentFolder)
    {
        string path = Path.Combine(contentFolder, ArchiveName);
        try
        {
            bundle?.Dispose();
            bundle = new LevelArchive(File.OpenRead(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            bundle = null;
            DebugLog.LogError($"The level archive '{path}' failed to load: {e.Message}");
        }
    }

    /// <summary>Uses an archive that is already open.</summary>
    public void UseArchive(LevelArchive archive)
    {
        bundle?.Dispose();
        bundle = archive;
    }

    public bool HasArchive => bundle is not null;

    /// <summary>The text of the named level file, or null when the archive has no such entry.</summary>
    public string? GetMap(string name) => bundle?.Read(name);
}
