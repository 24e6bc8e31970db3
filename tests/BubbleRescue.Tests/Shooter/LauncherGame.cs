using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;

namespace BubbleRescue.Tests.Shooter;

/// <summary>A headless game with a level on screen and the queue filled, ready to aim.</summary>
internal sealed class LauncherGame
{
    public LauncherGame(string level, int playingLevel = 100, CHARACTER_TYPE character = CHARACTER_TYPE.KESSA,
        int seed = 1, bool fill = true)
    {
        Game = new TestGame(seed);
        Game.Play(MapInfo.LoadFromJson(level) ?? throw new ArgumentException("Fixture is not a level."),
            playingLevel, character);
        Game.Parts.CameraScaler.FinishScroll();
        GiveColliders();
        if (fill)
        {
            Board.OnPopupPreplayClosed();
        }

        Settle();
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public Board Board => Game.Board;

    public Gun Gun => Game.Parts.Gun;

    public Vector2 Start => Flat(Gun.anchorDots.Position);

    /// <summary>A level of the dino target with the given entries (map id, column, row).</summary>
    public static string Layout(params (int Id, int X, int Y)[] entries) => TestGame.Level("type_1", 1, entries);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public Tile Tile(int x, int y) => Board.board[x, y];

    /// <summary>Lets the slot tweens finish.</summary>
    public void Settle() => Game.Run(0.5f);

    /// <summary>The first angle, scanning from the left limit, whose aim lands in the cell; NaN when none does.</summary>
    public float AngleFor(int x, int y)
    {
        for (int tenth = 799; tenth >= -799; tenth--)
        {
            float angle = tenth / 10f;
            if (Gun.AimAtAngle(angle) && Gun.LandingTile is { } landing && landing.X == x && landing.Y == y)
            {
                return angle;
            }
        }

        return float.NaN;
    }

    /// <summary>Feeds the pointer at a world point and runs one frame.</summary>
    public void Pointer(bool down, Vector2 world)
    {
        Camera camera = Host.Cameras.Main ?? throw new InvalidOperationException("No camera.");
        Host.Input.FeedPointer(down, camera.WorldToScreenPoint(new Vector3(world, 0f)));
        Host.Step(TestGame.Frame);
    }

    /// <summary>Runs frames until the last shot has landed; at most the given seconds.</summary>
    public int FlyOut(float seconds = 5f)
    {
        int frames = 0;
        while (Gun.FlyingShot is not null && frames < seconds / TestGame.Frame)
        {
            Host.Step(TestGame.Frame);
            frames++;
        }

        return frames;
    }

    /// <summary>Board objects get a bubble collider where their template has none yet.</summary>
    public void GiveColliders()
    {
        foreach (Tile tile in Board.board)
        {
            BoardObject? standing = tile.BoardObject;
            if (standing is not null && standing.SceneObject.GetComponent<Collider2D>() is null)
            {
                standing.SceneObject.Layer = Layers.Bubble;
                standing.SceneObject.AddComponent<CircleCollider2D>().Radius = 0.49f;
            }
        }
    }
}
