namespace BubbleRescue.Screens;

/// <summary>What the play scene asks of the progress map.</summary>
public interface IProgressMap
{
    /// <summary>Full set-up of the segments for the profile, then the camera to the playing level.</summary>
    void Refresh();

    /// <summary>The camera to the playing level and every button redrawn, after the profile was replaced.</summary>
    void Refresh2();

    /// <summary>Moves the view to the playing level (or the current one).</summary>
    void FixCamera();

    /// <summary>Stops (true) or resumes (false) the map camera's following.</summary>
    void PauseCamera(bool isPause);

    /// <summary>Redraws a level's button with its stored stars.</summary>
    void UpdateButtonStatus(int level);

    void SetAvatarToPlayingLevel();

    /// <summary>The avatar walks to the current level's button.</summary>
    void MoveAvatarToCurrent();

    /// <summary>Shows or hides the map's scenery and buttons.</summary>
    void SetVisible(bool visible);
}
