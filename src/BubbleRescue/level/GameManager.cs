using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Support;

namespace BubbleRescue.Level;

/// <summary>Owner of what every level needs: the profile, the pools and the level archive.</summary>
public partial class GameManager : SingleInstance<GameManager>
{
    /// <summary>File name of the level archive in the content folder.</summary>
    public const string ArchiveName = "maps";

    public PlayerInfo m_PlayerInfo = new();

    /// <summary>Tint per bubble colour, index colour − 1 (blue first, yellow last).</summary>
    public List<ColorF> m_BubbleColors =
    [
        ColorF.FromHex("#2F80ED"),
        ColorF.FromHex("#27AE60"),
        ColorF.FromHex("#F2994A"),
        ColorF.FromHex("#FF6FB5"),
        ColorF.FromHex("#9B51E0"),
        ColorF.FromHex("#EB5757"),
        ColorF.FromHex("#F2C94C"),
    ];

    /// <summary>Bubble picture per colour, same indexing as the tints.</summary>
    public List<string> m_BubbleSprites =
    [
        "bubble_blue",
        "bubble_green",
        "bubble_orange",
        "bubble_pink",
        "bubble_purple",
        "bubble_red",
        "bubble_yellow",
    ];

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
