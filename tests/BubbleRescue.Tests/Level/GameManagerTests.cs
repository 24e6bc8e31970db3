/*
 * Checks what GameManager and the scene builder set up at start: the object pools, the counter of
 * lives, and the table that gives each level its mode. Most tests build a TestGame and read the
 * manager from its parts, while the mode rule is also tried on small hand-written maps. The second
 * class starts the game with content that lacks the level archive and reads the captured log. It
 * changes the static debug flag, so it puts the old value back after each test.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens;

namespace BubbleRescue.Tests.Level;

public sealed class GameManagerTests
{
    [Fact]
    public void EveryEffectPoolIsPreloadedUnderItsNameAtStartUp()
    {
        var game = new TestGame();

        foreach (EFFECT_ID effect in Enum.GetValues<EFFECT_ID>().Where(e => e != EFFECT_ID.NONE))
        {
            string name = GameManager.GetPoolNameByEffect(effect);
            Assert.True(game.Host.Pools.TotalCount(name) > 0, $"{name} has no copies.");
            Assert.Equal(PlaySceneBuilder.EffectCount(effect), game.Host.Pools.TotalCount(name));
        }
    }

    [Fact]
    public void TheDefaultPoolsHoldTheLargestLevelAndTheBusiestTurn()
    {
        // Built straight from the host and PlaySceneBuilder, so the counts are those the builder
        // chooses when nothing else is asked of it.
        var host = new GameHost(1);
        new PlaySceneBuilder(host).Build();

        // Room for 99 full rows of bubbles. Each colour's burst pool must likewise hold at least
        // 200 copies.
        Assert.True(host.Pools.TotalCount(GameManager.GetPoolNameById(OBJECT_ID.BUBBLE)) >= 99 * SceneSettings.BoardWidth);
        foreach (OBJECT_COLOR color in Enum.GetValues<OBJECT_COLOR>().Where(c => c != OBJECT_COLOR.NONE))
        {
            Assert.True(host.Pools.TotalCount(GameManager.GetPoolNameByEffect(GameManager.ColorBurstOf(color))) >= 200);
        }
    }

    [Fact]
    public void EffectsGoBackToTheirPoolAfterTheirLifetime()
    {
        var game = new TestGame();
        string pool = GameManager.GetPoolNameByEffect(EFFECT_ID.BUBBLE_RED);
        // Counted before the spawn, so an equal count afterwards means that the burst came back
        // without the test despawning it.
        int idle = game.Host.Pools.IdleCount(pool);
        SceneObject burst = game.Host.Pools.Spawn(pool, new System.Numerics.Vector3(0f, 120f, 0f));

        Assert.True(burst.GetComponent<ParticleBurst>()!.IsPlaying);
        game.Run(1f);

        Assert.Equal(idle, game.Host.Pools.IdleCount(pool));
    }

    [Fact]
    public void LivesStartFullAndTheOperationsForwardToTheCounter()
    {
        GameManager manager = new TestGame().Parts.GameManager;
        Assert.Equal(GlobalConfig.MAX_LIFE, manager.GetCurrentLife());
        Assert.Equal("FULL", manager.GetTimeToNextAddLife());

        // From the full 5, three losses leave 2, one gain makes 3 and the refill makes 5. A
        // further gain at the cap changes nothing.
        manager.ConsumeLife();
        manager.ConsumeLife();
        manager.ConsumeLife();
        Assert.Equal(2, manager.GetCurrentLife());
        manager.AddLife();
        Assert.Equal(3, manager.GetCurrentLife());
        manager.AddLifeToFull();
        Assert.Equal(5, manager.GetCurrentLife());
        manager.AddLife();
        Assert.Equal(5, manager.GetCurrentLife());
    }

    [Fact]
    public void LivesNeverGoBelowZero()
    {
        GameManager manager = new TestGame().Parts.GameManager;
        // Seven losses against five lives: the last two find the counter already at 0 and must
        // leave it there.
        for (int i = 0; i < 7; i++)
        {
            manager.ConsumeLife();
        }

        Assert.Equal(0, manager.GetCurrentLife());
    }

    [Fact]
    public void TheArchiveOpensAtStartUpAndEveryLevelHasAMode()
    {
        GameManager manager = new TestGame().Parts.GameManager;

        Assert.True(manager.HasArchive);
        Assert.Equal(GlobalConfig.MAX_LEVEL, manager.m_GameModeLevels.Count);
        // Levels count from 1 and the list from 0, so level 7 is read at index 6.
        Assert.Equal(
            new[] { GAME_MODE.DINO, GAME_MODE.DINO_COLOR, GAME_MODE.RUBY, GAME_MODE.DINO_ROTATE, GAME_MODE.RUBY },
            new[] { 1, 7, 11, 51, GlobalConfig.MAX_LEVEL }.Select(level => manager.m_GameModeLevels[level - 1]));
    }

    /// <summary>
    /// An unknown target type and an empty target list both fall back to DINO. With two targets the
    /// later one decides, so type_4 makes the last row RUBY.
    /// </summary>
    [Theory]
    [InlineData("{\"type_2\":1}", GAME_MODE.DINO_ROTATE)]
    [InlineData("{\"type_9\":1}", GAME_MODE.DINO)]
    [InlineData("{}", GAME_MODE.DINO)]
    [InlineData("{\"type_3\":1,\"type_4\":2}", GAME_MODE.RUBY)]
    public void ALevelsModeComesFromItsLastTarget(string targets, GAME_MODE mode)
    {
        MapInfo map = MapInfo.LoadFromJson($"{{\"steps_num\":1,\"target_bubbles\":{targets},\"bubbles\":[]}}")!;

        Assert.Equal(mode, GameModeLevels.ModeOf(map));
    }
}

/// <summary>
/// Tests that share a collection do not run in parallel with one another, which matters because the
/// debug flag is static and seen by the whole process.
/// </summary>
[Collection("Debug log")]
public sealed class MissingArchiveTests : IDisposable
{
    private readonly PlatformLog.LogCapture log = PlatformLog.Capture();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the flag as it was before
    /// the constructor turns it on.
    /// </summary>
    private readonly bool debugBefore = GlobalConfig.isDebugMode;

    public MissingArchiveTests()
    {
        GlobalConfig.isDebugMode = true;
    }

    /// <summary>
    /// The test framework calls this after the test even when an assertion failed, so the flag and
    /// the log capture do not leak into later tests.
    /// </summary>
    public void Dispose()
    {
        GlobalConfig.isDebugMode = debugBefore;
        log.Dispose();
    }

    [Fact]
    public void AMissingArchiveIsOneErrorLineAndLevelsReadAsDinoLevels()
    {
        GameManager manager = new TestGame(content: new MemoryContent()).Parts.GameManager;

        Assert.False(manager.HasArchive);
        Assert.Null(manager.GetMap("level_0"));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("failed to load"));
        // The first twelve levels include 7 and 11, which have other modes when the archive is
        // present, so reading DINO there shows the fallback at work.
        Assert.All(manager.m_GameModeLevels.Take(12), mode => Assert.Equal(GAME_MODE.DINO, mode));
    }
}
