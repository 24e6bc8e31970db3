namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Fills the launcher's queue with the next shots.</summary>
    public void GenerateNewPlayerBall()
    {
    }
}
