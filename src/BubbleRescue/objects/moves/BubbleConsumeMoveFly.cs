using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Support;
using Board = BubbleRescue.Boards.Board;

namespace BubbleRescue.Objects.Moves;

/// <summary>
/// The glowing icon that flies along an arc from a move bubble (or a torpedo) to the moves counter, speeding up on
/// the way; the counter shows the change when it lands, and follows the counter if that moves.
/// </summary>
public class BubbleConsumeMoveFly : Behaviour
{
    /// <summary>Landing shows −3.</summary>
    public const int EndMinus3 = 0;

    /// <summary>Landing shows +3.</summary>
    public const int EndAdd3 = 1;

    /// <summary>Landing shows +5.</summary>
    public const int EndAdd5 = 2;

    /// <summary>Flight length of the move bubbles' icons, in flight-time units.</summary>
    public const float FlightLength = 2f;

    private const float StartSpeed = 1f;
    private const float StartAcceleration = 5f;

    // Moves shown on landing by end type; any other end type shows nothing.
    private static readonly int[] MovesByEndType = { -3, 3, 5 };

    private static readonly string[] IconByEndType =
        { SpriteNames.MoveMinus3Icon, SpriteNames.MoveAdd3Icon, SpriteNames.MoveAdd5Icon };

    /// <summary>The glowing trail; its colour is set per flight.</summary>
    public ParticleBurst? m_ParticleSystem;

    /// <summary>The icon's picture, chosen by the end type when the flight starts.</summary>
    public SpriteRenderer? m_Icon;

    /// <summary>Flight-time units gained per second.</summary>
    public float m_Speed = StartSpeed;

    /// <summary>Growth of <see cref="m_Speed"/> per second.</summary>
    public float m_Accleration = StartAcceleration;

    /// <summary>Flight time covered.</summary>
    public float m_CurrentMoveTime;

    /// <summary>Flight length in flight-time units.</summary>
    public float m_MoveTime;

    /// <summary>Start of the flight.</summary>
    public Vector3 start;

    /// <summary>The current target point.</summary>
    public Vector3 end;

    public bool IsMoving;

    /// <summary>+1 or −1: which side the arc bulges to.</summary>
    public int m_ArcDirection = 1;

    /// <summary>The object flown to; when none, <see cref="m_TargetPos"/>.</summary>
    public SceneObject? m_Target;

    public Vector3 m_TargetPos;

    /// <summary>Weight of start plus end for the arc centre.</summary>
    public float m_CenterArc;

    /// <summary>Size of the arc centre's vertical offset.</summary>
    public float m_ArcRatio;

    /// <summary>What landing shows: 0 → −3, 1 → +3, 2 → +5, any other → nothing.</summary>
    public int m_EndType;

    /// <summary>Sets up a flight tinted with the colour's bubble tint.</summary>
    public void Setup(OBJECT_COLOR color, Vector3 spawnPos, float speed, float acceleration)
    {
        List<ColorF> tints = GameManager.Instance.m_BubbleColors;
        int index = (int)color - 1;
        ColorF tint = index >= 0 && index < tints.Count ? tints[index] : ColorF.White;
        Setup(spawnPos, tint, speed, acceleration);
    }

    /// <summary>Sets up a flight with a random arc.</summary>
    public void Setup(Vector3 spawnPos, ColorF color, float speed, float acceleration)
    {
        float centerArc = -0.5f + (1.5f * (float)Random.NextDouble());
        float arcRatio = 10f + (5f * (float)Random.NextDouble());
        Setup(spawnPos, color, speed, acceleration, centerArc, arcRatio);
    }

    public void Setup(Vector3 spawnPos, ColorF color, float speed, float acceleration, float centerArc, float arcRatio)
    {
        Position = spawnPos;
        m_Speed = speed;
        m_Accleration = acceleration;
        if (m_ParticleSystem is not null)
        {
            m_ParticleSystem.ColorMin = color;
            m_ParticleSystem.ColorMax = ColorF.Lerp(color, ColorF.White, 0.5f);
        }

        m_CenterArc = centerArc;
        m_ArcRatio = arcRatio;
    }

    /// <summary>Flies to an object, following it if it moves.</summary>
    public void StartMove(SceneObject target, float time)
    {
        m_Target = target;
        Move(time);
    }

    /// <summary>Flies to a fixed point.</summary>
    public void StartMove(Vector3 targetPos, float time)
    {
        m_Target = null;
        m_TargetPos = targetPos;
        Move(time);
    }

    /// <summary>Begins the flight from where the icon is.</summary>
    public void Move(float time)
    {
        start = Position;
        m_CurrentMoveTime = 0f;
        m_MoveTime = time;
        m_ArcDirection = Random.Next(2) == 1 ? -1 : 1;
        IsMoving = true;
        SceneObject.LocalScale = Vector3.One;
        if (m_Icon is not null && (uint)m_EndType < (uint)IconByEndType.Length)
        {
            m_Icon.Sprite = IconByEndType[m_EndType];
        }
    }

    public void Reset()
    {
        IsMoving = false;
        m_Speed = StartSpeed;
        m_Accleration = StartAcceleration;
        m_CurrentMoveTime = 0f;
    }

    /// <summary>Resets and goes back to the pool.</summary>
    public void Despawn()
    {
        Reset();
        Host!.Pools.Despawn(SceneObject);
    }

    protected internal override void Update()
    {
        if (!IsMoving)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 target = m_Target is null ? m_TargetPos : Board.Instance.cameraScaler.WorldPointOf(m_Target);
        end = new Vector3(target.X, target.Y, Position.Z);
        m_Speed += m_Accleration * dt;
        m_CurrentMoveTime += m_Speed * dt;
        Vector3 centre = ((start + end) * m_CenterArc) - new Vector3(0f, m_ArcRatio * m_ArcDirection, 0f);
        Position = Vector3Extension.Slerp(start - centre, end - centre, m_CurrentMoveTime / m_MoveTime) + centre;
        if (m_ParticleSystem is { IsActiveAndEnabled: true })
        {
            m_ParticleSystem.Emit(1);
        }

        if (m_CurrentMoveTime >= m_MoveTime)
        {
            Land();
        }
    }

    private void Land()
    {
        IsMoving = false;
        Host!.Pools.Spawn(GameManager.GetPoolNameByEffect(EFFECT_ID.EXPLOSIVE), Position);
        if ((uint)m_EndType < (uint)MovesByEndType.Length)
        {
            Board.Instance.uiOrder.AddMovesDisplay(MovesByEndType[m_EndType]);
        }

        Despawn();
    }
}
