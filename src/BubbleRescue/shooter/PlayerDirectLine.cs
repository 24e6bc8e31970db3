using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Shooter;

/// <summary>Makes an aim line's texture flow along the line.</summary>
public sealed class PlayerDirectLine : Behaviour
{
    /// <summary>Current texture offset along the line.</summary>
    public float scrollSpeed = -1f;

    /// <summary>Offset change per second.</summary>
    public float m_Speed = 1.5f;

    public LineRenderer rend = null!;

    protected override void OnEnable()
    {
        scrollSpeed = -1f;
    }

    protected override void FixedUpdate()
    {
        scrollSpeed -= m_Speed * Time.StepTime;
        rend.TextureOffset = new Vector2(scrollSpeed, 0f);
    }
}
