using BubbleRescue.Boards;
using BubbleRescue.Support;

namespace BubbleRescue.Screens;

/// <summary>The play scene controller: the level being played and the level flow.</summary>
public partial class PlayScene : SingleInstance<PlayScene>
{
    /// <summary>The record of the level chosen to play.</summary>
    public MapInfo? m_CurrentMapInfo;
}
