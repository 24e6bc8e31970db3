using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Extra wait before the camera follows when objects fell this turn.</summary>
    private const float FallScrollWait = 1.2f;

    /// <summary>Extra wait before the camera follows when the last colours dropped everything.</summary>
    private const float LastColoursScrollWait = 1f;

    // Cells still held this pass, as the board model finds them.
    private readonly CellGroup held = new();

    /// <summary>Drops every object no longer held by the top row, a balloon or the rotating creature.</summary>
    public void CheckLinked(float delay)
    {
        held.Clear(board.GetLength(0), board.GetLength(1));
        if (gameMode == GAME_MODE.DINO_ROTATE)
        {
            FallRule.HoldFromCentre(new TileCells(this), CenterX, CenterY, NeighbourColumns, AvailableRows, held);
        }
        else
        {
            FallRule.HoldFromTopAndBalloons(new TileCells(this), NeighbourColumns, AvailableRows, held);
        }

        bool fell = gameMode == GAME_MODE.DINO_ROTATE ? DropUnheldLeftToRight(delay) : DropUnheldRightToLeft(delay);
        if (gameMode != GAME_MODE.DINO_ROTATE)
        {
            StartSequence(coWaitScrollCamera(fell ? maxDelay + FallScrollWait : maxDelay));
        }

        if (HasLastColours())
        {
            return;
        }

        bool anyLeft = DropEverything(delay);
        StartSequence(coWaitScrollCamera(anyLeft ? maxDelay + LastColoursScrollWait : maxDelay));
    }

    /// <summary>Drops the object in tile and empties the cells it covered; a reversed triangle bursts instead.</summary>
    public void FallTile(Tile tile, float delay)
    {
        BoardObject? boardObject = tile.BoardObject;
        if (boardObject is null)
        {
            return;
        }

        if (boardObject.m_Id == OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER)
        {
            boardObject.Explode(delay);
            ClearFootprint(boardObject);
            return;
        }

        boardObject.Fall(delay);
        if (Kinds.FootprintOf(boardObject.m_Id) == Footprint.Single)
        {
            RemoveFromBoard(tile.X, tile.Y);
        }
        else
        {
            ClearFootprint(boardObject);
        }
    }

    /// <summary>
    /// Fills <see cref="tileMatches"/> from the centre cell of a rotating level; false, with the list empty, when
    /// the centre holds nothing.
    /// </summary>
    private bool FillFromCenter()
    {
        ClearMatches();
        if (!IsInGrid(CenterX, CenterY) || board[CenterX, CenterY].BoardObject is null)
        {
            return false;
        }

        Tile center = board[CenterX, CenterY];
        AddMatch(center);
        CheckLink(center);
        return true;
    }

    private bool DropUnheldLeftToRight(float delay)
    {
        bool fell = false;
        int height = Math.Min(boardHeightAvailable, board.GetLength(1));
        for (int x = 0; x < boardWidth; x++)
        {
            for (int y = 0; y < height; y++)
            {
                fell |= DropIfUnheld(board[x, y], delay);
            }
        }

        return fell;
    }

    private bool DropUnheldRightToLeft(float delay)
    {
        bool fell = false;
        int height = Math.Min(boardHeightAvailable, board.GetLength(1));
        for (int x = boardWidth - 1; x >= 0; x--)
        {
            for (int y = 0; y < height; y++)
            {
                fell |= DropIfUnheld(board[x, y], delay);
            }
        }

        return fell;
    }

    private bool DropIfUnheld(Tile tile, float delay)
    {
        if (tile.BoardObject is null || IsHeld(tile))
        {
            return false;
        }

        FallTile(tile, delay);
        return true;
    }

    /// <summary>Whether a plain, shelled, colour-creature or magnet bubble is still in play.</summary>
    private bool HasLastColours() =>
        FallRule.ColoursInPlay(new TileCells(this), boardWidth, Math.Min(boardHeightAvailable, board.GetLength(1)));

    /// <summary>No colour is left to match: every remaining object drops; false when nothing was left.</summary>
    private bool DropEverything(float delay)
    {
        bool any = false;
        int height = Math.Min(boardHeightAvailable, board.GetLength(1));
        for (int x = boardWidth - 1; x >= 0; x--)
        {
            for (int y = 0; y < height; y++)
            {
                Tile tile = board[x, y];
                if (tile.BoardObject is not null)
                {
                    any = true;
                    FallTile(tile, delay);
                }
            }
        }

        return any;
    }

    private bool IsHeld(Tile tile) => held.Contains(tile.X, tile.Y);
}
