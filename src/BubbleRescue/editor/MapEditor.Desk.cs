using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Editor;

/// <summary>
/// What a desktop author expects of the editor: painting while the button is held, right-button erasing, a
/// preview of the cell under the pointer, undo and redo over strokes and the keyboard's shortcuts.
/// </summary>
public sealed partial class MapEditor
{
    public UiCanvas? m_Canvas;

    /// <summary>The window onto the grid; the grid container scrolls inside it.</summary>
    public UiRect? m_BoardView;

    /// <summary>The strip of the palette; the palette container scrolls along it.</summary>
    public UiRect? m_PaletteView;

    /// <summary>The preview of the cell under the pointer.</summary>
    public UiImage? m_Hover;

    /// <summary>The preview's mark, for kinds that share a picture.</summary>
    public UiImage? m_HoverMark;

    /// <summary>The ring round the selected palette button.</summary>
    public UiRect? m_PaletteRing;


    private readonly List<MEInputField> inputs = new();
    private MEInputField? focused;
    private bool painting;
    private bool erasing;

    /// <summary>Registers an input for focus by click and by Tab.</summary>
    public void AddInput(MEInputField input)
    {
        inputs.Add(input);
        input.OnChanged = OnLevelChanged;
    }

    /// <summary>Gives the keyboard to the input, or to none.</summary>
    public void FocusInput(MEInputField? input)
    {
        focused?.Focus(false);
        focused = input;
        focused?.Focus(true);
    }

    /// <summary>Paints a code into a cell as one undoable step of the open stroke; −1 erases.</summary>
    public void Paint(int x, int y, int code)
    {
        if (GetMEEntityOnBoard(x, y) is not { } cell || cell.m_Id == code)
        {
            return;
        }

        int before = cell.m_Id;
        int selecting = m_SelectingId;
        m_SelectingId = code;
        cell.OnClick();
        m_SelectingId = selecting;
        m_History.Record(new CellChange(x, y, before, cell.m_Id));
    }

    public void BeginStroke() => m_History.BeginStroke();

    public void EndStroke()
    {
        m_History.EndStroke();
        OnLevelChanged();
    }

    public bool Undo() => ApplyHistory(m_History.Undo(Apply));

    public bool Redo() => ApplyHistory(m_History.Redo(Apply));

    /// <summary>Clears the whole grid as one undoable stroke.</summary>
    public void ClearAll()
    {
        BeginStroke();
        foreach (MEEntity cell in m_Board.Where(cell => cell.m_Id >= 0))
        {
            Paint(cell.m_X, cell.m_Y, -1);
        }

        EndStroke();
    }

    protected override void Update()
    {
        if (m_Canvas is null || m_BoardView is null)
        {
            return;
        }

        InputState input = Host!.Input;
        Vector2 at = m_Canvas.ScreenToCanvas(input.PointerPosition);
        Keys(input);
        Scroll(input, at);
        Pointer(input, at);
        Hover(at);
        FollowTest();
        Show();
    }

    private void Keys(InputState input)
    {
        bool ctrl = input.IsKeyDown(Key.Ctrl);
        if (ctrl && input.WasKeyPressed(Key.Z))
        {
            if (input.IsKeyDown(Key.Shift))
            {
                Redo();
            }
            else
            {
                Undo();
            }
        }
        else if (ctrl && input.WasKeyPressed(Key.Y))
        {
            Redo();
        }
        else if (ctrl && input.WasKeyPressed(Key.S))
        {
            Save();
        }
        else if (focused is not null && !ctrl)
        {
            if (focused.Type(input))
            {
                int next = inputs.IndexOf(focused) + 1;
                FocusInput(input.WasKeyPressed(Key.Tab) && next < inputs.Count ? inputs[next] : null);
            }
        }

        if (input.WasKeyPressed(Key.PageDown))
        {
            ScrollTo(scroll + (m_BoardView!.Size.Y * PageShare));
        }
        else if (input.WasKeyPressed(Key.PageUp))
        {
            ScrollTo(scroll - (m_BoardView!.Size.Y * PageShare));
        }
    }

