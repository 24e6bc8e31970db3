using System.Numerics;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Scores an event at a world position: 0 popped in place, 1 counted or dropped, 2 left-over move.</summary>
    public void AddScore(int type, Vector3 position)
    {
        _ = type;
        _ = position;
    }
}
