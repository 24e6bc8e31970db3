namespace BubbleRescue.Boards.Model;

/// <summary>
/// Points of the scoring events of a resolution: each is max(minimum, base + step × n), n being the combo count,
/// or for left-over moves the bonuses already paid.
/// </summary>
public static class ScoreTable
{
    /// <summary>An object popped in place.</summary>
    public const int Pop = 0;

    /// <summary>An object dropped past the launcher or counted toward the order.</summary>
    public const int Fall = 1;

    /// <summary>One move left over at the end of a won level.</summary>
    public const int MoveLeft = 2;

    private static readonly Rule[] Rules =
    {
        new(Minimum: 10, Base: 8, Step: 2, CountsMoves: false),
        new(Minimum: 20, Base: 16, Step: 4, CountsMoves: false),
        new(Minimum: 100, Base: 100, Step: 20, CountsMoves: true),
    };

    /// <summary>Whether the number names a scoring event.</summary>
    public static bool IsEvent(int type) => (uint)type < (uint)Rules.Length;

    /// <summary>Whether the event counts the left-over moves already paid rather than the combo.</summary>
    public static bool CountsMoves(int type) => Rules[type].CountsMoves;

    /// <summary>Points of one event at step n (the combo count, or the left-over moves already paid).</summary>
    public static int Points(int type, int step)
    {
        Rule rule = Rules[type];
        return Math.Max(rule.Minimum, rule.Base + (rule.Step * step));
    }

    private readonly record struct Rule(int Minimum, int Base, int Step, bool CountsMoves);
}
