/*
 * Walks the level map by arrow keys in a FlowGame and reads the result from the map's MapFocus,
 * its ring and the camera. The player's m_CurrentLevel sets how far the levels are open, and the
 * game is run briefly afterwards so that the map is ready for keys.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.Maps;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Screens.Focus;

public sealed class MapFocusTests
{
    [Fact]
    public void TheArrowsWalkTheOpenLevelsAndEnterOpensOne()
    {
        var game = new FlowGame();
        game.Player.m_CurrentLevel = 5;
        game.Run(0.5f);
        MapFocus focus = game.Parts.Map.m_Focus;

        // The first arrow shows the ring on the current level without moving it, so Down leaves
        // the focus on 5.
        Keys.Press(game.Host, Key.Down);
        Assert.Equal(5, focus.Level);
        Assert.True(focus.m_Ring.SceneObject.ActiveInHierarchy);

        // Level 5 is the last open one, so Up has nowhere to go. Down and Left together then bring
        // the focus from 5 to 3.
        Keys.Press(game.Host, Key.Up);
        Assert.Equal(5, focus.Level);
        Keys.Press(game.Host, Key.Down);
        Keys.Press(game.Host, Key.Left);
        Assert.Equal(3, focus.Level);

        Keys.Press(game.Host, Key.Enter);
        Assert.True(game.IsOpen(PopupName.PopupLevelInfo));
        Assert.Equal(3, game.Player.m_PlayingLevel);
    }

    [Fact]
    public void TheMapGlidesAlongWithTheFocusWhenItLeavesTheView()
    {
        var game = new FlowGame();
        game.Player.m_CurrentLevel = 60;
        game.Run(0.5f);
        MapFocus focus = game.Parts.Map.m_Focus;
        // This press shows the ring on level 60, so the 30 presses in the loop end on level 30.
        Keys.Press(game.Host, Key.Down);
        float start = game.Parts.Map.m_Camera.SceneObject.Position.Y;
        for (int i = 0; i < 30; i++)
        {
            Keys.Press(game.Host, Key.Down);
        }

        game.Run(2f);
        Assert.Equal(30, focus.Level);
        float camera = game.Parts.Map.m_Camera.SceneObject.Position.Y;
        Assert.True(camera < start - 10f, $"the map stayed at {camera} (from {start})");
        // The camera's height plus and minus its orthographic size is the band in view, and the
        // focused level must lie within it.
        Assert.InRange(MapLayout.LevelPosition(30).Y, camera - game.Parts.Map.m_Camera.MapCamera.OrthographicSize, camera + game.Parts.Map.m_Camera.MapCamera.OrthographicSize);
    }
}
