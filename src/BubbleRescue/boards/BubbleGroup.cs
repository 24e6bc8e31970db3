using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Boards;

/// <summary>The rotating group: parent of every board object, turning on rotating levels.</summary>
public sealed class BubbleGroup : Behaviour
{
    /// <summary>Deceleration in degrees per second squared.</summary>
    public float m_RotateAcceleration = SceneSettings.RotateAcceleration;

    public float m_CurrentRotateSpeed;

    /// <summary>Sign of the deceleration, always against the motion.</summary>
    public int direction = 1;

    /// <summary>Tells the board to recompute its tile positions after a turn.</summary>
    public Action? RotationChanged;

    public bool IsRotating { get; private set; }

    public bool IsRotated => !IsRotating;

    /// <summary>Rotation of the group in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => SceneObject.LocalRotation;
        set => SceneObject.LocalRotation = value;
    }

    /// <summary>Starts turning at force degrees per second (positive: counter-clockwise).</summary>
    public void Push(float force)
    {
        m_CurrentRotateSpeed = force;
        direction = force < 0f ? 1 : -1;
        IsRotating = true;
    }

    /// <summary>Stops at once; used when the board resets.</summary>
    public void Stop() => IsRotating = false;

    protected override void Update()
    {
        if (IsRotating)
        {
            OnRotating(Time.DeltaTime);
        }
    }

    internal void OnRotating(float dt)
    {
        m_CurrentRotateSpeed += m_RotateAcceleration * direction * dt;
        Rotation += m_CurrentRotateSpeed * dt;
        if ((direction == -1 && m_CurrentRotateSpeed <= 0f) || (direction == 1 && m_CurrentRotateSpeed >= 0f))
        {
            IsRotating = false;
        }

        RotationChanged?.Invoke();
    }
}
