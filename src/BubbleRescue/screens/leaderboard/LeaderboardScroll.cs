using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Screens.Leaderboard;

/// <summary>
/// Scrolls the list's content by dragging inside the viewport, a row at a time when let go, and shows only the
/// rows that lie wholly inside the viewport (the canvas does not clip).
/// </summary>
public sealed class LeaderboardScroll : Behaviour
{
    public UiRect? m_Viewport;

    private Vector2? dragFrom;
    private float dragStartY;

    private UiRect Content => SceneObject.GetComponent<UiRect>()!;

    /// <summary>How far the content may move: its height less the viewport's.</summary>
    private float Range => Math.Max(0f, Content.Size.Y - (m_Viewport?.Size.Y ?? 0f));

    public void ScrollToTop()
    {
        Content.AnchoredPosition = Vector2.Zero;
        Clip();
    }

    /// <summary>Rows wholly inside the viewport show and take clicks; the others are hidden.</summary>
    public void Clip()
    {
        if (m_Viewport is null)
        {
            return;
        }

        CanvasRect view = m_Viewport.CanvasBounds;
        foreach (SceneObject row in SceneObject.Children)
        {
            if (row.GetComponent<UiRect>() is not { } rect || row.GetComponent<UiGroup>() is not { } group)
            {
                continue;
            }

            CanvasRect bounds = rect.CanvasBounds;
            bool inside = bounds.Y >= view.Y - 1f && bounds.Y + bounds.Height <= view.Y + view.Height + 1f;
            group.Alpha = inside ? 1f : 0f;
            group.Interactable = inside;
            group.BlocksRaycasts = inside;
        }
    }

    protected override void Update()
    {
        if (m_Viewport is null)
        {
            return;
        }

        InputState input = Host!.Input;
        if (CanvasOf(m_Viewport.SceneObject) is not { } canvas)
        {
            return;
        }

        Vector2 pointer = canvas.ScreenToCanvas(input.PointerPosition);
        if (input.WasPointerPressed && m_Viewport.CanvasBounds.Contains(pointer))
        {
            dragFrom = pointer;
            dragStartY = Content.AnchoredPosition.Y;
        }

        if (dragFrom is { } from && input.IsPointerDown)
        {
            MoveTo(dragStartY + (pointer.Y - from.Y));
        }
        else if (dragFrom is not null)
        {
            dragFrom = null;
            MoveTo(MathF.Round(Content.AnchoredPosition.Y / PopupLeaderboard.RowHeight) * PopupLeaderboard.RowHeight);
        }
    }

    private static UiCanvas? CanvasOf(SceneObject? target)
    {
        for (; target is not null; target = target.Parent)
        {
            if (target.GetComponent<UiCanvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    private void MoveTo(float y)
    {
        Content.AnchoredPosition = new Vector2(0f, Math.Clamp(y, 0f, Range));
        Clip();
    }
}
