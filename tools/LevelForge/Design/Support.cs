using BubbleRescue.Editor;

namespace LevelForge.Design;

/// <summary>
/// How firmly a cell hangs: the number of separate paths from it up to the top row through other occupied cells.
/// A creature held by one path drops at one lucky shot; one held by four needs a whole region cleared.
/// </summary>
public static class Support
{
    /// <summary>Paths from <paramref name="cell"/> to the top row that share no cell, counted up to <paramref name="cap"/>.</summary>
    public static int Paths(IReadOnlySet<Cell> occupied, Cell cell, int cap)
    {
        if (cell.Y == 1)
        {
            return cap;
        }

        // Every cell but the start is split into an entry and an exit joined by one unit of capacity.
        var usedInner = new HashSet<Cell>();
        var usedEdges = new HashSet<(Cell From, Cell To)>();
        int paths = 0;
        while (paths < cap && Augment(occupied, cell, usedInner, usedEdges))
        {
            paths++;
        }

        return paths;
    }

    // One breadth-first search in the residual graph; nodes are (cell, exit side).
    private static bool Augment(IReadOnlySet<Cell> occupied, Cell start, HashSet<Cell> usedInner, HashSet<(Cell, Cell)> usedEdges)
    {
        var previous = new Dictionary<(Cell Cell, bool Out), (Cell Cell, bool Out)>();
        var queue = new Queue<(Cell Cell, bool Out)>();
        (Cell Cell, bool Out) first = (start, true);
        queue.Enqueue(first);
        previous[first] = first;
        (Cell Cell, bool Out)? end = null;
        while (queue.Count > 0 && end is null)
        {
            (Cell cell, bool isOut) = queue.Dequeue();
            if (isOut)
            {
                if (cell.Y == 1 && cell != start)
                {
                    end = (cell, true);
                    break;
                }

                foreach (Cell next in cell.Neighbours())
                {
                    if (next != start && occupied.Contains(next) && !usedEdges.Contains((cell, next)) && previous.TryAdd((next, false), (cell, true)))
                    {
                        queue.Enqueue((next, false));
                    }
                }

                // Flow already sent into this cell may be undone, back to its entry side.
                if (cell != start && usedInner.Contains(cell) && previous.TryAdd((cell, false), (cell, true)))
                {
                    queue.Enqueue((cell, false));
                }
            }
            else
            {
                if (!usedInner.Contains(cell) && previous.TryAdd((cell, true), (cell, false)))
                {
                    queue.Enqueue((cell, true));
                }

                // An edge that already carries flow out of a neighbour into this cell may be undone.
                foreach (Cell back in cell.Neighbours())
                {
                    if (usedEdges.Contains((back, cell)) && previous.TryAdd((back, true), (cell, false)))
                    {
                        queue.Enqueue((back, true));
                    }
                }
            }
        }

        if (end is not { } last)
        {
            return false;
        }

        for ((Cell Cell, bool Out) node = last; node != first;)
        {
            (Cell Cell, bool Out) from = previous[node];
            if (from.Cell == node.Cell)
            {
                // Inner edge: entry → exit uses the cell, exit → entry frees it.
                if (!from.Out && node.Out)
                {
                    usedInner.Add(node.Cell);
                }
                else
                {
                    usedInner.Remove(node.Cell);
                }
            }
            else if (from.Out && !node.Out)
            {
                if (!usedEdges.Remove((node.Cell, from.Cell)))
                {
                    usedEdges.Add((from.Cell, node.Cell));
                }
            }
            else
            {
                usedEdges.Remove((node.Cell, from.Cell));
            }

            node = from;
        }

        return true;
    }
}
