/*
 * Checks how the popup canvas opens, stacks, animates and closes its popups, and how the back key
 * treats each of them. Every test works through UIManager on a fresh PopupFixture, which holds one
 * plain popup per name. A popup joins the open list when shown and leaves it as soon as it is
 * hidden, but its object stays active until the hide animation ends. Tests therefore settle before
 * checking objects, while the list can be read at once.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Screens;

public class UICanvasTests
{
    [Fact]
    public void EveryPopupNameOpensAnimatesInAndClosesAfterItsHideAnimation()
    {
        var game = new PopupFixture();
        // All names share one fixture, so each popup must be fully closed before the next opens,
        // or the check for a single open name fails.
        foreach (PopupName name in Enum.GetValues<PopupName>())
        {
            UIPopup popup = game.Canvas.GetPopup(name)!;
            game.UI.ShowPopup(name);
            Assert.True(popup.SceneObject.ActiveSelf, name.ToString());
            Assert.Equal([name], game.Open);
            game.Settle();

            game.UI.HidePopup(name);
            Assert.Empty(game.Open);
            // The main menu and the in-game panel have no animation and must be inactive right
            // after HidePopup.
            if (popup.m_Anim is not null)
            {
                Assert.True(popup.SceneObject.ActiveSelf, "stays while its hide animation plays: " + name);
                game.Settle();
            }

            Assert.False(popup.SceneObject.ActiveSelf, name.ToString());
        }
    }

    [Fact]
    public void APopupGrowsAndFadesInThenShrinksAndFadesOut()
    {
        var game = new PopupFixture();
        UIPopup popup = game.Canvas.GetPopup(PopupName.PopupShop)!;
        game.UI.ShowPopup(PopupName.PopupShop);
        // About three frames in, the popup is between its two states, so neither the fade nor the
        // growth may have jumped to its end.
        game.Run(0.05f);
        UiGroup group = popup.SceneObject.GetComponent<UiGroup>()!;
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(popup.m_Panel!.LocalScale.X < 1f);
        game.Settle();
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, popup.m_Panel.LocalScale.X, 3);

        game.UI.HidePopup(PopupName.PopupShop);
        game.Run(0.1f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        // Input is cut off while the popup is still visible, so a fading popup takes no more
        // presses.
        Assert.False(group.Interactable);
    }

    [Fact]
    public void ShowingAnOpenPopupOrHidingAClosedOneChangesNothing()
    {
        var game = new PopupFixture();
        game.UI.ShowPopup(PopupName.PopupShop);
        game.UI.ShowPopup(PopupName.PopupStats);
        // Showing the shop again must neither list it twice nor move it above the stats.
        game.UI.ShowPopup(PopupName.PopupShop);
        Assert.Equal([PopupName.PopupShop, PopupName.PopupStats], game.Open);

        game.UI.HidePopup(PopupName.PopupMessage);
        Assert.Equal([PopupName.PopupShop, PopupName.PopupStats], game.Open);
    }

    [Fact]
    public void ThePausePopupOpensOnlyWhilePlayMayPause()
    {
        var game = new PopupFixture();
        // Refused here through ShowPopup; the second half opens the same popup through Pause once
        // the scene allows it.
        game.Scene.Pausable = false;
        game.UI.ShowPopup(PopupName.PopupPause);
        Assert.Empty(game.Open);

        game.Scene.Pausable = true;
        game.UI.ShowPopup(PopupName.PopupIngame);
        game.UI.Pause();
        Assert.Equal([PopupName.PopupIngame, PopupName.PopupPause], game.Open);
    }

    /// <summary>
    /// Each case holds the popup shown, whether the map blocks touches, and the popups expected to
    /// be open after the back key. The loop gives every remaining name a case, so a new PopupName
    /// is tested without a change here.
    /// </summary>
    public static TheoryData<PopupName, bool, PopupName[]> BackKeyCases()
    {
        var cases = new TheoryData<PopupName, bool, PopupName[]>
        {
            // On the map the back key opens the settings, unless the map is busy animating.
            { PopupName.PopupMainMenu, false, [PopupName.PopupMainMenu, PopupName.PopupSetting] },
            { PopupName.PopupMainMenu, true, [PopupName.PopupMainMenu] },
            // In play it pauses.
            { PopupName.PopupIngame, false, [PopupName.PopupIngame, PopupName.PopupPause] },
        };
        // These popups ignore the back key. A name missing from this list is expected to close:
        // PopupShop ends with nothing open, PopupResult with itself.
        PopupName[] answered =
        [
            PopupName.PopupResult, PopupName.PopupPreplay, PopupName.PopupPreresult, PopupName.PopupHeart,
            PopupName.PopupOpenChest, PopupName.PopupDailyGift, PopupName.PopupTutorialBoost, PopupName.PopupTutorial,
        ];
        foreach (PopupName name in Enum.GetValues<PopupName>())
        {
            if (name is PopupName.PopupMainMenu or PopupName.PopupIngame)
            {
                continue;
            }

            // Popups that must be answered stay; every other one closes.
            cases.Add(name, false, answered.Contains(name) ? [name] : []);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void TheBackKeyByPopup(PopupName top, bool touchBlocked, PopupName[] openAfter)
    {
        var game = new PopupFixture();
        game.Scene.Blocked = touchBlocked;
        game.UI.ShowPopup(top);
        // The back key is pressed only after the show animation has ended, so the result does not
        // depend on its timing.
        game.Settle();

        game.PressBack();

        Assert.Equal(openAfter, game.Open);
    }

    [Fact]
    public void TheBackKeyClosesOnlyTheNewestPopup()
    {
        var game = new PopupFixture();
        game.UI.ShowPopup(PopupName.PopupIngame);
        game.UI.ShowPopup(PopupName.PopupPause);
        game.PressBack();
        Assert.Equal([PopupName.PopupIngame], game.Open);
    }

    [Fact]
    public void ADialogOpensOverTheOthersAndTheScreenPanelsStayUnderneath()
    {
        var game = new PopupFixture();
        game.UI.ShowPopup(PopupName.PopupMainMenu);
        game.UI.ShowPopup(PopupName.PopupFillLife);
        game.UI.ShowPopup(PopupName.PopupLevelInfo);
        game.UI.ShowPopup(PopupName.PopupMessage);
        game.UI.HidePopup(PopupName.PopupFillLife);
        // Lets the hide animation finish, so the next call is a true reopening and not a show
        // during closing.
        game.Settle();
        game.UI.ShowPopup(PopupName.PopupFillLife);

        IReadOnlyList<SceneObject> order = game.Canvas.SceneObject.Children;
        // Later children are drawn over earlier ones, so the reopened popup must have moved to the
        // end of the list, above the message.
        Assert.Equal(game.Canvas.GetPopup(PopupName.PopupFillLife)!.SceneObject, order[^1]);
        Assert.Equal(game.Canvas.GetPopup(PopupName.PopupMessage)!.SceneObject, order[^2]);
        // Index 1 leaves a single child beneath the main menu, so all the dialogs lie above it.
        Assert.Equal(1, order.ToList().IndexOf(game.Canvas.GetPopup(PopupName.PopupMainMenu)!.SceneObject));
    }

    [Fact]
    public void EveryPartOfTheSceneGetsTheSamePopupCanvas()
    {
        var game = new PopupFixture();
        // The fixture has already created a canvas in this scene, so a second call must return
        // that one instead of adding another.
        Assert.Same(game.Canvas, PopupKit.CreateCanvas(game.Host.Scene));
    }
}
