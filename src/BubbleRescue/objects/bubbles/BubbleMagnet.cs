using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Bubbles;

/// <summary>A coloured bubble with a magnet drawn over it; each one popped brings two new bubbles up at turn end.</summary>
public class BubbleMagnet : BoardObject
{
    /// <summary>The magnet drawn over the bubble.</summary>
    public SpriteRenderer? m_IconSprite;

    public override void Init()
    {
        base.Init();
        if (m_IconSprite is not null)
        {
            m_IconSprite.Visible = true;
        }

        UpdateSprite();
    }

    public override void SetOrder(int order)
    {
        base.SetOrder(order);
        if (m_IconSprite is not null)
        {
            m_IconSprite.SortingOrder = order;
        }
    }

    public override void UpdateSprite()
    {
        if (BubblePictures.Of(m_Color) is not { } picture)
        {
            return;
        }

        if (m_Sprite is not null)
        {
            m_Sprite.Sprite = picture;
        }

        if (m_IconSprite is not null)
        {
            m_IconSprite.Sprite = SpriteNames.Magnet(m_Color);
        }
    }

    public override void EffectExplode()
    {
        PlaySound(SoundName.BubblePop);
        SpawnEffect(PoolNames.ColorBurstOf(m_Color));
    }
}
