/*
 * Lets IPlayScene callers read the current level's record without setting it.
 */
using BubbleRescue.Boards;

namespace BubbleRescue.Screens;

public partial class PlayScene : IPlayScene
{
    MapInfo? IPlayScene.CurrentMapInfo => m_CurrentMapInfo;
}
