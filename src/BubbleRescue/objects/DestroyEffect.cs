using BubbleRescue.Platform;

namespace BubbleRescue.Objects;

/// <summary>Self-removing timer of an effect: after its lifetime the effect goes back to its pool.</summary>
public class DestroyEffect : Behaviour
{
    /// <summary>Lifetime in seconds.</summary>
    public float m_TimeDestroy = 3f;

    /// <summary>Return to the pool at the end (true) or only deactivate (false).</summary>
    public bool usePool = true;

    private float m_CountDown;
    private bool m_Counting;

    protected override void OnEnable()
    {
        m_Counting = true;
        m_CountDown = m_TimeDestroy;
    }

    protected override void Update()
    {
        if (!m_Counting)
        {
            return;
        }

        m_CountDown -= Time.DeltaTime;
        if (m_CountDown > 0f)
        {
            return;
        }

        if (usePool)
        {
            Host!.Pools.Despawn(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }

        m_Counting = false;
        m_CountDown = m_TimeDestroy;
    }

    protected override void OnDisable() => SceneObject.SetActive(false);
}
