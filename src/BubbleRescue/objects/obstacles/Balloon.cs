using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A balloon: it holds up what is connected to it and flies away, always to the left, when hit.</summary>
public class Balloon : FlyingAway
{
    /// <summary>Drawing order on the board.</summary>
    public const int MeshOrder = 7;

    public SkeletonAnimation? m_Anim;

    protected override int FlyingOrder => 22;

    public override void Init()
    {
        base.Init();
        m_Anim?.SetAnimation(0, SkeletonNames.Idle, true);
        if (m_Mesh is not null)
        {
            m_Mesh.SortingOrder = MeshOrder;
        }
    }

    /// <summary>Never counted, scored or burst: it flies away.</summary>
    public override void Explode(float delay) => FlyAway();

    /// <summary>Never counted, scored or burst: it flies away.</summary>
    public override void Fall(float delay) => FlyAway();

    protected override Vector3 LegFrom(Vector3 start) => FlyAwayCurve.BalloonLeg;
}
