using System.Collections;
using System.Globalization;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A thunder cloud: it counts five turns down and then spreads once into a cell below it.</summary>
public class ThunderCloud : CountdownObject
{
    public const int StartCount = 5;

    /// <summary>Seconds between the bloom and the new count showing.</summary>
    public const float CountShowWait = 0.33f;



    /// <summary>Shows <see cref="m_Count"/>.</summary>
    public TextRenderer? m_Text;

    protected override EFFECT_ID Burst => EFFECT_ID.SCRET_EXPLODE;

    protected override SoundName? BurstSound => SoundName.BubblePop;

    protected override int FullCount => StartCount;

    public override void UpdateSprite()
    {
        ShowCount();
        Bloom();
    }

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
