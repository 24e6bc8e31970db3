using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Kinds.K1;

public sealed class FootprintColliderTests
{
    [Theory]
    [InlineData(MapId.BubbleHexa, 5, 2)]
    [InlineData(MapId.BubbleTriangle, 5, 1)]
    [InlineData(MapId.DinoBubbleHexa, 5, 3)]
    [InlineData(MapId.DinoBubbleTriangle, 4, 2)]
    [InlineData(MapId.DinoBubbleTriangleReverser, 6, 3)]
    public void EveryCellOfALargeObjectStopsTheAimUntilItLeaves(int mapId, int x, int y)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (mapId, x, y), (MapId.BlueBubble, 10, 1)));
        BoardObject large = turn.At(x, y)!;
        Span<(int X, int Y)> others = stackalloc (int X, int Y)[6];
        int count = Board.CoveredCells(large.m_Id, x, y, others);
        Physics2D physics = turn.Host.Physics;
        int bubbles = LayerMask.GetMask(Layers.Bubble);

        Assert.Same(large.SceneObject, physics.OverlapPoint(turn.Cell(x, y).Position, bubbles)?.SceneObject);
        foreach ((int cx, int cy) in others[..count])
        {
            Assert.Same(large, turn.At(cx, cy));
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
