using System.Collections;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The bubble a magnet brings: it rises from below the launcher into its cell, where the real one appears.</summary>
public class MagnetCollect : Behaviour
{
    /// <summary>Seconds the rise takes.</summary>
    public const float RiseTime = 0.5f;

    /// <summary>How far below the launcher the rise starts.</summary>
    public const float StartBelowGun = 5f;

    public OBJECT_COLOR m_Color;

    /// <summary>The bubble picture of <see cref="m_Color"/>.</summary>
    public SpriteRenderer? m_Sprite;

    /// <summary>Shows the bubble of color and rises to target after delay.</summary>
    public void Setup(OBJECT_COLOR color, Tile target, float delay)
    {
        m_Color = color;
        if (m_Sprite is not null && color is >= OBJECT_COLOR.BLUE and <= OBJECT_COLOR.YELLOW)
        {
            m_Sprite.Sprite = SpriteNames.Bubble(color);
        }

        StartSequence(coShoot(target, delay));
    }

    /// <summary>Returns to the pool.</summary>
    public void Despawn() => Host!.Pools.Despawn(SceneObject);

    protected override void OnDisable() => SceneObject.SetActive(false);

    private IEnumerator coShoot(Tile target, float delay)
    {
        yield return Wait.Seconds(delay);
        Host!.Tweens.Move(SceneObject, new System.Numerics.Vector3(target.Position, SceneObject.Position.Z), RiseTime)
            .OnComplete(Despawn);
    }
}
