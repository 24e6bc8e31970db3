/*
 * Checks three small pieces of display feedback in a running game: the digit counter, the pop that
 * enlarges a text for a moment, and the praise banner. The counter answers SetScore at once, so
 * its tests run no frames, while the pop needs game time to pass. The banner picks its picture
 * when it is spawned, so its test spawns it and returns it over and over.
 */
using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Level;

namespace BubbleRescue.Tests.Level;

public sealed class CounterAndPopTests
{
    private readonly TestGame game = PanelFixtures.Playing();

    private ScoreText Counter => game.Parts.UIOrder.m_MovesText;

    // Offsets in slot widths: the shown digits sit side by side, centred on the counter.
    [Theory]
    [InlineData(0, "digit_0", new[] { 0f })]
    [InlineData(7, "digit_7", new[] { 0f })]
    [InlineData(42, "digit_4 digit_2", new[] { -0.5f, 0.5f })]
    [InlineData(305, "digit_3 digit_0 digit_5", new[] { -1f, 0f, 1f })]
    [InlineData(98765, "digit_9 digit_8 digit_7", new[] { -1f, 0f, 1f })]
    public void TheDigitsAreWrittenIntoTheFirstSlotsAndCentred(int score, string digits, float[] offsets)
    {
        float width = Counter.m_Characters[0].Rect.Size.X;

        Counter.SetScore(score);

        // Unused slots are switched off, so the active ones are the number shown. Three digits are
        // the limit: 98765 appears as 987.
        UiImage[] shown = Counter.m_Characters.Where(slot => slot.SceneObject.ActiveSelf).ToArray();
        Assert.Equal(digits, string.Join(" ", shown.Select(slot => slot.Sprite)));
        // With n digits, slot i lies i - (n - 1) / 2 widths from the centre, so 42 sits at -0.5
        // and 0.5.
        Assert.Equal(offsets.Select(o => o * width), shown.Select(slot => slot.SceneObject.LocalPosition.X));
    }

    [Fact]
    public void ANegativeScoreLeavesTheCounterAsItWas()
    {
        Counter.SetScore(12);

        // A negative score is refused as a whole, so both the stored 12 and its two digits remain.
        Counter.SetScore(-1);

        Assert.Equal(12, Counter.ShownScore);
        Assert.Equal(2, Counter.m_Characters.Count(slot => slot.SceneObject.ActiveSelf));
    }

    [Fact]
    public void APopRequestedWhileOneRunsIsDroppedAndTheObjectEndsAtScaleOne()
    {
        TextAnim pop = game.Parts.UIOrder.m_ScoreTextAnim;
        SceneObject target = pop.textScore!;

        pop.TextBubbleAnim();
        game.Run(0.1f);
        float midway = target.LocalScale.X;
        // The second request comes 0.1 seconds into the first pop. Were it queued or started
        // again, it could still be running after the next 0.25 seconds, or leave the scale off
        // one; no tween may remain at the end.
        pop.TextBubbleAnim();
        game.Run(0.25f);

        Assert.InRange(midway, 1.01f, pop.scaleTo);
        Assert.False(pop.IsPopping);
        Assert.Equal(Vector3.One, target.LocalScale);
        Assert.Equal(0, game.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void ThePraiseBannerShowsOneOfItsThreePicturesEachTime()
    {
        string pool = GameManager.GetPoolNameByEffect(EFFECT_ID.GREAT);
        var seen = new HashSet<string?>();
        // The picture is random, so thirty spawns are used to see all three. Returning the banner
        // each time keeps the pool from running out.
        for (int i = 0; i < 30; i++)
        {
            SceneObject banner = game.Host.Pools.Spawn(pool, Vector3.Zero);
            GreatEffect great = banner.GetComponent<GreatEffect>()!;
            seen.Add(great.m_Sprite.Sprite);
            game.Host.Pools.Despawn(banner);
        }

        Assert.Equal(new HashSet<string?> { "great_1", "great_2", "great_3" }, seen);
    }
}
