using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Moves;

/// <summary>
/// The glowing icon that flies along an arc from a move bubble (or a torpedo) to the moves counter, speeding up on
/// the way; the counter shows the change when it lands, and follows the counter if that moves.
/// </summary>
public class BubbleConsumeMoveFly : ArcFlight
{
    /// <summary>Landing shows −3.</summary>
    public const int EndMinus3 = 0;

    /// <summary>Landing shows +3.</summary>
    public const int EndAdd3 = 1;

    /// <summary>Landing shows +5.</summary>
    public const int EndAdd5 = 2;

    /// <summary>Flight length of the move bubbles' icons, in flight-time units.</summary>
    public const float FlightLength = 2f;

    // Moves shown on landing by end type; any other end type shows nothing.
    private static readonly int[] MovesByEndType = { -3, 3, 5 };

    private static readonly string[] IconByEndType =
        { SpriteNames.MoveMinus3Icon, SpriteNames.MoveAdd3Icon, SpriteNames.MoveAdd5Icon };

    /// <summary>The glowing trail; its colour is set per flight.</summary>
    public ParticleBurst? m_ParticleSystem;

    /// <summary>The icon's picture, chosen by the end type when the flight starts.</summary>
    public SpriteRenderer? m_Icon;

    /// <summary>What landing shows: 0 → −3, 1 → +3, 2 → +5, any other → nothing.</summary>
    public int m_EndType;

    /// <summary>Sets up a flight tinted with the colour's bubble tint.</summary>
    public void Setup(OBJECT_COLOR color, Vector3 spawnPos, float speed, float acceleration) =>
        Setup(spawnPos, TintOf(color), speed, acceleration);

    /// <summary>Sets up a flight with a random arc.</summary>
    public void Setup(Vector3 spawnPos, ColorF color, float speed, float acceleration)
    {
        Tint(color);
        Launch(spawnPos, speed, acceleration);
    }

    public void Setup(Vector3 spawnPos, ColorF color, float speed, float acceleration, float centerArc, float arcRatio)
    {
        Tint(color);
        Launch(spawnPos, speed, acceleration, centerArc, arcRatio);
    }

    /// <summary>Begins the flight from where the icon is, showing the icon of its end type.</summary>
    public override void Move(float time)
    {
        base.Move(time);
        if (m_Icon is not null && (uint)m_EndType < (uint)IconByEndType.Length)
        {
            m_Icon.Sprite = IconByEndType[m_EndType];
        }
    }

    protected override void OnFlying()
    {
        if (m_ParticleSystem is { IsActiveAndEnabled: true })
        {
            m_ParticleSystem.Emit(1);
        }
    }

    protected override void Arrive()
    {
        Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(EFFECT_ID.EXPLOSIVE), Position);
        if ((uint)m_EndType < (uint)MovesByEndType.Length)
        {
            board.Progress.AddMovesDisplay(MovesByEndType[m_EndType]);
        }

        Despawn();
    }

    private void Tint(ColorF color)
    {
        if (m_ParticleSystem is not null)
        {
            m_ParticleSystem.ColorMin = color;
            m_ParticleSystem.ColorMax = ColorF.Lerp(color, ColorF.White, 0.5f);
        }
    }
}
