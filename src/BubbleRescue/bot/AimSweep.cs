using BubbleRescue.Boards;
using BubbleRescue.Shooter;

namespace BubbleRescue.Bot;

/// <summary>One cell the launcher can reach: the middle of the widest run of angles that land there.</summary>
public readonly record struct AimOption(int X, int Y, float Angle, float Spread, int Bounces);

/// <summary>Sweeps every angle the launcher allows through the real aiming and keeps one aim per landing cell.</summary>
public sealed class AimSweep
{
    private readonly List<AimOption> options = new();
    private int[] best = [];

    /// <summary>The reachable cells, in the order first met from the right; the list is reused by the next sweep.</summary>
    public List<AimOption> Sweep(Gun gun, Board board, float step, int maxBounces)
    {
        options.Clear();
        int width = board.board.GetLength(0);
        int cells = width * board.board.GetLength(1);
        if (best.Length < cells)
        {
            best = new int[cells];
        }

        Array.Fill(best, -1, 0, cells);
        float limit = Gun.AimLimit - step;
        int steps = (int)MathF.Floor(2f * limit / step);
        Tile? runTile = null;
        float runStart = 0f;
        int runBounces = 0;
        for (int i = 0; i <= steps + 1; i++)
        {
            float angle = -limit + (i * step);
            Tile? tile = null;
            int bounces = 0;
            if (i <= steps)
            {
                tile = gun.ProbeLanding(angle, out bounces);
                if (bounces > maxBounces)
                {
                    tile = null;
                }
            }

            if (ReferenceEquals(tile, runTile))
            {
                continue;
            }

            if (runTile is not null)
            {
                Keep(runTile, width, runStart, angle - step, runBounces);
            }

            runTile = tile;
            runStart = angle;
            runBounces = bounces;
        }

        return options;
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
