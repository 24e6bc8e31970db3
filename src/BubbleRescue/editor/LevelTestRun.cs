using BubbleRescue.Boards;
using BubbleRescue.Bot;

namespace BubbleRescue.Editor;

/// <summary>How one bot strength did on the level.</summary>
public sealed record StrengthResult(BotStrength Strength, int Runs, int Wins, double MeanMovesLeft, string? Error)
{
    public double WinRate => Runs == 0 ? 0 : (double)Wins / Runs;
}

/// <summary>
/// The careful and the casual bot playing the level a number of times each on background threads; the editor
/// reads the progress every frame and the results once done.
/// </summary>
public sealed class LevelTestRun
{
    /// <summary>Runs per strength.</summary>
    public const int RunsPerStrength = 12;

    private static readonly BotStrength[] Strengths = [BotStrength.careful, BotStrength.casual];

    private readonly CancellationTokenSource cancel = new();
    private int done;

    private LevelTestRun(int total)
    {
        Total = total;
    }

    public int Total { get; }

    public float Progress => Total == 0 ? 1f : (float)Volatile.Read(ref done) / Total;

    public Task<IReadOnlyList<StrengthResult>> Results { get; private set; } = null!;

    public bool IsDone => Results.IsCompleted;

    /// <summary>Starts the runs; the map is copied first, so later edits do not reach them.</summary>
    public static LevelTestRun Start(MapInfo map, int playingLevel, int seed = 1, int runs = RunsPerStrength)
    {
        MapInfo copy = MapInfo.LoadFromJson(map.ToJson()) ?? map;
        var run = new LevelTestRun(runs * Strengths.Length);
        run.Results = Task.Run(() => run.PlayAll(copy, playingLevel, seed, runs));
        return run;
    }

    public void Cancel() => cancel.Cancel();

    private IReadOnlyList<StrengthResult> PlayAll(MapInfo map, int playingLevel, int seed, int runs)
    {
        var options = new ParallelOptions
        {
            CancellationToken = cancel.Token,
            MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4),
        };
        var results = new List<StrengthResult>();
        foreach (BotStrength strength in Strengths)
        {
            var played = new BotRunResult[runs];
            try
            {
                Parallel.For(0, runs, options, i =>
                {
                    played[i] = BotPlayer.Play(map, playingLevel, strength, seed + i);
                    Interlocked.Increment(ref done);
                });
            }
            catch (OperationCanceledException)
            {
                return results;
            }

            string? error = played.FirstOrDefault(result => result?.Error is not null)?.Error;
            BotRunResult[] finished = played.Where(result => result is not null).ToArray();
            double moves = finished.Length == 0 ? 0 : finished.Average(result => result.MovesLeft);
            results.Add(new StrengthResult(strength, finished.Length, finished.Count(result => result.Won), moves, error));
        }

        return results;
    }
}
