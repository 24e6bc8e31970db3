using System.Collections;
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects;

/// <summary>The icon that flies from a counted board object to the order icon; the shown count goes up on landing.</summary>
public class OrderCollect : Behaviour
{
    /// <summary>Added to the board's collection stagger by every flight, so icons counted together land in turn.</summary>
    public const float CollectStagger = 0.15f;

    /// <summary>Wait before a flight starts, so the object's break animation is seen.</summary>
    public const float StartWait = 1f;

    /// <summary>The board whose order the icon counts for; set by whoever launches it.</summary>
    public IObjectBoard board = null!;

    public SceneObject m_Dino = null!;

    public SceneObject m_DinoColor = null!;

    public SceneObject m_Ruby = null!;

    public SceneObject m_DinoRotate = null!;

    public SceneObject m_DinoHexa = null!;

    public SceneObject m_DinoTriangle = null!;

    public SceneObject m_DinoTriangleReverser = null!;

    /// <summary>Growth of the flight speed per second.</summary>
    public float m_Accleration = 5f;

    /// <summary>Current flight speed, in flight-time units per second.</summary>
    public float m_Speed = 1f;

    /// <summary>Weight of start plus target for the arc centre.</summary>
    public float m_CenterArc = 0.5f;

    /// <summary>Vertical term subtracted from the arc centre.</summary>
    public float m_ArcRatio = -500f;

    /// <summary>Flight length in flight-time units.</summary>
    public float m_MoveTime = 2f;

    /// <summary>Flight time covered.</summary>
    public float m_CurrentMoveTime;

    private static readonly WaitSeconds startWait = new(StartWait);

    /// <summary>Shows the one icon that stands for the counted kind (the ruby on ruby levels, whatever the kind).</summary>
    public void Setup(OBJECT_ID id)
    {
        ReadOnlySpan<SceneObject> icons =
            [m_Dino, m_DinoColor, m_Ruby, m_DinoRotate, m_DinoHexa, m_DinoTriangle, m_DinoTriangleReverser];
        foreach (SceneObject icon in icons)
        {
            icon.SetActive(false);
        }

        if (board.Mode == GAME_MODE.RUBY)
        {
            board.Sound.PlaySoundFx(SoundName.FireFly);
            m_Ruby.SetActive(true);
            return;
        }

        IconOf(id)?.SetActive(true);
    }

    /// <summary>Starts the flight to the target; the rotate flag has no effect.</summary>
    public void Fly(SceneObject target, bool rotate)
    {
        _ = rotate;
        StartSequence(FlyToTargetOneSide(target), nameof(FlyToTargetOneSide));
    }

    /// <summary>The icon shown for a counted kind, or null for kinds that have none.</summary>
    public SceneObject? IconOf(OBJECT_ID id) => id switch
    {
        OBJECT_ID.DINO or OBJECT_ID.DINO_IN_CAGE or OBJECT_ID.DINO_BUBBLE => m_Dino,
        OBJECT_ID.DINO_ROTATE => m_DinoRotate,
        OBJECT_ID.DINO_COLOR or OBJECT_ID.DINO_COLOR_DIAMOND => m_DinoColor,
        OBJECT_ID.DINO_BUBBLE_HEXA => m_DinoHexa,
        OBJECT_ID.DINO_BUBBLE_TRIANGLE => m_DinoTriangle,
        OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER => m_DinoTriangleReverser,
        _ => null,
    };

    private IEnumerator FlyToTargetOneSide(SceneObject target)
    {
        yield return startWait;

        float stagger = board.TakeCollectStagger(CollectStagger);
        yield return Wait.Seconds(stagger);

        Vector3 start = SceneObject.Position;
        m_CurrentMoveTime = 0f;
        m_Speed = 1f;
        while (m_CurrentMoveTime < m_MoveTime)
        {
            yield return Wait.EndOfFrame;
            float dt = Time.DeltaTime;
            m_Speed += m_Accleration * dt;
            m_CurrentMoveTime += m_Speed * dt;
            Vector3 end = board.WorldPointOf(target);
            Vector3 centre = ((start + end) * m_CenterArc) - new Vector3(0f, m_ArcRatio, 0f);
            SceneObject.Position = centre + Vector3Extension.Slerp(start - centre, end - centre, m_CurrentMoveTime / m_MoveTime);
        }

        yield return null;
        board.Progress.ReportOrderText();
        board.Sound.PlaySoundFx(SoundName.Collected);
        Host!.Pools.Despawn(SceneObject);
    }
}
