/*
 * Draws a coloured bubble with two renderers, the bubble picture and a shell over it, and keeps
 * their colour and visibility in step. Init picks both pictures from m_Color, while DelayAppear
 * hides the pair until its sequence shows it again. The burst is played by the inherited
 * EffectExplode, using the effect and sound named here.
 */
using System.Collections;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A coloured bubble in a shell: popping it bursts the shell and leaves the plain bubble.</summary>
public class BubbleTree : BurstObject
{
    /// <summary>The shell drawn over the bubble.</summary>
    public SpriteRenderer? m_IconSprite;

    protected override EFFECT_ID Burst => EFFECT_ID.BUBBLE_TREE_EXPLODE;

    protected override SoundName? BurstSound => SoundName.Moss;

    public override void Init()
    {
        base.Init();
        UpdateSprite();
        if (m_IconSprite is not null)
        {
            // A DelayAppear cut short before its wait ends leaves the shell hidden, so Init turns
            // it back on.
            m_IconSprite.Visible = true;
        }
    }

    public override void SetOrder(int order)
    {
        base.SetOrder(order);
        if (m_IconSprite is not null)
        {
            m_IconSprite.SortingOrder = order;
        }
    }

    /// <summary>The bubble of its colour, under the shell of that colour.</summary>
    public override void UpdateSprite()
    {
        // For a colour outside BLUE to YELLOW both renderers keep the pictures they had.
        if (m_Color is < OBJECT_COLOR.BLUE or > OBJECT_COLOR.YELLOW)
        {
            return;
        }

        if (m_Sprite is not null)
        {
            m_Sprite.Sprite = SpriteNames.Bubble(m_Color);
        }

        if (m_IconSprite is not null)
        {
            m_IconSprite.Sprite = SpriteNames.TreeShell(m_Color);
        }
    }

    public override void DelayAppear(float delay, OBJECT_COLOR rootColor)
    {
        // Hidden here, before the sequence starts, so neither picture shows during the delay.
        ShowBoth(false);
        StartSequence(coAppear(delay));
    }

    /// <summary>
    /// Leaving by despawn plays the same sound and effect as a pop.
    /// </summary>
    public override void EffectDespawn() => EffectExplode();

    private IEnumerator coAppear(float delay)
    {
        yield return Wait.Seconds(delay);
        ShowBoth(true);
    }

    private void ShowBoth(bool shown)
    {
        if (m_Sprite is not null)
        {
            m_Sprite.Visible = shown;
        }

        if (m_IconSprite is not null)
        {
            m_IconSprite.Visible = shown;
        }
    }
}
