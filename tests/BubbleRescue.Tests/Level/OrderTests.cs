/*
 * Checks the order panel's counters by calling its progress object directly, with no shot played.
 * An item is counted in two steps: ReportOrder raises the logical count at once, and
 * ReportOrderText raises the shown count when the flying icon lands. Between the two,
 * WaitingForCollect is true. Moves are likewise held as a real and a displayed number, which
 * separate calls can change. Each test takes a fresh panel from PanelFixtures and usually calls
 * Setup again to choose its own order and move count.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;

namespace BubbleRescue.Tests.Level;

public sealed class OrderTests
{
    [Fact]
    public void ACompleteOrderCountsNoMore()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.progress.Setup(OBJECT_ID.DINO, 2, 20, 1);

        // Array elements are evaluated from left to right, so the order of the calls matters. A
        // caged dino counts toward a DINO order, which brings the count to 2 of 2, and the third
        // report is refused with false.
        bool[] reported = { panel.progress.ReportOrder(OBJECT_ID.DINO), panel.progress.ReportOrder(OBJECT_ID.DINO_IN_CAGE), panel.progress.ReportOrder(OBJECT_ID.DINO) };

        Assert.Equal(new[] { true, true, false }, reported);
        Assert.True(panel.progress.IsOrderCompleted());
        Assert.True(panel.progress.WaitingForCollect());
        // The text stays at 0 because ReportOrderText has not run for either counted item.
        Assert.Equal("0/2", panel.m_OrderText.Text);
    }

    [Fact]
    public void ConsumeOrderWithNothingCountedDoesNothing()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.progress.Setup(OBJECT_ID.RUBY, 4, 20, 1);

        // Both counts are zero here, so taking one back without a lower bound would leave -1.
        panel.progress.ConsumeOrder();

        Assert.Equal((0, 0, "0/4"), (panel.progress.m_OrderProgress, panel.progress.m_OrderProgressText, panel.m_OrderText.Text));
    }

    [Fact]
    public void ConsumeOrderTakesOneCountBackFromBothCounters()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.progress.Setup(OBJECT_ID.RUBY, 4, 20, 1);
        panel.progress.ReportOrder(OBJECT_ID.RUBY);
        panel.progress.ReportOrder(OBJECT_ID.RUBY);
        // Both counters must stand at 2 before the call, otherwise a drop to 1 in each could not
        // be seen.
        panel.progress.ReportOrderText();
        panel.progress.ReportOrderText();

        panel.progress.ConsumeOrder();

        Assert.Equal((1, 1, "1/4"), (panel.progress.m_OrderProgress, panel.progress.m_OrderProgressText, panel.m_OrderText.Text));
    }

    [Fact]
    public void ALandedIconRaisesTheShownCountAndPopsIconAndCount()
    {
        TestGame game = PanelFixtures.Playing();
        UIOrder panel = game.Parts.UIOrder;
        panel.progress.ReportOrder(OBJECT_ID.DINO);

        panel.progress.ReportOrderText();

        Assert.Equal("1/3", panel.m_OrderText.Text);
        Assert.False(panel.progress.WaitingForCollect());
        Assert.True(panel.m_OrderImageAnim.IsPopping);
        Assert.True(panel.m_OrderTextAnim.IsPopping);
        // 0.4 s is long enough for both pops to end, and the text must then be back at its normal
        // scale.
        game.Run(0.4f);
        Assert.False(panel.m_OrderImageAnim.IsPopping);
        Assert.Equal(System.Numerics.Vector3.One, panel.m_OrderText.SceneObject.LocalScale);
    }

    [Theory]
    [InlineData(OBJECT_ID.DINO, "order_dino")]
    [InlineData(OBJECT_ID.DINO_ROTATE, "order_dino_rotate")]
    [InlineData(OBJECT_ID.DINO_COLOR, "order_dino_color")]
    [InlineData(OBJECT_ID.RUBY, "order_ruby")]
    [InlineData(OBJECT_ID.NONE, "order_ruby")]
    public void TheIconFollowsTheOrderAndAnOtherIdLeavesIt(OBJECT_ID id, string sprite)
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        // Starting from the ruby icon lets the NONE case show that an id without an icon keeps the
        // previous sprite.
        panel.progress.Setup(OBJECT_ID.RUBY, 1, 1, 1);

        panel.progress.Setup(id, 1, 1, 1);

        Assert.Equal(sprite, panel.m_OrderImage.Sprite);
    }

    [Fact]
    public void MovesMayGoBelowZeroButTheCounterShowsZero()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.progress.Setup(OBJECT_ID.DINO, 1, 2, 1);

        // ConsumeMoves lowers both counts, so each goes 2 - 1 - 3 = -2, while the digits stop at
        // 0.
        panel.progress.ConsumeMoves();
        panel.progress.AddMovesNoDisplay(-3);
        panel.progress.AddMovesDisplay(-3);

        Assert.Equal((-2, -2), (panel.progress.m_Moves, panel.progress.m_MovesDisplay));
        Assert.Equal(0, panel.m_MovesText.ShownScore);
    }

    [Theory]
    [InlineData(7, "digit_7")]
    [InlineData(42, "digit_4,digit_2")]
    [InlineData(128, "digit_1,digit_2,digit_8")]
    [InlineData(1234, "digit_1,digit_2,digit_3")]
    public void TheMovesCounterShowsOneDigitPerSlotCentred(int moves, string sprites)
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;

        // Adding the difference from the displayed count makes the panel show exactly the wanted
        // number. Of 1234 only the first three digits appear.
        panel.progress.AddMoves(moves - panel.progress.m_MovesDisplay);

        var shown = panel.m_MovesText.m_Characters.Where(slot => slot.SceneObject.ActiveSelf).ToList();
        Assert.Equal(sprites, string.Join(",", shown.Select(slot => slot.Sprite)));
        // Positions are slot centres, so half a width gives the outer edges. Edges that add up to
        // zero lie evenly around the parent's origin.
        float left = shown[0].SceneObject.LocalPosition.X - (shown[0].Rect.Size.X / 2f);
        float right = shown[^1].SceneObject.LocalPosition.X + (shown[^1].Rect.Size.X / 2f);
        Assert.Equal(0f, left + right, 3);
    }

    [Fact]
    public void AContinueAddsToBothMoveCounts()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.progress.Setup(OBJECT_ID.DINO, 1, 0, 1);

        panel.progress.AddMoves(8);

        Assert.Equal((8, 8, 8), (panel.progress.m_Moves, panel.progress.m_MovesDisplay, panel.m_MovesText.ShownScore));
    }
}
