using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The praise banner of a big match: one of its pictures at random each time it shows.</summary>
public class GreatEffect : Behaviour
{
    public List<string> m_Sprites = new();

    public SpriteRenderer m_Sprite = null!;

    protected override void OnEnable()
    {
        if (m_Sprites.Count > 0)
        {
            m_Sprite.Sprite = m_Sprites[Random.Next(m_Sprites.Count)];
        }

        // A big match at the board's edge would cut the banner off; it stays whole inside the view.
        float limit = MathF.Max(0f, (SceneSettings.ViewWidth - m_Sprite.Size.X) / 2f);
        Vector3 at = SceneObject.Position;
        SceneObject.Position = at with { X = Math.Clamp(at.X, -limit, limit) };
    }
}
