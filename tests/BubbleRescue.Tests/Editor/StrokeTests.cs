/*
 * Tests painting by strokes, undo and redo, and scrolling of the editor grid. The pointer tests
 * work through real input: Point turns a cell into a screen position, and Drag, Press, Release and
 * Ctrl feed events and step the host so the editor sees each state in its own frame. EditorHistory
 * is also tested alone, with a dictionary in place of the board.
 */
using System.Numerics;
using BubbleRescue.Editor;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Editor;

public sealed class StrokeTests
{
    [Fact]
    public void AHeldDragPaintsOneStrokeThatUndoesAndRedoesAsAWhole()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        fixture.Load(5);
        editor.ClearAll();
        editor.m_SelectingId = 3;
        GameHost host = fixture.Host;

        Drag(host, editor, [(0, 1), (1, 1), (2, 1), (3, 1)], right: false);
        Assert.Equal([0, 1, 2, 3], Painted(editor, 3));

        // A click on its own is a second stroke, so five cells now hold code 3: four from the drag
        // and one from here.
        Press(host, Point(editor, 6, 3));
        Release(host, Point(editor, 6, 3));
        Assert.Equal(5, editor.m_Board.Count(cell => cell.m_Id == 3));

        Ctrl(host, Key.Z);
        Assert.Equal(4, editor.m_Board.Count(cell => cell.m_Id == 3));
        // The first undo took back the click alone; this one must take back all four cells of the
        // drag at once.
        Ctrl(host, Key.Z);
        Assert.Empty(Painted(editor, 3));
        Ctrl(host, Key.Y);
        // Redo brings back only the drag. Painted ignores rows, so if the click at (6, 3) had
        // returned as well, a 6 would be in the list.
        Assert.Equal([0, 1, 2, 3], Painted(editor, 3));

        // A right drag erases whatever code is selected, and it too is undone as one stroke.
        Drag(host, editor, [(1, 1), (2, 1)], right: true);
        Assert.Equal([0, 3], Painted(editor, 3));
        Ctrl(host, Key.Z);
        Assert.Equal([0, 1, 2, 3], Painted(editor, 3));
    }

    [Fact]
    public void ANewStrokeAfterAnUndoDropsTheRedo()
    {
        var history = new EditorHistory();
        var cells = new Dictionary<(int, int), int>();
        void Apply(int x, int y, int code) => cells[(x, y)] = code;
        history.Record(new CellChange(0, 1, -1, 4));
        Apply(0, 1, 4);
        Assert.True(history.Undo(Apply));
        history.Record(new CellChange(1, 1, -1, 2));

        Assert.False(history.Redo(Apply));
        // The undo wrote the old code -1 here. Had the refused redo still applied its change, the
        // cell would hold 4.
        Assert.Equal(-1, cells[(0, 1)]);
    }

    [Fact]
    public void TheWheelAndPageKeysScrollTheGridAndOnlyWholeRowsInTheWindowAreLive()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        Assert.True(editor.GetMEEntityOnBoard(0, 1)!.SceneObject.ActiveSelf);
        Assert.False(editor.GetMEEntityOnBoard(0, 60)!.SceneObject.ActiveSelf);

        fixture.Host.Input.FeedScrollWheel(-2f);
        fixture.Host.Step(TestGame.Frame);
        // Turning the wheel by -2 moves the grid down two notches of WheelRows rows each.
        Assert.Equal(2 * MapEditor.WheelRows * MapEditor.RowSpacing, editor.m_Scroll, 2);

        // The key is let go in each round so that every press counts as a new one; twenty are
        // enough to bring the last row into the window.
        for (int i = 0; i < 20; i++)
        {
            fixture.Host.Input.FeedKey(Key.PageDown, true);
            fixture.Host.Step(TestGame.Frame);
            fixture.Host.Input.FeedKey(Key.PageDown, false);
            fixture.Host.Step(TestGame.Frame);
        }

        Assert.True(editor.GetMEEntityOnBoard(0, 99)!.SceneObject.ActiveSelf);
        Assert.False(editor.GetMEEntityOnBoard(0, 1)!.SceneObject.ActiveSelf);
    }

    private static List<int> Painted(MapEditor editor, int code) =>
        editor.m_Board.Where(cell => cell.m_Id == code).Select(cell => cell.m_X).Order().ToList();

    /// <summary>
    /// The position depends on the current scroll, so take it afresh after scrolling and only for
    /// cells inside the window.
    /// </summary>
    private static Vector2 Point(MapEditor editor, int x, int y) =>
        editor.m_Canvas!.CanvasToScreen(editor.GetMEEntityOnBoard(x, y)!.SceneObject.GetComponent<UiRect>()!.CanvasBounds.Center);

    /// <summary>
    /// Holds a button over the first cell and moves through the others with one frame for each,
    /// since a cell visited without a frame would not be seen. A right drag keeps the main pointer
    /// up throughout and holds the other button instead.
    /// </summary>
    private static void Drag(GameHost host, MapEditor editor, (int X, int Y)[] cells, bool right)
    {
        Vector2 first = Point(editor, cells[0].X, cells[0].Y);
        if (right)
        {
            host.Input.FeedPointer(false, first);
            host.Input.FeedOtherButtons(true, false);
        }
        else
        {
            host.Input.FeedPointer(true, first);
        }

        host.Step(TestGame.Frame);
        foreach ((int x, int y) in cells.Skip(1))
        {
            host.Input.FeedPointer(!right, Point(editor, x, y));
            host.Step(TestGame.Frame);
        }

        // This has no step of its own: Release steps the host, so the editor sees both buttons up
        // in the same frame.
        host.Input.FeedOtherButtons(false, false);
        Release(host, Point(editor, cells[^1].X, cells[^1].Y));
    }

    private static void Press(GameHost host, Vector2 at)
    {
        host.Input.FeedPointer(true, at);
        host.Step(TestGame.Frame);
    }

    private static void Release(GameHost host, Vector2 at)
    {
        host.Input.FeedPointer(false, at);
        host.Step(TestGame.Frame);
    }

    /// <summary>
    /// Both keys go down in one frame and come up in the next, so that repeating the same shortcut
    /// is again a fresh press.
    /// </summary>
    private static void Ctrl(GameHost host, Key key)
    {
        host.Input.FeedKey(Key.Ctrl, true);
        host.Input.FeedKey(key, true);
        host.Step(TestGame.Frame);
        host.Input.FeedKey(key, false);
        host.Input.FeedKey(Key.Ctrl, false);
        host.Step(TestGame.Frame);
    }
}
