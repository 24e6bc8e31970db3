/*
 * Checks how the FocusRing of the canvas moves between a popup's buttons and what Enter and Space
 * do with the one it holds. Each test opens a popup on GamePopupsFixture, presses keys and
 * compares the focused object's name or the stored preference. The first Tab or arrow shows the
 * ring on the first button, and later ones move it. The focus outlives the ring: a pointer press
 * hides the ring, but Enter still acts on the held button.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Screens.Focus;

public sealed class PopupFocusTests
{
    /// <summary>
    /// The string lists the object names in walking order, and PopupStats with its single button
    /// covers a walk that comes back to itself.
    /// </summary>
    [Theory]
    [InlineData(PopupName.PopupSetting, "Sound Music Colour symbols Fullscreen Fewer ads Language Privacy Community Quit More Close")]
    [InlineData(PopupName.PopupPause, "Resume Retry Home Sound Music Close")]
    [InlineData(PopupName.PopupStats, "Close")]
    public void TabWalksTheButtonsInTheirOrderAndShiftTabWalksBack(PopupName name, string order)
    {
        var game = new GamePopupsFixture();
        game.Show<UIPopup>(name);
        FocusRing ring = Ring(game.Canvas);

        string[] expected = Names(order);

        // This Tab shows the ring on the first button. The loop notes the name before it presses
        // Tab, so its last press leads from the last button round to the first, and Shift+Tab from
        // there goes round to the last.
        Keys.Press(game.Host, Key.Tab);
        Assert.True(ring.IsShown);
        var walked = new List<string>();
        for (int i = 0; i < expected.Length; i++)
        {
            walked.Add(ring.Focused!.SceneObject.Name);
            Keys.Press(game.Host, Key.Tab);
        }

        Assert.Equal(expected, walked);
        Assert.Equal(expected[0], ring.Focused!.SceneObject.Name);
        Keys.Press(game.Host, Key.Tab, shift: true);
        Assert.Equal(expected[^1], ring.Focused!.SceneObject.Name);
    }

    /// <summary>
    /// The arrows start from Sound. Five Downs reach Language and six reach Privacy, while nine
    /// still end on Quit, so Down does not run round to the top as Tab does.
    /// </summary>
    [Theory]
    [InlineData("Down", "Music")]
    [InlineData("Down Down Down Down Down", "Language")]
    [InlineData("Down Down Down Down Down Down", "Privacy")]
    [InlineData("Down Down Down Down Down Down Right", "Community")]
    [InlineData("Down Down Down Down Down Down Right Up", "Language")]
    [InlineData("Up", "More")]
    [InlineData("Left", "More")]
    [InlineData("Right", "Close")]
    [InlineData("Down Down Down Down Down Down Down Down Down", "Quit")]
    public void TheArrowsGoToTheNearestButtonThatWay(string arrows, string expected)
    {
        var game = new GamePopupsFixture();
        game.Show<UIPopup>(PopupName.PopupSetting);
        FocusRing ring = Ring(game.Canvas);
        Keys.Press(game.Host, Key.Down);
        Assert.Equal("Sound", ring.Focused!.SceneObject.Name);

        foreach (string arrow in arrows.Split(' '))
        {
            Keys.Press(game.Host, Enum.Parse<Key>(arrow));
        }

        Assert.Equal(expected, ring.Focused!.SceneObject.Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpaceTogglesTheFocusedSettingAndTheRingHidesWhenThePointerIsPressed(Key press)
    {
        var game = new GamePopupsFixture();
        game.Show<UIPopup>(PopupName.PopupSetting);
        FocusRing ring = Ring(game.Canvas);
        IPreferences preferences = game.Host.Services.Preferences;
        // Three Downs are needed for the third row: the first shows the ring on Sound, the next
        // two move to Music and Colour symbols.
        Keys.Press(game.Host, Key.Down);
        Keys.Press(game.Host, Key.Down);
        Keys.Press(game.Host, Key.Down);
        Assert.Equal("Colour symbols", ring.Focused!.SceneObject.Name);

        Keys.Press(game.Host, press);
        Assert.Equal(1, preferences.GetInt(PopupSetting.KEY_SETTING_COLORBLIND));
        // The ring's object hangs under the focused button. It is fetched before the click so that
        // the same object can be checked again once the ring is hidden.
        SceneObject ringObject = ring.Focused.SceneObject.Find("FocusRing")!;
        Assert.True(ringObject.ActiveInHierarchy);

        game.Click(game.Find(PopupName.PopupSetting, "Fullscreen"));
        Assert.False(ring.IsShown);
        Assert.False(ringObject.ActiveInHierarchy);
        Assert.Equal(1, preferences.GetInt(PopupSetting.KEY_SETTING_FULLSCREEN));

        // Enter still presses the button the focus holds, without showing the ring.
        Keys.Press(game.Host, Key.Enter);
        Assert.Equal(0, preferences.GetInt(PopupSetting.KEY_SETTING_COLORBLIND));
    }

    [Fact]
    public void KeysWaitUntilThePopupHasGrownIn()
    {
        var game = new GamePopupsFixture();
        game.UI.ShowPopup(PopupName.PopupSetting);
        game.Host.Step(GamePopupsFixture.Frame);
        // One frame after opening, the popup is still growing, so this Enter must be dropped and
        // sound stays on. After Settle the same key turns it off with no arrow pressed first, as
        // the focus already holds the first button.
        Keys.Press(game.Host, Key.Enter);
        Assert.Equal(1, game.Host.Services.Preferences.GetInt(SoundManager.KEY_SETTING_SOUND, 1));

        game.Settle();
        Keys.Press(game.Host, Key.Enter);
        Assert.Equal(0, game.Host.Services.Preferences.GetInt(SoundManager.KEY_SETTING_SOUND, 1));
    }

    /// <summary>
    /// Splitting at spaces would break the two-word names, so their space becomes an underscore
    /// first and is put back after the split. Another name with a space in it needs its own Replace
    /// here.
    /// </summary>
    private static string[] Names(string order) =>
        order.Replace("Colour symbols", "Colour_symbols").Replace("Fewer ads", "Fewer_ads")
            .Split(' ').Select(n => n.Replace('_', ' ')).ToArray();

    internal static FocusRing Ring(UICanvas canvas) => canvas.SceneObject.GetComponent<FocusRing>()!;
}
