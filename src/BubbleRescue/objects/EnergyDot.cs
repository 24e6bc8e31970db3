using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects;

/// <summary>
/// A glowing dot that flies on its own arc from a character, the pet or the preboost button to where a power is
/// handed over; the dot that carries a move adds it on arrival.
/// </summary>
public class EnergyDot : ArcFlight
{
    /// <summary>The glow, tinted with the dot's colour.</summary>
    public SpriteRenderer m_Effect = null!;

    public ENERY_DOT_END m_EndType;

    /// <summary>Gives an effect template the dot's glow and behaviour.</summary>
    public static void AddTo(SceneObject effect)
    {
        SpriteRenderer glow = effect.AddComponent<SpriteRenderer>();
        glow.Sprite = SpriteNames.EnergyDot;
        glow.Size = new Vector2(0.55f, 0.55f);
        glow.SortingLayer = SortingLayers.Effect;
        effect.AddComponent<EnergyDot>().m_Effect = glow;
    }

    /// <summary>Places the dot with the tint of a bubble colour and a random arc.</summary>
    public void Setup(OBJECT_COLOR color, Vector3 position, float speed, float acceleration) =>
        Setup(TintOf(color), position, speed, acceleration);

    /// <summary>Places the dot with a tint and a random arc.</summary>
    public void Setup(ColorF color, Vector3 position, float speed, float acceleration)
    {
        m_Effect.Color = color;
        Launch(position, speed, acceleration);
    }

    /// <summary>Places the dot with a tint and a given arc.</summary>
    public void Setup(ColorF color, Vector3 position, float speed, float acceleration, float centerArc, float arcRatio)
    {
        m_Effect.Color = color;
        Launch(position, speed, acceleration, centerArc, arcRatio);
    }

    protected override void Arrive()
    {
        if (m_EndType == ENERY_DOT_END.ADD_MOVE)
        {
            Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(EFFECT_ID.EXPLOSIVE), SceneObject.Position);
            board.Progress.AddMoves(1);
        }

        Despawn();
    }
}
