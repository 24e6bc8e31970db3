using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Shooter;

/// <summary>The shot: a pooled bubble that flies the aimed path and hands over to the board.</summary>
public partial class PlayerBubble : Behaviour
{
    public OBJECT_ID m_Id;

    public OBJECT_COLOR m_Color;
}
