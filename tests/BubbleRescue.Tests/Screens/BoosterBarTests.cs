/*
 * Checks the booster bar together with the board, the gun and the saved stock. A scenario starts
 * play with a given stock, and boosters are then used by a click on the bar, by a number key or
 * directly on the board. Shot boosters leave the stock at once but reach the gun only after a
 * wait, whereas moves boosters take effect straight away. The remaining tests cover refusals,
 * which must leave the stock alone, and a shot that is returned because the level ended before it
 * could be loaded.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Tests.Level.Characters;

namespace BubbleRescue.Tests.Screens;

public sealed class BoosterBarTests
{
    /// <summary>
    /// The position in the stock list is the booster kind, so [0, 0, 0, 0, 1, 1] gives one each of
    /// kinds 4 and 5; kinds past the end of the list keep their amount. The stock is set before
    /// play starts, and one character is given a longer start than the others.
    /// </summary>
    private static BoosterScenario Playing(CHARACTER_TYPE character = CHARACTER_TYPE.KESSA, string? map = null, params int[] stock)
    {
        var play = new BoosterScenario(character, map: map);
        PlayerInfo player = play.Game.Parts.GameManager.m_PlayerInfo;
        for (int kind = 0; kind < stock.Length; kind++)
        {
            player.m_BoostAmount[kind] = stock[kind];
        }

        play.StartPlay(character == CHARACTER_TYPE.VELDRIN ? 1.5f : 0.5f);
        return play;
    }

    private static BoosterBar Bar(BoosterScenario play) =>
        ((PopupIngame)UIManager.Instance.m_CurrentCanvas!.GetPopup(PopupName.PopupIngame)!).m_BoosterBar;

    private static PlayerInfo Player(BoosterScenario play) => play.Game.Parts.GameManager.m_PlayerInfo;

    /// <summary>
    /// Reads the number from the badge as the player would see it, so it checks the display apart
    /// from the stock itself.
    /// </summary>
    private static string Count(BoosterScenario play, int kind) =>
        Bar(play).ButtonOf(kind).Find("Badge")!.Find("Text")!.GetComponent<UiText>()!.Text;

    private static void Click(BoosterScenario play, int kind) =>
        GamePopupsFixture.Click(play.Game.Host, UIManager.Instance.m_CurrentCanvas!, Bar(play).ButtonOf(kind));

    [Theory]
    [InlineData(0, OBJECT_ID.BOMB_FIVE)]
    [InlineData(1, OBJECT_ID.LIGHTING)]
    [InlineData(2, OBJECT_ID.METEOR)]
    [InlineData(3, OBJECT_ID.BOOMERANG)]
    public void ATapOnTheBarLoadsTheBoostersShotThroughTheSpecialShotSequenceAndTakesOneFromTheStock(int kind, OBJECT_ID shot)
    {
        BoosterScenario play = Playing(stock: [2, 2, 2, 2]);
        Assert.True(Bar(play).ButtonOf(kind).ActiveSelf);
        Assert.Equal("2", Count(play, kind));

        Click(play, kind);

        // The stock falls and is saved at the click, while the gun still holds its plain bubble
        // and the dots are flying. The special shot replaces that bubble only once the wait is
        // over.
        Assert.Equal(1, Player(play).GetBoostAmount(kind));
        Assert.Equal(1, play.Game.Host.Services.Preferences.GetInt(KeyString.KEY_BOOSTER + kind));
        Assert.Equal(OBJECT_ID.BUBBLE, play.Gun.playerBubble!.m_Id);
        Assert.Equal(Board.StockBoosterDots, play.FlyingDots.Count);
        play.Game.Run(Board.BoosterWait);
        Assert.Equal(shot, play.Gun.playerBubble!.m_Id);
        Assert.Equal(play.Gun.anchorDots.Position, play.Gun.playerBubble.SceneObject.Position);
        Assert.Contains(SoundName.Booster, play.Sounds);
        Assert.Equal("1", Count(play, kind));
    }

    [Theory]
    [InlineData(Key.Digit5, 4, 3)]
    [InlineData(Key.Digit6, 5, 5)]
    public void AMovesBoostersKeyAddsItsMovesAtOnce(Key key, int kind, int moves)
    {
        BoosterScenario play = Playing(stock: [0, 0, 0, 0, 1, 1]);
        int before = play.Board.progress.m_Moves;

        play.Game.Host.Input.FeedKey(key, true);
        play.Game.Run(TestGame.Frame);
        // The key is held for one frame and then released, so the press is counted once.
        play.Game.Host.Input.FeedKey(key, false);
        play.Game.Run(TestGame.Frame);

        Assert.Equal(before + moves, play.Board.progress.m_Moves);
        Assert.Equal(0, Player(play).GetBoostAmount(kind));
        // A kind with nothing left loses its button.
        Assert.False(Bar(play).ButtonOf(kind).ActiveSelf);
        Assert.Equal(OBJECT_ID.BUBBLE, play.Gun.playerBubble!.m_Id);
    }

    /// <summary>
    /// The number is the booster kind that is tried. Except for "none held" it is a kind that
    /// starts with one in stock, so the refusal must come from the situation and not from an empty
    /// stock.
    /// </summary>
    public static TheoryData<string, int> Refusals => new()
    {
        { "a shot in flight", 0 },
        { "the level is over", 0 },
        { "the ready shot is already special", 1 },
        { "a booster's shot is on its way", 1 },
        { "the last one went on its way", 0 },
        { "none held", 2 },
        { "a lightning on a rotating level", 1 },
        { "the three-shot queue", 0 },
        { "a popup over play", 4 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void NoBoosterIsUsedWhenItCannotWorkAndTheStockStays(string when, int kind)
    {
        BoosterScenario play = when switch
        {
            "a lightning on a rotating level" => Playing(map: BoosterScenario.RotateLevel, stock: [1, 1, 0, 0, 1]),
            "the three-shot queue" => Playing(CHARACTER_TYPE.VELDRIN, stock: [1, 1, 0, 0, 1]),
            _ => Playing(stock: [1, 1, 0, 0, 1]),
        };
        switch (when)
        {
            case "a shot in flight":
                play.Gun.AimAtAngle(0f);
                play.Gun.Release();
                play.Game.Run(TestGame.Frame);
                Assert.NotNull(play.Gun.FlyingShot);
                break;
            case "the level is over":
                // With one move left, the shot below uses it up and the level ends.
                play.Board.progress.m_Moves = 1;
                play.Gun.AimAtAngle(0f);
                play.Gun.Release();
                play.Game.Run(3f);
                Assert.Equal(0, play.Board.progress.m_Moves);
                break;
            case "the ready shot is already special":
                play.Board.EquipPreboost(OBJECT_ID.BOMB_FIVE);
                play.Game.Run(Board.BoosterWait + 0.1f);
                break;
            case "a booster's shot is on its way":
                // Kind 0 is now on its way, and the check below tries kind 1, which is still in
                // stock.
                Assert.True(play.Board.UseBooster(0));
                break;
            case "the last one went on its way":
                Assert.True(play.Board.UseBooster(0));
                kind = 0;
                break;
            case "a popup over play":
                UIManager.Instance.ShowPopup(PopupName.PopupPause);
                play.Game.Run(0.1f);
                break;
        }

        // Read after the setup, because two of the cases have already spent a booster of kind 0.
        // What matters is that the refused attempt changes nothing from here on.
        int held = Player(play).GetBoostAmount(kind);
        Assert.False(play.Board.CanUseBooster(kind), when);

        Assert.False(play.Board.UseBooster(kind), when);
        // A kind with none left has no visible button to click, so the bar is tested only when
        // something is held. The button is then dimmed but still there, and the click must do
        // nothing.
        if (held > 0)
        {
            Click(play, kind);
            Assert.True(Bar(play).ButtonOf(kind).GetComponent<UiGroup>()!.Alpha < 1f, when);
        }

        Assert.Equal(held, Player(play).GetBoostAmount(kind));
    }

    [Fact]
    public void ABoosterShotThatFindsNoSlotBecauseTheLevelEndedGoesBackToTheStock()
    {
        BoosterScenario play = Playing(stock: [1]);
        play.Board.progress.m_Moves = 1;
        // No frame runs between this and the release, so the last move is fired while the
        // booster's shot is still on its way. When it arrives the level is over and the gun stays
        // empty, so the stock goes from 1 to 0 and back to 1, in memory and in the preferences.
        Assert.True(play.Board.UseBooster(0));
        play.Gun.AimAtAngle(0f);
        play.Gun.Release();

        play.Game.Run(3f);

        Assert.Null(play.Gun.playerBubble);
        Assert.Equal(1, Player(play).GetBoostAmount(0));
        Assert.Equal(1, play.Game.Host.Services.Preferences.GetInt(KeyString.KEY_BOOSTER + 0));
    }
}
