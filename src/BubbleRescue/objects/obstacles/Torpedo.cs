using System.Collections;
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects.Moves;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A torpedo: every three turns it takes three moves, which fly to the moves counter as a −3 icon.</summary>
public class Torpedo : CountdownObject
{
    public const int StartCount = 3;

    /// <summary>Moves a fired torpedo takes.</summary>
    public const int MovesTaken = 3;

    /// <summary>Flight length of the −3 icon in its flight-time units.</summary>
    public const float IconFlightTime = 2f;

    /// <summary>Seconds after the turn's effects before a fired torpedo shows its full count again.</summary>
    public const float ReloadWait = 0.5f;



    protected override EFFECT_ID Burst => EFFECT_ID.TORPEDO_EXPLODE;

    protected override SoundName? BurstSound => SoundName.Bomb;

    protected override int FullCount => StartCount;

    public override void UpdateSprite()
    {
        if (m_Anim is not null)
        {
            m_Anim.SetSkin(SkeletonNames.TorpedoSkin(m_Count));
            m_Anim.SetAnimation(0, SkeletonNames.Idle, true);
        }
    }

    /// <summary>One turn passes; at 0 it takes three moves at once, sends the −3 icon and starts again from 3.</summary>
    public override void CountDown(Tile tile, float delay)
    {
        if (m_Count <= 0)
        {
            return;
        }

        m_Count -= 1;
        m_Anim?.SetSkin(SkeletonNames.TorpedoSkin(m_Count));
        if (m_Count != 0)
        {
            return;
        }

        LevelProgress order = Owner.Progress;
        order.m_Moves -= MovesTaken;
        SceneObject icon = Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY), Position);
        if (icon.GetComponent<BubbleConsumeMoveFly>() is { } fly)
        {
            fly.board = Owner;
            fly.Setup(OBJECT_COLOR.RED, Position, 1f, 5f);
            fly.m_EndType = BubbleConsumeMoveFly.EndMinus3;
            fly.StartMove(Owner.MovesCounter, IconFlightTime);
        }

        m_Count = StartCount;
        StartSequence(coReload(delay));
    }

    private IEnumerator coReload(float delay)
    {
        yield return Wait.Seconds(delay);
        yield return Wait.Seconds(ReloadWait);
        m_Anim?.SetSkin(SkeletonNames.TorpedoSkin(StartCount));
    }
}
