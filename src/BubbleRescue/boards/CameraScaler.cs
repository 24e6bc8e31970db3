using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Boards;

/// <summary>Fits the play camera to the screen and performs the board's vertical camera moves.</summary>
public class CameraScaler : Behaviour
{
    /// <summary>Height over width of the 16:9 portrait layout.</summary>
    public const float LayoutRatio = 16f / 9f;

    /// <summary>Screens up to this height-to-width ratio keep the scene camera.</summary>
    public const float TallScreenRatio = 1.8f;

    /// <summary>From this ratio on the top bars also move down, clear of notches.</summary>
    public const float NotchScreenRatio = 2.01f;

    /// <summary>How far the top bars move down on the tallest screens, in interface units.</summary>
    public const float TopBarDrop = 90f;

    /// <summary>Within this distance of its target the camera reports arrival to the board.</summary>
    public const float ArrivalDistance = 1f;

    /// <summary>Within this distance the camera snaps onto its target and the move ends.</summary>
    public const float SnapDistance = 0.1f;

    /// <summary>World units of extra view half-height beyond the 16:9 layout.</summary>
    public float screenOffset;

    /// <summary>The board whose rows the camera scrolls to.</summary>
    public Board board = null!;

    /// <summary>The play top bar; moved down on the tallest screens, never over the board's first row.</summary>
    public SceneObject? m_TopBar;

    /// <summary>The map's top bar; moved down on the tallest screens.</summary>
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

    /// <summary>Height the camera is moving to.</summary>
    public float FollowY => followY;

    /// <summary>Starts moving the camera to height posY.</summary>
    public void ScroolTo(float posY)
    {
        followY = posY;
        scrolling = true;
        highSeed = false;
        speed = FrameTime * (board.firstScroll ? 10f : 5f);
    }

    public void StopScroll()
    {
        scrolling = false;
        highSeed = false;
    }

    /// <summary>Raised when the opening scroll is cut short.</summary>
    public event Action? ScrollFinished;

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
        ScrollFinished?.Invoke();
        highSeed = false;
        board.OnCameraScrollComplete();
    }

    /// <summary>
    /// Where an object is in the world: an interface widget's centre as this camera sees it through the screen,
    /// else the object's own position.
    /// </summary>
    public Vector3 WorldPointOf(SceneObject target)
    {
        UiRect? rect = target.GetComponent<UiRect>();
        UiCanvas? canvas = rect is null ? null : CanvasOf(target);
        Camera? camera = SceneObject.GetComponent<Camera>();
        if (rect is null || canvas is null || camera is null)
        {
            return target.Position;
        }

        Vector2 world = camera.ScreenToWorldPoint(canvas.CanvasToScreen(rect.CanvasBounds.Center));
        return new Vector3(world, 0f);
    }

    // Taller screens than 16:9 see more height at the same width; the extra half-height is published for the board.
    private void FitScreen(int width, int height)
    {
        float r = height / (float)width;
        if (r <= TallScreenRatio)
        {
            return;
        }

        float c = r / LayoutRatio;
        Camera camera = SceneObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no camera to fit.");
        camera.OrthographicSize *= c;
        screenOffset = camera.OrthographicSize - SceneSettings.CameraHalfHeight;
        if (m_Background2 is not null)
        {
            m_Background2.LocalScale = new Vector3(c, c, 1f);
        }

        MoveDown(m_TopBar, PlayTopBarDropFor(width, height));
        MoveDown(m_TopBarMainMenu, TopBarDropFor(width, height));
    }

    /// <summary>How far the map's top bar and what hangs under it move down on a screen of this size.</summary>
    public static float TopBarDropFor(int width, int height) =>
        width > 0 && height / (float)width >= NotchScreenRatio ? TopBarDrop : 0f;

    /// <summary>
    /// How far the play top bar and its pause button move down: as the map's, but never further than the board's
    /// first row moves down on that screen, so the bar never covers it.
    /// </summary>
    public static float PlayTopBarDropFor(int width, int height) =>
        MathF.Min(TopBarDropFor(width, height), BoardTopDropFor(width, height));

    /// <summary>
    /// Interface units the top of the board stands lower on a taller screen: the camera starts half the extra
    /// half-height lower, so the board's first row shows that much further down the screen.
    /// </summary>
    public static float BoardTopDropFor(int width, int height)
    {
        float r = width > 0 ? height / (float)width : 0f;
        return r <= TallScreenRatio ? 0f : 0.5f * SceneSettings.CameraHalfHeight * ((r / LayoutRatio) - 1f) * SceneSettings.PixelsPerUnit;
    }

    // Fitting happens once, when the camera object is created.
    protected override void Awake()
    {
        ScreenInfo screen = Host!.Screen;
        FitScreen(screen.Width, screen.Height);
    }

    protected override void LateUpdate()
    {
        if (!scrolling)
        {
            return;
        }

        if (!board.firstScroll)
        {
            // A tap hurries the opening fly-over, once.
            if (!highSeed && Host!.Input.WasPointerReleased)
            {
                highSeed = true;
                speed = FrameTime * 15f;
            }
        }
        else
        {
            speed = FrameTime * 5f;
        }

        Vector3 current = SceneObject.Position;
        var target = new Vector3(current.X, followY, current.Z);
        SceneObject.Position = MoveTowards(current, target, speed);
        float distance = Vector3.Distance(SceneObject.Position, target);
        if (distance <= ArrivalDistance)
        {
            board.OnCameraScrollComplete();
        }

        if (distance <= SnapDistance)
        {
            SceneObject.Position = target;
            scrolling = false;
            highSeed = false;
        }
    }

    // A move asked for before any frame has run would otherwise have no speed and never arrive.
    private float FrameTime => Time.DeltaTime > 0f ? Time.DeltaTime : 1f / Time.TargetFrameRate;

    private static void MoveDown(SceneObject? bar, float drop)
    {
        if (bar is not null)
        {
            bar.LocalPosition -= new Vector3(0f, drop, 0f);
        }
    }

    private static UiCanvas? CanvasOf(SceneObject node)
    {
        for (SceneObject? at = node; at is not null; at = at.Parent)
        {
            UiCanvas? canvas = at.GetComponent<UiCanvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length == 0f ? target : current + (delta / length * maxDelta);
    }
}
