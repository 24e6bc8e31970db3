namespace BubbleRescue.Platform;

/// <summary>A drawing step of a frame: two equal steps put the same pixels inside their bounds and none outside.</summary>
public interface IDrawStep<T> : IEquatable<T>
{
    /// <summary>Everything the step can touch, in canvas units.</summary>
    Rect2D Bounds { get; }
}

/// <summary>
/// The parts of the canvas that must be drawn again: found by comparing a frame's drawing steps with the last
/// frame's. Steps kept in the same order in both frames draw what they drew before; every other step damages its
/// bounds, the old ones where they were and the new ones where they are. Redrawing every step that touches a
/// damaged rectangle, in order, gives the picture a full redraw would give.
/// </summary>
public sealed class FrameDamage
{
    private const int NoStep = -1;

    private readonly Rect2D canvas;
    private readonly int mostRects;
    private readonly List<Rect2D> rects = new();
    private readonly Dictionary<int, int> firstBefore = new();
    private readonly Dictionary<int, int> firstAfter = new();
    private int[] nextBefore = [];
    private int[] nextAfter = [];

    /// <param name="canvas">The whole canvas; damage is kept inside it.</param>
    /// <param name="mostRects">Damage is merged into at most this many rectangles.</param>
    public FrameDamage(Rect2D canvas, int mostRects = 6)
    {
        this.canvas = canvas;
        this.mostRects = Math.Max(1, mostRects);
    }

    /// <summary>The damaged rectangles, none overlapping another.</summary>
    public IReadOnlyList<Rect2D> Rects => rects;

    public bool IsEmpty => rects.Count == 0;

    /// <summary>Damages the whole canvas, as for a first frame or a canvas that lost its pixels.</summary>
    public void Everything()
    {
        rects.Clear();
        rects.Add(canvas);
    }

    /// <summary>Replaces the damage with what changed from <paramref name="before"/> to <paramref name="after"/>.</summary>
    public void Compare<T>(ReadOnlySpan<T> before, ReadOnlySpan<T> after) where T : IDrawStep<T>
    {
        rects.Clear();
        Index(before, firstBefore, ref nextBefore);
        Index(after, firstAfter, ref nextAfter);
        int i = 0;
        int j = 0;
        while (i < before.Length && j < after.Length)
        {
            if (before[i].Equals(after[j]))
            {
                i++;
                j++;
                continue;
            }

            // The nearer of: the new step further on in the old frame (steps between were taken away), or the
            // old step further on in the new frame (steps between were put in).
            int found = Find(before, firstBefore, nextBefore, after[j], i);
            int put = Find(after, firstAfter, nextAfter, before[i], j);
            if (found == NoStep && put == NoStep)
            {
                Add(before[i].Bounds);
                Add(after[j].Bounds);
                i++;
                j++;
            }
            else if (put == NoStep || (found != NoStep && found - i <= put - j))
            {
                for (; i < found; i++)
                {
                    Add(before[i].Bounds);
                }
            }
            else
            {
                for (; j < put; j++)
                {
                    Add(after[j].Bounds);
                }
            }
        }

        for (; i < before.Length; i++)
        {
            Add(before[i].Bounds);
        }

        for (; j < after.Length; j++)
        {
            Add(after[j].Bounds);
        }
    }

    // Each step's hash to its first position, and from each position to the next one with the same hash.
    private static void Index<T>(ReadOnlySpan<T> steps, Dictionary<int, int> first, ref int[] next) where T : IDrawStep<T>
    {
        first.Clear();
        if (next.Length < steps.Length)
        {
            next = new int[Math.Max(steps.Length, next.Length * 2)];
        }

        for (int k = steps.Length - 1; k >= 0; k--)
        {
            int hash = steps[k].GetHashCode();
            next[k] = first.TryGetValue(hash, out int later) ? later : NoStep;
            first[hash] = k;
        }
    }

    // The first position at or after `from` of a step equal to `step`.
    private static int Find<T>(ReadOnlySpan<T> steps, Dictionary<int, int> first, int[] next, in T step, int from) where T : IDrawStep<T>
    {
        if (!first.TryGetValue(step.GetHashCode(), out int k))
        {
            return NoStep;
        }

        for (; k != NoStep; k = next[k])
        {
            if (k >= from && steps[k].Equals(step))
            {
                return k;
            }
        }

        return NoStep;
    }

    private void Add(Rect2D area)
    {
        if (!Clip(area, out area))
        {
            return;
        }

        while (true)
        {
            int touching = Touching(area);
            if (touching < 0 && rects.Count >= mostRects)
            {
                touching = Cheapest(area);
            }

            if (touching < 0)
            {
                rects.Add(area);
                return;
            }

            area = Union(rects[touching], area);
            rects.RemoveAt(touching);
        }
    }

    private int Touching(Rect2D area)
    {
        for (int k = 0; k < rects.Count; k++)
        {
            if (rects[k].Overlaps(area))
            {
                return k;
            }
        }

        return -1;
    }

    // The rectangle whose union with the area adds the least surface.
    private int Cheapest(Rect2D area)
    {
        int best = 0;
        float bestGrowth = float.MaxValue;
        for (int k = 0; k < rects.Count; k++)
        {
            Rect2D union = Union(rects[k], area);
            float growth = Surface(union) - Surface(rects[k]) - Surface(area);
            if (growth < bestGrowth)
            {
                bestGrowth = growth;
                best = k;
            }
        }

        return best;
    }

    private bool Clip(Rect2D area, out Rect2D clipped)
    {
        float x0 = MathF.Max(area.X, canvas.X);
        float y0 = MathF.Max(area.Y, canvas.Y);
        float x1 = MathF.Min(area.XMax, canvas.XMax);
        float y1 = MathF.Min(area.YMax, canvas.YMax);
        clipped = new Rect2D(x0, y0, x1 - x0, y1 - y0);
        return x1 > x0 && y1 > y0;
    }

    private static Rect2D Union(Rect2D a, Rect2D b) =>
        Rect2D.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));

    private static float Surface(Rect2D r) => r.Width * r.Height;
}
