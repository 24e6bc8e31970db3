using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Tests;

/// <summary>A headless game with the play scene built and small pools, for scenario tests.</summary>
internal sealed class TestGame
{
    public const float Frame = 1f / 60f;

    /// <summary>The content folder copied beside the tests, holding the starter level archive.</summary>
    public static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    public TestGame(int seed = 1, IContent? content = null)
    {
        Host = new GameHost(seed, PlatformServices.InMemory() with { Content = content ?? new FolderContent(ContentFolder) });
        Parts = new PlaySceneBuilder(Host) { PreloadCount = kind => kind == OBJECT_ID.NONE ? 0 : 8 }.Build();
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    public PlaySceneParts Parts { get; }

    public Board Board => Parts.Board;

    /// <summary>Loads a level record and starts it as the player would.</summary>
    public void Play(MapInfo map, int playingLevel = 100, CHARACTER_TYPE character = CHARACTER_TYPE.KESSA)
    {
        Parts.GameManager.m_PlayerInfo.m_PlayingLevel = playingLevel;
        Parts.PlayScene.m_CurrentMapInfo = map;
        Board.OnPlay(character);
    }

    public void Play(string json, int playingLevel = 100) =>
        Play(MapInfo.LoadFromJson(json) ?? throw new ArgumentException("Fixture is not a level."), playingLevel);

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>Steps frames until the condition holds and returns their number; fails after the limit.</summary>
    public int RunUntil(Func<bool> condition, float limitSeconds = 10f)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames * Frame < limitSeconds, "The condition did not come true in time.");
            Host.Step(Frame);
            frames++;
        }

        return frames;
    }

    /// <summary>A level text with the given target and entries (id, x, y).</summary>
    public static string Level(string target, int count, params (int Id, int X, int Y)[] bubbles) =>
        Level(target, count, bubbles.Select(b => (b.Id, b.X, b.Y, false)).ToArray());

    public static string Level(string target, int count, (int Id, int X, int Y, bool Invalid)[] bubbles)
    {
        string entries = string.Join(",", bubbles.Select(b =>
            $"{{\"id\":{b.Id},\"x\":{b.X},\"y\":{b.Y},\"is_invalid\":{(b.Invalid ? "true" : "false")}}}"));
        return $"{{\"steps_num\":20,\"target_scores\":[100,200,300],\"id\":1,"
            + $"\"target_bubbles\":{{\"{target}\":{count}}},\"targets\":{{\"{target}\":{count}}},\"bubbles\":[{entries}]}}";
    }
}
