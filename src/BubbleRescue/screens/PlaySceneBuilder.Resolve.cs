using BubbleRescue.Boards;

namespace BubbleRescue.Screens;

public sealed partial class PlaySceneBuilder
{
    /// <summary>The bottom wall's trigger makes the board objects swept into it burst (rotating levels only).</summary>
    private static void BuildBottomWall(Board board) => board.bottomWall.AddComponent<Wall>().board = board;
}
