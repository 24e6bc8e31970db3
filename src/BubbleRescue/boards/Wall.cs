using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Boards;

/// <summary>The bottom wall of a rotating level: board objects swept into it burst.</summary>
public sealed class Wall : Behaviour, ITriggerHandler
{
    /// <summary>The board whose objects burst here.</summary>
    public Board board = null!;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Layer is not (Layers.Bubble or Layers.BubblePopOnContact))
        {
            return;
        }

        BoardObject? boardObject = OwnerOf(other.SceneObject);
        if (boardObject is not null)
        {
            board.OnBottomWall(boardObject);
        }
    }

    // The second collider of a shape sits on a child of the object it belongs to.
    private static BoardObject? OwnerOf(SceneObject holder)
    {
        for (SceneObject? node = holder; node is not null; node = node.Parent)
        {
            BoardObject? found = node.GetComponent<BoardObject>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
