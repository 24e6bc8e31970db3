using System.Collections;
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Powerups;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Boards;

// The area effects on the scene: the board model walks their cells, the board adds what only a scene has (effects,
// random draws, magnets, spreading clouds).
public partial class Board
{
    /// <summary>Most cells a firefly bubble sends its fireflies to.</summary>
    public const int FireflyCount = 3;

    /// <summary>Seconds a firefly flies before its cell is hit.</summary>
    public const float FireflyFlightTime = 1.2f;

    /// <summary>Seconds from a meteor's start to the pop of its cell.</summary>
    public const float MeteorFallTime = 1f;

    // Effects chain into each other while a walk over their cells is still going on, so each walk takes its own list.
    private readonly Stack<List<Tile>> spareAreaLists = new();

    private readonly List<OBJECT_COLOR> magnetColors = new();

    /// <summary>After delay: the rainbow's sparkle over the cell.</summary>
    public IEnumerator coSpawnRainbowEfect(float delay, Tile t)
    {
        yield return Wait.Seconds(delay);
        sound.PlaySoundFx(SoundName.Transform);
        SpawnAreaEffect(EFFECT_ID.RAINBOW_EXPLODE, new Vector3(t.Position, 0f));
    }

    /// <summary>
    /// A cloud whose countdown ran out spreads into one of the two cells below it, drawn at random. Stones, clouds,
    /// torpedoes and the rotating creature stop it; overgrowing a rescue creature loses the level.
    /// </summary>
    public void AOEThunderCloud(Tile tile, float delay)
    {
        int below = tile.Y + 1;
        int diagonal = HexGrid.DiagonalColumn(tile.X, tile.Y);
        bool diagonalInside = diagonal >= 0 && diagonal < boardWidth;
        int x = diagonalInside && Random.Next(2) == 1 ? diagonal : tile.X;
        if (!IsInGrid(x, below) || board[x, below].BoardObject is not { } overgrown
            || !Kinds.IsThunderCloudCanLan(overgrown.m_Id))
        {
            return;
        }

        if (Kinds.IsLoseIfDestroy(overgrown.m_Id))
        {
            forceLose = true;
        }

        Tile cell = board[x, below];
        if (Kinds.FootprintOf(overgrown.m_Id) != Footprint.Single)
        {
            // The cloud takes one cell; an object covering more leaves them all, or its other cells would keep it.
            overgrown.Despawn(delay);
            ClearFootprint(overgrown);
        }

        SwapObject(cell, OBJECT_ID.THUNDER_CLOUD, OBJECT_COLOR.NONE, delay);
    }

    /// <summary>
    /// Brings two bubbles up from below the board for every magnet bubble popped this turn: each goes under the
    /// lowest object of a random column and shows when its rising picture arrives.
    /// </summary>
    public IEnumerator coSpawnMagnetCollect(float delay, int count)
    {
        List<OBJECT_COLOR> colors = VisibleColors();
        for (int i = 0; i < 2 * count; i++)
        {
            int column = Random.Next(1, 10);
            int row = RowBelowLowest(column);
            if (!IsInGrid(column, row))
            {
                continue;
            }

            OBJECT_COLOR color = colors.Count > 0 ? colors[Random.Next(colors.Count)] : OBJECT_COLOR.BLUE;
            Tile tile = board[column, row];
            SceneObject spawned = Host!.Pools.Spawn(
                PoolNames.GetPoolNameById(OBJECT_ID.BUBBLE), new Vector3(tile.Position, 0f), bubbleGroup.SceneObject);
            BoardObject bubble = spawned.GetComponent<BoardObject>()
                ?? throw new InvalidOperationException($"'{spawned.Name}' holds no board object.");
            bubble.Setup(OBJECT_ID.BUBBLE, color, column, row);
            bubble.Init(this);
            bubble.DelayAppear(delay + MagnetCollect.RiseTime, color);
            tile.BoardObject = bubble;
            if (row >= boardHeightAvailable)
            {
                boardHeightAvailable = row + 1;
            }

            var start = new Vector3(tile.Position.X, gun.SceneObject.Position.Y - MagnetCollect.StartBelowGun, 0f);
            SpawnAreaEffect(EFFECT_ID.MAGNET_COLLECT, start).GetComponent<MagnetCollect>()?.Setup(color, tile, delay);
        }

        yield break;
    }

