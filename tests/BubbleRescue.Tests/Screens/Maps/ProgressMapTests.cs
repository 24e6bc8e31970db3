/*
 * Drives a headless progress map through pointer drags, direct camera moves and FixCamera, then
 * checks which pages are loaded, where the camera rests and where the avatar stands. Each test
 * builds a MapGame, whose constructor fills the profile, builds the map and runs two frames, so
 * the window already stands at the starting level. The window is a short run of segments reused
 * for other pages as the camera climbs, at most one per frame, so tests run extra frames before
 * they look. AssertWindowConsistent then compares pages, heights and level numbers with the
 * layout.
 */
using System.Numerics;
using BubbleRescue.Progress;
using BubbleRescue.Screens.Maps;

namespace BubbleRescue.Tests.Screens.Maps;

public sealed class ProgressMapTests
{
    [Fact]
    public void ScrollingBelowTheBottomKeepsTheWindowAtPageZeroAndTheCameraAtZero()
    {
        var game = new MapGame(current: 3);

        game.Drag(new Vector2(540, 600), new Vector2(540, 1800));
        // A height of -40 lies below the bottom edge, so the checks cover a camera put there by
        // code as well as one dragged there.
        game.Map.m_Camera.SetPosition(new Vector3(0f, -40f, 0f));
        game.Drag(new Vector2(540, 1800), new Vector2(540, 200));
        game.Settle();

        Assert.Equal(0, game.Map.min);
        Assert.Equal(0f, game.CameraY);
        game.AssertWindowConsistent();
    }

    [Fact]
    public void ClimbingToTheLastLevelAndBackRecyclesOneSegmentAFrameAndKeepsEveryLabel()
    {
        var game = new MapGame(current: 1);
        MapScrollPanel panel = game.Map.m_Camera.m_PanelRect;
        // Holds the first loaded page of the previous frame; the loop compares each frame with it
        // to catch a jump of more than one page.
        int lastMin = game.Map.min;

        // Climb 10 units a frame to the top of the panel, then drop back the same way.
        float top = panel.m_MaxHeight;
        // The extra 12 steps, clamped to the top, hold the camera there while the window catches
        // up. With a top of 95 there are 9 + 12 = 21 heights, and the last 11 of them are 95.
        var heights = Enumerable.Range(0, (int)(top / 10f) + 12).Select(i => MathF.Min(top, i * 10f)).ToList();
        // The static Enumerable.Reverse is needed because List's own Reverse works in place and
        // returns nothing. It buffers the list before giving its first item, so appending to the
        // same list is allowed.
        heights.AddRange(Enumerable.Reverse(heights));
        foreach (float height in heights)
        {
            game.Map.m_Camera.SetPosition(new Vector3(0f, height, 0f));
            game.Run(1);
            // One frame may shift the window by one page either way, which is why the climb goes
            // 10 units at a time.
            Assert.InRange(game.Map.min - lastMin, -1, 1);
            lastMin = game.Map.min;
            game.AssertWindowConsistent();
            if (game.Map.min == MapLayout.LastPage - 4)
            {
                Assert.True(game.Map.ButtonOf(GlobalConfig.MAX_LEVEL)!.SceneObject.ActiveSelf);
            }
        }

        game.Settle();
        Assert.Equal(0, game.Map.min);
        Assert.Equal(1, game.Map.m_Maps[0].m_LevelButtons[0].m_LevelId);
        game.AssertWindowConsistent();
    }

