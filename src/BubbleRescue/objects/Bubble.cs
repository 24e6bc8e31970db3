using BubbleRescue.Boards.Model;
using BubbleRescue.Support;

namespace BubbleRescue.Objects;

/// <summary>The plain coloured bubble; every coloured shot becomes one when it lands.</summary>
public class Bubble : BoardObject
{
    public override void Init()
    {
        base.Init();
        UpdateSprite();
    }

    /// <summary>The bubble picture of its colour.</summary>
    public override void UpdateSprite()
    {
        if (m_Sprite is not null && m_Color is >= OBJECT_COLOR.BLUE and <= OBJECT_COLOR.YELLOW)
        {
            m_Sprite.Sprite = SpriteNames.Bubble(m_Color);
        }
    }

    public override void EffectExplode()
    {
        PlaySound(SoundName.BubblePop);
        SpawnEffect(PoolNames.ColorBurstOf(m_Color));
    }
}
