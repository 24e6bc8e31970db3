using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;
using Board = BubbleRescue.Boards.Board;

namespace BubbleRescue.Level;

/// <summary>
/// A glowing dot that flies on its own arc from a character, the pet or the preboost button to where a power is
/// handed over; the dot that carries a move adds it on arrival.
/// </summary>
public class EnergyDot : Behaviour
{
    public const float DefaultSpeed = 1f;

    public const float DefaultAcceleration = 5f;

    /// <summary>Range of the weight of start plus end for the arc centre.</summary>
    public const float CenterArcMin = -0.5f;

    public const float CenterArcMax = 1f;

    /// <summary>Range of the vertical term of the arc centre.</summary>
    public const float ArcRatioMin = 10f;

    public const float ArcRatioMax = 15f;

    /// <summary>The glow, tinted with the dot's colour.</summary>
    public SpriteRenderer m_Effect = null!;

    /// <summary>Flight speed, in flight-time units per second.</summary>
    public float m_Speed = DefaultSpeed;

    /// <summary>Growth of the speed per second.</summary>
    public float m_Accleration = DefaultAcceleration;

    public float m_CurrentMoveTime;

    public float m_MoveTime;

    public Vector3 m_StartPos;

    public Vector3 m_EndPos;

    public bool IsMoving;

    /// <summary>+1 or −1: which side of the straight line the arc bulges to.</summary>
    public float m_ArcDirection = 1f;

    /// <summary>Object followed to the end, or none for a fixed target.</summary>
    public SceneObject? m_Target;

    public Vector3 m_TargetPos;

    public float m_CenterArc;

    public float m_ArcRatio;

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
    public void Setup(ColorF color, Vector3 position, float speed, float acceleration) =>
        Setup(color, position, speed, acceleration, Range(CenterArcMin, CenterArcMax), Range(ArcRatioMin, ArcRatioMax));

    /// <summary>Places the dot with a tint and a given arc.</summary>
    public void Setup(ColorF color, Vector3 position, float speed, float acceleration, float centerArc, float arcRatio)
    {
        SceneObject.Position = position;
        m_Speed = speed;
        m_Accleration = acceleration;
        m_Effect.Color = color;
        m_CenterArc = centerArc;
        m_ArcRatio = arcRatio;
    }

    /// <summary>Sends the dot after an object, which it follows to the end.</summary>
    public void StartMove(SceneObject target, float time)
    {
        m_Target = target;
        Move(time);
    }

    /// <summary>Sends the dot to a fixed point.</summary>
    public void StartMove(Vector3 target, float time)
    {
        m_Target = null;
        m_TargetPos = target;
        Move(time);
    }

    /// <summary>Starts the flight from where the dot is, over the flight length, bulging to a random side.</summary>
    public void Move(float time)
    {
        m_StartPos = SceneObject.Position;
        m_CurrentMoveTime = 0f;
        m_MoveTime = time;
        m_ArcDirection = Random.Next(2) == 0 ? -1f : 1f;
        SceneObject.LocalScale = Vector3.One;
        IsMoving = true;
    }

    public void Reset()
    {
        m_Speed = DefaultSpeed;
        m_Accleration = DefaultAcceleration;
        m_CurrentMoveTime = 0f;
    }

    public void Despawn() => Host!.Pools.Despawn(SceneObject);

    protected internal override void Update()
    {
        if (!IsMoving)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 end = m_Target is null ? m_TargetPos : Board.Instance.cameraScaler.WorldPointOf(m_Target);
        m_EndPos = end with { Z = SceneObject.Position.Z };
        m_Speed += m_Accleration * dt;
        m_CurrentMoveTime += m_Speed * dt;
        Vector3 centre = ((m_StartPos + m_EndPos) * m_CenterArc) - new Vector3(0f, m_ArcRatio * m_ArcDirection, 0f);
        float t = m_MoveTime <= 0f ? 1f : m_CurrentMoveTime / m_MoveTime;
        SceneObject.Position = centre + Vector3Extension.Slerp(m_StartPos - centre, m_EndPos - centre, t);
        if (m_CurrentMoveTime >= m_MoveTime)
        {
            Arrive();
        }
    }

    protected internal override void OnDisable()
    {
        IsMoving = false;
        m_Target = null;
    }

    private void Arrive()
    {
        IsMoving = false;
        if (m_EndType == ENERY_DOT_END.ADD_MOVE)
        {
            Host!.Pools.Spawn(GameManager.GetPoolNameByEffect(EFFECT_ID.EXPLOSIVE), SceneObject.Position);
            Board.Instance.uiOrder.AddMoves(1);
        }

        Reset();
        Despawn();
    }

    private static ColorF TintOf(OBJECT_COLOR color)
    {
        List<ColorF> colors = GameManager.Instance.m_BubbleColors;
        int index = (int)color - 1;
        return index >= 0 && index < colors.Count ? colors[index] : ColorF.White;
    }

    private float Range(float min, float max) => min + ((max - min) * (float)Random.NextDouble());
}
