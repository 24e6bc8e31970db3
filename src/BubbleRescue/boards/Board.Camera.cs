using System.Collections;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>After a turn: trims the empty bottom rows, waits for the turn's effects, then follows the board.</summary>
    public IEnumerator coWaitScrollCamera(float delay)
    {
        int row = boardHeightAvailable - 1;
        while (row >= 0 && IsRowEmpty(row))
        {
            row--;
        }

        boardHeightAvailable = row + 1;
        yield return Platform.Wait.Seconds(delay);
        ScrollCamera();
    }

    private bool IsRowEmpty(int row)
    {
        for (int x = 0; x < boardWidth; x++)
        {
            if (board[x, row].BoardObject is not null)
            {
                return false;
            }
        }

        return true;
    }
}