    private void Pointer(InputState input, Vector2 at)
    {
        bool overGrid = m_BoardView!.CanvasBounds.Contains(at) && !OverOpenDropdown(at);
        if (input.WasPointerPressed)
        {
            FocusInput(InputUnder(at));
            CloseDropdownUnless(at);
            if (overGrid && m_Canvas!.Events.ButtonAt(at) is null)
            {
                painting = true;
                BeginStroke();
            }
        }

        if (!erasing && input.IsRightButtonDown && overGrid && !painting)
        {
            erasing = true;
            BeginStroke();
        }

        if ((painting || erasing) && CellAt(at) is { } cell)
        {
            Paint(cell.m_X, cell.m_Y, erasing ? -1 : m_SelectingId);
        }

        if (painting && !input.IsPointerDown)
        {
            painting = false;
            EndStroke();
        }

        if (erasing && !input.IsRightButtonDown)
        {
            erasing = false;
            EndStroke();
        }
    }

    // A press anywhere but on the open list or its caption closes the list.
    private void CloseDropdownUnless(Vector2 at)
    {
        if (m_Dropdown is { IsOpen: true } dropdown && !OverOpenDropdown(at)
            && dropdown.SceneObject.GetComponent<UiRect>() is { } caption && !caption.CanvasBounds.Contains(at))
        {
            dropdown.Toggle();
        }
    }

    private bool OverOpenDropdown(Vector2 at) =>
        m_Dropdown?.m_List is { ActiveSelf: true } list && list.GetComponent<UiRect>() is { } rect && rect.CanvasBounds.Contains(at);

    private MEInputField? InputUnder(Vector2 at) =>
        inputs.Find(input => input.SceneObject.GetComponent<UiRect>() is { } rect && rect.CanvasBounds.Contains(at));

    /// <summary>The cell whose circle lies under a canvas position inside the grid's window, or null.</summary>
    public MEEntity? CellAt(Vector2 at)
    {
        if (m_BoardView is null || !m_BoardView.CanvasBounds.Contains(at))
        {
            return null;
        }

        CanvasRect view = m_BoardView.CanvasBounds;
        float down = view.Y + view.Height - at.Y + scroll;
        int row = (int)MathF.Round(down / RowSpacing);
        float across = (at.X - view.X) * (UiCanvas.ReferenceWidth / view.Width);
        float shift = (row & 1) == 0 ? CellSpacing / 2f : 0f;
        int column = (int)MathF.Round(((across - 540f - shift) / CellSpacing) + 5f);
        return GetMEEntityOnBoard(column, row);
    }

    private void Hover(Vector2 at)
    {
        if (m_Hover is null)
        {
            return;
        }

        MEEntity? cell = OverOpenDropdown(at) ? null : CellAt(at);
        m_Hover.SceneObject.SetActive(cell is not null);
        if (cell is null)
        {
            return;
        }

        m_Hover.SceneObject.LocalPosition = cell.SceneObject.LocalPosition;
        bool erase = m_SelectingId < 0 || erasing;
        EditorSprite? sprite = erase ? null : GetSPriteById(m_SelectingId);
        m_Hover.Sprite = sprite?.picture ?? SpriteNames.LandingMarker;
        if (m_HoverMark is not null)
        {
            m_HoverMark.Sprite = sprite?.mark;
            m_HoverMark.Enabled = sprite?.mark is not null;
            m_HoverMark.Color = ColorF.White.WithAlpha(0.7f);
        }

        m_Hover.Color = erase ? new ColorF(1f, 0.35f, 0.35f, 0.9f) : ColorF.White.WithAlpha(0.55f);
    }

    private void Apply(int x, int y, int code)
    {
        if (GetMEEntityOnBoard(x, y) is { } cell)
        {
            if (code < 0)
            {
                cell.Clear();
            }
            else
            {
                cell.Setup(code, GetSPriteById(code));
            }
        }
    }

    private bool ApplyHistory(bool applied)
    {
        if (applied)
        {
            OnLevelChanged();
        }

        return applied;
    }

}
