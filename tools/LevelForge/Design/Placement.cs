using BubbleRescue.Editor;

namespace LevelForge.Design;

/// <summary>Picks cells in mirror pairs, so that a symmetric board stays symmetric.</summary>
public sealed class Placement(Blueprint blueprint, Random random, bool mirrored)
{
    /// <summary>
    /// Up to <paramref name="count"/> cells among <paramref name="candidates"/>, taken with their mirror cells; the
    /// best-scored come first, ties broken at random. Nothing is placed; the caller does that.
    /// </summary>
    public List<Cell> Pick(IEnumerable<Cell> candidates, int count, Func<Cell, float>? score = null)
    {
        var pool = candidates.Where(cell => !mirrored || Geometry.Across(cell) >= 0f).ToList();
        var keyed = pool.Select(cell => (Cell: cell, Key: (score?.Invoke(cell) ?? 0f) + ((float)random.NextDouble() * 0.5f))).ToList();
        keyed.Sort((a, b) => b.Key.CompareTo(a.Key) is int order and not 0 ? order : a.Cell.Y != b.Cell.Y ? a.Cell.Y.CompareTo(b.Cell.Y) : a.Cell.X.CompareTo(b.Cell.X));
        var picked = new List<Cell>();
        var candidateSet = new HashSet<Cell>(candidates);
        foreach ((Cell cell, _) in keyed)
        {
            if (picked.Count >= count)
            {
                break;
            }

            Cell mirror = Geometry.Mirror(cell);
            if (!mirrored || mirror == cell)
            {
                picked.Add(cell);
            }
            else if (candidateSet.Contains(mirror) && picked.Count + 2 <= Math.Max(count, 2))
            {
                picked.Add(cell);
                picked.Add(mirror);
            }
        }

        return picked;
    }

    /// <summary>Whether no cell within <paramref name="distance"/> steps holds one of <paramref name="codes"/>.</summary>
    public bool Clear(Cell cell, int distance, Func<int, bool> codes) =>
        blueprint.Codes.All(pair => !codes(pair.Value) || Geometry.Distance(pair.Key, cell) > distance);
}