    /// <summary>The distinct visible colours in walk order, or the level's start colours when none is visible.</summary>
    private List<OBJECT_COLOR> VisibleColors()
    {
        magnetColors.Clear();
        int lastRow = Math.Min(boardHeightAvailable, board.GetLength(1)) - 1;
        for (int x = 0; x < boardWidth; x++)
        {
            for (int y = FirstVisibleRow; y <= lastRow; y++)
            {
                OBJECT_COLOR color = board[x, y].BoardObject?.m_Color ?? OBJECT_COLOR.NONE;
                if (color != OBJECT_COLOR.NONE && !magnetColors.Contains(color))
                {
                    magnetColors.Add(color);
                }
            }
        }

        if (magnetColors.Count == 0)
        {
            magnetColors.AddRange(startColors);
        }

        return magnetColors;
    }

    /// <summary>The row under the lowest object of the column, looking from one row below the play rows; 1 if empty.</summary>
    private int RowBelowLowest(int column)
    {
        for (int y = Math.Min(boardHeightAvailable + 1, board.GetLength(1) - 1); y >= 1; y--)
        {
            if (board[column, y].BoardObject is not null)
            {
                return y + 1;
            }
        }

        return 1;
    }

    /// <summary>Fireflies fly to up to three visible objects drawn at random and hit them.</summary>
    private void SendFireflies(Tile tile, float delay)
    {
        List<Tile> cells = RentAreaList();
        int firstRow = FirstVisibleRow;
        int lastRow = Math.Min(boardHeightAvailable, board.GetLength(1)) - 1;
        for (int x = 0; x < boardWidth; x++)
        {
            for (int y = firstRow; y <= lastRow; y++)
            {
                BoardObject? boardObject = board[x, y].BoardObject;
                if (boardObject is not null && boardObject.m_Id != OBJECT_ID.DINO_ROTATE)
                {
                    cells.Add(board[x, y]);
                }
            }
        }

        // The first draws of a shuffle: uniform and without repetition.
        int drawn = Math.Min(FireflyCount, cells.Count);
        for (int i = 0; i < drawn; i++)
        {
            int pick = Random.Next(i, cells.Count);
            (cells[i], cells[pick]) = (cells[pick], cells[i]);
        }

        float hitDelay = delay + FireflyFlightTime;
        for (int i = 0; i < drawn; i++)
        {
            Tile cell = cells[i];
            if (cell.BoardObject is null)
            {
                continue;
            }

            SceneObject firefly = SpawnAreaEffect(EFFECT_ID.FIRE_FLY_BUBBLE_FLY, new Vector3(tile.Position, 0f));
            if (firefly.GetComponent<FireFlyBubbleFly>() is { } fly)
            {
                fly.board = this;
                fly.Fly(cell, delay);
            }
            AreaRule.Hit(new TileCells(this), cell.X, cell.Y, hitDelay);
        }

        ReturnAreaList(cells);
    }

    /// <summary>A meteor falls on the cell at its own random moment.</summary>
    private void MeteorOn(Tile cell, float delay)
    {
        float late = 0.1f + (0.9f * (float)Random.NextDouble());
        if (SpawnAreaEffect(EFFECT_ID.METEOR_LINE, SceneObject.Position).GetComponent<MeteorLine>() is { } meteor)
        {
            meteor.board = this;
            meteor.Fly(cell, delay + late);
        }
        float popDelay = delay + MeteorFallTime + late;
        ExplodeTile(cell, popDelay);
        maxDelay = MathF.Max(maxDelay, popDelay);
    }

    private SceneObject SpawnAreaEffect(EFFECT_ID effect, Vector3 position) =>
        Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(effect), position);

    private List<Tile> RentAreaList() => spareAreaLists.Count > 0 ? spareAreaLists.Pop() : new List<Tile>();

    private void ReturnAreaList(List<Tile> cells)
    {
        cells.Clear();
        spareAreaLists.Push(cells);
    }
}
