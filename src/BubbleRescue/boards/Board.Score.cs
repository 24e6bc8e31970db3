using System.Globalization;
using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Scoring event: an object popped in place.</summary>
    public const int ScorePop = 0;

    /// <summary>Scoring event: an object dropped past the launcher or counted toward the order.</summary>
    public const int ScoreFall = 1;

    /// <summary>Scoring event: one move left over at the end of a won level.</summary>
    public const int ScoreMoveLeft = 2;

    // Points are max(Minimum, Base + Step × n), n being the combo count (or the bonuses paid so far for
    // left-over moves); a label is shown only while its pool still has LabelIdle idle copies.
    private static readonly ScoreRule[] ScoreRules =
    {
        new(Minimum: 10, Base: 8, Step: 2, LabelLift: 0f, LabelIdle: 1, CountsMoves: false),
        new(Minimum: 20, Base: 16, Step: 4, LabelLift: 0.5f, LabelIdle: 11, CountsMoves: false),
        new(Minimum: 100, Base: 100, Step: 20, LabelLift: 0.5f, LabelIdle: 1, CountsMoves: true),
    };

    /// <summary>Scores an event at a world position: 0 popped in place, 1 counted or dropped, 2 left-over move.</summary>
    public void AddScore(int type, Vector3 pos)
    {
        if ((uint)type >= (uint)ScoreRules.Length)
        {
            return;
        }

        ScoreRule rule = ScoreRules[type];
        int step = rule.CountsMoves ? moveLeftCount++ : comboCount;
        int score = Math.Max(rule.Minimum, rule.Base + (rule.Step * step));
        uiOrder.AddScore(score);

        ObjectPool pools = Host!.Pools;
        string pool = GameManager.GetPoolNameByEffect(EFFECT_ID.ADD_SCORE);
        if (pools.IdleCount(pool) < rule.LabelIdle)
        {
            return;
        }

        SceneObject label = pools.Spawn(pool, pos + new Vector3(0f, rule.LabelLift, 0f));
        label.Name = score.ToString(CultureInfo.InvariantCulture);
    }


    private readonly record struct ScoreRule(int Minimum, int Base, int Step, float LabelLift, int LabelIdle, bool CountsMoves);
}
