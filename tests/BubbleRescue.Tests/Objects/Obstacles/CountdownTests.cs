/*
 * Checks the obstacles that count down by one per turn: a thunder cloud, which at zero tries to
 * overgrow a cell below it, and a torpedo, which at zero takes moves and reloads. Turns pass by
 * firing QuietShots in order through PassTurns, with quietShotsFired remembering the next free
 * one. Where only the spreading matters, SpendCloud counts the cloud down directly and no shot is
 * fired. The end of a level is read from turn.Results and the board's forceLose.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Obstacles;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects.Obstacles;

public sealed class CountdownTests
{
    // Shots that land apart and share no colour, so that a turn passes and nothing pops.
    private static readonly (int X, int Y, OBJECT_COLOR Color)[] QuietShots =
    {
        (0, 1, OBJECT_COLOR.GREEN), (1, 1, OBJECT_COLOR.PURPLE), (0, 2, OBJECT_COLOR.ORANGE),
        (2, 1, OBJECT_COLOR.PINK), (1, 2, OBJECT_COLOR.BLUE), (0, 3, OBJECT_COLOR.GREEN),
        (1, 3, OBJECT_COLOR.PURPLE), (0, 4, OBJECT_COLOR.ORANGE),
    };

    /// <summary>
    /// Index of the next unused quiet shot. A test that fires one by hand must raise it before
    /// calling PassTurns, or the same cell is shot at twice. It starts at zero for each test, as
    /// xUnit builds a new instance.
    /// </summary>
    private int quietShotsFired;

    [Fact]
    public void ACloudCountsFiveTurnsDownShowingEachCountAfterItsBloom()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.THUNDER_CLOUD), 6, 1), (MapId.Stone, 6, 2), (MapId.Stone, 5, 2)));
        var cloud = (ThunderCloud)turn.At(6, 1)!;
        Assert.Equal("5", cloud.m_Text!.Text);

        turn.Shoot(QuietShots[0].X, QuietShots[0].Y, QuietShots[0].Color);
        quietShotsFired++;
        // The count drops during the shot, while the text waits for the bloom: still 5 after 0.2
        // s, 4 after 0.4 s.
        Assert.Equal(4, cloud.GetThunderCount());
        turn.Run(0.2f);
        Assert.Equal("5", cloud.m_Text.Text);
        Assert.Equal(SkeletonNames.Bloom1, cloud.m_Anim!.GetCurrent(0)!.Name);
        turn.Run(0.2f);
        Assert.Equal("4", cloud.m_Text.Text);

        // With the shot above this makes five turns, 5 down to 0, and zero is shown as an empty
        // text.
        PassTurns(turn, 4);
        turn.Run(0.4f);
        Assert.Equal(0, cloud.GetThunderCount());
        Assert.Equal(string.Empty, cloud.m_Text.Text);
    }

    [Fact]
    public void ACloudOverStonesDoesNotSpreadAndStaysAtZero()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.THUNDER_CLOUD), 6, 1), (MapId.Stone, 6, 2), (MapId.Stone, 5, 2)));

        // One turn more than the count of five, to show that it neither falls below zero nor
        // starts again.
        PassTurns(turn, 6);

        Assert.Equal(OBJECT_ID.STONE, turn.At(6, 2)!.m_Id);
        Assert.Equal(OBJECT_ID.STONE, turn.At(5, 2)!.m_Id);
        Assert.Equal(0, turn.At(6, 1)!.GetThunderCount());
        Assert.False(turn.Board.forceLose);
    }

    [Fact]
    public void ASpentCloudSpreadsIntoACellBelowAndTheNewCloudStartsAtFive()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.THUNDER_CLOUD), 6, 1), (MapId.Red, 6, 2), (MapId.Red, 5, 2)));

        PassTurns(turn, 5);
        turn.Run(0.5f);

        // The cells below (6, 1) are (6, 2) and (5, 2). Either may be chosen, so the checks ask
        // for one new cloud and one remaining bubble without saying which is which.
        BoardObject[] below = { turn.At(6, 2)!, turn.At(5, 2)! };
        BoardObject grown = Assert.Single(below, o => o.m_Id == OBJECT_ID.THUNDER_CLOUD);
        Assert.Equal(ThunderCloud.StartCount, grown.GetThunderCount());
        Assert.Equal(OBJECT_COLOR.NONE, grown.m_Color);
        Assert.True(((ThunderCloud)grown).m_Anim!.SceneObject.ActiveSelf);
        Assert.Single(below, o => o.m_Id == OBJECT_ID.BUBBLE);
    }

    [Fact]
    public void ACloudInColumnOneOfAnOddRowCanSpreadToColumnZero()
    {
        var reached = new HashSet<int>();
        // The chosen cell depends on the seed, so several are tried until both columns have been
        // reached; twelve is the limit that keeps a failure from looping.
        for (int seed = 1; seed <= 12 && reached.Count < 2; seed++)
        {
            var turn = new TurnScenario(
                AnchoredLevel.Of((MapId.Of(OBJECT_ID.THUNDER_CLOUD), 1, 1), (MapId.Red, 1, 2), (MapId.Blue, 0, 2)), seed: seed);
            SpendCloud(turn.At(1, 1)!, turn);

            for (int x = 0; x <= 1; x++)
            {
                if (turn.At(x, 2)?.m_Id == OBJECT_ID.THUNDER_CLOUD)
                {
                    reached.Add(x);
                }
            }
        }

        Assert.Equal(new HashSet<int> { 0, 1 }, reached);
    }

    [Fact]
    public void ACloudSpreadingOntoAGlassHexagonTakesOneCellAndEmptiesTheOthers()
    {
        // Both cells below the cloud belong to the hexagon anchored at (5,3).
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.THUNDER_CLOUD), 5, 1), (MapId.Of(OBJECT_ID.BUBBLE_HEXA), 5, 3)));
        BoardObject glass = turn.At(5, 3)!;

        SpendCloud(turn.At(5, 1)!, turn);

        int clouds = 0;
        // Scans the whole board because the hexagon fills several cells, and none may still point
        // to it. Two clouds are the old one and the one new one.
        foreach (Tile tile in turn.Board.board)
        {
            Assert.NotSame(glass, tile.BoardObject);
            clouds += tile.BoardObject?.m_Id == OBJECT_ID.THUNDER_CLOUD ? 1 : 0;
        }

        Assert.Equal(2, clouds);
        Assert.False(glass.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OvergrowingARescueCreatureLosesTheLevelWithoutContinue()
    {
        // Dinos fill both cells below the cloud, so a creature is lost whichever cell it takes.
        var turn = new TurnScenario(AnchoredLevel.Of(2, (MapId.Of(OBJECT_ID.THUNDER_CLOUD), 6, 1), (MapId.Dino, 6, 2), (MapId.Dino, 5, 2)));

        PassTurns(turn, 4);
        // After four turns the cloud stands at 1 and nothing is decided; the fifth turn ends the
        // level.
        Assert.Empty(turn.Results);
        PassTurns(turn, 1);

        Assert.True(turn.Board.forceLose);
        Assert.False(Assert.Single(turn.Results).Won);
    }

    [Fact]
    public void AShotThatCompletesTheOrderWinsEvenWhenACloudTakesACreature()
    {
        // The fifth shot drops the dino under the two reds while the cloud overgrows one of the other two.
        var turn = new TurnScenario(AnchoredLevel.Of(1,
            (MapId.Red, 2, 1), (MapId.Red, 3, 1), (MapId.Dino, 2, 2),
            (MapId.Of(OBJECT_ID.THUNDER_CLOUD), 7, 1), (MapId.Dino, 7, 2), (MapId.Dino, 6, 2)));

        // Four harmless turns bring the cloud from 5 to 1. QuietShots does not fit here, since its
        // fourth shot goes to (2, 1), which a red already holds.
        foreach ((int x, int y, OBJECT_COLOR color) in new[]
        {
            (0, 1, OBJECT_COLOR.GREEN), (0, 2, OBJECT_COLOR.PURPLE), (0, 3, OBJECT_COLOR.ORANGE), (1, 3, OBJECT_COLOR.PINK),
        })
        {
            turn.Shoot(x, y, color);
            turn.Run(1f);
        }

        Assert.Empty(turn.Results);
        turn.Shoot(4, 1, OBJECT_COLOR.RED);

        // Both outcomes fall on the same shot: the forced loss is set, yet the single result must
        // be a win.
        Assert.True(turn.Board.forceLose);
        Assert.True(Assert.Single(turn.Results).Won);
    }

    [Fact]
    public void ATorpedoAtOneTakesThreeMovesAtOnceAndTheCounterShowsThemWhenTheIconLands()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.TORPEDO), 6, 1), (MapId.Stone, 7, 1)));
        var torpedo = (Torpedo)turn.At(6, 1)!;
        int moves = turn.Order.m_Moves;
        Assert.Equal("3", torpedo.m_Anim!.Skin);

        PassTurns(turn, 2);
        Assert.Equal("1", torpedo.m_Anim.Skin);
        Assert.Equal(moves, turn.Order.m_Moves);

        (int x, int y, OBJECT_COLOR color) = QuietShots[quietShotsFired];
        // Fired by hand, because PassTurns would run half a second on and miss the state right
        // after the shot. The index can stay as it is, since no quiet shot follows.
        turn.Shoot(x, y, color);
        Assert.Equal(moves - Torpedo.MovesTaken, turn.Order.m_Moves);
        Assert.Equal(moves, turn.Order.MovesShown);
        Assert.Equal("0", torpedo.m_Anim.Skin);
        // The count is back at its start during the shot, while the skin keeps showing 0 until the
        // reload wait is over.
        Assert.Equal(Torpedo.StartCount, torpedo.GetThunderCount());
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY));

        // Looks 0.05 s before and 0.05 s after the reload moment.
        turn.Run(Torpedo.ReloadWait - 0.05f);
        Assert.Equal("0", torpedo.m_Anim.Skin);
        Assert.Equal(moves, turn.Order.MovesShown);
        turn.Run(0.1f);
        Assert.Equal("3", torpedo.m_Anim.Skin);
        turn.Run(0.5f);
        Assert.Equal(moves - Torpedo.MovesTaken, turn.Order.MovesShown);
    }

    [Fact]
    public void ATorpedoFiringOnTheLastMovesLosesTheLevelThatTurn()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.TORPEDO), 6, 1)));
        PassTurns(turn, 2);
        // Leaves just what one firing takes, so the third turn brings the moves to zero.
        turn.Order.m_Moves = Torpedo.MovesTaken;

        PassTurns(turn, 1);

        Assert.False(Assert.Single(turn.Results).Won);
    }

    /// <summary>
    /// Fires the next unused quiet shots and runs half a second after each. There are eight in all;
    /// asking for more in one test runs past the end of the array and throws.
    /// </summary>
    private void PassTurns(TurnScenario turn, int turns)
    {
        for (int i = 0; i < turns; i++)
        {
            (int x, int y, OBJECT_COLOR color) = QuietShots[quietShotsFired++];
            turn.Shoot(x, y, color);
            turn.Run(0.5f);
        }
    }

    /// <summary>
    /// Counts the cloud down from its start value to zero on its own tile without any turn passing,
    /// so no shot fills cells or pops anything. The short run afterwards gives the spreading time
    /// to show on the board.
    /// </summary>
    private static void SpendCloud(BoardObject cloud, TurnScenario turn)
    {
        Tile tile = turn.Cell(cloud.m_X, cloud.m_Y);
        for (int i = 0; i < ThunderCloud.StartCount; i++)
        {
            cloud.CountDown(tile, 0f);
        }

        turn.Run(0.1f);
    }
}
