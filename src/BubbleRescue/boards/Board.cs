using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Shooter;
using BubbleRescue.Support;

namespace BubbleRescue.Boards;

/// <summary>The board: the hexagonal grid of cells and everything that happens on it.</summary>
public partial class Board : SingleInstance<Board>, IObjectBoard, IShotBoard
{
    /// <summary>The grid, indexed [column, row].</summary>
    public Tile[,] board = new Tile[0, 0];

    public int boardWidth = SceneSettings.BoardWidth;

    /// <summary>Rows of the grid array; a scene setting the logic never assigns.</summary>
    public int boardHeight = SceneSettings.BoardHeight;

    /// <summary>Rows in play: 0 to boardHeightAvailable − 1.</summary>
    public int boardHeightAvailable;

    /// <summary>Rows the camera shows.</summary>
    public int boardHeightViewSize = SceneSettings.BoardHeightViewSize;

    /// <summary>Column pitch in world units.</summary>
    public float tileSize = SceneSettings.TileSize;

    /// <summary>Row pitch in world units.</summary>
    public float offsetY = SceneSettings.OffsetY;

    public float cameraStartPos = SceneSettings.CameraStartPos;

    public float gunStartPos = SceneSettings.GunStartPos;

    public float botStartPos = SceneSettings.BotStartPos;

    public GAME_MODE gameMode;

    /// <summary>The rotating group, parent of every board object.</summary>
    public BubbleGroup bubbleGroup = null!;

    /// <summary>The wall under a rotating level; shown only there.</summary>
    public SceneObject bottomWall = null!;

    public Gun gun = null!;

    /// <summary>The target panel, where the board's icons fly.</summary>
    public IOrderPanel uiOrder = null!;

    /// <summary>The level's order, moves and score, which the rules count into and the panel shows.</summary>
    public LevelProgress progress = null!;

    public IBoardCharacters characterManager = null!;

    /// <summary>The player's profile: the level being played and the booster stock.</summary>
    public PlayerInfo player = null!;

    public ISoundFx sound = null!;

    public CameraScaler cameraScaler = null!;

    /// <summary>The play camera's object.</summary>
    public SceneObject mainCamera = null!;

    /// <summary>The play scene that shows the level's record and its result.</summary>
    public IPlayScene playScene = null!;

    /// <summary>Colours named by the level's entries, in first-seen order.</summary>
    public List<OBJECT_COLOR> startColors = new();

    /// <summary>Colours the shot queue must not offer any more this level.</summary>
    public List<OBJECT_COLOR> ignoreColors = new();

    /// <summary>True once the first camera scroll of the level has arrived.</summary>
    public bool firstScroll;

    /// <summary>A spreading thunder cloud reached a rescue creature: the level is lost.</summary>
    public bool forceLose;

    /// <summary>Stagger of the order icons counted together, in seconds.</summary>
    public float timeCollectRemaining;

    public int comboCount;

    public int moveLeftCount;

    public int shootCount;

    public int magnetCount;

    GAME_MODE IObjectBoard.Mode => gameMode;

    GAME_MODE IShotBoard.Mode => gameMode;

    LevelProgress IObjectBoard.Progress => progress;

    LevelProgress IShotBoard.Progress => progress;

    ISoundFx IObjectBoard.Sound => sound;

    ISoundFx IShotBoard.Sound => sound;

    float IObjectBoard.LauncherY => gun.SceneObject.Position.Y;

    SceneObject IObjectBoard.Group => bubbleGroup.SceneObject;

    SceneObject IObjectBoard.OrderIcon => uiOrder.OrderIcon;

    SceneObject IObjectBoard.MovesCounter => uiOrder.MovesCounter;

    bool IShotBoard.IsRotated => bubbleGroup.IsRotated;

    bool IShotBoard.IsThreeSlot => characterManager.CurrentCharacter == CHARACTER_TYPE.VELDRIN;

    /// <summary>Position of the board's origin in the world.</summary>
    public Vector2 Origin => new(SceneObject.Position.X, SceneObject.Position.Y);