    [Fact]
    public void AtTheTopTheLastLevelIsFollowedByASignAndNothingElse()
    {
        // With 15 buttons to a page, level 3304 is slot 3 of page 220 (220 * 15 + 3 + 1), so the
        // sign and the hidden button after it are on the same page.
        var game = new MapGame(current: GlobalConfig.MAX_LEVEL, playing: GlobalConfig.MAX_LEVEL);
        game.Settle();

        LevelButton last = game.Map.ButtonOf(GlobalConfig.MAX_LEVEL)!;
        Assert.True(last.SceneObject.ActiveInHierarchy);
        Assert.Equal("3304", last.m_TextLevel.Text);
        LevelButton sign = game.Map.ButtonOf(GlobalConfig.MAX_LEVEL + 1)!;
        Assert.Equal(LevelButton.Soon, sign.m_Anim.GetCurrent(0)!.Name);
        // The button two past the last level still exists in its segment but is switched off;
        // ButtonOf finds it all the same.
        Assert.False(game.Map.ButtonOf(GlobalConfig.MAX_LEVEL + 2)!.SceneObject.ActiveSelf);
        Assert.Equal(MapLayout.LevelPosition(GlobalConfig.MAX_LEVEL).Y, game.CameraY, 3);

        // The panel stops at the sign.
        game.Drag(new Vector2(540, 400), new Vector2(540, 1900));
        game.Settle();
        Assert.Equal(game.Map.m_Camera.m_PanelRect.m_MaxHeight, game.CameraY, 3);
        game.AssertWindowConsistent();
    }

