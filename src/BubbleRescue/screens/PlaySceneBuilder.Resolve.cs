using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Platform;

namespace BubbleRescue.Screens;

public sealed partial class PlaySceneBuilder
{
    /// <summary>Height of the bottom wall's trigger box.</summary>
    private const float BottomTriggerHeight = 2f;

    /// <summary>
    /// The trigger of the rotating levels' bottom wall: its upper face lies at the bottom of the view, and it is
    /// live only while the wall is shown.
    /// </summary>
    private void BuildBottomTrigger(Board board, float screenOffset)
    {
        SceneObject trigger = host.Scene.CreateObject("BottomTrigger", board.bottomWall);
        trigger.Position = new Vector3(0f, SceneSettings.BotStartPos - screenOffset - (BottomTriggerHeight / 2f), 0f);
        BoxCollider2D box = trigger.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(SceneSettings.ViewWidth * 4f, BottomTriggerHeight);
        box.IsTrigger = true;
        trigger.AddComponent<Wall>();
    }
}