    /// <summary>Builds the grid of empty tiles for the current size fields.</summary>
    public void InitBoard()
    {
        // A grid of the same size is rebuilt in place: loading a level then allocates no cells.
        bool reuse = board.GetLength(0) == boardWidth && board.GetLength(1) == boardHeight;
        if (!reuse)
        {
            board = new Tile[boardWidth, boardHeight];
            // The fills' storage is sized with the grid, so that no turn allocates it.
            matchGroup.Clear(boardWidth, boardHeight);
            held.Clear(boardWidth, boardHeight);
        }

        Vector2 origin = Origin;
        int half = boardWidth / 2;
        float rotateExtra = gameMode == GAME_MODE.DINO_ROTATE ? SceneSettings.RotateExtraY : 0f;
        for (int i = 0; i < boardWidth; i++)
        {
            for (int j = 0; j < boardHeight; j++)
            {
                float x = origin.X + (tileSize * (i - half));
                if (boardWidth % 2 == 0)
                {
                    x += tileSize / 2f;
                }

                if (j % 2 == 0)
                {
                    x += tileSize / 2f;
                }

                float y = origin.Y + (offsetY * (boardHeight - j)) + rotateExtra;
                var position = new Vector2(x, y);
                if (reuse)
                {
                    board[i, j].Rebuild(position);
                }
                else
                {
                    board[i, j] = new Tile(i, j, position);
                }
            }
        }
    }

