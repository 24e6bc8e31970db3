/*
 * Checks the level buttons on the scrolling map: which animation each shows, which pointer
 * gestures open a level, and how dragging, flicking, keys and the wheel move the camera. MapGame
 * sets up the map for a given newest and playing level, and its Run counts frames, not seconds.
 * Input goes in through Host.Input or the Drag helper and is handled on the following frames;
 * results are read from Selected, the list of opened levels, and from CameraY.
 */
using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.Maps;

namespace BubbleRescue.Tests.Screens.Maps;

public sealed class LevelButtonTests
{
    /// <summary>
    /// Newest unlocked level for most tests: lower levels are open and 11 and up are locked. The
    /// expected values in the table below rely on it being 10.
    /// </summary>
    private const int Current = 10;

    // Level (relative to the newest, 10), stars, and the animations Setup and Setup2 leave on track 0: the first
    // one with its loop flag, then the one queued after it.
    [Theory]
    [InlineData(4, 0, "0", true, null, "0", true, null)]
    [InlineData(5, 1, "1", true, null, "0-1", false, "1")]
    [InlineData(6, 2, "2", true, null, "0-2", false, "2")]
    [InlineData(7, 3, "3", true, null, "0-3", false, "3")]
    [InlineData(10, 0, "0Idle", true, null, "unlock", true, "0Idle")]
    [InlineData(10, 2, "2Idle", true, null, "0-2", false, "2Idle")]
    [InlineData(10, 3, "3Idle", true, null, "0-3", false, "3Idle")]
    [InlineData(11, 0, "lock", true, null, "lock", true, null)]
    [InlineData(14, 3, "lock", true, null, "lock", true, null)]
    public void TheButtonLooksByStateAndStars(int level, int stars, string setup, bool setupLoops, string? setupNext,
        string changed, bool changedLoops, string? changedNext)
    {
        var game = new MapGame(current: Current, playing: Current);
        LevelButton button = game.Map.ButtonOf(level)!;

        // Setup shows the settled look at once, as when the map is built. For level 6 with 2 stars
        // that is "2", looping with nothing queued.
        button.Setup(level, stars);
        AssertTrack(button, setup, setupLoops, setupNext);
        Assert.Equal(LevelButton.Skin, button.m_Anim.Skin);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), button.m_TextLevel.Text);

        // Setup2 shows the change instead: the same level 6 plays "0-2" once and then settles in
        // "2". On the newest level the settled look has the Idle suffix, and a locked level stays
        // on "lock" whatever its stars.
        button.Setup2(level, stars);
        AssertTrack(button, changed, changedLoops, changedNext);
        Assert.Equal(stars, button.m_Star);

        // Refreshing must keep the look that Setup2 gave and not fall back to the one from Setup.
        button.Refresh();
        AssertTrack(button, changed, changedLoops, changedNext);
    }

    [Fact]
    public void TheMapSetsButtonsUpFromTheStoredStars()
    {
        // Stars are stored for the levels below the newest, so level 3 has 3 and level 4 has 4 % 4
        // = 0. Level 5 has no entry yet and shows "0Idle", although 5 % 4 would be 1.
        var game = new MapGame(current: 5, stars: level => level % 4);

        Assert.Equal("1", game.Map.ButtonOf(1)!.m_Anim.GetCurrent(0)!.Name);
        Assert.Equal("3", game.Map.ButtonOf(3)!.m_Anim.GetCurrent(0)!.Name);
        Assert.Equal("0", game.Map.ButtonOf(4)!.m_Anim.GetCurrent(0)!.Name);
        Assert.Equal("0Idle", game.Map.ButtonOf(5)!.m_Anim.GetCurrent(0)!.Name);
        Assert.Equal("lock", game.Map.ButtonOf(6)!.m_Anim.GetCurrent(0)!.Name);

        // The new entry becomes level 5's stars. Both profile changes must come before
        // UpdateButtonStatus, which reads the profile to choose the animation.
        game.Profile.m_LevelStars.Add(2);
        game.Profile.m_CurrentLevel = 6;
        game.Map.UpdateButtonStatus(5);
        game.Map.UpdateButtonStatus(6);
        AssertTrack(game.Map.ButtonOf(5)!, "0-2", false, "2");
        AssertTrack(game.Map.ButtonOf(6)!, "unlock", true, "0Idle");
    }

    [Fact]
    public void ATapOpensAnUnlockedLevel()
    {
        var game = new MapGame(current: Current, playing: Current);
        foreach (int level in new[] { 3, Current })
        {
            Vector2 at = game.ScreenOf(level)!.Value;
            // The pointer slips by about 11 pixels between press and release, which is still
            // within the tap limit.
            game.Drag(at, at + new Vector2(10, 5), steps: 2);
        }

        Assert.Equal([3, Current], game.Selected);
    }

    /// <summary>
    /// The limit itself counts as a drag: 39 pixels open the level, 40 do not. The map follows the
    /// pointer in all three cases, even when the gesture ends as a tap.
    /// </summary>
    [Theory]
    [InlineData(39f, true)]
    [InlineData(40f, false)]
    [InlineData(120f, false)]
    public void APointerThatMovedFortyPixelsIsADragNotATap(float pixels, bool opens)
    {
        var game = new MapGame(current: Current, playing: Current);
        Vector2 at = game.ScreenOf(8)!.Value;
        float before = game.CameraY;

        game.Drag(at, at + new Vector2(0, pixels));

        Assert.Equal(opens ? [8] : [], game.Selected);
        // The map moved with the pointer: dragging down brings the levels above into view.
        Assert.True(game.CameraY > before);
    }

    [Fact]
    public void ATapNextToTheButtonOrOnALockedLevelDoesNothing()
    {
        var game = new MapGame(current: Current, playing: Current);
        // Just outside the tap circle, on the side away from the other buttons.
        Vector2 beside = Enumerable.Range(0, 8)
            .Select(i => game.ScreenOf(8)!.Value + 125f * new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)))
            .MaxBy(point => Enumerable.Range(1, 20).Where(level => level != 8).Min(level => Vector2.Distance(point, game.ScreenOf(level)!.Value)));
        // The level just above the newest, pressed at its exact centre, so the lock is the one
        // reason for it not to open.
        Vector2 locked = game.ScreenOf(Current + 1)!.Value;

        game.Drag(beside, beside, steps: 1);
        game.Drag(locked, locked, steps: 1);

        Assert.Empty(game.Selected);
    }

    /// <summary>
    /// Both events arrive before the frame runs, so reading just the pointer's latest state would
    /// see it up and lose the tap.
    /// </summary>
    [Fact]
    public void ATapWhosePressAndReleaseComeWithinOneFrameOpensTheLevel()
    {
        var game = new MapGame(current: Current, playing: Current);
        Vector2 at = game.ScreenOf(8)!.Value;

        game.Host.Input.FeedPointer(true, at);
        game.Host.Input.FeedPointer(false, at);
        game.Run(1);

        Assert.Equal([8], game.Selected);
    }

    [Fact]
    public void OnlyAButtonATapWouldOpenCountsAsUnderThePointer()
    {
        var game = new MapGame(current: Current, playing: Current);
        Vector2 open = game.ScreenOf(8)!.Value;

        Assert.True(game.Map.IsOverButton(open));
        Assert.False(game.Map.IsOverButton(game.ScreenOf(Current + 1)!.Value));
        // A blocked scene makes an open button stop counting as under the pointer, in agreement
        // with what a tap there would do.
        game.Touchable = false;
        Assert.False(game.Map.IsOverButton(open));
    }

    [Fact]
    public void WhileTheSceneHoldsTheMapNeitherTapsNorDragsReachIt()
    {
        var game = new MapGame(current: Current, playing: Current);
        game.Touchable = false;
        Vector2 at = game.ScreenOf(8)!.Value;
        float before = game.CameraY;

        game.Drag(at, at, steps: 1);
        // The press starts on an open button and travels 600 pixels, far enough that an unblocked
        // map would plainly scroll.
        game.Drag(at, at + new Vector2(0, 600));

        Assert.Empty(game.Selected);
        Assert.Equal(before, game.CameraY, 3);
    }

    [Fact]
    public void AButtonShowsPressedOnlyWhileAReleaseWouldOpenIt()
    {
        var game = new MapGame(current: Current, playing: Current);
        LevelButton button = game.Map.ButtonOf(3)!;
        Vector2 at = game.ScreenOf(3)!.Value;

        game.Host.Input.FeedPointer(true, at);
        game.Run(1);
        Assert.True(button.IsHeld);
        // Moving 60 pixels passes the 40 pixel limit while the pointer is still down, so the
        // pressed look has to go before the release.
        game.Host.Input.FeedPointer(true, at + new Vector2(0, 60));
        game.Run(1);
        Assert.False(button.IsHeld);
        game.Host.Input.FeedPointer(false, at + new Vector2(0, 60));
        game.Run(1);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void AFlickGlidesOnAndComesToRest()
    {
        // A level high up the map leaves room to scroll down, so the glide is not cut short by the
        // end of the map.
        var game = new MapGame(current: 400, playing: 400);
        float before = game.CameraY;

        // An upward drag of 400 pixels in four steps leaves the pointer moving at release. The
        // camera goes down with it, must be lower still ten frames later, and must have stopped
        // after 240 more.
        game.Drag(new Vector2(540, 1400), new Vector2(540, 1000), steps: 4);
        float released = game.CameraY;
        game.Run(10);
        float gliding = game.CameraY;
        game.Run(240);

        Assert.True(released < before);
        Assert.True(gliding < released);
        Assert.False(game.Map.m_Camera.m_PanelRect.IsMoving);
    }

    [Theory]
    [InlineData(Key.PageUp, 1)]
    [InlineData(Key.PageDown, -1)]
    public void PageKeysScrollMostOfAScreen(Key key, int direction)
    {
        var game = new MapGame(current: 400, playing: 400);
        float before = game.CameraY;

        game.Host.Input.FeedKey(key, true);
        game.Run(60);

        // The orthographic size is half the visible height, so doubling it gives a full screen; a
        // page key moves PageShare of that.
        float view = 2f * game.Camera.OrthographicSize;
        Assert.Equal(before + direction * MapScrollPanel.PageShare * view, game.CameraY, 1);
    }

    [Fact]
    public void TheWheelScrollsAndHomeGoesBackToTheNewestLevel()
    {
        // The newest and the playing level differ on purpose, so that Home ending at level 400
        // cannot be mistaken for a return to level 380.
        var game = new MapGame(current: 400, playing: 380);
        float before = game.CameraY;

        game.Host.Input.FeedScrollWheel(3f);
        game.Run(60);
        Assert.Equal(before + 3f * MapScrollPanel.WheelStep, game.CameraY, 1);

        game.Host.Input.FeedKey(Key.Home, true);
        game.Run(90);
        Assert.Equal(MapLayout.LevelPosition(400).Y, game.CameraY, 1);
    }

    /// <summary>
    /// Compares the current entry on track 0 and the one queued behind it; a null next means that
    /// nothing may be queued.
    /// </summary>
    private static void AssertTrack(LevelButton button, string name, bool loop, string? next)
    {
        TrackEntry entry = button.m_Anim.GetCurrent(0)!;
        Assert.Equal(name, entry.Name);
        Assert.Equal(loop, entry.Loop);
        Assert.Equal(next, entry.Next?.Name);
    }
}
