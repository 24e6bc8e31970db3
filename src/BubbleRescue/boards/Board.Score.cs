using System.Globalization;
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Scoring event: an object popped in place.</summary>
    public const int ScorePop = ScoreTable.Pop;

    /// <summary>Scoring event: an object dropped past the launcher or counted toward the order.</summary>
    public const int ScoreFall = ScoreTable.Fall;

    /// <summary>Scoring event: one move left over at the end of a won level.</summary>
    public const int ScoreMoveLeft = ScoreTable.MoveLeft;

    // Where each event's label floats and how many idle labels its pool must keep before one is shown.
    private static readonly ScoreLabel[] ScoreLabels =
    {
        new(Lift: 0f, Idle: 1),
        new(Lift: 0.5f, Idle: 11),
        new(Lift: 0.5f, Idle: 1),
    };

    /// <summary>Scores an event at a world position: 0 popped in place, 1 counted or dropped, 2 left-over move.</summary>
    public void AddScore(int type, Vector3 pos)
    {
        if (!ScoreTable.IsEvent(type))
        {
            return;
        }

        int score = ScoreTable.Points(type, ScoreTable.CountsMoves(type) ? moveLeftCount++ : comboCount);
        progress.AddScore(score);
        ScoreLabel label = ScoreLabels[type];

        ObjectPool pools = Host!.Pools;
        string pool = PoolNames.GetPoolNameByEffect(EFFECT_ID.ADD_SCORE);
        if (pools.IdleCount(pool) < label.Idle)
        {
            return;
        }

        SceneObject shown = pools.Spawn(pool, pos + new Vector3(0f, label.Lift, 0f));
        shown.Name = score.ToString(CultureInfo.InvariantCulture);
    }

    private readonly record struct ScoreLabel(float Lift, int Idle);
}
