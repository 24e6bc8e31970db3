using System.Collections;
using System.Globalization;
using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A thunder cloud: it counts five turns down and then spreads once into a cell below it.</summary>
public class ThunderCloud : BurstObject
{
    public const int StartCount = 5;

    /// <summary>Seconds between the bloom and the new count showing.</summary>
    public const float CountShowWait = 0.33f;

    /// <summary>Turns left before the cloud spreads.</summary>
    public int m_Count = StartCount;

    /// <summary>The cloud, on its own child object so that it can be hidden while the cloud grows in.</summary>
    public SkeletonAnimation? m_Anim;

    /// <summary>Shows <see cref="m_Count"/>.</summary>
    public TextRenderer? m_Text;

    protected override EFFECT_ID Burst => EFFECT_ID.SCRET_EXPLODE;

    protected override SoundName? BurstSound => SoundName.BubblePop;

    public override void Init()
    {
        m_Count = StartCount;
        base.Init();
        UpdateSprite();
    }

    public override void UpdateSprite()
    {
        ShowCount();
        Bloom();
    }

    public override void DelayAppear(float delay, OBJECT_COLOR rootColor)
    {
        m_Anim?.SceneObject.SetActive(false);
        StartSequence(coAppear(delay));
    }

    public override int GetThunderCount() => m_Count;

    /// <summary>One turn passes; at the last one the cloud spreads from tile. The new count shows after delay.</summary>
    public override void CountDown(Tile tile, float delay)
    {
        if (m_Count > 0)
        {
            m_Count -= 1;
            if (m_Count == 0)
            {
                Owner.AOEThunderCloud(tile, delay);
            }
        }

        StartSequence(coCountDown(delay));
    }

    private IEnumerator coAppear(float delay)
    {
        yield return Wait.Seconds(delay);
        m_Anim?.SceneObject.SetActive(true);
        UpdateSprite();
    }

    private IEnumerator coCountDown(float delay)
    {
        yield return Wait.Seconds(delay);
        Bloom();
        yield return Wait.Seconds(CountShowWait);
        ShowCount();
    }

    private void Bloom()
    {
        m_Anim?.SetAnimation(0, SkeletonNames.Bloom1, false);
        m_Anim?.AddAnimation(0, SkeletonNames.Idle, true);
    }

    private void ShowCount()
    {
        if (m_Text is not null)
        {
            m_Text.Text = m_Count > 0 ? m_Count.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }
}
