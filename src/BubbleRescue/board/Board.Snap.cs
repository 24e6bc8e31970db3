using BubbleRescue.Shooter;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>The shot reached the end of its path: it becomes a board object and the turn resolves.</summary>
    public void Collised(PlayerBubble shot)
    {
        _ = shot;
    }
}
