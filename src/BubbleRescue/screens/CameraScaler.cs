using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Platform;
using Board = BubbleRescue.Boards.Board;

namespace BubbleRescue.Screens;

/// <summary>Fits the play camera to the screen and performs the board's vertical camera moves.</summary>
public partial class CameraScaler : Behaviour
{
    /// <summary>World units of extra view half-height beyond the 16:9 layout.</summary>
    public float screenOffset;

    /// <summary>The play top bar; moved down on the tallest screens.</summary>
    public SceneObject? m_TopBar;

    /// <summary>The map's top bar; moved down with the play one.</summary>
    public SceneObject? m_TopBarMainMenu;

    /// <summary>Background scaled with the view.</summary>
    public SceneObject? m_Background2;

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

    /// <summary>
    /// Where an object is in the world: an interface widget's centre seen through this camera (the canvas is
    /// centred on the view at 100 canvas units per world unit), else the object's own position.
    /// </summary>
    public Vector3 WorldPointOf(SceneObject target)
    {
        UiRect? rect = target.GetComponent<UiRect>();
        if (rect is null)
        {
            return target.Position;
        }

        Vector2 offset = (rect.CanvasBounds.Center - (UiCanvas.Bounds.Size / 2f)) / SceneSettings.PixelsPerUnit;
        Vector3 camera = SceneObject.Position;
        return new Vector3(camera.X + offset.X, camera.Y + offset.Y, 0f);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length == 0f ? target : current + (delta / length * maxDelta);
    }
}
