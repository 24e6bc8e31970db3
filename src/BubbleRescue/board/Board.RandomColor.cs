/*
 * Draws a colour from the visible rows, counting each colour once, so one bubble of a colour
 * weighs as much as twenty.
 */
using BubbleRescue.Objects;

namespace BubbleRescue.Boards;

public partial class Board
{
    private readonly List<OBJECT_COLOR> randomColors = new();

    /// <summary>A uniformly random colour among those the camera shows, or BLUE when none is shown.</summary>
    public OBJECT_COLOR GetRandomColor()
    {
        randomColors.Clear();
        // Negative when the board is shorter than the view: 8 rows under a view of 11 give -3,
        // which the loop raises to 0.
        int firstVisible = boardHeightAvailable - boardHeightViewSize;
        for (int x = 0; x < boardWidth; x++)
        {
            for (int y = Math.Max(0, firstVisible); y < boardHeightAvailable; y++)
            {
                OBJECT_COLOR color = board[x, y].BoardObject?.m_Color ?? OBJECT_COLOR.NONE;
                if (color != OBJECT_COLOR.NONE && !randomColors.Contains(color))
                {
                    randomColors.Add(color);
                }
            }
        }

        return randomColors.Count == 0 ? OBJECT_COLOR.BLUE : randomColors[Host!.Random.Next(randomColors.Count)];
    }
}
