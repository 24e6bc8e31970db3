/*
 * Tests two bubbles with extra behaviour: a hidden one that takes on a colour when a shot lands
 * beside it, and a magnet one that draws an icon over its bubble. The first is driven by a whole
 * turn, the second by direct calls on the placed object.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Bubbles;
using BubbleRescue.Support;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects.Bubbles;

public sealed class SpecialBubbleTests
{
    [Fact]
    public void AHiddenBubbleRevealedInTheShotColourCompletesAGroupOfThree()
    {
        // Red is the only colour on the board, so the reveal is red.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1,
            (MapId.Red, 3, 1), (MapId.Of(OBJECT_ID.BUBBLE_SECRET), 5, 1), (MapId.Red, 9, 1)));
        BoardObject secret = turn.At(5, 1)!;
        Assert.IsType<BubbleSecret>(secret);

        // The shot joins the red at (3, 1) to the hidden bubble at (5, 1). Two reds alone are no
        // match, so the group of three exists only if the reveal happens before matches are
        // counted.
        turn.Shoot(4, 1, OBJECT_COLOR.RED);
        turn.Run(0.6f);

        Assert.Null(turn.At(3, 1));
        Assert.Null(turn.At(4, 1));
        Assert.Null(turn.At(5, 1));
        Assert.False(secret.SceneObject.ActiveSelf);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.SCRET_EXPLODE));
        Assert.Equal(3, turn.Spawned(EFFECT_ID.BUBBLE_RED));
    }

    [Fact]
    public void AMagnetBubbleDrawsItsMagnetOverTheBubbleAtTheSameOrder()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Of(OBJECT_ID.BUBBLE_MAGNET, OBJECT_COLOR.RED), 5, 1), (MapId.Blue, 9, 1)));
        BubbleMagnet magnet = Assert.IsType<BubbleMagnet>(turn.At(5, 1));

        // The picture array has no entry for NONE, so a colour's index is its enum value minus
        // one.
        Assert.Equal(GameManager.Instance.m_BubbleSprites[(int)OBJECT_COLOR.RED - 1], magnet.m_Sprite!.Sprite);
        Assert.Equal(SpriteNames.Magnet(OBJECT_COLOR.RED), magnet.m_IconSprite!.Sprite);
        Assert.True(magnet.m_IconSprite.Visible);

        // Both renderers must move together, or the icon could end up behind its own bubble.
        magnet.SetOrder(8);
        Assert.Equal(8, magnet.m_Sprite.SortingOrder);
        Assert.Equal(8, magnet.m_IconSprite.SortingOrder);

        magnet.Explode(0f);
        turn.Run(0.1f);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BUBBLE_RED));
        Assert.Contains(SoundName.BubblePop, turn.Sounds);
    }
}
