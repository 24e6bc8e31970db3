using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The icon that flies from a counted board object to the target panel.</summary>
public partial class OrderCollect : Behaviour
{
    /// <summary>Kind of the object the icon stands for.</summary>
    public OBJECT_ID m_CollectId;

    /// <summary>Where the icon flies to.</summary>
    public SceneObject? m_Target;

    /// <summary>Shows the icon of the counted kind.</summary>
    public void Setup(OBJECT_ID id) => m_CollectId = id;

    /// <summary>Starts the flight to target; the rotate flag has no effect.</summary>
    public void Fly(SceneObject? target, bool rotate) => m_Target = target;
}
