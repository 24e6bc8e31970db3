using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Editor;

/// <summary>
/// What a desktop author expects of the editor: painting while the button is held, right-button erasing, a
/// preview of the cell under the pointer, undo and redo over strokes, keyboard shortcuts, scrolling, a status line,
/// the validator's warnings and the bots' test run.
/// </summary>
public sealed partial class MapEditor
{
    /// <summary>Rows the wheel scrolls per notch.</summary>
    public const float WheelRows = 3f;

    /// <summary>Part of the visible grid Page Up and Page Down scroll.</summary>
    public const float PageShare = 0.85f;

    public UiCanvas? m_Canvas;

    /// <summary>The window onto the grid; the grid container scrolls inside it.</summary>
    public UiRect? m_BoardView;

    /// <summary>The strip of the palette; the palette container scrolls along it.</summary>
    public UiRect? m_PaletteView;

    /// <summary>The preview of the cell under the pointer.</summary>
    public UiImage? m_Hover;

    /// <summary>The ring round the selected palette button.</summary>
    public UiRect? m_PaletteRing;

    public UiText? m_Status;
    public UiText? m_WarningText;
    public UiImage? m_TestBar;
    public UiText? m_TestText;

    private readonly List<MEInputField> inputs = new();
    private MEInputField? focused;
    private LevelTestRun? testRun;
    private LevelTestRun? reported;
    private int testLevel;
    private bool painting;
    private bool erasing;
    private bool dragging;
    private float dragFrom;
    private float scroll;
    private float paletteScroll;
    private int visibleFirst = -1;
    private int visibleLast = -1;

    /// <summary>How far the grid is scrolled down, in canvas units.</summary>
    public float m_Scroll => scroll;

    /// <summary>The test run under way or last finished, if any.</summary>
    public LevelTestRun? m_TestRun => testRun;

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

    /// <summary>Starts the careful and casual bots on the level as it stands; any run under way stops.</summary>
    public bool StartTest()
    {
        if (!TryReadInputs(out int level, out MapInfo map))
        {
            return false;
        }

        testRun?.Cancel();
        testLevel = level;
        testRun = LevelTestRun.Start(map, level);
        m_Message = "Testing level " + level + " with the careful and the casual bot; keep editing meanwhile";
        return true;
    }

    /// <summary>The counts of the level as it stands, for the status line.</summary>
    public string Counts()
    {
        List<MEEntity> placed = m_Board.Where(cell => cell.m_Id >= 0).ToList();
        if (placed.Count == 0)
        {
            return "empty grid";
        }

        int colours = placed.Select(cell => MapIdTable.ColorOf(cell.m_Id)).Where(color => color != OBJECT_COLOR.NONE).Distinct().Count();
        string key = m_Dropdown?.captionText?.Text ?? TargetKeys[0];
        int target = TargetAmount.Count(key, placed.Select(cell => cell.m_Id));
        return $"{placed.Count} objects  |  {colours} colours  |  rows {placed.Min(cell => cell.m_Y)}-{placed.Max(cell => cell.m_Y)}  |  {key} target {target}";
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
        m_Hover.Sprite = erase ? SpriteNames.LandingMarker : GetSPriteById(m_SelectingId)?.picture;
        m_Hover.Color = erase ? new ColorF(1f, 0.35f, 0.35f, 0.9f) : ColorF.White.WithAlpha(0.55f);
    }

    private void FollowTest()
    {
        if (testRun is null)
        {
            return;
        }

        if (m_TestBar is not null)
        {
            m_TestBar.FillAmount = testRun.Progress;
        }

        if (m_TestText is not null && !testRun.IsDone)
        {
            m_TestText.Text = $"Testing level {testLevel}: {(int)(testRun.Progress * testRun.Total)} of {testRun.Total} runs";
        }

        if (!testRun.IsDone || reported == testRun)
        {
            return;
        }

        reported = testRun;
        if (testRun.Results.IsFaulted)
        {
            m_Message = "The test of level " + testLevel + " stopped: " + testRun.Results.Exception!.GetBaseException().Message;
            SetTestText("Test stopped");
            return;
        }

        IReadOnlyList<StrengthResult> results = testRun.Results.IsCanceled ? [] : testRun.Results.Result;
        m_Message = "Level " + testLevel + ": " + string.Join("; ", results.Select(Describe));
        SetTestText("Level " + testLevel + ": " + string.Join(", ", results.Select(result => $"{result.Strength} {Percent(result.WinRate)}")));
    }

    private void SetTestText(string text)
    {
        if (m_TestText is not null)
        {
            m_TestText.Text = text;
        }
    }

    private static string Percent(double rate) => ((int)Math.Round(rate * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static string Describe(StrengthResult result) =>
        $"the {result.Strength} bot wins {Percent(result.WinRate)} with {result.MeanMovesLeft.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} moves left"
        + (result.Error is { } error ? $" ({error})" : string.Empty);

    private void Show()
    {
        if (m_Status is not null)
        {
            m_Status.Text = Counts() + (m_Message.Length > 0 ? "\n" + m_Message : string.Empty);
        }

        if (m_PaletteRing is not null)
        {
            SceneObject? chosen = m_ContentEntities?.Children.FirstOrDefault(child => child.GetComponent<MESelectingEntity>()?.m_Id == m_SelectingId);
            m_PaletteRing.SceneObject.SetActive(chosen is { ActiveSelf: true });
            if (chosen is not null)
            {
                m_PaletteRing.SceneObject.LocalPosition = chosen.LocalPosition;
            }
        }
    }

    /// <summary>Reads the level again for the warnings, after any change of the grid or the inputs.</summary>
    internal void OnLevelChanged()
    {
        if (m_Validate is not null && TryReadQuietly(out int level, out MapInfo map))
        {
            m_Warnings = m_Validate(map, level);
        }

        if (m_WarningText is not null)
        {
            m_WarningText.Text = m_Warnings.Count == 0
                ? "No warnings: the level checks out."
                : "Before you save (" + m_Warnings.Count + "): " + string.Join("\n", m_Warnings.Take(5)) + (m_Warnings.Count > 5 ? "\n..." : string.Empty);
        }
    }

    private bool TryReadQuietly(out int level, out MapInfo map)
    {
        string message = m_Message;
        bool read = TryReadInputs(out level, out map);
        m_Message = message;
        return read;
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
