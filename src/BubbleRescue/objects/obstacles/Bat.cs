using System.Collections;
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A bat: it eats plain shots landing next to it, three of them, and then flies away.</summary>
public class Bat : FlyingAway
{
    public const int MaxHP = 3;

    /// <summary>Drawing order on the board.</summary>
    public const int MeshOrder = 7;

    /// <summary>The skin follows a lost hit point this much later than the hit animation.</summary>
    public const float SkinLag = 0.2f;

    public SkeletonAnimation? m_Anim;

    protected override int FlyingOrder => 21;

    public override void Init()
    {
        base.Init();
        m_HP = MaxHP;
        UpdateSprite();
        if (m_Mesh is not null)
        {
            m_Mesh.SortingOrder = MeshOrder;
        }
    }

    /// <summary>Shows the hit points: full, or a hit animation and then a more battered skin.</summary>
    public override void UpdateSprite() => StartSequence(coUpdateSprite());

    /// <summary>Never counted, scored or burst: it flies away.</summary>
    public override void Explode(float delay) => IdleAndFlyAway();

    /// <summary>Never counted, scored or burst: it flies away.</summary>
    public override void Fall(float delay) => IdleAndFlyAway();

    protected override Vector3 LegFrom(Vector3 start) => FlyAwayCurve.BatLeg(start);

    private void IdleAndFlyAway()
    {
        m_Anim?.SetAnimation(0, SkeletonNames.Idle, true);
        FlyAway();
    }

    private IEnumerator coUpdateSprite()
    {
        yield return Wait.EndOfFrame;
        string? skin = m_HP switch
        {
            3 => SkeletonNames.BatState1,
            2 => SkeletonNames.BatState2,
            1 or 0 => SkeletonNames.BatState3,
            _ => null,
        };
        if (skin is null || m_Anim is null)
        {
            yield break;
        }

        if (m_HP == MaxHP)
        {
            m_Anim.SetSkin(skin);
            m_Anim.SetAnimation(0, SkeletonNames.Idle, true);
            yield break;
        }

        m_Anim.SetAnimation(0, SkeletonNames.BatHit(1 + Random.Next(6)), false);
        m_Anim.AddAnimation(0, SkeletonNames.Idle, true);
        yield return Wait.Seconds(SkinLag);
        m_Anim.SetSkin(skin);
    }
}
