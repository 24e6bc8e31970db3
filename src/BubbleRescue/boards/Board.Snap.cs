using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using BubbleRescue.Support;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>The centre cell of rotating levels; the rotating creature stands there.</summary>
    public const int CenterX = 15;

    public const int CenterY = 17;

    /// <summary>Shake reaches cells closer than this grid distance to the impact.</summary>
    private const int SpillDistance = 3;

    /// <summary>Largest spin a shot gives the rotating group, in degrees per second.</summary>
    private const float MaxForce = 150f;

    /// <summary>A shot on a rotating level that ends this close above the launcher is lost.</summary>
    private const float LostShotHeight = 2f;

    private readonly List<Tile> spillTiles = new();

    /// <summary>The landing cell for a path ending at position, or none.</summary>
    public Tile? IsThisPosSnap(Vector2 position)
    {
        (int x, int y) = LandingRule.Landing(new TileCells(this), position, 0, NeighbourColumns, 0,
            Math.Min(boardHeightAvailable, board.GetLength(1) - 1));
        return x < 0 ? null : board[x, y];
    }

    /// <summary>The shot reached the end of its path: it becomes a board object and the turn resolves.</summary>
    public void Collised(PlayerBubble shot)
    {
        shootCount++;
        characterManager.AddPetProgress();
        Vector3 shotPosition = shot.Position;
        if (gameMode == GAME_MODE.DINO_ROTATE && shotPosition.Y < gun.SceneObject.Position.Y + LostShotHeight)
        {
            SpawnEffect(EFFECT_ID.EXPLOSIVE, shotPosition);
            Host!.Pools.Despawn(shot.SceneObject);
            EndTurn();
            return;
        }

        Tile? snapTile = shot.snapTile;
        Vector2 velocity = shot.GetVelocity();
        OBJECT_ID id = shot.m_Id;
        OBJECT_COLOR color = shot.m_Color;
        SceneObject spawned = Host!.Pools.Spawn(
            PoolNames.GetPoolNameById(PoolKindOfShot(id)), shotPosition, bubbleGroup.SceneObject);
        Host.Pools.Despawn(shot.SceneObject);
        if (snapTile is not null)
        {
            Snap(spawned, snapTile.X, snapTile.Y, id, color, snapTile.Position, velocity);
        }
        else
        {
            // A pooled object keeps its last state, so it is set up before it bursts where the shot stopped.
            BoardObject lost = BoardObjectOf(spawned);
            lost.Setup(id, color, -1, -1);
            lost.Init(this);
            lost.Explode(0f);
        }

        EndTurn();
    }

    /// <summary>Puts a new board object into cell (x, y) and resolves the shot.</summary>
    public void Snap(SceneObject go, int x, int y, OBJECT_ID id, OBJECT_COLOR color, Vector2 pos, Vector2 velocity)
    {
        Tile tile = board[x, y];
        BoardObject boardObject = BoardObjectOf(go);
        tile.BoardObject = boardObject;
        boardObject.Setup(id, color, x, y);
        boardObject.Init(this);

        if (gameMode == GAME_MODE.DINO_ROTATE && FillFromCenter() && IsInMatches(tile))
        {
            bubbleGroup.Push(GetForce(pos, velocity));
        }

        ClearMatches();
        AddMatch(tile);
        if (id == OBJECT_ID.BUBBLE)
        {
            CheckMatch(tile);
        }

        List<Tile> nearby = CheckNearby(tile);
        if (y == boardHeightAvailable)
        {
            boardHeightAvailable = y + 1;
        }

        if (y == 1 && gameMode == GAME_MODE.RUBY)
        {
            progress.ConsumeOrder();
        }

        DestroyMatches(nearby, tile);
        sound.PlaySoundFx(SoundName.BubbleImpact);
    }

    /// <summary>Spin impulse for rotating levels: the turning moment of the shot about the group's centre.</summary>
    public float GetForce(Vector2 impactPosition, Vector2 velocity)
    {
        Vector3 group = bubbleGroup.SceneObject.Position;
        var center = new Vector2(group.X, group.Y);
        float radius = Vector2.Distance(impactPosition, center);
        float moment = ((center.X - impactPosition.X) * velocity.Y) - ((center.Y - impactPosition.Y) * velocity.X);
        return Math.Clamp(-10f * radius * moment, -MaxForce, MaxForce);
    }

    /// <summary>Shakes the objects around an impact, the nearer ones first.</summary>
    public void CollisedVibrate(Tile tile)
    {
        spillTiles.Clear();
        foreach (Tile shaken in SpillTile(tile, tile, spillTiles, SpillDistance))
        {
            if (shaken != tile && shaken.BoardObject is not null)
            {
                float distance = Vector2.Distance(shaken.Position, tile.Position);
                shaken.BoardObject.Vibrate(tile, (distance / 15f) - 0.1f);
            }
        }
    }

    /// <summary>The occupied cells that spread outward from root, away from it in the direction of each step.</summary>
    public List<Tile> SpillTile(Tile root, Tile tile, List<Tile> list, int distance)
    {
        foreach (Tile near in Neighbours(tile))
        {
            if (near.BoardObject is null || list.Contains(near) || !IsSpillStep(root, tile, near))
            {
                continue;
            }

            bool diagonal = near.Y != tile.Y;
            float dx = near.X + (diagonal ? 1 : 0) - root.X;
            float dy = near.Y - root.Y;
            if ((int)MathF.Sqrt((dx * dx) + (dy * dy)) >= distance)
            {
                continue;
            }

            list.Add(near);
            SpillTile(root, near, list, distance);
        }

        return list;
    }

    /// <summary>
    /// Bottom wall of a rotating level: an object swept into it bursts at once, leaves its cells, and what it held
    /// falls.
    /// </summary>
    public void OnBottomWall(BoardObject boardObject)
    {
        if (gameMode != GAME_MODE.DINO_ROTATE)
        {
            return;
        }

        boardObject.Explode(0f);
        ClearFootprint(boardObject);
        CheckLinked(0f);
    }

    /// <summary>Spawns an effect at a world position, unrotated.</summary>
    public void SpawnEffect(EFFECT_ID effect, Vector3 position) =>
        Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(effect), position);

    /// <summary>Special shots land as objects of their kind taken from the pools of their shot looks.</summary>
    private static OBJECT_ID PoolKindOfShot(OBJECT_ID id) => id switch
    {
        OBJECT_ID.BOMB_FIVE => OBJECT_ID.BOMB_FIVE_BP,
        OBJECT_ID.METEOR => OBJECT_ID.METEOR_BP,
        OBJECT_ID.LIGHTING => OBJECT_ID.LIGHTING_BP,
        _ => id,
    };

    private static BoardObject BoardObjectOf(SceneObject go) =>
        go.GetComponent<BoardObject>() ?? throw new InvalidOperationException($"'{go.Name}' holds no board object.");

    /// <summary>Right and left steps go on away from root's column, up and down steps away from its row; diagonals both.</summary>
    private static bool IsSpillStep(Tile root, Tile from, Tile near)
    {
        if (near.Y == from.Y)
        {
            return near.X > from.X ? near.X > root.X : near.X < root.X;
        }

        bool rowAway = near.Y > from.Y ? near.Y > root.Y : near.Y < root.Y;
        if (near.X == from.X)
        {
            return rowAway;
        }

        return rowAway && (near.X > from.X ? near.X > root.X : near.X < root.X);
    }
}
