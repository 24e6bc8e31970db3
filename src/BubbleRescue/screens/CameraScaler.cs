using System.Numerics;
using BubbleRescue.Platform;
using Board = BubbleRescue.Boards.Board;

namespace BubbleRescue.Screens;

/// <summary>Fits the play camera to the screen and performs the board's vertical camera moves.</summary>
public partial class CameraScaler : Behaviour
{
    /// <summary>World units of extra view half-height beyond the 16:9 layout.</summary>
    public float screenOffset;

    private float followY;
    private bool scrolling;
    private bool highSeed;
    private float speed;

    public bool IsScrolling => scrolling;

    /// <summary>The opening move has been sped up by a tap.</summary>
    public bool IsHurried => highSeed;

    /// <summary>Starts moving the camera to height posY.</summary>
    public void ScroolTo(float posY)
    {
        followY = posY;
        scrolling = true;
        highSeed = false;
        speed = Time.DeltaTime * (Board.Instance.firstScroll ? 10f : 5f);
    }

    public void StopScroll()
    {
        scrolling = false;
        highSeed = false;
    }

    /// <summary>Moves the camera at once to where the current move goes.</summary>
    public void FinishScroll()
    {
        if (!scrolling)
        {
            return;
        }

        Vector3 p = SceneObject.Position;
        SceneObject.Position = new Vector3(p.X, followY, p.Z);
        scrolling = false;
        highSeed = false;
        Board.Instance.OnCameraScrollComplete();
    }

    protected internal override void LateUpdate()
    {
        if (!scrolling)
        {
            return;
        }

        Board board = Board.Instance;
        if (board.firstScroll)
        {
            speed = Time.DeltaTime * 5f;
        }

        Vector3 current = SceneObject.Position;
        var target = new Vector3(current.X, followY, current.Z);
        SceneObject.Position = MoveTowards(current, target, speed);
        float distance = Vector3.Distance(SceneObject.Position, target);
        if (distance <= 1f)
        {
            board.OnCameraScrollComplete();
        }

        if (distance <= 0.1f)
        {
            SceneObject.Position = target;
            scrolling = false;
            highSeed = false;
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length == 0f ? target : current + (delta / length * maxDelta);
    }
}
