using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens;

public sealed partial class PlaySceneBuilder
{
    /// <summary>
    /// The popup canvas with the game's popups; once the whole scene is built, every name still without a popup
    /// gets a simple panel. Won levels keep their best score for the progress popup.
    /// </summary>
    private static UICanvas BuildPopups(Scene scene, PlayScene playScene, CameraScaler cameraScaler)
    {
        UICanvas canvas = PopupKit.CreateCanvas(scene);
        PopupsBuilder.Build(canvas);
        FocusRing.Attach(canvas);
        if (canvas.GetPopup(PopupName.PopupMainMenu) is PopupMainMenu menu)
        {
            playScene.m_ButtonLogin = menu.m_ButtonLogin;
            playScene.m_ButtonLogout = menu.m_ButtonLogout;
            cameraScaler.m_TopBarMainMenu = menu.m_TopBar;
        }

        // The play scene on its own is the play screen: its panel is open, as starting a level leaves it.
        canvas.ShowPopup(PopupName.PopupIngame);
        canvas.SceneObject.AddComponent<PopupFallbacks>();
        playScene.ResultShown += isWin =>
        {
            if (isWin)
            {
                BestScores.Record(scene.Host!.Services.Preferences, GameManager.Instance.m_PlayerInfo.m_PlayingLevel, Board.Instance.progress.m_Score);
            }
        };
        return canvas;
    }
}
