/*
 * Checks that the result popup shows its watch button exactly when a watch callback has been set,
 * which is done before the level ends. A click must run that callback and leave the popup open.
 */
using BubbleRescue.Replays;
using BubbleRescue.Screens.LevelPopups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Tests.Screens;

namespace BubbleRescue.Tests.Replays;

public sealed class WatchButtonTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultOffersWatchWhereReplaysCanBeShownAndItHandsOverTheLevelJustPlayed(bool canWatch)
    {
        var game = new FlowGame();
        ReplayRecorder recorder = ReplayRecorder.Attach(game.Parts.Play, reseeds: true);
        PopupResult result = game.Scene.m_PopupResult!;
        Replay? watched = null;
        if (canWatch)
        {
            result.m_OnWatch = () => watched = recorder.Last;
        }

        game.Run(0.1f);
        game.Play(3);
        game.Finish(win: false);
        game.Run(0.5f);

        Assert.Equal(canWatch, result.m_Watch!.ActiveInHierarchy);
        if (canWatch)
        {
            GamePopupsFixture.Click(game.Host, game.Canvas, result.m_Watch);
            // Compares the reference, so the callback must have been handed the recorder's own
            // last replay.
            Assert.Same(recorder.Last, watched);
            Assert.Equal(3, watched!.Level);
            Assert.True(game.IsOpen(PopupName.PopupResult));
        }
    }
}
