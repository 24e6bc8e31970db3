namespace BubbleRescue.Boards;

/// <summary>
/// What the board and the characters ask of the play scene above them. The play scene hands itself down when the
/// scene is built.
/// </summary>
public interface IPlayScene
{
    /// <summary>The record of the level chosen to play.</summary>
    MapInfo? CurrentMapInfo { get; }

    /// <summary>Opens the result once the turn's effects are over.</summary>
    void ShowResult(bool isWin, float delay);

    /// <summary>Shows the short notice that no advertisement could be loaded.</summary>
    void ShowNoInternet();
}
