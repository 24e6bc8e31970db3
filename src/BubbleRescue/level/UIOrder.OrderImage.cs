using BubbleRescue.Platform;

namespace BubbleRescue.Level;

public partial class UIOrder
{
    /// <summary>The order icon; collected objects fly to it.</summary>
    public UiImage? m_OrderImage;
}
