using System.Collections;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects;

/// <summary>The creature to rescue, drawn by a skeleton; the board frees it and the base counts it.</summary>
public class Dino : BoardObject
{
    public const string Idle = "idle1";
    public const string Fun = "idle2";
    public const string Break = "break";

    /// <summary>Name of the idle fun loop, so that exactly one runs.</summary>
    public const string FunSequence = "CoFun";

    /// <summary>The creature's animation; the logic uses track 0 only.</summary>
    public SkeletonAnimation? m_Anim;

    /// <summary>Shown while a thunder cloud stands over the creature.</summary>
    public SceneObject? m_WarningThunderCloud;

    public override void Init()
    {
        base.Init();
        m_WarningThunderCloud?.SetActive(false);
        UpdateSprite();
        StopSequence(FunSequence);
        StartSequence(CoFun(), FunSequence);
    }

    public override void UpdateSprite() => StartSequence(coUpdateSprite());

    public override void EffectExplode()
    {
        StopSequence(FunSequence);
        m_WarningThunderCloud?.SetActive(false);
        PlaySound(SoundName.MouseBreak);
        m_Anim?.SetAnimation(0, Break, false);
    }

    public override void ShowWarningThunderCloud() => m_WarningThunderCloud?.SetActive(true);

    public override void HideWarningThunderCloud() => m_WarningThunderCloud?.SetActive(false);

    private IEnumerator coUpdateSprite()
    {
        yield return Wait.EndOfFrame;
        m_Anim?.SetAnimation(0, Idle, true);
    }

    /// <summary>Now and then a short fun animation, then back to idle; one loop for the creature's whole stay.</summary>
    private IEnumerator CoFun()
    {
        while (true)
        {
            yield return Wait.Seconds(6f + (6f * (float)Random.NextDouble()));
            m_Anim?.SetAnimation(0, Fun, false);
            m_Anim?.AddAnimation(0, Idle, true, 0f);
        }
    }
}
