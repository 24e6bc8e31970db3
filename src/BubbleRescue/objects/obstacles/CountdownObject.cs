using System.Collections;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>
/// An obstacle drawn by a skeleton that counts turns down: the thunder cloud and the torpedo. It starts each
/// placement at its full count, appears late when the board creates it in place of another object, and reports
/// its count to the turn end.
/// </summary>
public abstract class CountdownObject : BurstObject
{
    /// <summary>Turns left.</summary>
    public int m_Count;

    /// <summary>The object's skeleton, on its own child object so that it can be hidden while it appears.</summary>
    public SkeletonAnimation? m_Anim;

    /// <summary>The count each placement starts with.</summary>
    protected abstract int FullCount { get; }

    public override void Init()
    {
        m_Count = FullCount;
        base.Init();
        UpdateSprite();
    }

    public override void DelayAppear(float delay, OBJECT_COLOR rootColor)
    {
        m_Anim?.SceneObject.SetActive(false);
        StartSequence(coAppear(delay));
    }

    public override int GetThunderCount() => m_Count;

    private IEnumerator coAppear(float delay)
    {
        yield return Wait.Seconds(delay);
        m_Anim?.SceneObject.SetActive(true);
        UpdateSprite();
    }
}
