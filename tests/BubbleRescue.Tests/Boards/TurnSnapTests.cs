/*
 * Checks where a shot comes to rest and what the impact does: the choice of landing cell, lost
 * shots, spin, the shake of neighbours and objects swept into the bottom wall. Snap tests call
 * IsThisPosSnap directly with a position, which yields a cell or null. The others land a shot, or
 * move an object by hand, and run frames. In rotating levels the map's (5, 5) sits at board cell
 * (15, 17), so map entries appear 10 columns and 12 rows further on.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;

namespace BubbleRescue.Tests.Boards;

public sealed class TurnSnapTests
{
    [Fact]
    public void APathEndingBetweenTwoFreeCellsTakesTheLowerColumn()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Blue, 5, 1)));
        // Neighbouring rows are shifted by half a cell, so the x of (5, 1) in row 2 lies midway
        // between (4, 2) and (5, 2). The tie goes to column 4.
        Vector2 between = new(turn.Cell(5, 1).Position.X, turn.Cell(5, 2).Position.Y);

        Assert.Same(turn.Cell(4, 2), turn.Board.IsThisPosSnap(between));
    }

    [Fact]
    public void TheNearestCellThatTouchesAnObjectWins()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Blue, 5, 1)));

        Assert.Same(turn.Cell(5, 2), turn.Board.IsThisPosSnap(turn.Cell(5, 2).Position + new Vector2(0.05f, -0.3f)));
        // The top row accepts a shot although no object is near, whereas a point below (0, 2) has
        // nothing to stick to and gives null.
        Assert.Same(turn.Cell(0, 1), turn.Board.IsThisPosSnap(turn.Cell(0, 1).Position));
        Assert.Null(turn.Board.IsThisPosSnap(turn.Cell(0, 2).Position - new Vector2(0f, 0.8f)));
    }

    /// <summary>
    /// Cells holding a creature or a colourless bubble still count as free for landing, while an
    /// ordinary bubble blocks its cell.
    /// </summary>
    [Theory]
    [InlineData(OBJECT_ID.DINO, true)]
    [InlineData(OBJECT_ID.BUBBLE_NO_COLOR, true)]
    [InlineData(OBJECT_ID.BUBBLE, false)]
    public void AShotMayTakeTheCellOfACreatureOrAColourlessBubble(OBJECT_ID occupant, bool taken)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 5, 1), (MapId.Of(occupant), 5, 2)));
        BoardObject before = turn.At(5, 2)!;

        Tile? landing = turn.Board.IsThisPosSnap(turn.Cell(5, 2).Position);

        Assert.Equal(taken, landing == turn.Cell(5, 2));
        if (taken)
        {
            turn.Shoot(5, 2, OBJECT_COLOR.BLUE);
            Assert.Equal(OBJECT_ID.BUBBLE, turn.At(5, 2)!.m_Id);
            // The grid already holds the shot, but the replaced object is still active at this
            // point and has to leave on its own.
            Assert.True(before.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void AShotInTheRowBelowTheAvailableRowsMakesItAvailable()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Blue, 5, 1)));
        // One filled row gives 2. Landing in row 2, the first row past that limit, raises it to 3.
        Assert.Equal(2, turn.Board.boardHeightAvailable);

        turn.Shoot(5, 2, OBJECT_COLOR.RED);

        Assert.Equal(3, turn.Board.boardHeightAvailable);
    }

    [Fact]
    public void AShotWithoutALandingCellBurstsWhereItStoppedEvenInAReusedObject()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 2, (MapId.Red, 5, 1), (MapId.Blue, 9, 1)));
        BoardObject popped = turn.At(5, 1)!;
        // Exploding this bubble sends its object back to the pool, so the next shot is built from
        // the same object, as Assert.Same confirms.
        turn.Board.ExplodeTile(turn.Cell(5, 1), 0f);
        turn.Run(0.6f);
        Assert.False(popped.SceneObject.ActiveSelf);

        BoardObject lost = turn.Land(turn.Shot(OBJECT_ID.BUBBLE, OBJECT_COLOR.BLUE, null, new Vector2(0f, 115f)));
        Assert.Same(popped, lost);
        turn.Run(0.1f);

        Assert.False(lost.SceneObject.ActiveSelf);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BUBBLE_BLUE));
        // The reused object must not return to the cell of its earlier life; it bursts once, where
        // the shot stopped.
        Assert.Null(turn.At(5, 1));
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(9, 1)!.m_Id);
    }

    /// <summary>
    /// With the centre at (0, 119.9004), the figures fit ten times the squared lever arm, with the
    /// sign of the turning direction. An arm of 3 gives 90 and 2 gives 40; 5 would give 250 but is
    /// held at 150. A shot aimed through the centre gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 115f, 0f, 1f, 0f)]
    [InlineData(3f, 119.9004f, 0f, 1f, 90f)]
    [InlineData(5f, 119.9004f, 0f, 1f, 150f)]
    [InlineData(-5f, 119.9004f, 0f, 1f, -150f)]
    [InlineData(0f, 117.9004f, 1f, 0f, 40f)]
    public void TheSpinIsTheTurningMomentAboutTheCentreCapped(float px, float py, float vx, float vy, float force)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_2", 1, (174, 5, 5), (MapId.Red, 6, 5)));

        Assert.Equal(force, turn.Board.GetForce(new Vector2(px, py), new Vector2(vx, vy)), 2);
    }

    [Fact]
    public void OnARotatingLevelAShotThatSwingsDownIsLostButCounted()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_2", 1, (174, 5, 5), (MapId.Red, 6, 5)));
        float gunY = turn.Board.gun.SceneObject.Position.Y;
        PlayerBubble shot = turn.Shot(OBJECT_ID.BUBBLE, OBJECT_COLOR.RED, turn.Cell(14, 17), new Vector2(0f, gunY + 1.9f));

        // Handed over directly, because Land expects a new child in the bubble group and this shot
        // becomes no board object.
        turn.Board.Collised(shot);

        Assert.Equal(1, turn.Board.shootCount);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.EXPLOSIVE));
        // The shot went back to its pool; the refilled queue may already have taken it out again.
        Assert.True(!shot.SceneObject.ActiveSelf || shot.SceneObject.Parent == turn.Board.gun.SceneObject);
        Assert.Null(turn.At(14, 17));
        Assert.False(turn.Board.bubbleGroup.IsRotating);
    }

    /// <summary>
    /// The shot lands at column 5. The push reaches two columns, 6 and 7, and leaves column 8 at
    /// rest.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void NeighboursShakeAwayFromTheImpactAndSettleBack(int column, bool shaken)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Blue, 6, 1), (MapId.Blue, 7, 1), (MapId.Blue, 8, 1)));
        BoardObject watched = turn.At(column, 1)!;
        Vector2 home = turn.Cell(column, 1).Position;

        turn.Shoot(5, 1, OBJECT_COLOR.RED);
        float farthest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            turn.Run(TestGame.Frame);
            // Starts from zero and keeps the largest rightward offset, so movement towards the
            // shot does not count as shaking away.
            farthest = MathF.Max(farthest, watched.Position.X - home.X);
        }

        Assert.Equal(shaken, farthest > 0.05f);
        // Compared exactly: after the 60 frames the object has to be back on its cell, with no
        // drift left over.
        Assert.Equal(home, new Vector2(watched.Position.X, watched.Position.Y));
    }

    [Fact]
    public void AnObjectSweptIntoTheBottomWallBurstsAndWhatItHeldFalls()
    {
        // On the board the row reads blue 13, blue 14, creature 15, red 16, blue 17. Bursting 16
        // cuts off 17, while 13 and 14 still touch the creature.
        var turn = new TurnScenario(TurnScenario.Level("type_2", 1,
            (174, 5, 5), (MapId.Red, 6, 5), (MapId.Blue, 7, 5), (MapId.Blue, 4, 5), (MapId.Blue, 3, 5)));
        BoardObject swept = turn.At(16, 17)!;
        BoardObject cut = turn.At(17, 17)!;

        // Placed at the wall by hand, so the test does not depend on the group's rotation to get
        // it there.
        swept.Position = new Vector3(swept.Position.X, SceneSettings.BotStartPos, 0f);
        turn.Run(0.05f);

        Assert.True(swept.IsDestroyed);
        Assert.Null(turn.At(16, 17));
        Assert.True(cut.IsDestroyed);
        Assert.Null(turn.At(17, 17));
        Assert.Equal(OBJECT_ID.DINO_ROTATE, turn.At(15, 17)!.m_Id);
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(14, 17)!.m_Id);
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(13, 17)!.m_Id);
    }

    [Fact]
    public void AShapeSweptIntoTheBottomWallLeavesAllItsCells()
    {
        // The shape's root lands at (16, 16) and it also fills (16, 17) and (17, 17). The three
        // cells must empty together, and the creature beside them stays.
        var turn = new TurnScenario(TurnScenario.Level("type_2", 1, (174, 5, 5), (201, 6, 4), (MapId.Blue, 4, 5), (MapId.Blue, 3, 5)));
        BoardObject triangle = turn.At(16, 16)!;
        Assert.Same(triangle, turn.At(17, 17));

        triangle.Position = new Vector3(triangle.Position.X, SceneSettings.BotStartPos, 0f);
        turn.Run(0.05f);

        Assert.True(triangle.IsDestroyed);
        Assert.Null(turn.At(16, 16));
        Assert.Null(turn.At(16, 17));
        Assert.Null(turn.At(17, 17));
        Assert.Equal(OBJECT_ID.DINO_ROTATE, turn.At(15, 17)!.m_Id);
    }

    [Fact]
    public void AShapeWhoseLowerCellsReachTheBottomWallBurstsWhole()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_2", 1, (174, 5, 5), (201, 6, 4), (MapId.Blue, 4, 5), (MapId.Blue, 3, 5)));
        BoardObject triangle = turn.At(16, 16)!;

        // Only the circles of the two lower cells overlap the wall; the root's own circle stays clear above it.
        float clear = SceneSettings.BotStartPos + (SceneSettings.WallThickness / 2f) + SceneSettings.BubbleRadius + 0.1f;
        triangle.Position = new Vector3(triangle.Position.X, clear, 0f);
        // Wall contact is judged for the covered cells and not for the root alone, and one
        // touching cell is enough to destroy the whole shape.
        turn.Run(0.05f);

        Assert.True(triangle.IsDestroyed);
        Assert.Null(turn.At(16, 16));
        Assert.Null(turn.At(17, 17));
    }
}
