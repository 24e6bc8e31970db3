using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using static BubbleRescue.Boards.Model.OBJECT_ID;

namespace BubbleRescue.Bot;

/// <summary>
/// A light copy of the grid (kind, colour, hit points and anchor per cell) on which the bot plays a shot out in
/// microseconds: the colour group, neighbour reactions, area power-ups and what falls, by the board's own rules,
/// leaving out what a player cannot foresee (hidden colours, fireflies, magnets, countdowns).
/// </summary>
public sealed class LightBoard
{
    private const int NoCell = -1;

    private OBJECT_ID[] kind = [];
    private OBJECT_COLOR[] color = [];
    private int[] hp = [];
    private int[] anchor = [];
    private float[] cellX = [];
    private float[] cellY = [];
    private bool sharesPositions;
    private float launchX;
    private float launchY;
    private float topFace;
    private int[] marks = [];
    private int[] steps = [];
    private int[] stack = [];
    private int stamp;
    private bool cleared;
    private ShotOutcome outcome;
    private OBJECT_COLOR shotColour;
    private readonly List<int> handled = new();
    private readonly CellGroup group = new();
    private readonly CellGroup held = new();
    private readonly List<int> nearby = new();
    private readonly List<int> occupied = new();

    /// <summary>Columns of the grid.</summary>
    public int Width { get; private set; }

    /// <summary>Rows copied: the rows in play and the one below them.</summary>
    public int Rows { get; private set; }

    /// <summary>Rows in play, as the board's available rows.</summary>
    public int Available { get; private set; }

    /// <summary>First row the camera shows.</summary>
    public int FirstVisible { get; private set; }

    public GAME_MODE Mode { get; private set; }

    /// <summary>Kind the order counts.</summary>
    public OBJECT_ID OrderId { get; private set; }

    /// <summary>Objects the order has counted so far.</summary>
    public int OrderDone { get; private set; }

    /// <summary>Objects the order still needs.</summary>
    public int OrderLeft { get; private set; }

    /// <summary>How close each cell lies to what the order still wants; clearing near it scores more. Optional.</summary>
    public float[]? Closeness { get; set; }

    public OBJECT_ID KindAt(int cell) => kind[cell];

    public OBJECT_COLOR ColorAt(int cell) => color[cell];

    public int Cell(int x, int y) => (y * Width) + x;

