using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Level;

/// <summary>Owner of what every level needs: the profile, the lives counter, the pools and the level archive.</summary>
public partial class GameManager : SingleInstance<GameManager>, IMapSource
{
    /// <summary>File name of the level archive in the content folder.</summary>
    public const string ArchiveName = "maps";

    /// <summary>Seconds per refilled life.</summary>
    public const int LifeRefillSeconds = 900;

    public PlayerInfo m_PlayerInfo = new();

    /// <summary>Board-object pools, preloaded at start-up in list order.</summary>
    public List<PoolBoardObjectModel> m_PoolBoardObjects = new();

    /// <summary>Effect pools, preloaded after the board objects.</summary>
    public List<PoolEffectModel> m_PoolEffects = new();

    /// <summary>Shot pools, preloaded last.</summary>
    public List<PoolPlayerBubbleModel> m_PoolPlayerBubbles = new();

    /// <summary>Tint per bubble colour, index colour − 1 (blue first, yellow last).</summary>
    public List<ColorF> m_BubbleColors = SpriteNames.Colors.Select(BubbleTints.Of).ToList();

    /// <summary>Bubble picture per colour, same indexing as the tints.</summary>
    public List<string> m_BubbleSprites =
    [
        SpriteNames.Bubble(OBJECT_COLOR.BLUE),
        SpriteNames.Bubble(OBJECT_COLOR.GREEN),
        SpriteNames.Bubble(OBJECT_COLOR.ORANGE),
        SpriteNames.Bubble(OBJECT_COLOR.PINK),
        SpriteNames.Bubble(OBJECT_COLOR.PURPLE),
        SpriteNames.Bubble(OBJECT_COLOR.RED),
        SpriteNames.Bubble(OBJECT_COLOR.YELLOW),
    ];

    /// <summary>Chooses the play background.</summary>
    public BackgroundManager? m_BackgroundManager;

    /// <summary>Game mode of level n at index n − 1.</summary>
    public readonly GameModeLevels m_GameModeLevels;

    private readonly TimeRefillUnit m_LifeRefillCounter =
        new(LifeRefillSeconds, GlobalConfig.MAX_LIFE, GlobalConfig.MAX_LIFE, "LifeRefill");

    private IContentArchive? bundle;

    /// <summary>The pool of a board object: the kind's value name ("BUBBLE").</summary>
    public static string GetPoolNameById(OBJECT_ID id) => PoolNames.GetPoolNameById(id);

    /// <summary>The pool of an effect: the effect's value name ("ORDER_COLLECT").</summary>
    public static string GetPoolNameByEffect(EFFECT_ID id) => PoolNames.GetPoolNameByEffect(id);

    /// <summary>The pool of a shot: "PlayerBubble" followed by the kind's value name ("PlayerBubbleBUBBLE").</summary>
    public static string GetPlayerBubbePoolNameById(OBJECT_ID id) => PoolNames.GetPlayerBubbePoolNameById(id);

    /// <summary>The coloured pop burst of a colour; none for a colour outside blue..yellow.</summary>
    public static EFFECT_ID ColorBurstOf(OBJECT_COLOR color) => PoolNames.ColorBurstOf(color);

    public GameManager()
    {
        m_GameModeLevels = new GameModeLevels(level => MapInfo.GetMapInfo(this, level));
    }

    /// <summary>Reads a text resource of the content by path (the editor build's level files).</summary>
    public string? ReadResource(string path) => Host!.Services.Content.ReadText(path);

    /// <summary>Opens the level archive of the content; a failure is one debug-log line.</summary>
    public void OpenArchive()
    {
        IContentArchive? archive = Host!.Services.Content.OpenArchive(ArchiveName);
        if (archive is null)
        {
            DebugLog.LogError($"The level archive '{ArchiveName}' failed to load.");
        }

        UseArchive(archive);
    }

    /// <summary>Uses an archive that is already open, or none.</summary>
    public void UseArchive(IContentArchive? archive)
    {
        bundle?.Dispose();
        bundle = archive;
        m_GameModeLevels.Clear();
    }

    public bool HasArchive => bundle is not null;

    /// <summary>The text of the named level file, or null when the archive has no such entry.</summary>
    public string? GetMap(string name) => bundle?.ReadEntry(name);

    public int GetCurrentLife() => m_LifeRefillCounter.GetCurrentValue();

    /// <summary>Takes one life, never below 0; leaving a full count starts the refill clock.</summary>
    public void ConsumeLife() => m_LifeRefillCounter.Consume();

    /// <summary>Gives one life back, up to the cap.</summary>
    public void AddLife() => m_LifeRefillCounter.Add(1);

    /// <summary>Fills the lives; the 5 is the full count of the lives counter.</summary>
    public void AddLifeToFull() => m_LifeRefillCounter.Add(5 - m_LifeRefillCounter.GetCurrentValue());

    /// <summary>The countdown to the next life, "FULL" when the lives are full.</summary>
    public string? GetTimeToNextAddLife() => m_LifeRefillCounter.GetTimeToNextAdd(2, Tr.Get("lives.full_caps"));

    // Start-up runs when the manager is first activated, after the scene has filled the pool lists: the lives
    // counter, the profile, the pools, the archive.
    protected override void AwakeInstance()
    {
        PlatformServices services = Host!.Services;
        m_LifeRefillCounter.UseServices(services.Preferences, services.Clock);
        m_LifeRefillCounter.Load();
        m_PlayerInfo.UseStore(services.Preferences);
        m_PlayerInfo.Load();
        PreloadPools();
        OpenArchive();
    }

    protected override void Update() => m_LifeRefillCounter.Update();

    private void PreloadPools()
    {
        ObjectPool pools = Host!.Pools;
        foreach (PoolBoardObjectModel model in m_PoolBoardObjects)
        {
            pools.Preload(GetPoolNameById(model.id), model.template, model.count);
        }

        foreach (PoolEffectModel model in m_PoolEffects)
        {
            pools.Preload(GetPoolNameByEffect(model.id), model.template, model.count);
        }

        foreach (PoolPlayerBubbleModel model in m_PoolPlayerBubbles)
        {
            pools.Preload(GetPlayerBubbePoolNameById(model.id), model.template, model.count);
        }
    }
}
