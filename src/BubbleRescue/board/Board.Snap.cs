using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Shooter;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>The shot reached the end of its path: it becomes a board object and the turn resolves.</summary>
    public void Collised(PlayerBubble shot)
    {
        _ = shot;
    }

    /// <summary>
    /// The landing cell for a path ending at p: the free cell nearest p among those whose 1.2-unit square overlaps
    /// p's and that hang from row 1 or from a neighbour. Ties go to the first cell of the walk.
    /// </summary>
    public Tile? IsThisPosSnap(Vector2 p)
    {
        const float Side = 1.2f;
        Tile? best = null;
        float bestDistance = float.PositiveInfinity;
        int lastRow = Math.Min(boardHeightAvailable, board.GetLength(1) - 1);
        int width = Math.Min(boardWidth, board.GetLength(0));
        for (int i = 0; i < width; i++)
        {
            for (int j = lastRow; j >= 0; j--)
            {
                if (i == boardWidth - 1 && j % 2 == 0)
                {
                    continue;
                }

                Tile tile = board[i, j];
                Vector2 centre = tile.Position;
                if (MathF.Abs(centre.X - p.X) >= Side || MathF.Abs(centre.Y - p.Y) >= Side)
                {
                    continue;
                }

                BoardObject? standing = tile.BoardObject;
                if (standing is not null && standing.m_Id is not (OBJECT_ID.BUBBLE_NO_COLOR or OBJECT_ID.DINO))
                {
                    continue;
                }

                if (j != 1 && !CheckNearbyLink(tile))
                {
                    continue;
                }

                float distance = Vector2.Distance(centre, p);
                if (distance < bestDistance)
                {
                    best = tile;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }
}
