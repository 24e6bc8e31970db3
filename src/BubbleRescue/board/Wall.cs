using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Boards;

/// <summary>The bottom wall of a rotating level: board objects swept into it burst.</summary>
public sealed class Wall : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Layer is not (Layers.Bubble or Layers.BubblePopOnContact))
        {
            return;
        }

        BoardObject? boardObject = other.SceneObject.GetComponent<BoardObject>();
        if (boardObject is not null)
        {
            Board.Instance.OnBottomWall(boardObject);
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
