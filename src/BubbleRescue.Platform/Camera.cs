using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>
/// An orthographic camera looking down the view axis from its object's world position, over the whole screen.
/// Cameras do not roll: the object's rotation is ignored.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;
    private int depth;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(1e-4f, value);
    }

    /// <summary>Cameras draw in ascending depth.</summary>
    public int Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (IsActiveAndEnabled)
            {
                Host?.Cameras.SortByDepth();
            }
        }
    }

    /// <summary>Colour the view is cleared with before anything is drawn.</summary>
    public ColorF BackgroundColor { get; set; } = ColorF.Black;

    /// <summary>Layers of the objects this camera draws.</summary>
    public int CullingMask { get; set; } = LayerMask.All;

    /// <summary>Marks the camera the game reads the pointer with; see CameraList.Main.</summary>
    public bool IsMain { get; set; }

    public ScreenInfo Screen =>
        Host?.Screen ?? throw new InvalidOperationException($"Camera '{SceneObject.Name}' is not in a hosted scene.");

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Screen.Aspect;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / Screen.Height;

    /// <summary>The part of the world the camera shows.</summary>
    public Rect2D ViewRect
    {
        get
        {
            Vector2 center = Center;
            var half = new Vector2(orthographicSize * Aspect, orthographicSize);
            return Rect2D.FromMinMax(center - half, center + half);
        }
    }

    /// <summary>The world point under a screen pixel position (origin top-left, y down).</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        ScreenInfo info = Screen;
        float scale = UnitsPerPixel;
        Vector2 center = Center;
        return new Vector2(
            center.X + ((screen.X - (info.Width / 2f)) * scale),
            center.Y + (((info.Height / 2f) - screen.Y) * scale));
    }

    /// <summary>The screen pixel position (origin top-left, y down) of a world point.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        ScreenInfo info = Screen;
        float scale = UnitsPerPixel;
        Vector2 center = Center;
        return new Vector2(
            (info.Width / 2f) + ((world.X - center.X) / scale),
            (info.Height / 2f) - ((world.Y - center.Y) / scale));
    }

    private Vector2 Center
    {
        get
        {
            Vector3 position = SceneObject.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    protected override void OnBecameLive() => Host?.Cameras.Add(this);

    protected override void OnBecameDead() => Host?.Cameras.Remove(this);
}
