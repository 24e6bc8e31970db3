/*
 * Tests the offer shown before a level, above all its chest, which may swap the default character
 * KESSA for a helper, and the table that says which levels teach something. Most tests reach the
 * popup through Offered, call OnAds as the chest's button would, and read the character, the
 * visible parts and the number of advertisements shown. The draw itself is tested apart from the
 * popup, with its own random source.
 */
using BubbleRescue.Ads;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;
using BubbleRescue.Screens.LevelPopups;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Screens;

public sealed class LevelPopupTests
{
    /// <summary>
    /// Opens the offer for a level. The advertisements are replaced before the offer is made, so
    /// the popup meets the chosen availability from the start.
    /// </summary>
    private static FlowGame Offered(int level, AdsAvailability ads = AdsAvailability.Loaded)
    {
        var game = new FlowGame();
        AdmobController.Instance.Ads = new HeadlessAds(ads);
        game.Run(0.2f);
        game.Scene.OnSelectLevel(level);
        game.Run(0.1f);
        return game;
    }

    /// <summary>
    /// Adds both kinds, so a test need not know which kind the chest used.
    /// </summary>
    private static int AdsShown(FlowGame game) => game.Ads.InterstitialsShown + game.Ads.RewardedVideosShown;

    // Below level 8 the chest is covered; at level 8 it is the free tutorial chest that always gives Veldrin.
    [Theory]
    [InlineData(7, false, CHARACTER_TYPE.KESSA, 0, true)]
    [InlineData(8, true, CHARACTER_TYPE.VELDRIN, 0, false)]
    public void TheChestBelowAndAtItsFirstLevel(int level, bool opens, CHARACTER_TYPE character, int ads, bool playShown)
    {
        FlowGame game = Offered(level);
        PopupLevelInfo popup = game.Scene.m_PopupLevelInfo!;
        Assert.Equal(!opens, popup.m_Cover!.ActiveSelf);
        // At level 8 play is hidden until the free chest is opened, so the player cannot pass it
        // by; at level 7 it shows from the start.
        Assert.Equal(playShown, popup.buttonPlay!.ActiveSelf);

        popup.OnAds();

        Assert.Equal(character, popup.m_CharacterType);
        Assert.Equal(ads, AdsShown(game));
        Assert.True(popup.buttonPlay.ActiveSelf);
        Assert.False(popup.m_TutorialHand!.ActiveSelf);
    }

    [Fact]
    public void LaterChestsCostAnAdvertisementAndOpenOnce()
    {
        FlowGame game = Offered(12);
        PopupLevelInfo popup = game.Scene.m_PopupLevelInfo!;

        popup.OnAds();
        CHARACTER_TYPE first = popup.m_CharacterType;
        // A second try must neither draw another character nor cost a second advertisement.
        popup.OnAds();

        Assert.Contains(first, new[] { CHARACTER_TYPE.BRUNK, CHARACTER_TYPE.GARRON, CHARACTER_TYPE.VELDRIN });
        Assert.Equal(first, popup.m_CharacterType);
        Assert.Equal(1, AdsShown(game));
        Assert.Contains(((RecordingAnalytics)game.Host.Services.Analytics).Events, e => e.Name == "get_preboost");
        // The card appears only once the opening has had time to run.
        game.Run(0.7f);
        Assert.True(popup.m_Card!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAdvertisementsTheChestShowsTheNoticeAndStaysShut()
    {
        FlowGame game = Offered(12, AdsAvailability.None);
        PopupLevelInfo popup = game.Scene.m_PopupLevelInfo!;

        popup.OnAds();

        Assert.Equal(CHARACTER_TYPE.KESSA, popup.m_CharacterType);
        Assert.True(game.Scene.m_NoInternet!.ActiveSelf);
    }

    [Theory]
    [InlineData(GAME_MODE.DINO, true)]
    [InlineData(GAME_MODE.DINO_COLOR, true)]
    [InlineData(GAME_MODE.RUBY, true)]
    [InlineData(GAME_MODE.DINO_ROTATE, false)]
    public void TheChestDrawsItsThreeCharactersAndNeverGarronOnARotatingLevel(GAME_MODE mode, bool garron)
    {
        var random = new Random(5);
        // The fixed seed makes the 300 draws repeatable, and comparing sets catches both a
        // character that is never drawn and one that should not be.
        var drawn = Enumerable.Range(0, 300).Select(_ => PopupLevelInfo.DrawCharacter(mode, random)).ToHashSet();

        var expected = new HashSet<CHARACTER_TYPE> { CHARACTER_TYPE.BRUNK, CHARACTER_TYPE.VELDRIN };
        if (garron)
        {
            expected.Add(CHARACTER_TYPE.GARRON);
        }

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void ReopeningTheOfferResetsTheCharacter()
    {
        FlowGame game = Offered(12);
        game.Scene.m_PopupLevelInfo!.OnAds();
        UIManager.Instance.HidePopup(PopupName.PopupLevelInfo);
        // Lets the hiding end, so that the next offer is a real reopening.
        game.Run(0.5f);

        game.Scene.OnSelectLevel(12);

        Assert.Equal(CHARACTER_TYPE.KESSA, game.Scene.m_PopupLevelInfo.m_CharacterType);
        Assert.True(game.Scene.m_PopupLevelInfo.m_Chest!.ActiveSelf);
    }

    [Fact]
    public void TheChosenCharacterPlaysTheLevel()
    {
        FlowGame game = Offered(8);
        game.Scene.m_PopupLevelInfo!.OnAds();
        game.Scene.m_PopupLevelInfo.StartGame();
        // The second start stands for a double click: only one life may go, so 5 becomes 4 and not
        // 3.
        game.Scene.m_PopupLevelInfo.StartGame();
        game.Run(0.1f);

        Assert.Equal(CHARACTER_TYPE.VELDRIN, game.Parts.Play.CharacterManager.m_CurrentCharacter);
        Assert.Equal(4, game.Lives);
    }

    /// <summary>
    /// Levels 1, 7, 11 and 51 map to tutorials 0 to 3. Other levels give -1, which is no valid
    /// index into the texts, hence the guard below.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 1)]
    [InlineData(11, 2)]
    [InlineData(51, 3)]
    [InlineData(2, -1)]
    [InlineData(50, -1)]
    public void TheFourTeachingLevels(int level, int tutorial)
    {
        Assert.Equal(tutorial, PopupTutorial.IndexForLevel(level));
        if (tutorial >= 0)
        {
            Assert.False(string.IsNullOrWhiteSpace(TutorialTexts.Messages[tutorial]));
            Assert.False(string.IsNullOrWhiteSpace(TutorialTexts.Titles[tutorial]));
        }
    }
}
