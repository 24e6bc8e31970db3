using System.Collections;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Creatures;

/// <summary>
/// Base of the rescue creatures drawn by a skeleton. The board frees them and the base counts them; a creature only
/// idles, now and then plays its fun animation, breaks when freed and shows the warning marker while a thunder cloud
/// threatens it. The ones covering several cells carry a second collider over the rest of their footprint.
/// </summary>
public abstract class RescueCreature : BoardObject
{
    /// <summary>Name of the idle fun loop, so that exactly one runs per creature.</summary>
    public const string FunSequence = "CoFun";

    /// <summary>The creature's animation, on a child object of its own; the logic uses track 0 only.</summary>
    public SkeletonAnimation? m_Anim;

    /// <summary>Shown while a thunder cloud stands over the creature.</summary>
    public SceneObject? m_WarningThunderCloud;

    /// <summary>Second collider covering the rest of a multi-cell footprint; none for one-cell creatures.</summary>
    public SceneObject? m_SubCollider;

    /// <summary>What sets this member apart.</summary>
    protected abstract CreatureTraits Traits { get; }

    /// <summary>The skin set before the idle animation, or null to keep the skeleton's.</summary>
    protected virtual string? IdleSkin => null;

    public override void Init()
    {
        base.Init();
        m_SubCollider?.SetActive(true);
        m_Anim?.SceneObject.SetActive(true);
        m_WarningThunderCloud?.SetActive(false);
        UpdateSprite();
        StopSequence(FunSequence);
        if (Traits.Fun is { } fun)
        {
            StartSequence(CoFun(fun), FunSequence);
        }
    }

    public override void UpdateSprite() => StartSequence(coUpdateSprite());

    /// <summary>The moment of being freed: the fun loop ends and the break animation plays.</summary>
    public override void EffectExplode()
    {
        StopSequence(FunSequence);
        m_SubCollider?.SetActive(false);
        m_WarningThunderCloud?.SetActive(false);
        if (Traits.BreakSound is { } sound)
        {
            PlaySound(sound);
        }

        m_Anim?.SetAnimation(0, SkeletonNames.Break, Traits.BreakLoops);
        if (Traits.QueuesBreakLoop)
        {
            m_Anim?.AddAnimation(0, SkeletonNames.BreakLoop, false, 0f);
        }
    }

    public override void ShowWarningThunderCloud() => m_WarningThunderCloud?.SetActive(true);

    public override void HideWarningThunderCloud() => m_WarningThunderCloud?.SetActive(false);

    public override void HideSubCollier() => m_SubCollider?.SetActive(false);

    // Waits for the end of the frame so that the pose is set after everything placed this frame.
    private IEnumerator coUpdateSprite()
    {
        yield return Wait.EndOfFrame;
        if (m_Anim is null)
        {
            yield break;
        }

        if (IdleSkin is { } skin)
        {
            m_Anim.SetSkin(skin);
        }

        m_Anim.SetAnimation(0, SkeletonNames.Idle1, true);
    }

    private IEnumerator CoFun(FunLoop fun)
    {
        while (true)
        {
            yield return Wait.Seconds(fun.MinWait + ((fun.MaxWait - fun.MinWait) * (float)Random.NextDouble()));
            string name = fun.MayPickIdle3 && Random.Next(2) == 1 ? SkeletonNames.Idle3 : SkeletonNames.Idle2;
            m_Anim?.SetAnimation(0, name, false);
            m_Anim?.AddAnimation(0, SkeletonNames.Idle1, true, 0f);
        }
    }
}