    /// <summary>Turns the available cells with the rotating group about the fixed pivot.</summary>
    public void UpdateTilePos()
    {
        float angle = bubbleGroup.Rotation;
        Vector2 pivot = SceneSettings.RotatePivot;
        int width = Math.Min(boardWidth, board.GetLength(0));
        int height = Math.Min(boardHeightAvailable, board.GetLength(1));
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                Tile tile = board[i, j];
                tile.Position = RotatePos(tile.OriginalPosition - pivot, angle) + pivot;
            }
        }
    }

    /// <summary>Turns v counter-clockwise by degrees.</summary>
    public static Vector2 RotatePos(Vector2 v, float degrees) => v.Rotate(degrees);

    /// <summary>Whether (x, y) is a cell of the grid array.</summary>
    public bool IsInGrid(int x, int y) =>
        x >= 0 && y >= 0 && x < board.GetLength(0) && y < board.GetLength(1);

    public Tile GetTile(int x, int y) => board[x, y];

    Vector3 IObjectBoard.WorldPointOf(SceneObject target) => cameraScaler.WorldPointOf(target);

    float IObjectBoard.TakeCollectStagger(float step)
    {
        float stagger = timeCollectRemaining;
        timeCollectRemaining += step;
        return stagger;
    }

    public Vector2 GetTilePosition(int x, int y) => board[x, y].Position;

    /// <summary>Empties the one cell (x, y); a multi-cell object stays in its other cells.</summary>
    public void RemoveFromBoard(int x, int y) => board[x, y].BoardObject = null;

    /// <summary>Returns the object to its pool if it is still active in the scene.</summary>
    public void DestroyBoardObject(BoardObject? boardObject)
    {
        if (boardObject is not null && boardObject.SceneObject.ActiveInHierarchy)
        {
            Host!.Pools.Despawn(boardObject.SceneObject);
        }
    }

    public static bool IsBoardObjectId(Tile tile, OBJECT_ID id) => tile.BoardObject is not null && tile.BoardObject.m_Id == id;

    /// <summary>
    /// Visits the neighbours of a cell in the board's fixed order: right, left, below, above, upper diagonal,
    /// lower diagonal. Rows at or below the available rows are never neighbours.
    /// </summary>
    public NeighbourEnumerator Neighbours(Tile tile) => new(this, tile.X, tile.Y);

    /// <summary>Some neighbour holds an object.</summary>
    public bool CheckNearbyLink(Tile tile) => LandingRule.Touches(new TileCells(this), tile.X, tile.Y, NeighbourColumns, AvailableRows);

    /// <summary>The first neighbour whose object has the kind, or none.</summary>
    public Tile? IsNearbyObject(Tile tile, OBJECT_ID id)
    {
        foreach (Tile near in Neighbours(tile))
        {
            if (IsBoardObjectId(near, id))
            {
                return near;
            }
        }

        return null;
    }

    /// <summary>The colour of the first neighbour with a colour, or NONE.</summary>
    public OBJECT_COLOR GetNearbyColor(Tile tile) =>
        AreaRule.NeighbourColour(new TileCells(this), tile.X, tile.Y, NeighbourColumns, AvailableRows);

    public static bool IsDestroyByNearbyMatch(Tile tile) =>
        tile.BoardObject is not null && Kinds.IsDestroyByNearbyMatch(tile.BoardObject.m_Id);

    public static bool IsAOE(Tile tile) => tile.BoardObject is not null && Kinds.IsAOE(tile.BoardObject.m_Id);

    protected override void AwakeInstance()
    {
        InitBoard();
    }

    /// <summary>Columns the neighbour rule reaches.</summary>
    public int NeighbourColumns => Math.Min(boardWidth, board.GetLength(0));

    /// <summary>Rows in play that the grid array holds.</summary>
    public int AvailableRows => Math.Min(boardHeightAvailable, board.GetLength(1));

    // The board as the board model reads it, and as an area chain runs on it: each step later by the wave, with its
    // effects and sounds.
    private readonly struct TileCells(Board owner) : IReactionBoard, ILandingBoard
    {
        // The fills read cells the most: straight from the grid array.
        private readonly Tile[,] cells = owner.board;

        public int Columns => owner.NeighbourColumns;

        public int Rows => owner.AvailableRows;

        public int FirstVisibleRow => owner.FirstVisibleRow;

        public OBJECT_COLOR ShotColour => owner.rootColor;

        public bool IsOccupied(int x, int y) => cells[x, y].BoardObject is not null;

        public OBJECT_ID KindAt(int x, int y) => cells[x, y].BoardObject?.m_Id ?? OBJECT_ID.NONE;

        public OBJECT_COLOR ColourAt(int x, int y) => cells[x, y].BoardObject?.m_Color ?? OBJECT_COLOR.NONE;

        public (int X, int Y) RootOf(int x, int y) =>
            cells[x, y].BoardObject is { } placed ? (placed.m_X, placed.m_Y) : (x, y);

        public Vector2 PositionOf(int x, int y) => cells[x, y].Position;

        public float WaveAt(int fromX, int fromY, int x, int y, float delay) =>
            CalculateTimeDelay(cells[x, y].Position, cells[fromX, fromY].Position) + delay;

        public void SetsOff(OBJECT_ID kind)
        {
        }

        public void Pop(int x, int y, float delay) => owner.ExplodeTile(cells[x, y], delay);

        public void Reaches(float delay) => owner.maxDelay = MathF.Max(owner.maxDelay, delay);

        public void Swap(int x, int y, OBJECT_ID kind, OBJECT_COLOR colour, float delay) =>
            owner.SwapObject(cells[x, y], kind, colour, delay);

        public void Sparkle(int x, int y, float delay) => owner.StartSequence(owner.coSpawnRainbowEfect(delay, cells[x, y]));

        public void MeteorOn(int x, int y, float delay) => owner.MeteorOn(cells[x, y], delay);

        public void Fireflies(int x, int y, float delay) => owner.SendFireflies(cells[x, y], delay);

        public bool TakesTurn(int x, int y)
        {
            Tile cell = cells[x, y];
            if (owner.reactionNearby.Contains(cell) || owner.handledTiles.Contains(cell) || owner.reactionSkip?.Contains(cell) == true)
            {
                return false;
            }

            owner.handledTiles.Add(cell);
            return true;
        }

        public bool Wears(int x, int y)
        {
            BoardObject worn = cells[x, y].BoardObject!;
            worn.TakeDamage();
            return worn.m_HP <= 0;
        }

        public OBJECT_COLOR DrawnColour() => owner.GetRandomColor();
    }

    /// <summary>Walks the up-to-six neighbours of a cell without allocating.</summary>
    public struct NeighbourEnumerator
    {
        private readonly Board owner;
        private HexGrid.NeighbourCells cells;

        internal NeighbourEnumerator(Board owner, int x, int y)
        {
            this.owner = owner;
            cells = HexGrid.Neighbours(x, y, owner.NeighbourColumns, owner.AvailableRows);
            Current = null!;
        }

        public Tile Current { get; private set; }

        public readonly NeighbourEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (!cells.MoveNext())
            {
                return false;
            }

            Current = owner.board[cells.Current.X, cells.Current.Y];
            return true;
        }
    }
}
