using BubbleRescue.Editor;

namespace LevelForge.Design;

/// <summary>
/// Cuts a painted board into clusters of a few bubbles and recolours them so that neighbouring clusters differ: one
/// shot then pops one cluster, not half the board. The scheme's colour is kept wherever no neighbour has it.
/// </summary>
public static class Clusters
{
    /// <summary>Palette indexes with no same-coloured group larger than about <paramref name="largest"/> on each half.</summary>
    public static Dictionary<Cell, int> Split(Dictionary<Cell, int> painted, int largest, int colors, Random random)
    {
        // Work on the right half and the middle; the left half mirrors it.
        List<Cell> half = painted.Keys.Where(cell => Geometry.Across(cell) >= 0f).OrderBy(cell => cell.Y).ThenBy(cell => cell.X).ToList();
        var halfSet = new HashSet<Cell>(half);
        var chunkOf = new Dictionary<Cell, int>();
        var chunks = new List<List<Cell>>();
        foreach (Cell start in half)
        {
            if (chunkOf.ContainsKey(start))
            {
                continue;
            }

            int size = Math.Max(1, largest - random.Next(2));
            var chunk = new List<Cell>();
            var frontier = new List<Cell> { start };
            while (frontier.Count > 0 && chunk.Count < size)
            {
                Cell cell = frontier[random.Next(frontier.Count)];
                frontier.Remove(cell);
                if (chunkOf.ContainsKey(cell))
                {
                    continue;
                }

                chunkOf[cell] = chunks.Count;
                chunk.Add(cell);
                frontier.AddRange(cell.Neighbours().Where(next => halfSet.Contains(next) && !chunkOf.ContainsKey(next) && painted[next] == painted[start]));
            }

            chunks.Add(chunk);
        }

        int Chunk(Cell cell) => chunkOf.TryGetValue(cell, out int index) ? index : chunkOf.GetValueOrDefault(Geometry.Mirror(cell), -1);

        var result = new Dictionary<Cell, int>();
        int[] chunkColor = new int[chunks.Count];
        Array.Fill(chunkColor, -1);
        foreach (int index in Enumerable.Range(0, chunks.Count).OrderBy(_ => random.Next()))
        {
            // How many neighbouring cells already carry each colour; the scheme's colour wins a tie.
            int[] touching = new int[colors];
            foreach (Cell cell in chunks[index])
            {
                foreach (Cell next in cell.Neighbours().Concat(Geometry.Mirror(cell).Neighbours()))
                {
                    int other = painted.ContainsKey(next) ? Chunk(next) : -1;
                    if (other >= 0 && other != index && chunkColor[other] >= 0)
                    {
                        touching[chunkColor[other]]++;
                    }
                }
            }

            int wanted = painted[chunks[index][0]];
            int least = touching.Min();
            List<int> best = Enumerable.Range(0, colors).Where(color => touching[color] == least).ToList();
            chunkColor[index] = best.Contains(wanted) ? wanted : best[random.Next(best.Count)];
        }

        foreach (Cell cell in painted.Keys)
        {
            int chunk = Chunk(cell);
            result[cell] = chunk >= 0 ? chunkColor[chunk] : painted[cell];
        }

        return result;
    }
}
