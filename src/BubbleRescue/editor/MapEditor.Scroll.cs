using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Editor;

/// <summary>Scrolling: the grid by the wheel, a middle-button drag and the page keys, the palette by its arrows and the wheel.</summary>
public sealed partial class MapEditor
{
    private bool dragging;
    private float dragFrom;
    private float scroll;
    private float paletteScroll;
    private int visibleFirst = -1;
    private int visibleLast = -1;

    /// <summary>Rows the wheel scrolls per notch.</summary>
    public const float WheelRows = 3f;

    /// <summary>Part of the visible grid Page Up and Page Down scroll.</summary>
    public const float PageShare = 0.85f;

    /// <summary>How far the grid is scrolled down, in canvas units.</summary>
    public float m_Scroll => scroll;

    /// <summary>Scrolls the grid to the offset, kept between its top and its last row.</summary>
    public void ScrollTo(float offset)
    {
        float view = m_BoardView?.Size.Y ?? 0f;
        scroll = Math.Clamp(offset, 0f, MathF.Max(0f, (RowSpacing * (Rows + 1)) - view));
        if (m_ContentBoard is not null)
        {
            m_ContentBoard.LocalPosition = new Vector3(0f, scroll, 0f);
        }

        ShowVisibleRows();
    }

    private void Scroll(InputState input, Vector2 at)
    {
        if (input.ScrollWheel != 0f)
        {
            if (m_PaletteView is not null && m_PaletteView.CanvasBounds.Contains(at))
            {
                ScrollPalette(paletteScroll - (input.ScrollWheel * PaletteSpacing * 3f));
            }
            else
            {
                ScrollTo(scroll - (input.ScrollWheel * RowSpacing * WheelRows));
            }
        }

        if (input.IsMiddleButtonDown)
        {
            if (!dragging)
            {
                dragging = true;
                dragFrom = at.Y;
            }

            ScrollTo(scroll + (at.Y - dragFrom));
            dragFrom = at.Y;
        }
        else
        {
            dragging = false;
        }
    }

    /// <summary>Width at the right end of the palette strip taken by its arrows.</summary>
    public const float PaletteArrows = 190f;

    /// <summary>Scrolls the palette by pages of what the strip shows; negative goes back.</summary>
    public void PagePalette(int pages) => ScrollPalette(paletteScroll + (pages * PaletteSpacing * 7f));

    /// <summary>Scrolls the palette to the offset, kept inside the strip.</summary>
    public void ScrollPalette(float offset)
    {
        float width = (m_PaletteView?.Size.X ?? 0f) - PaletteArrows;
        float content = 165f + (PaletteSpacing * m_EntityModels.Count);
        paletteScroll = Math.Clamp(offset, 0f, MathF.Max(0f, content - width));
        if (m_ContentEntities is not null)
        {
            m_ContentEntities.LocalPosition = new Vector3(-paletteScroll, 0f, 0f);
        }

        foreach (SceneObject button in m_ContentEntities?.Children ?? [])
        {
            float x = button.LocalPosition.X - paletteScroll;
            button.SetActive(x > 100f && x < width);
        }
    }

    // Only the rows inside the window are live, so that a thousand cells cost nothing to draw or hit.
    private void ShowVisibleRows()
    {
        float view = m_BoardView?.Size.Y ?? RowSpacing * Rows;
        // A row shows only when its whole circle fits, so that nothing spills over the palette or the status line.
        float radius = CellSpacing / 2f;
        int first = Math.Max(1, (int)MathF.Ceiling((scroll + radius) / RowSpacing));
        int last = Math.Min(Rows, (int)MathF.Floor((scroll + view - radius) / RowSpacing));
        if (first == visibleFirst && last == visibleLast)
        {
            return;
        }

        visibleFirst = first;
        visibleLast = last;
        foreach (MEEntity cell in m_Board)
        {
            cell.SceneObject.SetActive(cell.m_Y >= first && cell.m_Y <= last);
        }
    }
}
