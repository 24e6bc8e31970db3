using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The praise banner of a big match: one of its pictures at random each time it shows.</summary>
public class GreatEffect : Behaviour
{
    public List<string> m_Sprites = new();

    public SpriteRenderer m_Sprite = null!;

    protected internal override void OnEnable()
    {
        if (m_Sprites.Count > 0)
        {
            m_Sprite.Sprite = m_Sprites[Random.Next(m_Sprites.Count)];
        }
    }
}
