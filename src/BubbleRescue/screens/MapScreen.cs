using BubbleRescue.Screens.Maps;

namespace BubbleRescue.Screens;

/// <summary>The progress map as the play scene uses it: its operations, and showing or hiding the whole map.</summary>
public sealed class MapScreen : IProgressMap
{
    public MapScreen(ProgressMap map)
    {
        Map = map;
    }

    public ProgressMap Map { get; }

    public void Refresh() => Map.Refresh();

    public void Refresh2() => Map.Refresh2();

    public void FixCamera() => Map.FixCamera();

    public void PauseCamera(bool isPause) => Map.PauseCamera(isPause);

    public void UpdateButtonStatus(int level) => Map.UpdateButtonStatus(level);

    public void SetAvatarToPlayingLevel() => Map.SetAvatarToPlayingLevel();

    public void MoveAvatarToCurrent() => Map.MoveAvatarToCurrent();

    /// <summary>The map with its camera; hidden during play, so the board's camera draws.</summary>
    public void SetVisible(bool visible) => Map.SceneObject.SetActive(visible);
}