    /// <summary>Copies what the player sees of the board.</summary>
    public void Load(Board board)
    {
        Tile[,] grid = board.board;
        int arrayRows = grid.GetLength(1);
        Width = Math.Min(board.boardWidth, grid.GetLength(0));
        Available = Math.Min(board.boardHeightAvailable, arrayRows);
        Rows = Math.Min(Available + 2, arrayRows);
        FirstVisible = board.FirstVisibleRow;
        Mode = board.gameMode;
        LevelProgress order = board.progress;
        OrderId = order.m_OrderId;
        OrderLeft = Math.Max(0, order.m_OrderTarget - order.m_OrderProgress);
        OrderDone = order.m_OrderProgress;
        Allocate(Width * Rows);
        if (cellX.Length < Width * Rows || sharesPositions)
        {
            cellX = new float[kind.Length];
            cellY = new float[kind.Length];
            sharesPositions = false;
        }

        Vector3 launcher = board.gun.anchorDots.Position;
        launchX = launcher.X;
        launchY = launcher.Y;
        topFace = grid[0, Math.Min(1, arrayRows - 1)].Position.Y + SceneSettings.TopWallGap;
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int cell = Cell(x, y);
                cellX[cell] = grid[x, y].Position.X;
                cellY[cell] = grid[x, y].Position.Y;
                BoardObject? placed = grid[x, y].BoardObject;
                kind[cell] = placed?.m_Id ?? NONE;
                color[cell] = placed?.m_Color ?? OBJECT_COLOR.NONE;
                hp[cell] = placed?.m_HP ?? 0;
                anchor[cell] = placed is null || Kinds.FootprintOf(placed.m_Id) == Footprint.Single
                    ? cell
                    : AnchorOf(placed.m_X, placed.m_Y, cell);
            }
        }
    }

    /// <summary>Makes this board a copy of another.</summary>
    public void CopyFrom(LightBoard other)
    {
        Width = other.Width;
        Rows = other.Rows;
        Available = other.Available;
        FirstVisible = other.FirstVisible;
        Mode = other.Mode;
        OrderId = other.OrderId;
        OrderLeft = other.OrderLeft;
        OrderDone = other.OrderDone;
        int cells = Width * Rows;
        Allocate(cells);
        Array.Copy(other.kind, kind, cells);
        Array.Copy(other.color, color, cells);
        Array.Copy(other.hp, hp, cells);
        Array.Copy(other.anchor, anchor, cells);
        // Cell positions do not change with what stands in the cells: the copies share them.
        cellX = other.cellX;
        cellY = other.cellY;
        sharesPositions = true;
        launchX = other.launchX;
        launchY = other.launchY;
        topFace = other.topFace;
    }

    /// <summary>Whether the order accepts an object of the kind leaving from the row.</summary>
    public bool Counts(OBJECT_ID id, int row) => Mode == GAME_MODE.RUBY ? row == 1 : OrderRule.Accepts(OrderId, id);

    /// <summary>Whether the cell holds an object the order still wants.</summary>
    public bool IsTarget(int cell) => kind[cell] != NONE && Counts(kind[cell], cell / Width);

    /// <summary>Fills the list with the cell's neighbours in the board's scan order.</summary>
    public int Neighbours(int cell, Span<int> into)
    {
        int count = 0;
        foreach ((int x, int y) in HexGrid.Neighbours(cell % Width, cell / Width, Width, Math.Min(Available, Rows)))
        {
            into[count++] = Cell(x, y);
        }

        return count;
    }

    /// <summary>Whether some neighbour of the cell holds an object.</summary>
    public bool HasOccupiedNeighbour(int cell) =>
        LandingRule.Touches(new LightCells(this), cell % Width, cell / Width, Width, Math.Min(Available, Rows));

    /// <summary>Sets, for every cell, 1 / (1 + steps to the nearest object the order still wants); 0 without one.</summary>
    public void FillCloseness(float[] into)
    {
        int cells = Width * Rows;
        stamp++;
        int head = 0;
        int tail = 0;
        for (int cell = 0; cell < cells; cell++)
        {
            into[cell] = 0f;
            if (IsTarget(cell))
            {
                marks[cell] = stamp;
                steps[cell] = 0;
                stack[tail++] = cell;
            }
        }

        Span<int> near = stackalloc int[6];
        while (head < tail)
        {
            int cell = stack[head++];
            into[cell] = 1f / (1 + steps[cell]);
            int count = Neighbours(cell, near);
            for (int i = 0; i < count; i++)
            {
                int n = near[i];
                if (marks[n] != stamp)
                {
                    marks[n] = stamp;
                    steps[n] = steps[cell] + 1;
                    stack[tail++] = n;
                }
            }
        }
    }

    /// <summary>
    /// The empty cells a shot could stick in that open space joins to the bottom of the board: a cheap stand-in for
    /// aiming on a board that is not on screen yet.
    /// </summary>
    public void OpenLandings(List<int> into)
    {
        into.Clear();
        int start = Math.Min(Available, Rows - 1);
        stamp++;
        int head = 0;
        int tail = 0;
        for (int x = 0; x < Width; x++)
        {
            int cell = Cell(x, start);
            if (kind[cell] == NONE && !OffField(cell))
            {
                marks[cell] = stamp;
                stack[tail++] = cell;
            }
        }

        Span<int> near = stackalloc int[6];
        while (head < tail)
        {
            int cell = stack[head++];
            if ((cell / Width == 1 || HasOccupiedNeighbour(cell)) && cell / Width >= 1)
            {
                into.Add(cell);
            }

            int count = Neighbours(cell, near);
            for (int i = 0; i < count; i++)
            {
                int n = near[i];
                if (marks[n] != stamp && kind[n] == NONE && n / Width >= 1 && !OffField(n))
                {
                    marks[n] = stamp;
                    stack[tail++] = n;
                }
            }
        }
    }

    /// <summary>
    /// The cells straight shots from the launcher would stick in on this board, every step degrees: the path
    /// stops short of the first object it meets or of the top wall and bounces off the side walls, as the real
    /// aiming does, and the landing cell is the nearest free cell next to an object. Rotating boards turn under
    /// the shot, so there the open cells joined to the bottom stand in.
    /// </summary>
    public void AimedLandings(List<int> into, float step)
    {
        if (Mode == GAME_MODE.DINO_ROTATE)
        {
            OpenLandings(into);
            return;
        }

        into.Clear();
        // A shot meets the rows on screen first; on a tall board the rows above them are left out.
        int from = Math.Max(0, FirstVisible - HiddenRowsCast);
        CollectOccupied(from);
        if (occupied.Count == 0 && from > 0)
        {
            CollectOccupied(0);
        }

        stamp++;
        int steps = (int)MathF.Floor((2f * (Shooter.Gun.AimLimit - 1f)) / step);
        for (int i = 0; i <= steps; i++)
        {
            float angle = (1f - Shooter.Gun.AimLimit + (i * step)) * (MathF.PI / 180f);
            int cell = Landing(new Vector2(launchX, launchY), new Vector2(-MathF.Sin(angle), MathF.Cos(angle)));
            if (cell != NoCell && marks[cell] != stamp)
            {
                marks[cell] = stamp;
                into.Add(cell);
            }
        }
    }

    private const float CastReach = SceneSettings.BubbleRadius + 0.1f;

    private void CollectOccupied(int fromRow)
    {
        occupied.Clear();
        for (int cell = fromRow * Width; cell < Math.Min(Available, Rows) * Width; cell++)
        {
            if (kind[cell] != NONE)
            {
                occupied.Add(cell);
            }
        }
    }

    // Rows above the screen that a cast of the look-ahead still considers.
    private const int HiddenRowsCast = 3;

    private int Landing(Vector2 from, Vector2 way)
    {
        for (int bounce = 0; bounce < Shooter.Gun.MaxCastPoints - 1; bounce++)
        {
            float nearest = float.PositiveInfinity;
            foreach (int cell in occupied)
            {
                // Where the moving circle first touches this object's circle.
                Vector2 to = new Vector2(cellX[cell], cellY[cell]) - from;
                float along = Vector2.Dot(to, way);
                float miss = to.LengthSquared() - (along * along);
                float reach = CastReach * CastReach;
                if (along > 0f && miss < reach)
                {
                    float t = along - MathF.Sqrt(reach - miss);
                    nearest = MathF.Min(nearest, MathF.Max(0f, t));
                }
            }

            float wall = way.X > 0f ? (SceneSettings.WallInnerX - from.X) / way.X
                : way.X < 0f ? (-SceneSettings.WallInnerX - from.X) / way.X : float.PositiveInfinity;
            float top = way.Y > 0f ? (topFace - from.Y) / way.Y : float.PositiveInfinity;
            if (nearest <= Shooter.Gun.CastDistance && nearest < float.PositiveInfinity)
            {
                return SnapCell(from + (way * (nearest - SceneSettings.BubbleRadius)));
            }

            if (top <= wall)
            {
                return SnapCell(from + (way * (top - SceneSettings.BubbleRadius)));
            }

            // The shot's centre where its edge meets the wall, then the mirrored direction.
            Vector2 hit = from + (way * wall);
            from = hit - (way * (SceneSettings.BubbleRadius / MathF.Abs(way.X)));
            way = new Vector2(-way.X, way.Y);
        }

        return NoCell;
    }

    // The board's landing rule, looking only at the cells within reach of the point: two rows and two columns around it.
    private int SnapCell(Vector2 point)
    {
        int row = (int)MathF.Round((cellY[0] - point.Y) / SceneSettings.OffsetY);
        int column = (int)MathF.Round((point.X - cellX[0]) / SceneSettings.TileSize);
        (int x, int y) = LandingRule.Landing(new LightCells(this), point, Math.Max(0, column - 2), Math.Min(Width, column + 3),
            Math.Max(0, row - 2), Math.Min(Math.Min(Available, Rows - 1), row + 2));
        return x < 0 ? NoCell : Cell(x, y);
    }

    private bool OffField(int cell) => HexGrid.IsOffField(cell % Width, cell / Width, Width);

    /// <summary>Plays a shot of the kind and colour into the cell on this board and tells what it did.</summary>
    public ShotOutcome Resolve(int cell, OBJECT_ID shotKind, OBJECT_COLOR shotColor)
    {
        outcome = default;
        // A special shot's own area is judged without the colour the shot carries; the neighbours it sets off take it.
        shotColour = shotKind == BUBBLE ? shotColor : OBJECT_COLOR.NONE;
        cleared = false;
        int row = cell / Width;
        if (kind[cell] != NONE && Counts(kind[cell], row))
        {
            // A shot that lands on a creature's cell takes its place; the creature is gone for good.
            outcome.TargetsLost++;
        }

        Place(cell, shotKind, shotColor);
        if (row >= Available && row < Rows)
        {
            Available = row + 1;
        }

        if (row == 1 && Mode == GAME_MODE.RUBY && OrderDone > 0)
        {
            outcome.RubiesGivenBack++;
        }

        group.Clear(Width, Rows);
        group.Add(cell % Width, row);
        if (shotKind == BUBBLE && shotColor != OBJECT_COLOR.NONE)
        {
            group.FloodColour(new LightCells(this), cell % Width, row, shotColor, Width, Math.Min(Available, Rows),
                FillOrder.NeighboursFirst);
        }

        CollectNearby(cell);
        handled.Clear();
        Span<int> near = stackalloc int[6];
        int nearCount = Neighbours(cell, near);
        int bat = FirstOfKind(near, nearCount, BAT);
        ShotResolution resolution = MatchRule.Resolve(shotKind, group.Count, nearby.Count, bat != NoCell,
            FirstOfKind(near, nearCount, BLACK_HOLE) != NoCell);
        if (resolution == ShotResolution.EatenByBat)
        {
            outcome.Eaten = true;
            Clear(cell);
            hp[bat]--;
            outcome.Hits++;
            if (hp[bat] < 1)
            {
                Clear(bat);
                outcome.Popped++;
            }

            Fall();
            return outcome;
        }

        if (resolution == ShotResolution.SwallowedByHole)
        {
            outcome.Eaten = true;
            Clear(cell);
            return outcome;
        }

        if (resolution == ShotResolution.GroupPops)
        {
            outcome.GroupSize = group.Count;
            for (int i = 0; i < group.Count; i++)
            {
                int member = Cell(group[i].X, group[i].Y);
                Pop(member);
                PopRule.ReactAround(new LightCells(this), group[i].X, group[i].Y, Width, Math.Min(Available, Rows), 0f, 0f);
            }
        }
        else if (resolution == ShotResolution.Lone)
        {
            outcome.GroupSize = group.Count;
            if (!AreaRule.LoneShot(new LightCells(this), shotKind, cell % Width, row, 0f)
                && shotKind == BUBBLE && MatchRule.GrowsMoss(new LightCells(this), cell % Width, row, Width, Math.Min(Available, Rows)))
            {
                outcome.MossGrown = true;
                Place(cell, MOSS, OBJECT_COLOR.NONE);
            }
        }
        else if (Kinds.IsAOE(shotKind))
        {
            AreaRule.GoOff(new LightCells(this), shotKind, cell % Width, row, 0f);
        }
        else if (shotKind == BUBBLE)
        {
            Pop(cell);
        }

        shotColour = shotColor;
        for (int i = 0; i < nearby.Count; i++)
        {
            AreaRule.SetOff(new LightCells(this), nearby[i] % Width, nearby[i] / Width, 0f);
        }

        Fall();
        return outcome;
    }

    // Popping a cell, with the rules of the shelled and multi-cell kinds.
    private void Pop(int cell)
    {
        OBJECT_ID id = kind[cell];
        if (id == NONE)
        {
            return;
        }

        switch (PopRule.EffectOf(id))
        {
            case PopEffect.Unshells:
                kind[cell] = BUBBLE;
                outcome.Hits++;
                return;
            case PopEffect.TakesHit:
                int root = anchor[cell];
                hp[root]--;
                outcome.Hits++;
                if (hp[root] <= 0)
                {
                    Leave(cell, fell: false);
                }

                return;
        }

        outcome.MovesGained += PopRule.MovesOnPop(id);
        Leave(cell, fell: false);
    }

    // The changes a pop makes to the neighbours that react to matches.
    // What is no longer held by the top row, a balloon or the rotating creature drops; with no colour left, all does.
    private void Fall()
    {
        if (!cleared)
        {
            // Nothing left the board, so everything is held as before.
            return;
        }

        int rows = Math.Min(Available, Rows);
        held.Clear(Width, Rows);
        if (Mode == GAME_MODE.DINO_ROTATE)
        {
            FallRule.HoldFromCentre(new LightCells(this), Board.CenterX, Board.CenterY, Width, rows, held);
        }
        else
        {
            FallRule.HoldFromTopAndBalloons(new LightCells(this), Width, rows, held);
        }

        for (int cell = 0; cell < rows * Width; cell++)
        {
            if (kind[cell] != NONE && !held.Contains(cell % Width, cell / Width))
            {
                Leave(cell, fell: true);
            }
        }

        if (FallRule.ColoursInPlay(new LightCells(this), Width, rows))
        {
            return;
        }

        for (int cell = 0; cell < rows * Width; cell++)
        {
            if (kind[cell] != NONE)
            {
                Leave(cell, fell: true);
            }
        }
    }

    private void CollectNearby(int cell)
    {
        nearby.Clear();
        Span<(int X, int Y)> cells = stackalloc (int, int)[HexGrid.NeighbourCount];
        int count = MatchRule.Nearby(new LightCells(this), cell % Width, cell / Width, Width, Math.Min(Available, Rows), cells);
        for (int i = 0; i < count; i++)
        {
            nearby.Add(Cell(cells[i].X, cells[i].Y));
        }
    }

    private int FirstOfKind(Span<int> near, int count, OBJECT_ID id)
    {
        for (int i = 0; i < count; i++)
        {
            if (kind[near[i]] == id)
            {
                return near[i];
            }
        }

        return NoCell;
    }

    // The object in the cell leaves the board (with every cell it covers) and is counted if the order wants it.
    private void Leave(int cell, bool fell)
    {
        OBJECT_ID id = kind[cell];
        int root = anchor[cell];
        if (Counts(id, root / Width) && OrderLeft > 0)
        {
            OrderLeft--;
            OrderDone++;
            outcome.TargetsFreed++;
        }

        if (id is TORPEDO or THUNDER_CLOUD)
        {
            outcome.HazardsCleared++;
        }

        if (fell && id != DINO_BUBBLE_TRIANGLE_REVERSER)
        {
            outcome.Fallen++;
        }
        else
        {
            outcome.Popped++;
        }

        if (Closeness is { } near && cell < near.Length)
        {
            outcome.Proximity += near[cell];
        }

        if (Kinds.FootprintOf(id) == Footprint.Single)
        {
            Clear(cell);
            return;
        }

        Span<(int X, int Y)> cells = stackalloc (int, int)[Kinds.MostCells];
        int count = Kinds.CellsOf(id, root % Width, root / Width, cells);
        for (int i = 0; i < count; i++)
        {
            (int x, int y) = cells[i];
            if (x >= 0 && x < Width && y >= 0 && y < Rows && anchor[Cell(x, y)] == root && kind[Cell(x, y)] == id)
            {
                Clear(Cell(x, y));
            }
        }
    }

    private void Place(int cell, OBJECT_ID id, OBJECT_COLOR placedColor)
    {
        kind[cell] = id;
        color[cell] = Kinds.KeepsColorOnSwap(id) ? placedColor : OBJECT_COLOR.NONE;
        hp[cell] = 1;
        anchor[cell] = cell;
    }

    private void Clear(int cell)
    {
        cleared = true;
        kind[cell] = NONE;
        color[cell] = OBJECT_COLOR.NONE;
        anchor[cell] = cell;
    }

    // The copy as the board model reads it, and as an area chain runs on it: every step at once, what no one can
    // foresee left out.
    private readonly struct LightCells(LightBoard owner) : IReactionBoard, ILandingBoard
    {
        public int Columns => owner.Width;

        public int Rows => Math.Min(owner.Available, owner.Rows);

        public int FirstVisibleRow => owner.FirstVisible;

        public OBJECT_COLOR ShotColour => owner.shotColour;

        public bool IsOccupied(int x, int y) => owner.kind[owner.Cell(x, y)] != NONE;

        public OBJECT_ID KindAt(int x, int y) => owner.kind[owner.Cell(x, y)];

        public OBJECT_COLOR ColourAt(int x, int y) => owner.color[owner.Cell(x, y)];

        public (int X, int Y) RootOf(int x, int y)
        {
            int root = owner.anchor[owner.Cell(x, y)];
            return (root % owner.Width, root / owner.Width);
        }

        public Vector2 PositionOf(int x, int y) => new(owner.cellX[owner.Cell(x, y)], owner.cellY[owner.Cell(x, y)]);

        public float WaveAt(int fromX, int fromY, int x, int y, float delay) => delay;

        public void SetsOff(OBJECT_ID kind) => owner.outcome.AreaEffects++;

        public void Pop(int x, int y, float delay) => owner.Pop(owner.Cell(x, y));

        public void Reaches(float delay)
        {
        }

        public void Swap(int x, int y, OBJECT_ID kind, OBJECT_COLOR colour, float delay) => owner.Place(owner.Cell(x, y), kind, colour);

        public void Sparkle(int x, int y, float delay)
        {
        }

        public void MeteorOn(int x, int y, float delay) => owner.Pop(owner.Cell(x, y));

        public void Fireflies(int x, int y, float delay)
        {
        }

        public bool TakesTurn(int x, int y)
        {
            int cell = owner.Cell(x, y);
            if (owner.nearby.Contains(cell) || owner.handled.Contains(cell))
            {
                return false;
            }

            owner.handled.Add(cell);
            owner.outcome.Hits++;
            return true;
        }

        public bool Wears(int x, int y) => --owner.hp[owner.Cell(x, y)] <= 0;

        // A colour drawn when it opens is one no one can count on.
        public OBJECT_COLOR DrawnColour() => OBJECT_COLOR.NONE;
    }

    private int AnchorOf(int x, int y, int fallback) =>
        x >= 0 && x < Width && y >= 0 && y < Rows ? Cell(x, y) : fallback;

    private void Allocate(int cells)
    {
        if (kind.Length >= cells)
        {
            return;
        }

        kind = new OBJECT_ID[cells];
        color = new OBJECT_COLOR[cells];
        hp = new int[cells];
        anchor = new int[cells];
        marks = new int[cells];
        steps = new int[cells];
        stack = new int[cells + 8];
        stamp = 0;
    }
}
