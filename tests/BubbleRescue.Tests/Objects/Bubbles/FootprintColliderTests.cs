/*
 * Checks that a large object blocks the aim in all the cells it covers, and in none of them once
 * it falls. The covered cells come from Kinds.CoveredCells, and each one is probed with a physics
 * point query on the bubble layer.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects.Bubbles;

public sealed class FootprintColliderTests
{
    [Theory]
    [InlineData(OBJECT_ID.BUBBLE_HEXA, 5, 2)]
    [InlineData(OBJECT_ID.BUBBLE_TRIANGLE, 5, 1)]
    [InlineData(OBJECT_ID.DINO_BUBBLE_HEXA, 5, 3)]
    [InlineData(OBJECT_ID.DINO_BUBBLE_TRIANGLE, 4, 2)]
    [InlineData(OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER, 6, 3)]
    public void EveryCellOfALargeObjectStopsTheAimUntilItLeaves(OBJECT_ID kind, int x, int y)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Of(kind), x, y), (MapId.Blue, 10, 1)));
        BoardObject large = turn.At(x, y)!;
        // Six entries are enough for the hexagon, the widest shape here; only the first count
        // entries are filled and read.
        Span<(int X, int Y)> others = stackalloc (int X, int Y)[6];
        int count = Kinds.CoveredCells(large.m_Id, x, y, others);
        Physics2D physics = turn.Host.Physics;
        int bubbles = LayerMask.GetMask(Layers.Bubble);

        Assert.Same(large.SceneObject, physics.OverlapPoint(turn.Cell(x, y).Position, bubbles)?.SceneObject);
        foreach ((int cx, int cy) in others[..count])
        {
            Assert.Same(large, turn.At(cx, cy));
            // Outside its own cell the object is hit through colliders on a child, so the hit's
            // parent is compared.
            Assert.Same(large.SceneObject, physics.OverlapPoint(turn.Cell(cx, cy).Position, bubbles)?.SceneObject.Parent);
        }

        large.Fall(0f);

        Assert.Null(physics.OverlapPoint(turn.Cell(x, y).Position, bubbles));
        foreach ((int cx, int cy) in others[..count])
        {
            Assert.Null(physics.OverlapPoint(turn.Cell(cx, cy).Position, bubbles));
        }
    }
}
