using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Base delay of reactions and of the first pops, in seconds.</summary>
    public const float ReactionDelay = 0.1f;

    /// <summary>Extra wait of a group that only a revealed hidden bubble completed.</summary>
    public const float RevealedGroupDelay = 0.2f;

    /// <summary>A pop scheduled by distance waits world distance / this many seconds.</summary>
    public const float WaveSpeed = 12f;

    /// <summary>Fewer moves than this make the character afraid.</summary>
    public const int FearMoves = 6;

    /// <summary>Working list of the flood fills.</summary>
    public List<Tile> tileMatches = new();

    /// <summary>The landing cell of the current shot.</summary>
    public Tile? rootTile;

    /// <summary>Colour of the shot's object; NONE for special shots.</summary>
    public OBJECT_COLOR rootColor;

    /// <summary>Largest delay of anything scheduled this turn; the turn end waits for it.</summary>
    public float maxDelay;

    /// <summary>Rescue targets a thunder cloud currently threatens.</summary>
    public List<BoardObject> m_WarningOrders = new();

    /// <summary>Animator of the warning sign (trigger "warning").</summary>
    public UiAnimator? m_AnimWarningThunderCloud;

    private static readonly SoundName[] BigCheers = { SoundName.Cheer1, SoundName.Cheer2, SoundName.Cheer3 };

    private readonly List<Tile> nearbyTiles = new();
    private readonly List<Tile> nearbyMatchTiles = new();
    private readonly List<Tile> revealedTiles = new();
    private readonly List<Tile> handledTiles = new();
    private List<Tile> reactionNearby = new();
    private List<Tile>? reactionSkip;
    private readonly List<BoardObject> rescueTargets = new();
    private readonly List<Tile> cloudTiles = new();
    private readonly List<Tile> torpedoTiles = new();

    // The cells of tileMatches, whose fills the board model makes.
    private readonly CellGroup matchGroup = new();

    /// <summary>Depth-first fill over occupied cells into <see cref="tileMatches"/>.</summary>
    public void CheckLink(Tile tile)
    {
        int from = matchGroup.Count;
        matchGroup.FloodLinked(new TileCells(this), tile.X, tile.Y, NeighbourColumns, AvailableRows);
        AppendMatchesFrom(from);
    }

    /// <summary>Depth-first fill over the cells whose object has the colour of tile's object, whatever their kind.</summary>
    public void CheckMatch(Tile tile)
    {
        int from = matchGroup.Count;
        matchGroup.FloodColour(new TileCells(this), tile.X, tile.Y, tile.BoardObject?.m_Color ?? OBJECT_COLOR.NONE,
            NeighbourColumns, AvailableRows);
        AppendMatchesFrom(from);
    }

    private void AppendMatchesFrom(int from)
    {
        for (int i = from; i < matchGroup.Count; i++)
        {
            tileMatches.Add(board[matchGroup[i].X, matchGroup[i].Y]);
        }
    }

    /// <summary>Neighbours that pop when a shot lands next to them; a multi-cell object once. Reused per call.</summary>
    public List<Tile> CheckNearby(Tile tile)
    {
        nearbyTiles.Clear();
        Span<(int X, int Y)> cells = stackalloc (int, int)[HexGrid.NeighbourCount];
        int count = MatchRule.Nearby(new TileCells(this), tile.X, tile.Y, NeighbourColumns, AvailableRows, cells);
        for (int i = 0; i < count; i++)
        {
            nearbyTiles.Add(board[cells[i].X, cells[i].Y]);
        }

        return nearbyTiles;
    }

    /// <summary>Neighbours that change when a match pops next to them. Reused per call.</summary>
    public List<Tile> CheckNearbyMatch(Tile tile)
    {
        nearbyMatchTiles.Clear();
        foreach (Tile near in Neighbours(tile))
        {
            if (IsDestroyByNearbyMatch(near))
            {
                nearbyMatchTiles.Add(near);
            }
        }

        return nearbyMatchTiles;
    }

    /// <summary>Seconds a pop at pos waits after the pop at rootPos: the wave runs outward.</summary>
    public static float CalculateTimeDelay(Vector2 pos, Vector2 rootPos) => Vector2.Distance(pos, rootPos) / WaveSpeed;

    /// <summary>Resolves the shot that just became the object in root.</summary>
    public void DestroyMatches(List<Tile> nearby, Tile root)
    {
        int size = tileMatches.Count;
        Vector2 rootPosition = root.Position;
        BoardObject shot = root.BoardObject!;
        OBJECT_ID shotId = shot.m_Id;
        rootTile = root;
        shot.Snap(root);
        CollisedVibrate(root);
        rootColor = shot.m_Color;
        // The list holds each colour once: a colour shot again keeps its first place.
        if (!ignoreColors.Contains(rootColor))
        {
            ignoreColors.Add(rootColor);
        }

        maxDelay = 0f;
        handledTiles.Clear();

        Tile? bat = IsNearbyObject(root, OBJECT_ID.BAT);
        Tile? hole = IsNearbyObject(root, OBJECT_ID.BLACK_HOLE);
        ShotResolution resolution = MatchRule.Resolve(shotId, size, nearby.Count, bat is not null, hole is not null);
        if (resolution == ShotResolution.EatenByBat)
        {
            FeedBat(root, shot, bat!);
            return;
        }

        if (resolution == ShotResolution.SwallowedByHole)
        {
            shot.BlackHoleEat(ReactionDelay, hole!);
            RemoveFromBoard(root.X, root.Y);
            return;
        }

        bool popped = false;
        if (resolution == ShotResolution.GroupPops)
        {
            CheerGroup(size, rootPosition);
            RevealSecrets(root, toMatches: true);
            for (int i = 0; i < tileMatches.Count; i++)
            {
                Tile cell = tileMatches[i];
                float delay = CalculateTimeDelay(cell.Position, rootPosition) + ReactionDelay;
                ExplodeTile(cell, delay);
                NeighbourReactions(cell, delay, nearby, null);
                maxDelay = MathF.Max(maxDelay, delay);
            }

            ignoreColors.Clear();
            popped = true;
        }
        else if (resolution == ShotResolution.Lone)
        {
            popped = ResolveLoneShot(nearby, root, shot, shotId, size, rootPosition);
        }
        else
        {
            popped = ResolveShotByNearby(nearby, root, shotId, rootPosition);
        }

        SetOffNearby(nearby);
        CheckLinked(maxDelay);
        CountDownVisible();
        if (magnetCount > 0)
        {
            StartSequence(coSpawnMagnetCollect(maxDelay, magnetCount));
            magnetCount = 0;
        }

        ReactCharacter(popped);
    }

    /// <summary>Pops the object in tile after delay, with the rules of the multi-cell and shelled kinds.</summary>
    public void ExplodeTile(Tile tile, float delay)
    {
        BoardObject? boardObject = tile.BoardObject;
        if (boardObject is null)
        {
            return;
        }

        switch (PopRule.EffectOf(boardObject.m_Id))
        {
            case PopEffect.Unshells:
                SwapObject(tile, OBJECT_ID.BUBBLE, boardObject.m_Color, delay);
                return;
            case PopEffect.TakesHit:
                boardObject.TakeDamage();
                if (boardObject.m_HP > 0)
                {
                    return;
                }

                break;
        }

        if (boardObject.m_Id == OBJECT_ID.BUBBLE_MAGNET)
        {
            magnetCount++;
        }

        boardObject.Explode(delay);
        if (Kinds.FootprintOf(boardObject.m_Id) == Footprint.Single)
        {
            RemoveFromBoard(tile.X, tile.Y);
        }
        else
        {
            ClearFootprint(boardObject);
        }
    }

    /// <summary>Replaces the single-cell object in tile by a new one of objectId that appears after delay.</summary>
    public void SwapObject(Tile tile, OBJECT_ID objectId, OBJECT_COLOR color, float delay)
    {
        tile.BoardObject?.Despawn(delay);
        SceneObject spawned = Host!.Pools.Spawn(
            PoolNames.GetPoolNameById(objectId), new Vector3(tile.Position, 0f), bubbleGroup.SceneObject);
        BoardObject boardObject = BoardObjectOf(spawned);
        boardObject.Setup(objectId, Kinds.KeepsColorOnSwap(objectId) ? color : OBJECT_COLOR.NONE, tile.X, tile.Y);
        boardObject.Init(this);
        boardObject.DelayAppear(delay, rootColor);
        tile.BoardObject = boardObject;
    }

    /// <summary>Adds the rescue targets below the thunder cloud in tile to <see cref="m_WarningOrders"/>.</summary>
    public void IsNearbyOrder(Tile tile)
    {
        int below = tile.Y + 1;
        AddThreatened(tile.X, below);
        AddThreatened(HexGrid.DiagonalColumn(tile.X, tile.Y), below);
    }

    /// <summary>Empties every cell of the object's footprint that still refers to it.</summary>
    public void ClearFootprint(BoardObject boardObject)
    {
        Span<(int X, int Y)> cells = stackalloc (int, int)[Kinds.MostCells];
        int count = Kinds.CellsOf(boardObject.m_Id, boardObject.m_X, boardObject.m_Y, cells);
        for (int i = 0; i < count; i++)
        {
            ClearCellOf(boardObject, cells[i].X, cells[i].Y);
        }
    }

    /// <summary>Empties <see cref="tileMatches"/>.</summary>
    public void ClearMatches()
    {
        tileMatches.Clear();
        matchGroup.Clear(board.GetLength(0), board.GetLength(1));
    }

    /// <summary>Appends the cell to <see cref="tileMatches"/>.</summary>
    public void AddMatch(Tile tile)
    {
        tileMatches.Add(tile);
        matchGroup.Add(tile.X, tile.Y);
    }

    /// <summary>Whether the cell is in <see cref="tileMatches"/>; the list is kept only through these members.</summary>
    public bool IsInMatches(Tile tile) => matchGroup.Contains(tile.X, tile.Y);

    /// <summary>The bat eats the plain shot and loses a hit point; with none left it flies away.</summary>
    private void FeedBat(Tile root, BoardObject shot, Tile bat)
    {
        shot.BatEat(ReactionDelay, bat);
        RemoveFromBoard(root.X, root.Y);
        BoardObject eater = bat.BoardObject!;
        eater.m_HP -= 1;
        eater.UpdateSprite();
        if (eater.m_HP < 1)
        {
            eater.FlyAway();
            RemoveFromBoard(bat.X, bat.Y);
        }

        CheckLinked(ReactionDelay);
    }

    /// <summary>Praise and cheers for a big group.</summary>
    private void CheerGroup(int size, Vector2 rootPosition)
    {
        if (size >= 8)
        {
            SpawnEffect(EFFECT_ID.GREAT, new Vector3(rootPosition, 0f));
        }

        if (size >= 10)
        {
            sound.PlaySoundFx(BigCheers[Host!.Random.Next(BigCheers.Length)]);
        }
        else if (size >= 8)
        {
            sound.PlaySoundFx(SoundName.Cheer4);
        }
    }

    /// <summary>
    /// Hidden bubbles next to the shot take a random colour; those of the shot's colour join the group
    /// (toMatches) or are listed apart in <see cref="revealedTiles"/>.
    /// </summary>
    private void RevealSecrets(Tile root, bool toMatches)
    {
        revealedTiles.Clear();
        foreach (Tile cell in CheckNearbyMatch(root))
        {
            if (!IsBoardObjectId(cell, OBJECT_ID.BUBBLE_SECRET))
            {
                continue;
            }

            OBJECT_COLOR color = GetRandomColor();
            SwapObject(cell, OBJECT_ID.BUBBLE, color, ReactionDelay);
            if (color != rootColor)
            {
                continue;
            }

            if (!toMatches)
            {
                revealedTiles.Add(cell);
            }
            else if (!IsInMatches(cell))
            {
                AddMatch(cell);
            }
        }
    }

    /// <summary>No group and nothing next to the shot reacts: a reveal may still complete a group; specials go off.</summary>
    private bool ResolveLoneShot(List<Tile> nearby, Tile root, BoardObject shot, OBJECT_ID shotId, int size, Vector2 rootPosition)
    {
        if (shotId != OBJECT_ID.BUBBLE)
        {
            AreaRule.LoneShot(new TileCells(this), shotId, root.X, root.Y, ReactionDelay);
            return false;
        }

        bool popped = false;
        RevealSecrets(root, toMatches: false);
        if (revealedTiles.Count + size >= MatchRule.GroupSize)
        {
            for (int i = 0; i < tileMatches.Count; i++)
            {
                Tile cell = tileMatches[i];
                if (cell.BoardObject is null)
                {
                    continue;
                }

                float delay = CalculateTimeDelay(cell.Position, rootPosition) + ReactionDelay + RevealedGroupDelay;
                ExplodeTile(cell, delay);
                NeighbourReactions(cell, ReactionDelay, nearby, revealedTiles);
                maxDelay = MathF.Max(maxDelay, delay);
            }

            PopRevealed(nearby, rootPosition);
            ignoreColors.Clear();
            popped = true;
        }

        if (root.BoardObject == shot && MatchRule.GrowsMoss(new TileCells(this), root.X, root.Y, NeighbourColumns, AvailableRows))
        {
            SwapObject(root, OBJECT_ID.MOSS, OBJECT_COLOR.NONE, ReactionDelay);
        }

        return popped;
    }

    /// <summary>No group, but the shot touches objects that react to it.</summary>
    private bool ResolveShotByNearby(List<Tile> nearby, Tile root, OBJECT_ID shotId, Vector2 rootPosition)
    {
        bool popped = false;
        if (IsAOE(root))
        {
            AreaRule.GoOff(new TileCells(this), shotId, root.X, root.Y, ReactionDelay);
        }
        else if (shotId == OBJECT_ID.BUBBLE)
        {
            ExplodeTile(root, ReactionDelay);
            RevealSecrets(root, toMatches: false);
            if (revealedTiles.Count >= 2)
            {
                PopRevealed(nearby, rootPosition);
                popped = true;
            }
        }

        ignoreColors.Clear();
        return popped;
    }

    /// <summary>Pops the revealed bubbles of the shot's colour.</summary>
    private void PopRevealed(List<Tile> nearby, Vector2 rootPosition)
    {
        foreach (Tile cell in revealedTiles)
        {
            if (cell.BoardObject is null)
            {
                continue;
            }

            ExplodeTile(cell, CalculateTimeDelay(cell.Position, rootPosition) + ReactionDelay);
            NeighbourReactions(cell, ReactionDelay, nearby, revealedTiles);
        }
    }

    /// <summary>Objects next to a popped cell react once per turn: they lose a hit point or change.</summary>
    private void NeighbourReactions(Tile popped, float delay, List<Tile> nearby, List<Tile>? skip)
    {
        reactionNearby = nearby;
        reactionSkip = skip;
        PopRule.ReactAround(new TileCells(this), popped.X, popped.Y, NeighbourColumns, AvailableRows, delay, ReactionDelay);
    }

    /// <summary>Specials touching the landing cell go off; the rest of the nearby class pops.</summary>
    private void SetOffNearby(List<Tile> nearby)
    {
        foreach (Tile cell in nearby)
        {
            AreaRule.SetOff(new TileCells(this), cell.X, cell.Y, ReactionDelay);
        }
    }

    /// <summary>Thunder clouds and torpedoes on screen count down; the creatures under a live cloud show a warning.</summary>
    private void CountDownVisible()
    {
        CollectCountdowns();
        if (cloudTiles.Count > 0)
        {
            foreach (BoardObject target in rescueTargets)
            {
                target.HideWarningThunderCloud();
            }

            foreach (Tile cloud in cloudTiles)
            {
                if (cloud.BoardObject is { } counting && counting.GetThunderCount() > 0)
                {
                    counting.CountDown(cloud, maxDelay);
                }
            }

            if (!forceLose)
            {
                WarnThreatenedTargets();
            }
        }

        foreach (Tile torpedo in torpedoTiles)
        {
            torpedo.BoardObject?.CountDown(torpedo, maxDelay);
        }
    }

    private void WarnThreatenedTargets()
    {
        CollectCountdowns();
        m_WarningOrders.Clear();
        foreach (Tile cloud in cloudTiles)
        {
            if (cloud.BoardObject!.GetThunderCount() > 0)
            {
                IsNearbyOrder(cloud);
            }
        }

        if (m_WarningOrders.Count == 0)
        {
            return;
        }

        m_AnimWarningThunderCloud?.SetTrigger("warning");
        foreach (BoardObject target in m_WarningOrders)
        {
            target.ShowWarningThunderCloud();
        }
    }

    /// <summary>Lists the rescue targets, thunder clouds and torpedoes in the rows the camera shows.</summary>
    private void CollectCountdowns()
    {
        rescueTargets.Clear();
        cloudTiles.Clear();
        torpedoTiles.Clear();
        for (int x = 0; x < boardWidth; x++)
        {
            for (int y = FirstVisibleRow; y < boardHeightAvailable; y++)
            {
                Tile tile = board[x, y];
                BoardObject? boardObject = tile.BoardObject;
                if (boardObject is null)
                {
                    continue;
                }

                if (Kinds.IsOrder(boardObject.m_Id) && !rescueTargets.Contains(boardObject))
                {
                    rescueTargets.Add(boardObject);
                }
                else if (boardObject.m_Id == OBJECT_ID.THUNDER_CLOUD)
                {
                    cloudTiles.Add(tile);
                }
                else if (boardObject.m_Id == OBJECT_ID.TORPEDO)
                {
                    torpedoTiles.Add(tile);
                }
            }
        }
    }

    /// <summary>The first row the camera shows.</summary>
    public int FirstVisibleRow => Math.Max(0, boardHeightAvailable - boardHeightViewSize);

    private void ReactCharacter(bool popped)
    {
        string anim = "shoot";
        if (popped)
        {
            comboCount++;
            if (comboCount > 1)
            {
                anim = "combo1";
            }
        }
        else
        {
            comboCount = 0;
        }

        if (progress.m_Moves < FearMoves)
        {
            characterManager.PlayAnim("fear", true, false);
        }
        else
        {
            characterManager.PlayAnim(anim, false, true);
        }
    }

    private void AddThreatened(int x, int y)
    {
        if (x < 0 || x >= boardWidth || y >= boardHeightAvailable || !IsInGrid(x, y))
        {
            return;
        }

        BoardObject? target = board[x, y].BoardObject;
        if (target is not null && Kinds.IsOrder(target.m_Id) && !m_WarningOrders.Contains(target))
        {
            m_WarningOrders.Add(target);
        }
    }

    private void ClearCellOf(BoardObject boardObject, int x, int y)
    {
        if (IsInGrid(x, y) && board[x, y].BoardObject == boardObject)
        {
            board[x, y].BoardObject = null;
        }
    }
}
