/*
 * Covers the life of glass shapes, which fill several cells and need two hits: the first cracks
 * them, the second breaks them and frees their cells. One test plays this through with real shots,
 * the other damages and explodes a shape directly and then places it again from the pool. Hit
 * points, picture, second collider and board cells must change together.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Bubbles;
using BubbleRescue.Support;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects.Bubbles;

public sealed class GlassBubbleTests
{
    // The hexagon at (5, 2) covers (4, 2), (6, 2), (5, 1), (6, 1), (5, 3) and (6, 3); the triangle at (5, 1) covers
    // (4, 2) and (5, 2). A shot in (3, 2) lands next to both.
    [Theory]
    [InlineData(OBJECT_ID.BUBBLE_HEXA, 5, 2, SpriteNames.GlassHexa2, SpriteNames.GlassHexa1, 7)]
    [InlineData(OBJECT_ID.BUBBLE_TRIANGLE, 5, 1, SpriteNames.GlassTriangle2, SpriteNames.GlassTriangle1, 3)]
    public void TwoShotsNextToGlassCrackItThenBreakItEmptyingItsCells(
        OBJECT_ID kind, int x, int y, string full, string cracked, int cells)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Of(kind), x, y), (MapId.Blue, 9, 1)));
        GlassBubble glass = Assert.IsAssignableFrom<GlassBubble>(turn.At(x, y));
        Assert.Equal(GlassBubble.FullHP, glass.m_HP);
        Assert.Equal(full, glass.m_Sprite!.Sprite);
        Assert.True(glass.m_SubCollider!.ActiveSelf);
        // Collected while the glass is whole, because the board no longer knows these cells after
        // the break.
        List<(int X, int Y)> covered = CoveredBy(turn, glass);
        Assert.Equal(cells, covered.Count);

        turn.Shoot(3, 2, OBJECT_COLOR.RED);
        turn.Run(0.5f);

        Assert.Equal(1, glass.m_HP);
        Assert.Equal(cracked, glass.m_Sprite.Sprite);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BUBBLE_GLASS_EXPLODE));
        Assert.All(covered, cell => Assert.Same(glass, turn.At(cell.X, cell.Y)));

        turn.Shoot(3, 2, OBJECT_COLOR.RED);
        // Checked before any time runs: the cells are emptied within the shot itself, while the
        // object only disappears later.
        Assert.All(covered, cell => Assert.Null(turn.At(cell.X, cell.Y)));
        Assert.False(glass.m_SubCollider.ActiveSelf);
        turn.Run(0.5f);

        Assert.False(glass.SceneObject.ActiveSelf);
        // One effect came from the crack, so the break adds two.
        Assert.Equal(3, turn.Spawned(EFFECT_ID.BUBBLE_GLASS_EXPLODE));
        Assert.Equal(5, turn.Sounds.Count(s => s == SoundName.BubblePop));
    }

    [Fact]
    public void GlassPlacedAgainIsWholeWithItsSecondColliderBack()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Blue, 9, 1)));
        var glass = (GlassBubble)KindFixtures.Place(turn, OBJECT_ID.BUBBLE_HEXA, OBJECT_COLOR.NONE, 5, 2);
        // Leaves the pooled object cracked and exploded, so the second placement has damage to
        // undo.
        glass.TakeDamage();
        glass.Explode(0f);
        turn.Run(0.1f);
        Assert.False(glass.SceneObject.ActiveSelf);

        var again = (GlassBubble)KindFixtures.Place(turn, OBJECT_ID.BUBBLE_HEXA, OBJECT_COLOR.NONE, 5, 2);

        // Without the same instance coming back, the checks below would only describe a fresh
        // object.
        Assert.Same(glass, again);
        Assert.Equal(GlassBubble.FullHP, again.m_HP);
        Assert.Equal(SpriteNames.GlassHexa2, again.m_Sprite!.Sprite);
        Assert.True(again.m_SubCollider!.ActiveSelf);
    }

    /// <summary>
    /// Scans the whole available board by reference, so the anchor cell is included: 6 + 1 = 7 for
    /// the hexagon and 2 + 1 = 3 for the triangle.
    /// </summary>
    private static List<(int X, int Y)> CoveredBy(TurnScenario turn, BoardObject glass)
    {
        var cells = new List<(int X, int Y)>();
        for (int i = 0; i < turn.Board.boardWidth; i++)
        {
            for (int j = 0; j < turn.Board.boardHeightAvailable; j++)
            {
                if (turn.At(i, j) == glass)
                {
                    cells.Add((i, j));
                }
            }
        }

        return cells;
    }
}
