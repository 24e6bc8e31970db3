using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Bubbles;

/// <summary>
/// A glass bubble covering several cells with two hit points: each pop of one of its cells cracks it, and the board
/// breaks it, emptying all its cells, once the hit points are gone. Cut loose, it drops whole.
/// </summary>
public abstract class GlassBubble : BoardObject
{
    /// <summary>Hit points of fresh glass.</summary>
    public const int FullHP = 2;

    /// <summary>The pictures by hit points: [0] at 2, [1] at 1.</summary>
    public string[] m_Sprites = new string[FullHP];

    /// <summary>Second collider covering the rest of the footprint.</summary>
    public SceneObject? m_SubCollider;

    public override void Init()
    {
        base.Init();
        m_HP = FullHP;
        m_SubCollider?.SetActive(true);
        UpdateSprite();
    }

    /// <summary>The picture of the current hit points; other values keep the picture.</summary>
    public override void UpdateSprite()
    {
        if (m_Sprite is not null && m_HP is >= 1 and <= FullHP)
        {
            m_Sprite.Sprite = m_Sprites[FullHP - m_HP];
        }
    }

    /// <summary>One crack: a hit point less, shards and the pop sound.</summary>
    public override void TakeDamage()
    {
        m_HP--;
        Shatter();
        UpdateSprite();
    }

    public override void HideSubCollier() => m_SubCollider?.SetActive(false);

    public override void EffectExplode() => Shatter();

    private void Shatter()
    {
        PlaySound(SoundName.BubblePop);
        SpawnEffect(EFFECT_ID.BUBBLE_GLASS_EXPLODE);
    }
}