    // The playing level, the page the window starts at after FixCamera, and the level the camera looks at: a
    // multiple of 15 counts as the next page, whose first button the camera looks at.
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(14, 0, 14)]
    [InlineData(15, 1, 16)]
    [InlineData(16, 1, 16)]
    [InlineData(29, 1, 29)]
    [InlineData(30, 2, 31)]
    [InlineData(31, 2, 31)]
    [InlineData(135, 9, 136)]
    [InlineData(500, 33, 500)]
    [InlineData(3300, 220, 3301)]
    [InlineData(3304, 220, 3304)]
    public void FixCameraMovesTheWindowToThePlayingLevel(int playing, int lowestPage, int lookedAt)
    {
        // The map starts at level 1, and only then does the profile change, so the window has to
        // jump when FixCamera is called.
        var game = new MapGame(current: GlobalConfig.MAX_LEVEL, playing: 1);
        game.Profile.m_PlayingLevel = playing;

        game.Map.FixCamera();

        Assert.Equal(lowestPage, game.Map.min);
        // No frame has run since FixCamera, so it must have set up the whole window itself; the
        // camera's height is checked only after one more frame.
        game.AssertWindowConsistent();
        game.Run(1);
        // The camera never goes below 0, so a level placed lower than that is expected at height
        // 0.
        Assert.Equal(MathF.Max(0f, MapLayout.LevelPosition(lookedAt).Y), game.CameraY, 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-7, 0)]
    [InlineData(999_999, GlobalConfig.MAX_LEVEL + 1)]
    public void FixCameraOutsideTheMapLooksAtTheNearestEnd(int current, int lookedAt)
    {
        // With a playing level of 0 the current level decides where the camera looks, so values
        // below 1 and far past the end can be tried through it.
        var game = new MapGame(current: current, playing: 0);
        game.Settle();

        game.AssertWindowConsistent();
        Assert.Equal(MathF.Max(0f, MapLayout.LevelPosition(Math.Max(1, lookedAt)).Y), game.CameraY, 3);
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(30, 14)]
    [InlineData(450, 29)]
    [InlineData(451, 12)]
    public void FixCameraFromAWindowAboveOrBelowBringsTheLevelBack(int playing, int startPage)
    {
        // The window starts around the first level of startPage, for example 14 * 15 + 1 = 211,
        // and may already reach one page lower.
        var game = new MapGame(current: 3000, playing: startPage * MapLayout.ButtonsPerMap + 1);
        Assert.InRange(game.Map.min, startPage - 1, startPage);
        game.Profile.m_PlayingLevel = playing;

        game.Map.FixCamera();
        game.Settle();

        game.AssertWindowConsistent();
        // Level 30 is the last button of page 1, yet FixCamera starts the window at page 2. The
        // settling frames let the window step down so that the button is loaded.
        Assert.NotNull(game.Map.ButtonOf(playing));
        // A multiple of 15 moves on to the next page's first button: 450 gives 451, while 451
        // stays as it is.
        int looked = playing % MapLayout.ButtonsPerMap == 0 ? playing + 1 : playing;
        Assert.Equal(MapLayout.LevelPosition(looked).Y, game.CameraY, 3);
    }

    [Theory]
    [InlineData(45)]
    [InlineData(46)]
    [InlineData(500)]
    public void TheAvatarStandsOnTheNewestLevelOnceItsPageIsLoaded(int current)
    {
        // Levels 45 and 46 lie on either side of a page boundary: the last button of page 2 and
        // the first of page 3.
        var game = new MapGame(current, playing: current);
        game.Settle();

        Assert.True(game.Map.m_PlayerAvatar.SceneObject.ActiveSelf);
        Vector3 expected = MapLayout.LevelPosition(current) + new Vector3(0f, MapLayout.AvatarLift, 0f);
        Assert.Equal(expected.Y, game.Map.m_PlayerAvatar.SceneObject.Position.Y, 3);
        Assert.Equal(expected.X, game.Map.m_PlayerAvatar.SceneObject.Position.X, 3);
    }

    [Fact]
    public void TheAvatarHidesWhileItsPageIsAwayAndComesBackWithIt()
    {
        var game = new MapGame(current: 20, playing: 20);
        game.Map.m_Camera.SetPosition(new Vector3(0f, MapLayout.PageHeight(40), 0f));
        // The window moves one page a frame, so it needs about 40 frames to leave level 20's page
        // behind.
        game.Run(40);
        Assert.Null(game.Map.ButtonOf(20));

        // With no button loaded for level 20 there is nowhere to stand, so this call hides the
        // avatar.
        game.Map.SetAvatarToCurrent();
        Assert.False(game.Map.m_PlayerAvatar.SceneObject.ActiveSelf);

        game.Map.m_Camera.SetPosition(new Vector3(0f, 0f, 0f));
        // SetAvatarToCurrent is not called again: loading the page must itself bring the avatar
        // back.
        game.Run(40);
        Assert.True(game.Map.m_PlayerAvatar.SceneObject.ActiveSelf);
        float expected = MapLayout.LevelPosition(20).Y + MapLayout.AvatarLift;
        Assert.Equal(expected, game.Map.m_PlayerAvatar.SceneObject.Position.Y, 3);
    }

    [Fact]
    public void MovingTheAvatarToTheNewLevelTakesThreeQuartersOfASecond()
    {
        var game = new MapGame(current: 7, playing: 7);
        // The level changes after the map is built, so the avatar still stands on 7 and has a way
        // to go.
        game.Profile.m_CurrentLevel = 8;

        game.Map.MoveAvatarToCurrent();
        // 20 frames are a third of a second, too early to have arrived; the 30 after them make 50,
        // about 0.83 seconds, just past the end of the move.
        game.Run(20);
        float target = MapLayout.LevelPosition(8).Y + MapLayout.AvatarLift;
        Assert.NotEqual(target, game.Map.m_PlayerAvatar.SceneObject.Position.Y, 2);
        game.Run(30);
        Assert.Equal(target, game.Map.m_PlayerAvatar.SceneObject.Position.Y, 3);
    }

    [Fact]
    public void APausedCameraStaysWhereItWas()
    {
        var game = new MapGame(current: 100, playing: 100);
        float before = game.CameraY;

        game.Map.PauseCamera(true);
        // The position given during the pause is kept, not dropped: the camera takes it up on the
        // first frame after the pause ends.
        game.Map.m_Camera.SetPosition(new Vector3(0f, before + 30f, 0f));
        game.Run(3);
        Assert.Equal(before, game.CameraY, 3);

        game.Map.PauseCamera(false);
        game.Run(1);
        Assert.Equal(before + 30f, game.CameraY, 3);
    }

    [Fact]
    public void ScrollingBetweenRecyclesAllocatesNothing()
    {
        var game = new MapGame(current: 200, playing: 200);
        float height = game.CameraY;
        game.Settle();

        // A few units either way stays inside the loaded window: nothing is set up again.
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                // The sine keeps the camera within 4 units of its start, so the measured frames
                // cover plain scrolling without a page change.
                game.Map.m_Camera.SetPosition(new Vector3(0f, height + MathF.Sin(i * 0.3f) * 4f, 0f));
                game.Run(1);
            }
        }));
    }
}
