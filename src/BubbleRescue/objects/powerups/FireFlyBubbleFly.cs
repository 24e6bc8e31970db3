using System.Collections;
using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The firefly a firefly bubble sends to a cell: a shallow arc, then a burst at the cell.</summary>
public class FireFlyBubbleFly : Behaviour
{
    /// <summary>The board that sent it; set by the board before the flight.</summary>
    public IObjectBoard board = null!;

    /// <summary>Growth of <see cref="m_Speed"/> per second.</summary>
    public float m_Accleration;

    /// <summary>Flight-time units gained per second.</summary>
    public float m_Speed = 1f;

    /// <summary>Weight applied to start + target to get the arc centre.</summary>
    public float m_CenterArc = 0.5f;

    /// <summary>Vertical term subtracted from the arc centre.</summary>
    public float m_ArcRatio = -500f;

    /// <summary>Flight length in flight-time units.</summary>
    public float m_MoveTime = 1.2f;

    public float m_CurrentMoveTime;

    /// <summary>Flies to the cell root after delay seconds.</summary>
    public void Fly(Tile root, float delay) => StartSequence(FlyToTargetOneSide(root, delay));

    private IEnumerator FlyToTargetOneSide(Tile root, float delay)
    {
        yield return Wait.Seconds(delay);

        // From here on the flight steps once per frame, at the frame's end.
        yield return Wait.EndOfFrame;
        board.Sound.PlaySoundFx(SoundName.FireFly);
        Vector3 start = SceneObject.Position;
        m_CurrentMoveTime = 0f;
        m_Speed = 1f;
        while (m_CurrentMoveTime < m_MoveTime)
        {
            // The cell is read every frame: on a turning board it moves under the firefly.
            var end = new Vector3(root.Position, 0f);
            m_Speed += m_Accleration * Time.DeltaTime;
            m_CurrentMoveTime += m_Speed * Time.DeltaTime;
            Vector3 centre = ((start + end) * m_CenterArc) - new Vector3(0f, m_ArcRatio, 0f);
            SceneObject.Position = Vector3Extension.Slerp(start - centre, end - centre, m_CurrentMoveTime / m_MoveTime) + centre;
            yield return Wait.EndOfFrame;
        }

        yield return Wait.EndOfFrame;
        Host!.Pools.Spawn(PoolNames.GetPoolNameByEffect(EFFECT_ID.METEOR_EXPLODE), SceneObject.Position);
        Host.Pools.Despawn(SceneObject);
    }
}
