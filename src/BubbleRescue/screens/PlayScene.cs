using BubbleRescue.Boards;
using BubbleRescue.Support;

namespace BubbleRescue.Screens;

/// <summary>The play scene controller: the level being played and the level flow.</summary>
public partial class PlayScene : SingleInstance<PlayScene>
{
    /// <summary>The record of the level chosen to play.</summary>
    public MapInfo? m_CurrentMapInfo;

    /// <summary>Raised when the board decides the level: won or lost, and the delay before the result shows.</summary>
    public event Action<bool, float>? ResultRequested;

    /// <summary>Opens the result once the turn's effects are over.</summary>
    public void ShowResult(bool isWin, float delay) => ResultRequested?.Invoke(isWin, delay);
}
