using System.Collections;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A balloon with two hit points; it holds up what is connected to it and pops at the second hit.</summary>
public class Balloon2HP : BurstObject
{
    public const int MaxHP = 2;

    public SkeletonAnimation? m_Anim;

    protected override EFFECT_ID Burst => EFFECT_ID.BALLOON_2HP_EXPLODE;

    protected override SoundName? BurstSound => SoundName.Diamond;

    public override void Init()
    {
        base.Init();
        m_HP = MaxHP;
        UpdateSprite();
    }

    /// <summary>Loses one hit point; the board pops the balloon when none is left.</summary>
    public override void TakeDamage()
    {
        m_HP -= 1;
        PlaySound(SoundName.Diamond);
        SpawnEffect(EFFECT_ID.BALLOON_2HP_EXPLODE2);
        UpdateSprite();
    }

    /// <summary>Whole or broken, by the hit points left.</summary>
    public override void UpdateSprite() => StartSequence(coUpdateSprite());

    private IEnumerator coUpdateSprite()
    {
        yield return Wait.EndOfFrame;
        string? animation = m_HP switch
        {
            1 => SkeletonNames.Broke,
            2 => SkeletonNames.Idle,
            _ => null,
        };
        if (animation is not null)
        {
            m_Anim?.SetAnimation(0, animation, true);
        }
    }
}
