using System.Diagnostics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Shooter;

namespace BubbleRescue.Bot;

/// <summary>The shot the bot chose: the angle to fire at, whether to swap first, and the cell it means to hit.</summary>
public readonly record struct BotShot(float Angle, bool Swap, int X, int Y);

/// <summary>
/// Chooses a shot from what a player sees: every landing cell the real launcher reaches, each judged by its outcome
/// on a light copy of the board with the ready shot or the waiting one, and, looking ahead, by the best follow-up
/// of the next visible shot. Never reads the game's random numbers; its own aiming noise comes from its own seed.
/// </summary>
public sealed class BotBrain
{
    private const int LookAheadCandidates = 4;
    private const float LookAheadWeight = 0.5f;
    private const float LookAheadAimStep = 1f;

    private readonly BotProfile profile;
    private readonly Random noise;
    private readonly AimSweep sweep = new();
    private readonly LightBoard now = new();
    private readonly LightBoard trial = new();
    private readonly LightBoard follow = new();
    private readonly List<(float Value, int Option, bool Swap)> scored = new();
    private readonly List<int> landings = new();
    private float[] closeness = [];

    /// <summary>When set, every decision appends the milliseconds it took (for measuring).</summary>
    public List<double>? DecisionTimes { get; set; }

    public BotBrain(BotStrength strength, int seed)
    {
        profile = BotProfile.Of(strength);
        noise = new Random(seed);
    }

    /// <summary>The shot to play now, or null when no shot is ready.</summary>
    public BotShot? Choose(Board board)
    {
        long start = DecisionTimes is null ? 0 : Stopwatch.GetTimestamp();
        BotShot? shot = Decide(board);
        DecisionTimes?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return shot;
    }

    private BotShot? Decide(Board board)
    {
        Gun gun = board.gun;
        if (gun.playerBubble is not { } ready)
        {
            return null;
        }

        List<AimOption> options = sweep.Sweep(gun, board, profile.CoarseStep, profile.FineStep, profile.MaxBounces);
        if (options.Count == 0)
        {
            return new BotShot(0f, false, -1, -1);
        }

        now.Load(board);
        if (closeness.Length < now.Width * now.Rows)
        {
            closeness = new float[now.Width * now.Rows];
        }

        now.FillCloseness(closeness);
        now.Closeness = closeness;
        PlayerBubble? waiting = profile.Swaps ? gun.playerBubble2 : null;
        bool swapDiffers = waiting is not null && (waiting.m_Id != ready.m_Id || waiting.m_Color != ready.m_Color);
        scored.Clear();
        for (int i = 0; i < options.Count; i++)
        {
            int cell = now.Cell(options[i].X, options[i].Y);
            scored.Add((Judge(now, cell, ready.m_Id, ready.m_Color), i, false));
            if (swapDiffers)
            {
                scored.Add((Judge(now, cell, waiting!.m_Id, waiting.m_Color), i, true));
            }
        }

        if (profile.LooksAhead && gun.playerBubble2 is { } second)
        {
            LookAhead(options, ready, second);
        }

        (float Value, int Option, bool Swap) chosen = scored[0];
        foreach ((float Value, int Option, bool Swap) entry in scored)
        {
            if (entry.Value > chosen.Value)
            {
                chosen = entry;
            }
        }

        AimOption aim = options[chosen.Option];
        float angle = aim.Angle;
        if (profile.AimSpread > 0f)
        {
            angle = Math.Clamp(angle + (Gaussian() * profile.AimSpread), 1f - Gun.AimLimit, Gun.AimLimit - 1f);
        }

        return new BotShot(angle, chosen.Swap, aim.X, aim.Y);
    }

    // The best few first shots also get the value of the best shot the next visible shot then has.
    private void LookAhead(List<AimOption> options, PlayerBubble ready, PlayerBubble second)
    {
        scored.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        int count = Math.Min(LookAheadCandidates, scored.Count);
        for (int i = 0; i < count; i++)
        {
            (float value, int option, bool swap) = scored[i];
            if (value >= ShotValue.WinValue)
            {
                continue;
            }

            PlayerBubble fired = swap ? second : ready;
            PlayerBubble next = swap ? ready : second;
            trial.CopyFrom(now);
            trial.Closeness = closeness;
            trial.Resolve(trial.Cell(options[option].X, options[option].Y), fired.m_Id, fired.m_Color);
            trial.AimedLandings(landings, LookAheadAimStep);
            float best = 0f;
            foreach (int cell in landings)
            {
                best = MathF.Max(best, Judge(trial, cell, next.m_Id, next.m_Color));
            }

            scored[i] = (value + (LookAheadWeight * best), option, swap);
        }
    }

    private float Judge(LightBoard from, int cell, OBJECT_ID kind, OBJECT_COLOR color)
    {
        LightBoard board = ReferenceEquals(from, trial) ? follow : trial;
        board.CopyFrom(from);
        board.Closeness = closeness;
        ShotOutcome outcome = board.Resolve(cell, kind, color);
        return ShotValue.Of(outcome, from, board);
    }

    private float Gaussian()
    {
        double u = 1.0 - noise.NextDouble();
        double v = noise.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
