/*
 * Pins the strings GameManager uses as pool names and the burst effect that belongs to each bubble
 * colour. Objects and effects are pooled under the name of their enum value, and shots under the
 * same name with a PlayerBubble prefix. The names are kept after they are first built, so that
 * asking again allocates nothing, and numbers without a name must still give an answer.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;

namespace BubbleRescue.Tests.Objects;

public class PoolNameTests
{
    [Theory]
    [InlineData(OBJECT_ID.BUBBLE, "BUBBLE", "PlayerBubbleBUBBLE")]
    [InlineData(OBJECT_ID.DINO_BUBBLE_HEXA, "DINO_BUBBLE_HEXA", "PlayerBubbleDINO_BUBBLE_HEXA")]
    [InlineData(OBJECT_ID.BOMB_FIVE_BP, "BOMB_FIVE_BP", "PlayerBubbleBOMB_FIVE_BP")]
    [InlineData(OBJECT_ID.NONE, "NONE", "PlayerBubbleNONE")]
    [InlineData(OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER, "DINO_BUBBLE_TRIANGLE_REVERSER", "PlayerBubbleDINO_BUBBLE_TRIANGLE_REVERSER")]
    public void ObjectsAndShotsArePooledByValueName(OBJECT_ID id, string pool, string shotPool)
    {
        // One id gives two names, which keeps shots and board objects of the same kind in separate
        // pools.
        Assert.Equal(pool, GameManager.GetPoolNameById(id));
        Assert.Equal(shotPool, GameManager.GetPlayerBubbePoolNameById(id));
    }

    [Theory]
    [InlineData(EFFECT_ID.ORDER_COLLECT, "ORDER_COLLECT")]
    [InlineData(EFFECT_ID.BUBBLE_RED, "BUBBLE_RED")]
    [InlineData(EFFECT_ID.SCRET_EXPLODE, "SCRET_EXPLODE")]
    [InlineData(EFFECT_ID.BUBBLE_YELLOW, "BUBBLE_YELLOW")]
    public void EffectsArePooledByValueName(EFFECT_ID id, string pool)
    {
        // The spelling of the enum value is the pool name, SCRET_EXPLODE included, so renaming a
        // value renames its pool.
        Assert.Equal(pool, GameManager.GetPoolNameByEffect(id));
    }

    [Fact]
    public void AKindOutsideTheCatalogueGetsItsNumberAsName()
    {
        // 41 and 39 are one past the ids walked by the allocation test below (0 to 40 and 0 to
        // 38). A lookup by index must not throw on them, and falls back to the number as text.
        Assert.Equal("41", GameManager.GetPoolNameById((OBJECT_ID)41));
        Assert.Equal("PlayerBubble41", GameManager.GetPlayerBubbePoolNameById((OBJECT_ID)41));
        Assert.Equal("39", GameManager.GetPoolNameByEffect((EFFECT_ID)39));
    }

    [Fact]
    public void NamesAreBuiltOnceAndAskingForThemAllocatesNothing()
    {
        // Asks once before measuring, so that building the names is not counted.
        GameManager.GetPoolNameById(OBJECT_ID.BUBBLE);
        GameManager.GetPlayerBubbePoolNameById(OBJECT_ID.BUBBLE);
        GameManager.GetPoolNameByEffect(EFFECT_ID.ORDER_COLLECT);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // The remainder keeps the ids within the named kinds; an id beyond them gets its
                // number as text, which is not what is measured here.
                GameManager.GetPoolNameById((OBJECT_ID)(i % 41));
                GameManager.GetPlayerBubbePoolNameById((OBJECT_ID)(i % 41));
                GameManager.GetPoolNameByEffect((EFFECT_ID)(i % 39));
            }
        });

        Assert.Equal(0, allocated);
        // Same compares references, so an equal string built a second time would fail.
        Assert.Same(GameManager.GetPlayerBubbePoolNameById(OBJECT_ID.BUBBLE),
            GameManager.GetPlayerBubbePoolNameById(OBJECT_ID.BUBBLE));
    }

    [Theory]
    [InlineData(OBJECT_COLOR.BLUE, EFFECT_ID.BUBBLE_BLUE)]
    [InlineData(OBJECT_COLOR.GREEN, EFFECT_ID.BUBBLE_GREEN)]
    [InlineData(OBJECT_COLOR.ORANGE, EFFECT_ID.BUBBLE_ORANGE)]
    [InlineData(OBJECT_COLOR.PINK, EFFECT_ID.BUBBLE_PINK)]
    [InlineData(OBJECT_COLOR.PURPLE, EFFECT_ID.BUBBLE_PURPLE)]
    [InlineData(OBJECT_COLOR.RED, EFFECT_ID.BUBBLE_RED)]
    [InlineData(OBJECT_COLOR.YELLOW, EFFECT_ID.BUBBLE_YELLOW)]
    [InlineData(OBJECT_COLOR.NONE, EFFECT_ID.NONE)]
    [InlineData((OBJECT_COLOR)8, EFFECT_ID.NONE)]
    [InlineData((OBJECT_COLOR)(-1), EFFECT_ID.NONE)]
    public void EachColourHasItsBurstAndOthersNone(OBJECT_COLOR color, EFFECT_ID burst)
    {
        // The casts to 8 and -1 try both sides of the colours listed; they must give NONE and not
        // an index error.
        Assert.Equal(burst, GameManager.ColorBurstOf(color));
    }
}
