using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Shooter;

namespace BubbleRescue.Bot;

/// <summary>One cell the launcher can reach: the middle of the widest run of angles that land there.</summary>
public readonly record struct AimOption(int X, int Y, float Angle, float Spread, int Bounces);

/// <summary>
/// Sweeps the angles the launcher allows through the real aiming and keeps one aim per landing cell. Angles are
/// probed on a coarse step; where two neighbouring probes land in different cells the interval is halved until the
/// boundary is known to the fine step, so every run wider than the coarse step is found with sharp edges.
/// </summary>
public sealed class AimSweep
{
    private readonly List<AimOption> options = new();
    private readonly List<(float Angle, Tile? Tile, int Bounces)> samples = new();
    private int[] best = [];
    private Gun gun = null!;
    private int maxBounces;
    private float fine;

    /// <summary>The reachable cells, in the order first met from the right; the list is reused by the next sweep.</summary>
    public List<AimOption> Sweep(Gun launcher, Board board, float coarse, float fineStep, int bounceLimit)
    {
        gun = launcher;
        maxBounces = bounceLimit;
        fine = fineStep;
        options.Clear();
        samples.Clear();
        int width = board.board.GetLength(0);
        int cells = width * board.board.GetLength(1);
        if (best.Length < cells)
        {
            best = new int[cells];
        }

        Array.Fill(best, -1, 0, cells);
        float limit = Gun.AimLimit - fine;
        int steps = Math.Max(1, (int)MathF.Ceiling(2f * limit / coarse));
        float step = 2f * limit / steps;
        (float Angle, Tile? Tile, int Bounces) previous = Probe(-limit);
        samples.Add(previous);
        for (int i = 1; i <= steps; i++)
        {
            (float Angle, Tile? Tile, int Bounces) current = Probe(-limit + (i * step));
            Refine(previous, current);
            samples.Add(current);
            previous = current;
        }

        CollectRuns(width);
        return options;
    }

    private (float, Tile?, int) Probe(float angle)
    {
        Tile? tile = gun.ProbeLanding(angle, out int bounces);
        return (angle, bounces > maxBounces ? null : tile, bounces);
    }

    // Adds the probes between two samples, in angle order, until each change of cell is pinned to the fine step.
    private void Refine((float Angle, Tile? Tile, int Bounces) left, (float Angle, Tile? Tile, int Bounces) right)
    {
        if (ReferenceEquals(left.Tile, right.Tile) || right.Angle - left.Angle <= fine)
        {
            return;
        }

        (float Angle, Tile? Tile, int Bounces) middle = Probe((left.Angle + right.Angle) / 2f);
        Refine(left, middle);
        samples.Add(middle);
        Refine(middle, right);
    }

    private void CollectRuns(int width)
    {
        int first = 0;
        for (int i = 1; i <= samples.Count; i++)
        {
            if (i < samples.Count && ReferenceEquals(samples[i].Tile, samples[first].Tile))
            {
                continue;
            }

            if (samples[first].Tile is { } tile)
            {
                Keep(tile, width, samples[first].Angle, samples[i - 1].Angle, samples[first].Bounces);
            }

            first = i;
        }
    }

    private void Keep(Tile tile, int width, float start, float end, int bounces)
    {
        int cell = (tile.Y * width) + tile.X;
        var option = new AimOption(tile.X, tile.Y, (start + end) / 2f, end - start, bounces);
        int known = best[cell];
        if (known < 0)
        {
            best[cell] = options.Count;
            options.Add(option);
        }
        else if (option.Spread > options[known].Spread)
        {
            options[known] = option;
        }
    }
}
