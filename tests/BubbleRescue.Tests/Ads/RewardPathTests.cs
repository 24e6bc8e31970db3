/*
 * Loses a level with no moves left and asks for a continue until the result popup closes, checking
 * the moves gained under each kind of fill.
 */
using BubbleRescue.Ads;
using BubbleRescue.Screens.UI;
using BubbleRescue.Tests.Screens;

namespace BubbleRescue.Tests.Ads;

/// <summary>The rewards of the result popup and the pet, end to end, under every way the service can fill.</summary>
public sealed class RewardPathTests
{
    [Theory]
    [InlineData(AdsAvailability.Loaded, true)]
    [InlineData(AdsAvailability.Slow, true)]
    [InlineData(AdsAvailability.Flaky, true)]
    [InlineData(AdsAvailability.None, false)]
    public void AContinueAddsEightMovesOnceUnderEveryFill(AdsAvailability fill, bool continues)
    {
        var game = new FlowGame();
        var ads = new HeadlessAds(fill, seed: 3);
        AdmobController.Instance.Ads = ads;
        game.Run(10f);
        game.Play(5);
        game.Parts.Board.progress.m_Moves = 0;
        game.Finish(win: false);

        // A slow or flaky fill may need several tries. The loop stops once the popup closes, so a
        // second reward would show as 16 moves, not 8.
        for (int i = 0; i < 6 && game.IsOpen(PopupName.PopupResult); i++)
        {
            game.Scene.m_PopupResult!.OnContinue();
            game.Run(12f);
        }

        Assert.Equal(continues, game.Playing && !game.IsOpen(PopupName.PopupResult));
        Assert.Equal(continues ? 8 : 0, game.Parts.Board.progress.m_Moves);
    }
}
