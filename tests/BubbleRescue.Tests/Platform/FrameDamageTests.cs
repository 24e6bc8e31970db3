/*
 * Compares the draw steps of two frames and collects the rectangles that must be painted again.
 * Each test builds a list before and a list after, passes both to Compare and reads Rects. Steps
 * are records, so two are equal when picture and bounds are equal. The same FrameDamage can
 * compare again, and the new result replaces the old one.
 */
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class FrameDamageTests
{
    private static readonly Rect2D Canvas = new(0f, 0f, 1080f, 1920f);

    private readonly FrameDamage damage = new(Canvas);

    /// <summary>A step: a picture drawn into a box; the name stands for everything else it reads.</summary>
    private readonly record struct Step(string Picture, Rect2D Bounds) : IDrawStep<Step>;

    // A screen at rest: sky, a row of creatures, a panel with a label.
    private static Step[] Scene() =>
    [
        new("sky", Canvas),
        new("creature-1", new Rect2D(100f, 300f, 80f, 80f)),
        new("creature-2", new Rect2D(300f, 300f, 80f, 80f)),
        new("creature-3", new Rect2D(500f, 300f, 80f, 80f)),
        new("panel", new Rect2D(0f, 0f, 1080f, 120f)),
        new("label", new Rect2D(40f, 30f, 200f, 60f)),
    ];

    [Fact]
    public void AFrameLikeTheLastDamagesNothing()
    {
        // The two calls build separate arrays with equal contents, so this passes only if steps
        // are compared by value.
        damage.Compare<Step>(Scene(), Scene());

        Assert.True(damage.IsEmpty);
    }

    [Fact]
    public void ABlinkDamagesOnlyItsCreature()
    {
        Step[] blinked = Scene();
        // Only the picture changes and the box stays, so one rectangle is expected. The sky
        // beneath it is unchanged and must not widen the damage.
        blinked[2] = blinked[2] with { Picture = "creature-2-eyes-shut" };

        damage.Compare<Step>(Scene(), blinked);

        Assert.Equal([new Rect2D(300f, 300f, 80f, 80f)], damage.Rects);
    }

    [Fact]
    public void AMoveDamagesWhereTheStepWasAndWhereItIs()
    {
        Step[] moved = Scene();
        moved[1] = moved[1] with { Bounds = new Rect2D(100f, 900f, 80f, 80f) };

        damage.Compare<Step>(Scene(), moved);

        // Sorted by Y because the order of the rectangles is not part of what is promised.
        Assert.Equal(
            [new Rect2D(100f, 300f, 80f, 80f), new Rect2D(100f, 900f, 80f, 80f)],
            damage.Rects.OrderBy(r => r.Y));
    }

    [Fact]
    public void APopupOpeningDamagesItsAreaAndClosingItTheSame()
    {
        var dim = new Step("dim", new Rect2D(200f, 600f, 680f, 700f));
        var popup = new Step("popup", new Rect2D(240f, 640f, 600f, 600f));
        var button = new Step("button", new Rect2D(400f, 1100f, 280f, 100f));
        Step[] open = [.. Scene(), dim, popup, button];

        // The dim step spans x 200 to 880 and y 600 to 1300, and popup and button lie inside it,
        // so three new steps come down to one rectangle.
        damage.Compare<Step>(Scene(), open);
        Assert.Equal([dim.Bounds], damage.Rects);

        damage.Compare<Step>(open, Scene());
        Assert.Equal([dim.Bounds], damage.Rects);
    }

    [Fact]
    public void AStepTakenOutOrPutInBetweenOthersDamagesOnlyItself()
    {
        Step[] scene = Scene();
        // Drops creature-2, which moves each later step up one place. A comparison place by place
        // would also damage creature-3, the panel and the label.
        Step[] without = [.. scene[..2], .. scene[3..]];

        damage.Compare<Step>(scene, without);
        Assert.Equal([scene[2].Bounds], damage.Rects);

        damage.Compare<Step>(without, scene);
        Assert.Equal([scene[2].Bounds], damage.Rects);
    }

    [Fact]
    public void TwoStepsChangingPlacesInTheOrderDamageWhereTheyOverlap()
    {
        var low = new Step("low", new Rect2D(100f, 100f, 100f, 100f));
        var high = new Step("high", new Rect2D(150f, 150f, 100f, 100f));
        Step[] before = [new("sky", Canvas), low, high];
        Step[] after = [new("sky", Canvas), high, low];

        // The boxes share the square from 150 to 200 on both axes, the only place where the swap
        // can be seen.
        damage.Compare<Step>(before, after);

        // One of the two is drawn again: its box holds every pixel where the order shows.
        Rect2D redrawn = Assert.Single(damage.Rects);
        Assert.True(redrawn == low.Bounds || redrawn == high.Bounds);
    }

    [Fact]
    public void DamageStaysOnTheCanvasAndOverlappingDamageMerges()
    {
        Step[] before = [new("sky", Canvas), new("a", new Rect2D(-50f, -50f, 100f, 100f)), new("b", new Rect2D(40f, 40f, 60f, 60f))];
        Step[] after = [new("sky", Canvas)];

        damage.Compare<Step>(before, after);

        // "a" runs from -50 to 50 and is cut to 0 to 50; "b" runs from 40 to 100. They overlap
        // between 40 and 50, so they merge into one box from 0 to 100.
        Assert.Equal([new Rect2D(0f, 0f, 100f, 100f)], damage.Rects);
    }

    [Fact]
    public void ManyScatteredChangesMergeIntoAFewRectangles()
    {
        // The sparks are 10 wide and high but 25 and 45 apart, so none touch. Only the limit of
        // four forces them together.
        Step[] before = Enumerable.Range(0, 40).Select(i => new Step($"spark-{i}", new Rect2D(i * 25f, i * 45f, 10f, 10f))).ToArray();
        Step[] after = before.Select(s => s with { Picture = s.Picture + "-later" }).ToArray();

        var few = new FrameDamage(Canvas, mostRects: 4);
        few.Compare<Step>(before, after);

        Assert.InRange(few.Rects.Count, 1, 4);
        // Merging may cover more than the changes but must not lose one: each spark has to lie
        // whole inside some rectangle.
        Assert.All(before, s => Assert.Contains(few.Rects, r => Inside(s.Bounds, r)));
        // The rectangles must also stay apart from each other, so that no area is painted twice.
        Assert.All(few.Rects, a => Assert.DoesNotContain(few.Rects, b => a != b && a.Overlaps(b)));
    }

    [Fact]
    public void EverythingDamagesTheWholeCanvas()
    {
        damage.Everything();

        Assert.Equal([Canvas], damage.Rects);
    }

    /// <summary>
    /// Shared edges count as inside, so a rectangle lies inside itself.
    /// </summary>
    private static bool Inside(Rect2D inner, Rect2D outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
