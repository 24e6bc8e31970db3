using System.Collections;
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A board object that leaves by flying off along <see cref="FlyAwayCurve"/> instead of bursting.</summary>
public abstract class FlyingAway : BoardObject
{
    /// <summary>Seconds before the flight starts.</summary>
    public const float FlyAwayWait = 0.2f;

    /// <summary>The renderer whose drawing order the flight raises.</summary>
    public Renderer? m_Mesh;

    private bool flyingAway;

    /// <summary>Drawing order while flying, above everything on the board.</summary>
    protected abstract int FlyingOrder { get; }

    /// <summary>The sideways leg of the flight from where the object starts.</summary>
    protected abstract Vector3 LegFrom(Vector3 start);

    public override void Init()
    {
        base.Init();
        flyingAway = false;
    }

    /// <summary>Leaves the board along the curve and returns to the pool; a second call does nothing.</summary>
    public override void FlyAway()
    {
        if (flyingAway)
        {
            return;
        }

        flyingAway = true;
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }

        StopAllSequences();
        Host!.Tweens.Kill(SceneObject);
        StartSequence(coFlyAway());
    }

    private IEnumerator coFlyAway()
    {
        yield return Wait.Seconds(FlyAwayWait);
        if (m_Mesh is not null)
        {
            m_Mesh.SortingOrder = FlyingOrder;
        }

        Vector3 start = SceneObject.Position;
        float bulge = 0.5f + (0.5f * (float)Random.NextDouble());
        // The path starts where the object is; the curve's doubled end points are the spline's own end controls.
        Host!.Tweens.Path(SceneObject, FlyAwayCurve.Points(start, LegFrom(start), bulge), FlyAwayCurve.Duration)
            .SetEase(Ease.InQuad);
        yield return Wait.Seconds(FlyAwayCurve.Duration);
        yield return Wait.EndOfFrame;
        ReturnToPool();
    }
}
