using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Boards;

public partial class Board
{
    // Target key → order kind and the game mode it selects.
    private static readonly Dictionary<string, (OBJECT_ID Order, GAME_MODE Mode)> Targets = new()
    {
        ["type_1"] = (OBJECT_ID.DINO, GAME_MODE.DINO),
        ["type_2"] = (OBJECT_ID.DINO_ROTATE, GAME_MODE.DINO_ROTATE),
        ["type_3"] = (OBJECT_ID.DINO_COLOR, GAME_MODE.DINO_COLOR),
        ["type_4"] = (OBJECT_ID.RUBY, GAME_MODE.RUBY),
    };

    /// <summary>The order kind of a level target key; NONE for keys outside the table.</summary>
    public static OBJECT_ID TargetToObjectid(string key) =>
        Targets.TryGetValue(key, out (OBJECT_ID Order, GAME_MODE Mode) target) ? target.Order : OBJECT_ID.NONE;

    /// <summary>The game mode a target key selects, if the key is known.</summary>
    public static bool TryGetGameMode(string key, out GAME_MODE mode)
    {
        bool known = Targets.TryGetValue(key, out (OBJECT_ID Order, GAME_MODE Mode) target);
        mode = target.Mode;
        return known;
    }

    public static OBJECT_ID MapIdToObjectid(int code) => MapIdTable.KindOf(code);

    /// <summary>The colour of a map id; code 171 draws one of the level's start colours.</summary>
    public OBJECT_COLOR MapIdToObjectColor(int code)
    {
        if (code != MapIdTable.RandomColorBubble)
        {
            return MapIdTable.ColorOf(code);
        }

        return startColors.Count == 0 ? OBJECT_COLOR.BLUE : startColors[Host!.Random.Next(startColors.Count)];
    }

    /// <summary>Clears the board and lays out the level being played.</summary>
    public void OnPlay(CHARACTER_TYPE characterType)
    {
        PlayStarting?.Invoke(characterType);
        Reset();
        LoadMap(characterType);
    }

