/*
 * Checks how the launcher's queue is filled, moved up, swapped and emptied. Most tests build a row
 * of coloured bubbles with Colours, which leaves the queue empty, and then call Fill so that the
 * colours drawn can be compared with those on the board. Firing goes through AimAtAngle and
 * Release, followed by FlyOut and Settle, because the next shot is in its slot only once the
 * flight and the slot tweens are over. Kessa plays with two slots and Veldrin with three. Swap
 * taps, the move count and the return of shots to their pools are checked on the same setup.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;
using BubbleRescue.Shooter;
using BubbleRescue.Support;
using BubbleRescue.Texts;
using static BubbleRescue.Boards.Model.OBJECT_COLOR;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Shooter;

public sealed class QueueTests
{
    /// <summary>One bubble per colour along row 1, in the given order, without filling the queue.</summary>
    private static LauncherGame Colours(OBJECT_COLOR[] colours, int seed = 1, int playingLevel = 100,
        CHARACTER_TYPE character = CHARACTER_TYPE.KESSA) =>
        new(Layout(colours.Select((c, i) => (MapId.Bubble(c), i, 1)).ToArray()), playingLevel, character, seed, fill: false);

    /// <summary>
    /// Needs a level that yields at least two shots, since both slots are read without a null
    /// check. Settling first means callers see the shots at rest in their slots.
    /// </summary>
    private static (OBJECT_COLOR Ready, OBJECT_COLOR Waiting) Fill(LauncherGame game)
    {
        game.Board.GenerateNewPlayerBall();
        game.Settle();
        return (game.Gun.playerBubble!.m_Color, game.Gun.playerBubble2!.m_Color);
    }

    /// <summary>
    /// In the second case RED is held back, leaving BLUE and GREEN, and the ignore list ends up
    /// empty. In the first and last cases only BLUE is left to offer and the list stays as it was.
    /// In the third, YELLOW heads the list but is not on the board, so all three colours are
    /// offered and the list is untouched.
    /// </summary>
    [Theory]
    [InlineData(new[] { BLUE, RED }, new[] { RED }, new[] { BLUE }, new[] { RED })]
    [InlineData(new[] { BLUE, RED, GREEN }, new[] { RED }, new[] { BLUE, GREEN }, new OBJECT_COLOR[0])]
    [InlineData(new[] { BLUE, RED, GREEN }, new[] { YELLOW, RED }, new[] { BLUE, RED, GREEN }, new[] { YELLOW, RED })]
    [InlineData(new[] { BLUE }, new[] { BLUE }, new[] { BLUE }, new[] { BLUE })]
    [InlineData(new[] { BLUE, RED, GREEN }, new[] { RED, GREEN }, new[] { BLUE }, new[] { RED, GREEN })]
    public void IgnoredColoursGoInOrderWhileAnotherColourRemains(OBJECT_COLOR[] visible, OBJECT_COLOR[] ignored,
        OBJECT_COLOR[] offered, OBJECT_COLOR[] ignoredAfter)
    {
        LauncherGame game = Colours(visible);
        game.Board.ignoreColors.AddRange(ignored);

        (OBJECT_COLOR ready, OBJECT_COLOR waiting) = Fill(game);

        Assert.Contains(ready, offered);
        Assert.Contains(waiting, offered);
        // Two or more offered colours must give two different shots; a single one must give the
        // same colour twice.
        Assert.Equal(offered.Length > 1, ready != waiting);
        Assert.Equal(ignoredAfter, game.Board.ignoreColors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void WithTwoVisibleColoursTheTwoShotsDiffer(int seed)
    {
        LauncherGame game = Colours([ORANGE, PINK], seed);

        (OBJECT_COLOR ready, OBJECT_COLOR waiting) = Fill(game);

        Assert.NotEqual(ready, waiting);
        // Sorting drops the question of which of the two colours is ready, as that depends on the
        // seed.
        Assert.Equal([ORANGE, PINK], new[] { ready, waiting }.Order());
    }

    [Fact]
    public void OnlyTheRowsInViewGiveColoursAndTheStartColoursStandIn()
    {
        // The dino in row 20 pushes the available height to 21 and the red bubble in row 1 out of
        // view. No visible row holds a colour then, so RED can only come from the colours the
        // level started with.
        var game = new LauncherGame(Layout((MapId.Red, 3, 1), (MapId.Dino, 5, 20)), fill: false);
        Assert.Equal(21, game.Board.boardHeightAvailable);

        (OBJECT_COLOR ready, OBJECT_COLOR waiting) = Fill(game);

        Assert.Equal((RED, RED), (ready, waiting));
    }

    [Theory]
    [InlineData(new[] { GREEN }, new[] { GREEN })]
    [InlineData(new[] { BLUE, PINK, YELLOW }, new[] { BLUE, PINK, YELLOW })]
    [InlineData(new OBJECT_COLOR[0], new[] { BLUE })]
    public void ARandomColourIsAVisibleOneOrBlue(OBJECT_COLOR[] visible, OBJECT_COLOR[] expected)
    {
        // Colours cannot describe a level without colours, so a lone dino stands in and BLUE is
        // the expected answer.
        LauncherGame game = visible.Length == 0 ? new LauncherGame(Layout((MapId.Dino, 5, 1)), fill: false) : Colours(visible);

        // Ten draws give a colour from outside the expected set more chances to show up than a
        // single one would.
        for (int draw = 0; draw < 10; draw++)
        {
            Assert.Contains(game.Board.GetRandomColor(), expected);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameShots()
    {
        // Lists seven colours: the first waiting shot, then the ready shot before each of six
        // firings at angles from -60 to 40. Every shot must land and the slots settle before the
        // next ready colour is read.
        static List<OBJECT_COLOR> Shots(int seed)
        {
            LauncherGame game = Colours([BLUE, RED, GREEN, YELLOW, PINK], seed);
            var colours = new List<OBJECT_COLOR> { Fill(game).Waiting };
            for (int shot = 0; shot < 6; shot++)
            {
                colours.Add(game.Gun.playerBubble!.m_Color);
                game.Gun.AimAtAngle(-60f + (20f * shot));
                game.Gun.Release();
                game.FlyOut();
                game.Settle();
            }

            return colours;
        }

        Assert.Equal(Shots(7), Shots(7));
    }

    [Fact]
    public void ALevelWithoutAnyColourGetsNoShot()
    {
        // This level keeps the default fill, so the queue has already been asked for shots by the
        // time the slots are checked.
        var game = new LauncherGame(Layout((MapId.Dino, 3, 1), (MapId.NoColor, 5, 2)));

        Assert.Null(game.Gun.playerBubble);
        Assert.Null(game.Gun.playerBubble2);
    }

    [Theory]
    [InlineData(1, PURPLE, ORANGE)]
    [InlineData(2, BLUE, RED)]
    [InlineData(3, BLUE, RED)]
    [InlineData(4, GREEN, PURPLE)]
    [InlineData(5, RED, GREEN)]
    [InlineData(6, RED, BLUE)]
    [InlineData(7, GREEN, ORANGE)]
    [InlineData(8, YELLOW, YELLOW)]
    [InlineData(9, RED, ORANGE)]
    [InlineData(10, RED, ORANGE)]
    [InlineData(11, BLUE, RED)]
    [InlineData(12, YELLOW, YELLOW)]
    public void TheFirstShotsOfTheTutorialLevelsHaveFixedColours(int level, OBJECT_COLOR first, OBJECT_COLOR second)
    {
        // The board holds only YELLOW, so any other colour in the queue must come from the fixed
        // pair of the level.
        LauncherGame game = Colours([YELLOW], playingLevel: level);

        (OBJECT_COLOR ready, OBJECT_COLOR waiting) = Fill(game);

        Assert.Equal(new[] { first, second }.Order(), new[] { ready, waiting }.Order());
    }

    [Fact]
    public void LaterShotsOfATutorialLevelUseTheBoardsColours()
    {
        LauncherGame game = Colours([YELLOW], playingLevel: 1);
        // One shot already counted is enough to end the fixed colours. Otherwise level 1 would
        // give PURPLE and ORANGE here.
        game.Board.shootCount = 1;

        Assert.Equal((YELLOW, YELLOW), Fill(game));
    }

    [Fact]
    public void TheShotsAppearSmallAndGrowIntoTheirSlots()
    {
        LauncherGame game = Colours([BLUE, RED]);
        // Fill is avoided because it settles the tweens, and the spawn scale can be seen only
        // before they run.
        game.Board.GenerateNewPlayerBall();
        Gun gun = game.Gun;
        Assert.Equal(Gun.SpawnScale, gun.playerBubble!.SceneObject.LocalScale.X);
        Assert.Equal(Gun.SpawnScale, gun.playerBubble2!.SceneObject.LocalScale.X);

        game.Settle();

        AssertInSlot(gun.playerBubble, gun.anchorDots, 1f);
        AssertInSlot(gun.playerBubble2, gun.anchorBubble2, Gun.Bubble2Scale);
        // The shot hangs under the gun itself, which is what allows its local position to be
        // compared with that of the anchor.
        Assert.Same(gun.SceneObject, gun.playerBubble.SceneObject.Parent);
        Assert.Equal(SpriteNames.Bubble(gun.playerBubble.m_Color), gun.playerBubble.m_Sprite!.Sprite);
    }

    [Fact]
    public void TheWaitingShotMovesUpAndTakesAVisibleColourIfItsOwnHasGone()
    {
        LauncherGame game = Colours([BLUE, RED]);
        Fill(game);
        Gun gun = game.Gun;
        PlayerBubble waiting = gun.playerBubble2!;
        // PINK is not on the board, so this shot has to change colour when it moves up, and its
        // sprite has to follow.
        waiting.m_Color = PINK;
        gun.AimAtAngle(0f);
        gun.Release();

        game.FlyOut();
        game.Settle();

        Assert.Same(waiting, gun.playerBubble);
        Assert.Contains(waiting.m_Color, new[] { BLUE, RED });
        Assert.Equal(SpriteNames.Bubble(waiting.m_Color), waiting.m_Sprite!.Sprite);
        AssertInSlot(waiting, gun.anchorDots, 1f);
        AssertInSlot(gun.playerBubble2!, gun.anchorBubble2, Gun.Bubble2Scale);
    }

    [Fact]
    public void ThreeSlotsQueueTwoWaitingShotsThatMoveUpInTurn()
    {
        LauncherGame game = Colours([BLUE, RED, GREEN, YELLOW], character: CHARACTER_TYPE.VELDRIN);
        Gun gun = game.Gun;
        Assert.Null(gun.playerBubble);

        game.Board.GenerateNewPlayerBall();
        game.Settle();
        PlayerBubble first = gun.playerBubble!;
        PlayerBubble second = gun.playerBubble2!;
        PlayerBubble third = gun.playerBubble3!;
        AssertInSlot(first, gun.anchorDots, 1f);
        AssertInSlot(second, gun.anchorBubble22, Gun.ThreeSlotScale);
        AssertInSlot(third, gun.anchorBubble32, Gun.ThreeSlotScale);
        Assert.NotEqual(first.m_Color, second.m_Color);
        Assert.NotEqual(second.m_Color, third.m_Color);
        // With four colours on the board all three shots must differ, so the first and third are
        // compared as well as the neighbours.
        Assert.NotEqual(first.m_Color, third.m_Color);

        gun.AimAtAngle(0f);
        gun.Release();
        game.FlyOut();
        game.Settle();

        // The same objects must move up a slot rather than be replaced; only the third slot
        // receives a new shot.
        Assert.Same(second, gun.playerBubble);
        Assert.Same(third, gun.playerBubble2);
        AssertInSlot(second, gun.anchorDots, 1f);
        AssertInSlot(third, gun.anchorBubble22, Gun.ThreeSlotScale);
        AssertInSlot(gun.playerBubble3!, gun.anchorBubble32, Gun.ThreeSlotScale);
    }

    [Fact]
    public void ASwapOfThreeSlotsTurnsTheShotsRound()
    {
        LauncherGame game = Colours([BLUE, RED, GREEN], character: CHARACTER_TYPE.VELDRIN);
        Gun gun = game.Gun;
        Fill(game);
        PlayerBubble first = gun.playerBubble!;
        PlayerBubble second = gun.playerBubble2!;
        PlayerBubble third = gun.playerBubble3!;

        gun.OnSwap();
        game.Settle();

        // The ready shot goes to the back and the others move up: first, second, third becomes
        // second, third, first.
        Assert.Equal((second, third, first), (gun.playerBubble, gun.playerBubble2, gun.playerBubble3));
        AssertInSlot(second, gun.anchorDots, 1f);
        AssertInSlot(third, gun.anchorBubble22, Gun.ThreeSlotScale);
        AssertInSlot(first, gun.anchorBubble32, Gun.ThreeSlotScale);
    }

    [Theory]
    [InlineData(CHARACTER_TYPE.KESSA)]
    [InlineData(CHARACTER_TYPE.VELDRIN)]
    public void ASwapWithAnEmptySlotOnlyPlaysTheSound(CHARACTER_TYPE character)
    {
        LauncherGame game = Colours([BLUE, RED, GREEN], character: character);
        Gun gun = game.Gun;
        Fill(game);
        // Firing leaves a slot empty while the shot is in the air, and the swap is tried in that
        // state, before any frame runs.
        gun.AimAtAngle(0f);
        gun.Release();
        (PlayerBubble?, PlayerBubble?, PlayerBubble?) before = (gun.playerBubble, gun.playerBubble2, gun.playerBubble3);
        // Recording starts after the release, so the sounds of firing stay out of the list.
        List<SoundName> sounds = RecordSounds();

        gun.OnSwap();

        Assert.Equal(before, (gun.playerBubble, gun.playerBubble2, gun.playerBubble3));
        Assert.Equal([SoundName.SwitchBubble], sounds);
    }

    [Fact]
    public void ASwapExchangesTheReadyAndTheWaitingShot()
    {
        LauncherGame game = Colours([BLUE, RED]);
        Gun gun = game.Gun;
        Fill(game);
        PlayerBubble ready = gun.playerBubble!;
        PlayerBubble waiting = gun.playerBubble2!;
        List<SoundName> sounds = RecordSounds();

        gun.OnSwap();
        game.Settle();

        Assert.Equal((waiting, ready), (gun.playerBubble, gun.playerBubble2));
        AssertInSlot(waiting, gun.anchorDots, 1f);
        AssertInSlot(ready, gun.anchorBubble2, Gun.Bubble2Scale);
        Assert.Equal([SoundName.SwitchBubble], sounds);
    }

    /// <summary>
    /// The offsets are from the centre of the big circle and sit just inside or outside each edge:
    /// 1.2 to the side, 1.2 up and 1.4 down, give or take 0.05. The corner at (1.19, 1.19) is about
    /// 1.68 from the centre and still swaps, so the area is a rectangle and not a circle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-1.19f, -1.39f, true)]
    [InlineData(1.19f, 1.19f, true)]
    [InlineData(1.25f, 0f, false)]
    [InlineData(0f, 1.25f, false)]
    [InlineData(0f, -1.45f, false)]
    public void ATapInTheSwapAreaSwaps(float dx, float dy, bool swaps)
    {
        LauncherGame game = Colours([BLUE, RED]);
        Gun gun = game.Gun;
        Fill(game);
        PlayerBubble ready = gun.playerBubble!;
        Vector2 tap = Flat(gun.bigCircle.Position) + new Vector2(dx, dy);

        game.Pointer(true, tap);
        game.Pointer(false, tap);

        // Finding the former ready shot in the second slot is the sign that a swap took place.
        Assert.Equal(swaps, ReferenceEquals(ready, gun.playerBubble2));
    }

    [Fact]
    public void ReleasingInTheSwapAreaAfterAnAimSwapsInsteadOfFiring()
    {
        LauncherGame game = Colours([BLUE, RED]);
        Gun gun = game.Gun;
        Fill(game);
        PlayerBubble waiting = gun.playerBubble2!;
        int moves = game.Board.progress.m_Moves;

        game.Pointer(true, gun.AimPoint(10f));
        Assert.True(gun.IsLooking());
        // The pointer stays down while it moves into the swap area, so a real aim is under way
        // when the release comes. It must be dropped without using a move or leaving the aim line
        // visible.
        game.Pointer(true, Flat(gun.bigCircle.Position));
        game.Pointer(false, Flat(gun.bigCircle.Position));

        Assert.Same(waiting, gun.playerBubble);
        Assert.False(gun.IsLooking());
        Assert.Null(gun.FlyingShot);
        Assert.Equal(moves, game.Board.progress.m_Moves);
        Assert.False(gun.playerDirectLine.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WhileTheSwapHintShowsOnlyASwapTapIsAccepted()
    {
        LauncherGame game = Colours([BLUE, RED]);
        Gun gun = game.Gun;
        Fill(game);
        PlayerBubble ready = gun.playerBubble!;
        gun.tutorialSwap!.SetActive(true);
        SceneObject line = gun.tutorialSwap.Find("SwapLine")!;
        Assert.Equal((true, Tr.Get(PlaySceneBuilder.SwapHintText)), (line.ActiveInHierarchy, line.GetComponent<TextRenderer>()!.Text));

        // A tap where the gun would normally aim and fire must be ignored while the hint is up.
        // The later tap on the circle swaps and also hides the hint.
        game.Pointer(true, gun.AimPoint(0f));
        game.Pointer(false, gun.AimPoint(0f));
        Assert.Same(ready, gun.playerBubble);
        Assert.False(gun.IsLooking());

        game.Pointer(true, Flat(gun.bigCircle.Position));
        game.Pointer(false, Flat(gun.bigCircle.Position));
        Assert.NotSame(ready, gun.playerBubble);
        Assert.False(gun.tutorialSwap.ActiveSelf);
    }

    [Fact]
    public void EveryShotUsesOneMoveAndSwapsUseNone()
    {
        LauncherGame game = Colours([BLUE, RED]);
        Gun gun = game.Gun;
        // Read before the queue is filled, so the totals below also show that filling costs no
        // move.
        int moves = game.Board.progress.m_Moves;
        Fill(game);

        for (int shot = 0; shot < 3; shot++)
        {
            gun.OnSwap();
            gun.AimAtAngle(5f * shot);
            // A refused release would spend no move and upset the count, so each one is checked
            // here.
            Assert.True(gun.Release());
            game.FlyOut();
            game.Settle();
        }

        Assert.Equal(moves - 3, game.Board.progress.m_Moves);
        Assert.Equal(moves - 3, game.Board.progress.m_MovesDisplay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ResetsReturnTheQueuedShotsToTheirPool(bool levelEnd)
    {
        LauncherGame game = Colours([BLUE, RED], character: CHARACTER_TYPE.VELDRIN);
        Gun gun = game.Gun;
        Fill(game);
        string shots = GameManager.GetPlayerBubbePoolNameById(OBJECT_ID.BUBBLE);
        string burst = GameManager.GetPoolNameByEffect(EFFECT_ID.EXPLOSIVE);
        // Counted before the reset, so that the bursts taken from the pool can be told from those
        // already in use.
        int bursts = game.Host.Pools.IdleCount(burst);

        if (levelEnd)
        {
            gun.Reset2();
        }
        else
        {
            gun.Reset();
        }

        Assert.Equal((null, null, null), (gun.playerBubble, gun.playerBubble2, gun.playerBubble3));
        Assert.Equal(game.Host.Pools.TotalCount(shots), game.Host.Pools.IdleCount(shots));
        // Reset2 takes one burst for each of the three queued shots, while Reset takes none.
        Assert.Equal(levelEnd ? bursts - 3 : bursts, game.Host.Pools.IdleCount(burst));
    }

    [Fact]
    public void ALevelResetDuringAFlightReturnsTheFlyingShotToo()
    {
        LauncherGame game = Colours([BLUE, RED]);
        Gun gun = game.Gun;
        Fill(game);
        gun.AimAtAngle(0f);
        gun.Release();
        // A tenth of a second leaves the shot still in the air. It is kept in a variable because
        // FlyingShot is null after the reset.
        game.Game.Run(0.1f);
        PlayerBubble flying = gun.FlyingShot!;

        game.Board.Reset();
        game.Game.Run(1f);

        Assert.False(flying.SceneObject.ActiveSelf);
        Assert.Null(gun.FlyingShot);
        string shots = GameManager.GetPlayerBubbePoolNameById(OBJECT_ID.BUBBLE);
        Assert.Equal(game.Host.Pools.TotalCount(shots), game.Host.Pools.IdleCount(shots));
    }

    /// <summary>
    /// Compares exactly, with no tolerance, so the slot tweens must have finished before this is
    /// called.
    /// </summary>
    private static void AssertInSlot(PlayerBubble shot, SceneObject anchor, float scale)
    {
        Assert.Equal(anchor.LocalPosition, shot.SceneObject.LocalPosition);
        Assert.Equal(new Vector3(scale), shot.SceneObject.LocalScale);
    }

    /// <summary>
    /// The list fills only from this call on, so call it right before the action whose sounds
    /// matter.
    /// </summary>
    private static List<SoundName> RecordSounds()
    {
        var sounds = new List<SoundName>();
        SoundManager.Instance.Played += sounds.Add;
        return sounds;
    }
}
