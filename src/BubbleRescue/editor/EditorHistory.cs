namespace BubbleRescue.Editor;

/// <summary>One cell's change within a stroke.</summary>
public readonly record struct CellChange(int X, int Y, int Before, int After);

/// <summary>Undo and redo over whole paint strokes: everything painted between a press and its release is one step.</summary>
public sealed class EditorHistory
{
    private readonly Stack<List<CellChange>> undo = new();
    private readonly Stack<List<CellChange>> redo = new();
    private List<CellChange>? stroke;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    public void BeginStroke() => stroke = new List<CellChange>();

    /// <summary>Records a change of the open stroke; a change outside a stroke is a stroke of its own.</summary>
    public void Record(CellChange change)
    {
        if (change.Before == change.After)
        {
            return;
        }

        if (stroke is null)
        {
            BeginStroke();
            stroke!.Add(change);
            EndStroke();
            return;
        }

        stroke.Add(change);
    }

    public void EndStroke()
    {
        if (stroke is { Count: > 0 })
        {
            undo.Push(stroke);
            redo.Clear();
        }

        stroke = null;
    }

    /// <summary>Takes back the last stroke, applying the old codes newest first; false when there is none.</summary>
    public bool Undo(Action<int, int, int> apply)
    {
        EndStroke();
        if (!undo.TryPop(out List<CellChange>? last))
        {
            return false;
        }

        for (int i = last.Count - 1; i >= 0; i--)
        {
            apply(last[i].X, last[i].Y, last[i].Before);
        }

        redo.Push(last);
        return true;
    }

    /// <summary>Paints the last undone stroke again; false when there is none.</summary>
    public bool Redo(Action<int, int, int> apply)
    {
        EndStroke();
        if (!redo.TryPop(out List<CellChange>? next))
        {
            return false;
        }

        foreach (CellChange change in next)
        {
            apply(change.X, change.Y, change.After);
        }

        undo.Push(next);
        return true;
    }

    public void Clear()
    {
        undo.Clear();
        redo.Clear();
        stroke = null;
    }
}
