using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>One interface widget as laid out by <see cref="UiCanvas.Refresh"/>, in drawing order.</summary>
/// <param name="Alpha">Product of the group alphas above it; the graphic's own colour alpha comes on top.</param>
/// <param name="Rotation">Sum of the local rotations down the interface hierarchy, in degrees.</param>
public readonly record struct UiElement(
    UiRect Rect,
    CanvasRect Bounds,
    float Alpha,
    float Rotation,
    bool Interactable,
    bool BlocksRaycasts,
    UiGraphic? Graphic,
    UiButton? Button);

/// <summary>
/// The root of the interface: 1080 × 1920 canvas units (y up, origin at the lower left) scaled into the window as
/// large as it fits into the host's screen and centred, with bars on the sides that do not fit. Screen positions
/// are window pixels with the origin at the upper left and y down, as the input reports them. Widgets are the objects under the canvas that carry a
/// <see cref="UiRect"/>; later children draw over earlier ones.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private readonly List<UiElement> elements = new();

    public UiCanvas()
    {
        Events = new UiEventSystem(this);
    }

    /// <summary>The whole canvas in canvas units.</summary>
    public CanvasRect Bounds => new(0f, 0f, ReferenceWidth, Height);

    /// <summary>
    /// Height in canvas units: the reference height, or more on screens taller than 16:9, where the canvas matches
    /// the screen's width and gains the extra height (the top bar stays at the top).
    /// </summary>
    public float Height => HeightFor(Host?.Screen);

    /// <summary>The canvas height a screen gives.</summary>
    public static float HeightFor(ScreenInfo? screen) =>
        screen is null || screen.Width <= 0
            ? ReferenceHeight
            : MathF.Max(ReferenceHeight, ReferenceWidth * screen.Height / screen.Width);

    /// <summary>Routes the pointer to the canvas's buttons.</summary>
    public UiEventSystem Events { get; }

    /// <summary>Screen pixels per canvas unit, fitted to the host's screen.</summary>
    public float Scale => Fit().Scale;

    /// <summary>Screen position of the canvas's upper-left corner.</summary>
    public Vector2 Offset => Fit().Offset;

    /// <summary>The widgets found by the last <see cref="Refresh"/>, back to front.</summary>
    public IReadOnlyList<UiElement> Elements => elements;

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        (float scale, Vector2 offset) = Fit();
        return new Vector2((screen.X - offset.X) / scale, Height - ((screen.Y - offset.Y) / scale));
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        (float scale, Vector2 offset) = Fit();
        return new Vector2(offset.X + (canvas.X * scale), offset.Y + ((Height - canvas.Y) * scale));
    }

    /// <summary>A canvas rectangle in screen pixels: upper-left corner and size.</summary>
    public (Vector2 Position, Vector2 Size) CanvasToScreen(CanvasRect rect) =>
        (CanvasToScreen(new Vector2(rect.X, rect.Y + rect.Height)), rect.Size * Scale);

    /// <summary>
    /// Lays out the live widgets under the canvas into <see cref="Elements"/>, reusing the list. The renderer calls
    /// it before drawing and the event system before each hit test.
    /// </summary>
    public void Refresh()
    {
        elements.Clear();
        var root = new Frame(Bounds, Vector2.One, 1f, 0f, true, true);
        root = WithGroup(SceneObject, root);
        IReadOnlyList<SceneObject> children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], root);
        }
    }

    protected override void OnBecameLive() => Host?.Drawing.AddCanvas(this);

    protected override void OnBecameDead()
    {
        Events.Release();
        Host?.Drawing.RemoveCanvas(this);
    }

    private (float Scale, Vector2 Offset) Fit()
    {
        ScreenInfo? screen = Host?.Screen;
        float width = screen?.Width ?? ReferenceWidth;
        float height = screen?.Height ?? ReferenceHeight;
        float canvasHeight = HeightFor(screen);
        float scale = MathF.Min(width / ReferenceWidth, height / canvasHeight);
        return (scale, new Vector2((width - (ReferenceWidth * scale)) / 2f, (height - (canvasHeight * scale)) / 2f));
    }

    private static Frame WithGroup(SceneObject node, Frame frame)
    {
        UiGroup? group = node.GetComponent<UiGroup>();
        if (group is not { Enabled: true })
        {
            return frame;
        }

        return frame with
        {
            Alpha = frame.Alpha * group.Alpha,
            Interactable = frame.Interactable && group.Interactable,
            BlocksRaycasts = frame.BlocksRaycasts && group.BlocksRaycasts,
        };
    }

    private static UiGraphic? GraphicOf(SceneObject node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { Enabled: true } graphic)
            {
                return graphic;
            }
        }

        return null;
    }

    private void Visit(SceneObject node, Frame parent)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        Frame frame = WithGroup(node, parent);
        UiRect? rect = node.GetComponent<UiRect>();
        if (rect is not null)
        {
            (CanvasRect bounds, Vector2 scale) = rect.Place(parent.Bounds, parent.Scale);
            frame = frame with { Bounds = bounds, Scale = scale, Rotation = parent.Rotation + node.LocalRotation };
            UiButton? button = node.GetComponent<UiButton>();
            elements.Add(new UiElement(
                rect,
                bounds,
                frame.Alpha,
                frame.Rotation,
                frame.Interactable,
                frame.BlocksRaycasts,
                GraphicOf(node),
                button is { Enabled: true } ? button : null));
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], frame);
        }
    }

    private readonly record struct Frame(
        CanvasRect Bounds,
        Vector2 Scale,
        float Alpha,
        float Rotation,
        bool Interactable,
        bool BlocksRaycasts);
}
