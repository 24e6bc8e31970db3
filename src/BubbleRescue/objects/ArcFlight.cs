using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects;

/// <summary>
/// A small effect that flies along an arc to an object or a point, speeding up on the way and following its target
/// if that moves; energy dots and the move bubbles' icons fly so.
/// </summary>
public abstract class ArcFlight : Behaviour
{
    public const float DefaultSpeed = 1f;

    public const float DefaultAcceleration = 5f;

    /// <summary>Range of the weight of start plus end for the arc centre.</summary>
    public const float CenterArcMin = -0.5f;

    public const float CenterArcMax = 1f;

    /// <summary>Range of the vertical term of the arc centre.</summary>
    public const float ArcRatioMin = 10f;

    public const float ArcRatioMax = 15f;

    /// <summary>The board whose camera and panel the flight reaches; set by whoever launches it.</summary>
    public IObjectBoard board = null!;

    /// <summary>Flight speed, in flight-time units per second.</summary>
    public float m_Speed = DefaultSpeed;

    /// <summary>Growth of the speed per second.</summary>
    public float m_Accleration = DefaultAcceleration;

    /// <summary>Flight time covered.</summary>
    public float m_CurrentMoveTime;

    /// <summary>Flight length in flight-time units.</summary>
    public float m_MoveTime;

    public Vector3 m_StartPos;

    /// <summary>The target point of the current frame.</summary>
    public Vector3 m_EndPos;

    public bool IsMoving;

    /// <summary>+1 or −1: which side of the straight line the arc bulges to.</summary>
    public float m_ArcDirection = 1f;

    /// <summary>Object followed to the end, or none for a fixed target.</summary>
    public SceneObject? m_Target;

    public Vector3 m_TargetPos;

    /// <summary>Weight of start plus end for the arc centre.</summary>
    public float m_CenterArc;

    /// <summary>Size of the arc centre's vertical offset.</summary>
    public float m_ArcRatio;

    /// <summary>Sets the speed and a random arc.</summary>
    protected void Launch(Vector3 position, float speed, float acceleration) =>
        Launch(position, speed, acceleration, Range(CenterArcMin, CenterArcMax), Range(ArcRatioMin, ArcRatioMax));

    protected void Launch(Vector3 position, float speed, float acceleration, float centerArc, float arcRatio)
    {
        SceneObject.Position = position;
        m_Speed = speed;
        m_Accleration = acceleration;
        m_CenterArc = centerArc;
        m_ArcRatio = arcRatio;
    }

    /// <summary>Flies after an object, following it to the end.</summary>
    public void StartMove(SceneObject target, float time)
    {
        m_Target = target;
        Move(time);
    }

    /// <summary>Flies to a fixed point.</summary>
    public void StartMove(Vector3 target, float time)
    {
        m_Target = null;
        m_TargetPos = target;
        Move(time);
    }

    /// <summary>Starts the flight from where the effect is, over the flight length, bulging to a random side.</summary>
    public virtual void Move(float time)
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
        IsMoving = false;
        m_Speed = DefaultSpeed;
        m_Accleration = DefaultAcceleration;
        m_CurrentMoveTime = 0f;
    }

    /// <summary>Resets and goes back to the pool.</summary>
    public void Despawn()
    {
        Reset();
        Host!.Pools.Despawn(SceneObject);
    }

    protected override void Update()
    {
        if (!IsMoving)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 end = m_Target is null ? m_TargetPos : board.WorldPointOf(m_Target);
        m_EndPos = end with { Z = SceneObject.Position.Z };
        m_Speed += m_Accleration * dt;
        m_CurrentMoveTime += m_Speed * dt;
        Vector3 centre = ((m_StartPos + m_EndPos) * m_CenterArc) - new Vector3(0f, m_ArcRatio * m_ArcDirection, 0f);
        float t = m_MoveTime <= 0f ? 1f : m_CurrentMoveTime / m_MoveTime;
        SceneObject.Position = centre + Vector3Extension.Slerp(m_StartPos - centre, m_EndPos - centre, t);
        OnFlying();
        if (m_CurrentMoveTime >= m_MoveTime)
        {
            IsMoving = false;
            Arrive();
        }
    }

    protected override void OnDisable()
    {
        IsMoving = false;
        m_Target = null;
    }

    /// <summary>Each frame of the flight, after the move.</summary>
    protected virtual void OnFlying()
    {
    }

    /// <summary>The flight has reached its target.</summary>
    protected abstract void Arrive();

    /// <summary>The tint of a bubble colour; white for none.</summary>
    protected static ColorF TintOf(OBJECT_COLOR color)
    {
        return color is > OBJECT_COLOR.NONE and <= OBJECT_COLOR.YELLOW ? BubbleTints.Of(color) : ColorF.White;
    }

    private float Range(float min, float max) => min + ((max - min) * (float)Random.NextDouble());
}
