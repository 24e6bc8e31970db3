/*
 * Drives the key-binding popup on a game with in-memory services: Wait(action) makes the popup
 * take the next key, the test feeds one, and the result is read back through KeyBindings or the
 * preferences. The last test stores the choice in a file, copies it into the preferences of a
 * LauncherGame and plays with it there. Fed input has its effect when the host is stepped, so a
 * feed comes before the step and its check after.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;
using BubbleRescue.Tests.Platform;
using BubbleRescue.Tests.Shooter;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Screens.Focus;

public sealed class KeysPopupTests
{
    /// <summary>
    /// An empty refusal marks an accepted key. After a refusal the action keeps its earlier key:
    /// Tab belongs to Swap, so Fire still shows Space, and Enter is reserved, so Hint still shows
    /// H.
    /// </summary>
    [Theory]
    [InlineData(PlayAction.Fire, Key.F, "", "F")]
    [InlineData(PlayAction.Fire, Key.Tab, "Tab is already the key for Swap", "Space")]
    [InlineData(PlayAction.Hint, Key.Enter, "Enter is kept for the menus", "H")]
    [InlineData(PlayAction.AimLeft, Key.A, "", "A")]
    public void AChosenKeyIsKeptAndOneTakenOrReservedIsRefusedWithAMessage(PlayAction action, Key key, string refusal, string shown)
    {
        var game = new GamePopupsFixture();
        PopupKeys popup = game.Show<PopupKeys>(PopupName.PopupKeys);
        popup.Wait(action);
        Assert.True(popup.TakesKeys);
        Keys.Press(game.Host, key);

        Assert.False(popup.TakesKeys);
        Assert.Equal(shown, KeyBindings.Of(game.Host.Services.Preferences, action).Name);
        Assert.True(game.Canvas.IsOpen(PopupName.PopupKeys));
        if (refusal.Length > 0)
        {
            Assert.Equal(refusal, popup.Message);
        }
    }

    [Fact]
    public void EscLeavesTheKeyAsItWasAndThePopupOpen()
    {
        var game = new GamePopupsFixture();
        PopupKeys popup = game.Show<PopupKeys>(PopupName.PopupKeys);
        popup.Wait(PlayAction.Swap);
        // Back is fed along with Escape and must also be used up by the waiting popup; if it got
        // through and closed the popup, the IsOpen check would fail.
        game.Host.Input.FeedBackPressed();
        Keys.Press(game.Host, Key.Escape);

        Assert.False(popup.TakesKeys);
        Assert.True(game.Canvas.IsOpen(PopupName.PopupKeys));
        Assert.Equal("Tab", KeyBindings.Of(game.Host.Services.Preferences, PlayAction.Swap).Name);
    }

    [Fact]
    public void ByTheLetterOnTheKeyAnAzertyKeyboardsATakesWhatItTypesAndThePlayersKeysPlayAfterARestart()
    {
        using var folder = new TempFolder();
        string file = folder.File("preferences.json");
        var game = new GamePopupsFixture(new FilePreferences(file));
        PopupKeys popup = game.Show<PopupKeys>(PopupName.PopupKeys);
        popup.ToggleLetters();
        popup.Wait(PlayAction.Fire);
        // The key in the place of Q types an "a" on an AZERTY keyboard.
        game.Host.Input.FeedKey(Key.Q, true);
        // With letters switched on, the typed character is what gets stored, so Key.Q with 'a'
        // becomes "letter:a" and nothing of Q remains.
        game.Host.Input.FeedCharacter('a');
        game.Host.Step(GamePopupsFixture.Frame);
        game.Host.Input.FeedKey(Key.Q, false);
        game.Host.Step(GamePopupsFixture.Frame);
        // A new FilePreferences on the same path has to read the file, so this shows that the
        // choice reached the disk.
        Assert.Equal("letter:a", new FilePreferences(file).GetString(KeyBindings.PreferenceKey(PlayAction.Fire)));

        var play = new LauncherGame(Layout((MapId.Blue, 4, 1), (MapId.Red, 6, 1)));
        play.Host.Services.Preferences.SetString(KeyBindings.PreferenceKey(PlayAction.Fire), new FilePreferences(file).GetString(KeyBindings.PreferenceKey(PlayAction.Fire)));
        // AimLeft gets the A key by its place while Fire has the letter a, so the two bindings
        // must be told apart: Key.A without a character turns the gun one step and spends no move.
        play.Host.Services.Preferences.SetString(KeyBindings.PreferenceKey(PlayAction.AimLeft), "key:A");
        KeyBindings.Choose(play.Host.Services.Preferences, PlayAction.Hint, new KeyChoice(Key.J));
        int moves = play.Board.progress.m_Moves;
        Keys.Press(play.Host, Key.A);
        Assert.Equal(KeyboardAim.TurnStep, play.Gun.SceneObject.GetComponent<KeyboardAim>()!.Angle, 3);
        // Space was the key for Fire before the new choice, so it must no longer spend a move.
        Keys.Press(play.Host, Key.Space);
        Assert.Equal(moves, play.Board.progress.m_Moves);
        // The stored letter is a small 'a'; a capital 'A' must fire too, which takes exactly one
        // move.
        play.Host.Input.FeedCharacter('A');
        play.Host.Step(TestGame.Frame);
        Assert.Equal(moves - 1, play.Board.progress.m_Moves);
    }
}
