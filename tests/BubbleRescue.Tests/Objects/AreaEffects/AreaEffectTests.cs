/*
 * Plays single shots on small levels and checks what bombs, lightning, boomerangs, fireflies,
 * meteors, rainbows and magnets do to the cells around them. A hit has two stages: the tile is
 * emptied as the shot resolves, but the object stays visible until its own delay has run out. The
 * tests therefore read tiles right after Shoot, then run the clock to just before and just after
 * the expected moment. Objects that will be hit are fetched before the shot, since their tile no
 * longer leads to them afterwards. AnchoredLevel adds a yellow bubble to the levels, which keeps
 * the last-colours drop from interfering.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Powerups;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects.AreaEffects;

public sealed class AreaEffectTests
{
    [Fact]
    public void ABombSetsOffABombInItsAreaWhoseHitsWaitFromItsOwnCell()
    {
        // The small bomb at (6,4) is two steps from the large one at (4,4); (7,4) is only in the small bomb's
        // reach. The stones of column 9 hold (8,4) up.
        var turn = new TurnScenario(AnchoredLevel.Of(
            (MapId.Of(OBJECT_ID.BOMB_FIVE), 4, 4), (MapId.Of(OBJECT_ID.BOMB_THREE), 6, 4), (MapId.Blue, 7, 4), (MapId.Green, 8, 4),
            (MapId.Stone, 9, 1), (MapId.Stone, 9, 2), (MapId.Stone, 9, 3), (MapId.Stone, 9, 4)));
        BoardObject reachedByChain = turn.At(7, 4)!;
        Board board = turn.Board;
        // The small bomb goes off after the distance delay from the large one plus 0.1 s. What it
        // hits waits for that moment plus the delay measured from the small bomb's own cell.
        float chained = Board.CalculateTimeDelay(board.GetTilePosition(6, 4), board.GetTilePosition(4, 4)) + 0.1f;
        float expected = Board.CalculateTimeDelay(board.GetTilePosition(7, 4), board.GetTilePosition(6, 4)) + chained;

        turn.Shoot(4, 5, OBJECT_COLOR.PURPLE);

        Assert.Null(turn.At(6, 4));
        Assert.Null(turn.At(7, 4));
        // (8,4) is two steps from the small bomb and four from the large one, so neither reaches
        // it.
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(8, 4)!.m_Id);
        // The two runs look 0.03 s before and 0.03 s after the expected moment, so a delay
        // measured from the large bomb would be noticed.
        turn.Run(expected - 0.03f);
        Assert.True(reachedByChain.SceneObject.ActiveSelf);
        turn.Run(0.06f);
        Assert.False(reachedByChain.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each case also names a stone that the shot must destroy, which proves that the pattern
    /// really ran. The boomerang flies up column 5, through the creature at (5,2), and still takes
    /// (5,1).
    /// </summary>
    [Theory]
    [InlineData(OBJECT_ID.BOMB_FIVE, 4, 3, 4, 2)]
    [InlineData(OBJECT_ID.LIGHTING, 1, 2, 4, 2)]
    [InlineData(OBJECT_ID.BOOMERANG, 5, 3, 5, 1)]
    public void TheRotatingCreatureSurvivesEveryAreaShot(OBJECT_ID shot, int x, int y, int hitX, int hitY)
    {
        // (6,1) lies outside every pattern and keeps the creature up.
        var turn = new TurnScenario(AnchoredLevel.Of(
            (MapId.Stone, 5, 1), (MapId.Stone, 6, 1), (MapId.DinoRotate, 5, 2), (MapId.Stone, 4, 2)));
        BoardObject creature = turn.At(5, 2)!;

        turn.Shoot(x, y, OBJECT_COLOR.NONE, shot);
        turn.Run(1f);

        // Same requires the very object from before the shot, so a new creature put in its place
        // would fail.
        Assert.Same(creature, turn.At(5, 2));
        Assert.False(creature.IsDestroyed);
        Assert.Null(turn.At(hitX, hitY));
        Assert.Null(turn.At(x, y));
    }

    [Fact]
    public void FirefliesSkipTheRotatingCreatureAndHitTheOnlyTwoOthers()
    {
        // Rows 2 and 3 are in view; the stones of row 1 hold the creature and the yellow bubble.
        var turn = new TurnScenario(AnchoredLevel.Of(
            (MapId.Stone, 4, 1), (MapId.Stone, 5, 1), (MapId.Stone, 6, 1), (MapId.Stone, 7, 1),
            (MapId.Yellow, 4, 2), (MapId.Of(OBJECT_ID.FIRE_FLY_BUBBLE), 5, 2), (MapId.DinoRotate, 6, 2), (MapId.Stone, 3, 3)));
        turn.Board.boardHeightViewSize = 2;
        BoardObject yellow = turn.At(4, 2)!;
        BoardObject creature = turn.At(6, 2)!;

        turn.Shoot(5, 3, OBJECT_COLOR.BLUE);

        // One firefly leaves for the yellow bubble at (4,2) and one for the stone at (3,3). The
        // creature gets none, and the stones of row 1 are out of view.
        Assert.Equal(2, turn.Spawned(EFFECT_ID.FIRE_FLY_BUBBLE_FLY));
        Assert.Null(turn.At(3, 3));
        Assert.Equal(0.1f + Board.FireflyFlightTime, turn.Board.maxDelay, 4);
        // The firefly must arrive between 1.25 s and 1.35 s. Until then its target stays visible.
        turn.Run(1.25f);
        Assert.True(yellow.SceneObject.ActiveSelf);
        turn.Run(0.1f);
        Assert.False(yellow.SceneObject.ActiveSelf);
        Assert.Same(creature, turn.At(6, 2));
        Assert.False(creature.IsDestroyed);
    }

    [Fact]
    public void AMeteorShotWithoutAColouredNeighbourDestroysOnlyItself()
    {
        // The only neighbour of the landing cell is a stone, which gives the meteor no colour. The
        // two reds are there to show that it does not pick one from elsewhere.
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Stone, 4, 1), (MapId.Red, 7, 1), (MapId.Red, 8, 1)));

        turn.Shoot(4, 2, OBJECT_COLOR.NONE, OBJECT_ID.METEOR);
        turn.Run(1f);

        Assert.Null(turn.At(4, 2));
        Assert.NotNull(turn.At(4, 1));
        Assert.NotNull(turn.At(7, 1));
        Assert.Equal(0, turn.Spawned(EFFECT_ID.METEOR_LINE));
    }

    [Fact]
    public void AMeteorShotDropsAMeteorOnEveryVisibleCellOfItsNeighboursColour()
    {
        var turn = new TurnScenario(AnchoredLevel.Of(
            (MapId.Red, 4, 1), (MapId.Red, 7, 1), (MapId.Red, 9, 2), (MapId.Blue, 9, 1)));
        BoardObject far = turn.At(9, 2)!;

        turn.Shoot(4, 2, OBJECT_COLOR.NONE, OBJECT_ID.METEOR);

        // The red neighbour at (4,1) sets the colour, and one meteor falls on each of the three
        // reds, the neighbour included.
        Assert.Equal(3, turn.Spawned(EFFECT_ID.METEOR_LINE));
        Assert.Null(turn.At(7, 1));
        Assert.NotNull(turn.At(9, 1));
        // The last hit comes 0.1 s plus 1 s plus a further 0.1 to 1 s after the shot, so between
        // 1.2 s and 2.1 s.
        Assert.InRange(turn.Board.maxDelay, 0.1f + 1f + 0.1f, 0.1f + 1f + 1f);
        // 1.15 s is before the earliest possible hit, and the 2.15 s reached by the next run is
        // after the latest.
        turn.Run(1.15f);
        Assert.True(far.SceneObject.ActiveSelf);
        turn.Run(1f);
        Assert.False(far.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The cell at (6,1) is either a second rainbow or a plain blue bubble. Only a second rainbow
    /// can carry the red on to (7,1), which is out of the first one's reach.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARainbowPassesTheShotColourToWhatItEatsAndOtherRainbows(bool chained)
    {
        var turn = new TurnScenario(AnchoredLevel.Of(
            (MapId.Stone, 4, 1), (MapId.Of(OBJECT_ID.RAINBOW_THREE), 5, 1), (chained ? MapId.Of(OBJECT_ID.RAINBOW_THREE) : MapId.Blue, 6, 1),
            (MapId.Blue, 7, 1), (MapId.Dino, 4, 2)));

        turn.Shoot(5, 2, OBJECT_COLOR.RED);
        turn.Run(0.5f);

        // The rainbow itself, the stone on its left and the cell on its right all become plain red
        // bubbles.
        foreach (int x in new[] { 4, 5, 6 })
        {
            Assert.Equal(OBJECT_ID.BUBBLE, turn.At(x, 1)!.m_Id);
            Assert.Equal(OBJECT_COLOR.RED, turn.At(x, 1)!.m_Color);
        }

        Assert.Equal(chained ? OBJECT_COLOR.RED : OBJECT_COLOR.BLUE, turn.At(7, 1)!.m_Color);
        // The dino touches the first rainbow too, but must not be turned into a bubble.
        Assert.Equal(OBJECT_ID.DINO, turn.At(4, 2)!.m_Id);
    }

    [Fact]
    public void ALightningShotTakesItsWholeRow()
    {
        var turn = new TurnScenario(AnchoredLevel.Of(
            (MapId.Stone, 1, 1), (MapId.Red, 0, 2), (MapId.Stone, 3, 2), (MapId.Green, 8, 2), (MapId.Blue, 4, 1)));

        turn.Shoot(1, 2, OBJECT_COLOR.NONE, OBJECT_ID.LIGHTING);

        Assert.Null(turn.At(0, 2));
        Assert.Null(turn.At(3, 2));
        Assert.Null(turn.At(8, 2));
        Assert.NotNull(turn.At(4, 1));
        // Hits spread outward from the landing cell, so the farthest one, seven columns away at
        // (8,2), sets maxDelay.
        float far = Board.CalculateTimeDelay(turn.Board.GetTilePosition(8, 2), turn.Board.GetTilePosition(1, 2)) + 0.1f;
        Assert.Equal(far, turn.Board.maxDelay, 4);
    }

    [Fact]
    public void TwoMagnetsBringFourBubblesThatShowWhenTheirRiseEnds()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.BUBBLE_MAGNET, OBJECT_COLOR.RED), 3, 1), (MapId.Of(OBJECT_ID.BUBBLE_MAGNET, OBJECT_COLOR.RED), 4, 1), (MapId.Blue, 7, 1)));
        // Bubbles is evaluated lazily, so the set has to be built before the shot. Otherwise the
        // new bubbles could not be told from the old ones.
        var before = Bubbles(turn.Board).ToHashSet();
        int idleRises = turn.Host.Pools.IdleCount("MAGNET_COLLECT");

        // The shot completes a red group with both magnets, and each magnet brings two bubbles.
        turn.Shoot(5, 1, OBJECT_COLOR.RED);
        float delay = turn.Board.maxDelay;

        // Bubbles in row 0 are left out, so only those placed among the level's rows are counted.
        List<BoardObject> brought = Bubbles(turn.Board).Where(b => !before.Contains(b) && b.m_Y > 0).ToList();
        Assert.Equal(4, brought.Count);
        Assert.All(brought, b => Assert.InRange(b.m_X, 1, 9));
        Assert.All(brought, b => Assert.False(b.m_Sprite!.Visible));
        Assert.Equal(4, turn.Spawned(EFFECT_ID.MAGNET_COLLECT));
        // The bubbles are on the board at once but stay hidden until the delay and the rise have
        // passed. The checks sit 0.03 s on either side of that moment.
        turn.Run(delay + MagnetCollect.RiseTime - 0.03f);
        Assert.All(brought, b => Assert.False(b.m_Sprite!.Visible));
        turn.Run(0.06f);
        Assert.All(brought, b => Assert.True(b.m_Sprite!.Visible));
        // One more frame lets the rise effects return to their pool, which must then be as full as
        // before the shot.
        turn.Run(TestGame.Frame);
        Assert.Equal(idleRises, turn.Host.Pools.IdleCount("MAGNET_COLLECT"));
    }

    [Fact]
    public void ALightningBeamLiesAlongTheTurnedBoardAndTurnsWithIt()
    {
        var game = new TestGame();
        Board board = game.Board;
        board.gameMode = GAME_MODE.DINO_ROTATE;
        board.bubbleGroup.Rotation = 30f;
        // The lightning is a child of the turned group, and Init hands it the board before the
        // effect is started.
        SceneObject spawned = game.Host.Pools.Spawn(GameManager.GetPoolNameById(OBJECT_ID.LIGHTING),
            new System.Numerics.Vector3(1f, 118f, 0.3f), board.bubbleGroup.SceneObject);
        Lighting lighting = spawned.GetComponent<Lighting>()!;
        lighting.Init(board);

        lighting.EffectExplode();

        SceneObject beam = board.bubbleGroup.SceneObject.Children.Single(c => c.Name == "LIGHTING_EXPLODE");
        Assert.Equal(30f, beam.Rotation, 3);
        Assert.Equal(spawned.Position, beam.Position);
        // The beam has to follow the group. One that only copied the angle when it appeared would
        // stay at 30.
        board.bubbleGroup.Rotation = 50f;
        Assert.Equal(50f, beam.Rotation, 3);
    }

    private static IEnumerable<BoardObject> Bubbles(Board board)
    {
        foreach (Tile tile in board.board)
        {
            // Empty tiles hold null, which the pattern skips along with objects of other kinds.
            if (tile.BoardObject is { m_Id: OBJECT_ID.BUBBLE } bubble)
            {
                yield return bubble;
            }
        }
    }
}
