using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Boards;

/// <summary>
/// A level being played headlessly, with shots put straight into their landing cells and the board's outward
/// calls (sounds, character animations, results) recorded.
/// </summary>
internal sealed class TurnScenario
{
    private readonly Dictionary<EFFECT_ID, int> effectBaseline = new();

    public TurnScenario(string level, CHARACTER_TYPE character = CHARACTER_TYPE.KESSA, int seed = 1)
    {
        Game = new TestGame(seed);
        Game.Play(MapInfo.LoadFromJson(level) ?? throw new ArgumentException("Fixture is not a level."), 100, character);
        SoundManager.Instance.Played += Sounds.Add;
        Game.Parts.CharacterManager.AnimationRequested += (name, loop, idle) => Animations.Add((name, loop, idle));
        Game.Parts.PlayScene.ResultRequested += (won, delay) => Results.Add((won, delay));
        foreach (EFFECT_ID effect in Enum.GetValues<EFFECT_ID>())
        {
            effectBaseline[effect] = Host.Pools.SpawnCount(GameManager.GetPoolNameByEffect(effect));
        }
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public Board Board => Game.Board;

    public LevelProgress Order => Game.Parts.Board.progress;

    public List<SoundName> Sounds { get; } = new();

    public List<(string Name, bool Loop, bool Idle)> Animations { get; } = new();

    public List<(bool Won, float Delay)> Results { get; } = new();

    /// <summary>A level of the given target with every entry (map id, column, row).</summary>
    public static string Level(string target, int count, params (int Id, int X, int Y)[] entries) =>
        TestGame.Level(target, count, entries);

    public Tile Cell(int x, int y) => Board.GetTile(x, y);

    public BoardObject? At(int x, int y) => Board.GetTile(x, y).BoardObject;

    /// <summary>How many copies of the effect were taken from its pool since the level started.</summary>
    public int Spawned(EFFECT_ID effect) => Host.Pools.SpawnCount(GameManager.GetPoolNameByEffect(effect)) - effectBaseline[effect];

    /// <summary>A shot of the kind at the end of its flight, landing in the cell (or in none).</summary>
    public PlayerBubble Shot(OBJECT_ID id, OBJECT_COLOR color, Tile? landing, Vector2 at)
    {
        string pool = GameManager.GetPlayerBubbePoolNameById(id);
        if (!Host.Pools.Has(pool))
        {
            Host.Pools.Preload(pool, () =>
            {
                SceneObject created = Host.Scene.CreateObject(pool);
                created.AddComponent<PlayerBubble>();
                return created;
            }, 2);
        }

        PlayerBubble shot = Host.Pools.Spawn(pool, new Vector3(at, 0f)).GetComponent<PlayerBubble>()!;
        shot.board = Board;
        shot.m_Id = id;
        shot.m_Color = color;
        shot.snapTile = landing;
        shot.previousPosition = at - new Vector2(0f, 3f);
        return shot;
    }

    /// <summary>A shot that flew straight up into cell (x, y) hands itself to the board; returns the object it became.</summary>
    public BoardObject Shoot(int x, int y, OBJECT_COLOR color, OBJECT_ID id = OBJECT_ID.BUBBLE)
    {
        Tile landing = Cell(x, y);
        return Land(Shot(id, color, landing, landing.Position));
    }

    /// <summary>Hands the shot to the board; returns the board object it became.</summary>
    public BoardObject Land(PlayerBubble shot)
    {
        SceneObject group = Board.bubbleGroup.SceneObject;
        int before = group.Children.Count;
        Board.Collised(shot);
        return group.Children[before].GetComponent<BoardObject>()!;
    }

    public void Run(float seconds) => Game.Run(seconds);

    public int RunUntil(Func<bool> condition, float limitSeconds = 10f) => Game.RunUntil(condition, limitSeconds);
}
