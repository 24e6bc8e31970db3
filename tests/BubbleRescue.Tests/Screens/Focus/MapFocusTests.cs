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

        Keys.Press(game.Host, Key.Down);
        Assert.Equal(5, focus.Level);
        Assert.True(focus.m_Ring.SceneObject.ActiveInHierarchy);

        Keys.Press(game.Host, Key.Up);
        Assert.Equal(5, focus.Level);
        Keys.Press(game.Host, Key.Down);
        Keys.Press(game.Host, Key.Left);
        Assert.Equal(3, focus.Level);

        Keys.Press(game.Host, Key.Enter);
        Assert.True(game.IsOpen(PopupName.PopupLevelInfo));
        Assert.Equal(3, game.Player.m_PlayingLevel);
    }
}
