/*
 * Checks which effect ids have a look and what attaching one does to a scene object. Two tests
 * only ask EffectLooks.For; the other two build a bare GameHost, create a template object and let
 * EffectLooks.AddTo put the component on it, so no level or board is involved.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Objects;

public sealed class EffectLookTests
{
    [Theory]
    [InlineData(EFFECT_ID.BUBBLE_BLUE, OBJECT_COLOR.BLUE)]
    [InlineData(EFFECT_ID.BUBBLE_RED, OBJECT_COLOR.RED)]
    [InlineData(EFFECT_ID.BUBBLE_YELLOW, OBJECT_COLOR.YELLOW)]
    public void AColouredPopThrowsParticlesOfItsColour(EFFECT_ID effect, OBJECT_COLOR color)
    {
        BurstLook burst = EffectLooks.For(effect)!.Burst!;

        Assert.Equal(BubbleTints.Of(color), burst.ColorMin);
        Assert.True(burst.Count > 0);
    }

    [Theory]
    [InlineData(EFFECT_ID.NONE)]
    [InlineData(EFFECT_ID.ADD_SCORE)]
    [InlineData(EFFECT_ID.ORDER_COLLECT)]
    [InlineData(EFFECT_ID.MOVE_LEFT)]
    public void EffectsTheLogicDrawsItselfHaveNoLook(EFFECT_ID effect)
    {
        Assert.Null(EffectLooks.For(effect));
    }

    [Fact]
    public void ATemplateWithALookBurstsEachTimeItIsTakenFromItsPool()
    {
        var host = new GameHost();
        SceneObject template = host.Scene.CreateObject(nameof(EFFECT_ID.BOMB_FIVE_EXPLODE));
        // Switched off before the look is added, so that the first SetActive(true) below stands
        // for a take from the pool.
        template.SetActive(false);
        EffectLooks.AddTo(template, EFFECT_ID.BOMB_FIVE_EXPLODE);
        ParticleBurst burst = template.GetComponent<ParticleBurst>()!;

        template.SetActive(true);
        int first = burst.LiveCount;
        // Off and on again stands for a return and a second take. The live count must equal the
        // first one: particles left over from the first burst would raise it.
        template.SetActive(false);
        template.SetActive(true);

        Assert.Equal(EffectLooks.For(EFFECT_ID.BOMB_FIVE_EXPLODE)!.Burst!.Count, first);
        Assert.Equal(first, burst.LiveCount);
        Assert.Equal(SortingLayers.Effect, burst.SortingLayer);
    }

    [Fact]
    public void AFlyingEffectGetsItsPicture()
    {
        var host = new GameHost();
        SceneObject template = host.Scene.CreateObject(nameof(EFFECT_ID.METEOR_LINE));
        EffectLooks.AddTo(template, EFFECT_ID.METEOR_LINE);

        Assert.Equal(SpriteNames.MeteorFly, template.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(template.GetComponent<ParticleBurst>());
    }
}