    /// <summary>Turns the group back, returns every object to its pool and resets the launcher.</summary>
    public void Reset()
    {
        bubbleGroup.Stop();
        bubbleGroup.Rotation = 0f;
        UpdateTilePos();
        // Last row first: objects leave the group in the reverse of the order a level lays them out, which keeps
        // taking them out of the group's child list cheap.
        for (int y = board.GetLength(1) - 1; y >= 0; y--)
        {
            for (int x = board.GetLength(0) - 1; x >= 0; x--)
            {
                Tile tile = board[x, y];
                DestroyBoardObject(tile.BoardObject);
                tile.BoardObject = null;
            }
        }

        // An object already taken off its cell (one whose fall was still waiting when the level ended) holds no
        // tile, so it is found among the group's children.
        IReadOnlyList<SceneObject> children = bubbleGroup.SceneObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].PoolName is not null && children[i].GetComponent<BoardObject>() is { } stray)
            {
                DestroyBoardObject(stray);
            }
        }

        gun.Reset();
        gun.Hide();
    }

    public void LoadMap(CHARACTER_TYPE characterType)
    {
        MapInfo map = playScene.CurrentMapInfo
            ?? throw new InvalidOperationException("No level record to load.");
        int moves = map.steps_num;
        progress.m_Scores = map.target_scores ?? new List<int>();
        progress.Reset();

        int level = player.m_PlayingLevel;
        foreach (KeyValuePair<string, int> target in map.target_bubbles)
        {
            progress.Setup(TargetToObjectid(target.Key), target.Value, moves, level);
            if (TryGetGameMode(target.Key, out GAME_MODE mode))
            {
                gameMode = mode;
                bottomWall.SetActive(mode == GAME_MODE.DINO_ROTATE);
            }
        }

        // Entries below the grid are skipped as they are placed; the rows in play stop at the grid's last row.
        boardHeightAvailable = Math.Min(RowsInPlay(map.bubbles), boardHeight);
        if (gameMode == GAME_MODE.DINO_ROTATE)
        {
            boardWidth = SceneSettings.RotateBoardWidth;
            boardHeightAvailable = SceneSettings.RotateBoardHeightAvailable;
            boardHeightViewSize = SceneSettings.RotateBoardHeightAvailable;
        }
        else
        {
            boardWidth = SceneSettings.BoardWidth;
            boardHeightViewSize = (int)MathF.Round(cameraScaler.screenOffset * 0.5f / offsetY, MidpointRounding.AwayFromZero)
                + SceneSettings.BoardHeightViewSize;
        }

        InitBoard();
        CollectStartColors(map.bubbles);
        (int columnOffset, int rowOffset) = RotationOffset(map.bubbles);
        foreach (BubbleInfo entry in map.bubbles)
        {
            Place(entry, columnOffset, rowOffset);
        }

        firstScroll = false;
        forceLose = false;
        timeCollectRemaining = 0f;
        comboCount = 0;
        moveLeftCount = 0;
        shootCount = 0;
        magnetCount = 0;
        ignoreColors.Clear();

        gun.shootTutorial?.SetActive(level == 1);

        mainCamera.Position = new Vector3(0f, cameraStartPos - (0.5f * cameraScaler.screenOffset), SceneSettings.CameraZ);
        if (gameMode == GAME_MODE.DINO_ROTATE)
        {
            cameraScaler.StopScroll();
            OnCameraScrollComplete();
        }

        ScrollCamera();
        gun.Show();
        characterManager.Setup(characterType);
    }

    /// <summary>Pans the camera so the lowest rows of the level are in view.</summary>
    public void ScrollCamera()
    {
        if (gameMode == GAME_MODE.DINO_ROTATE)
        {
            return;
        }

        cameraScaler.ScroolTo(boardHeightViewSize < boardHeightAvailable
            ? cameraStartPos - (offsetY * (boardHeightAvailable - boardHeightViewSize))
            : cameraStartPos - (0.5f * cameraScaler.screenOffset));
    }

    /// <summary>Called when the camera reaches its target; only the first call of a level acts.</summary>
    public void OnCameraScrollComplete()
    {
        if (firstScroll)
        {
            return;
        }

        firstScroll = true;
        PreplayRequested?.Invoke();
    }

    /// <summary>Raised once per level when the opening camera move has arrived.</summary>
    public event Action? PreplayRequested;

    /// <summary>Raised as a level starts, before anything of it is laid out or drawn.</summary>
    public event Action<CHARACTER_TYPE>? PlayStarting;

    /// <summary>Raised as play begins, when the pre-play popup closes and the queue fills.</summary>
    public event Action? PlayBegan;

    public bool IsFirstScroll() => firstScroll;

    /// <summary>The top rows are out of view.</summary>
    public bool IsNeedHideTop() => boardHeightViewSize < boardHeightAvailable;

    /// <summary>
    /// The rows in play the loader gives a level: one past the last row the entries name, plus one when a shape
    /// that reaches a row further down was the entry that moved to that row.
    /// </summary>
    public static int RowsInPlay(List<BubbleInfo> bubbles)
    {
        int maxRow = 0;
        int extra = 0;
        foreach (BubbleInfo entry in bubbles)
        {
            if (entry.y <= maxRow)
            {
                continue;
            }

            if (MapIdTable.ReachesRowBelow(entry.id))
            {
                extra = 1;
            }
            else if (entry.is_invalid)
            {
                extra = 0;
            }

            maxRow = entry.y;
        }

        return (int)Math.Min(int.MaxValue, (long)maxRow + extra + 1);
    }

    private void CollectStartColors(List<BubbleInfo> bubbles)
    {
        startColors.Clear();
        foreach (BubbleInfo entry in bubbles)
        {
            if (entry.id == MapIdTable.RandomColorBubble)
            {
                continue;
            }

            OBJECT_COLOR color = MapIdTable.ColorOf(entry.id);
            if (color != OBJECT_COLOR.NONE && !startColors.Contains(color))
            {
                startColors.Add(color);
            }
        }
    }

    private (int Columns, int Rows) RotationOffset(List<BubbleInfo> bubbles)
    {
        if (gameMode != GAME_MODE.DINO_ROTATE)
        {
            return (0, 0);
        }

        foreach (BubbleInfo entry in bubbles)
        {
            if (entry.id == MapIdTable.RotateCentre)
            {
                return (15 - entry.x, 17 - entry.y);
            }
        }

        return (10, 10);
    }

    private void Place(BubbleInfo entry, int columnOffset, int rowOffset)
    {
        OBJECT_ID kind = MapIdToObjectid(entry.id);
        if (entry.is_invalid || kind == OBJECT_ID.NONE)
        {
            return;
        }

        int x = entry.x + columnOffset;
        int y = entry.y + rowOffset;
        Span<(int X, int Y)> covered = stackalloc (int, int)[6];
        int count = Kinds.CoveredCells(kind, x, y, covered);
        if (!IsInGrid(x, y) || !AllInGrid(covered[..count]))
        {
            PlatformLog.LogWarning($"Level entry {entry.id} at ({entry.x}, {entry.y}) lies outside the grid; skipped.");
            return;
        }

        // A cell listed twice would leave the first object on screen with no cell holding it.
        if (board[x, y].BoardObject is not null || AnyTaken(covered[..count]))
        {
            PlatformLog.LogWarning($"Level entry {entry.id} at ({entry.x}, {entry.y}) overlaps an object placed before it; skipped.");
            return;
        }

        OBJECT_COLOR color = MapIdToObjectColor(entry.id);
        Tile tile = board[x, y];
        SceneObject spawned = Host!.Pools.Spawn(
            PoolNames.GetPoolNameById(kind),
            new Vector3(tile.Position, 0f),
            bubbleGroup.SceneObject);
        BoardObject boardObject = spawned.GetComponent<BoardObject>()
            ?? throw new InvalidOperationException($"Pool {kind} holds no board object.");
        tile.BoardObject = boardObject;
        boardObject.Setup(kind, color, x, y);
        boardObject.Init(this);
        foreach ((int cx, int cy) in covered[..count])
        {
            board[cx, cy].BoardObject = boardObject;
        }
    }

    private bool AnyTaken(ReadOnlySpan<(int X, int Y)> cells)
    {
        foreach ((int cx, int cy) in cells)
        {
            if (board[cx, cy].BoardObject is not null)
            {
                return true;
            }
        }

        return false;
    }

    private bool AllInGrid(ReadOnlySpan<(int X, int Y)> cells)
    {
        foreach ((int cx, int cy) in cells)
        {
            if (!IsInGrid(cx, cy))
            {
                return false;
            }
        }

        return true;
    }
}
