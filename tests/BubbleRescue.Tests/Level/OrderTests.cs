using BubbleRescue.Boards.Model;
using BubbleRescue.Level;

namespace BubbleRescue.Tests.Level;

public sealed class OrderTests
{
    [Theory]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_IN_CAGE, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_BUBBLE, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_BUBBLE_HEXA, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_BUBBLE_TRIANGLE, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_COLOR, false)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_ROTATE, false)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.BUBBLE, false)]
    [InlineData(OBJECT_ID.DINO_COLOR, OBJECT_ID.DINO_COLOR, true)]
    [InlineData(OBJECT_ID.DINO_COLOR, OBJECT_ID.DINO_COLOR_DIAMOND, true)]
    [InlineData(OBJECT_ID.DINO_COLOR, OBJECT_ID.DINO, false)]
    [InlineData(OBJECT_ID.DINO_ROTATE, OBJECT_ID.DINO_ROTATE, true)]
    [InlineData(OBJECT_ID.DINO_ROTATE, OBJECT_ID.DINO, false)]
    [InlineData(OBJECT_ID.RUBY, OBJECT_ID.RUBY, true)]
    [InlineData(OBJECT_ID.RUBY, OBJECT_ID.BUBBLE, false)]
    public void TheOrderAcceptsItsKinds(OBJECT_ID order, OBJECT_ID id, bool accepted)
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.Setup(order, 5, 20, 1);

        Assert.Equal(accepted, panel.IsOrderCorrect(id));
        Assert.Equal(accepted, panel.ReportOrder(id));
        Assert.Equal(accepted ? 1 : 0, panel.m_OrderProgress);
    }

    [Fact]
    public void ACompleteOrderCountsNoMore()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.Setup(OBJECT_ID.DINO, 2, 20, 1);

        bool[] reported = { panel.ReportOrder(OBJECT_ID.DINO), panel.ReportOrder(OBJECT_ID.DINO_IN_CAGE), panel.ReportOrder(OBJECT_ID.DINO) };

        Assert.Equal(new[] { true, true, false }, reported);
        Assert.True(panel.IsOrderCompleted());
        Assert.True(panel.WaitingForCollect());
        Assert.Equal("0/2", panel.m_OrderText.Text);
    }

    [Fact]
    public void ConsumeOrderWithNothingCountedDoesNothing()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.Setup(OBJECT_ID.RUBY, 4, 20, 1);

        panel.ConsumeOrder();

        Assert.Equal((0, 0, "0/4"), (panel.m_OrderProgress, panel.m_OrderProgressText, panel.m_OrderText.Text));
    }

    [Fact]
    public void ConsumeOrderTakesOneCountBackFromBothCounters()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.Setup(OBJECT_ID.RUBY, 4, 20, 1);
        panel.ReportOrder(OBJECT_ID.RUBY);
        panel.ReportOrder(OBJECT_ID.RUBY);
        panel.ReportOrderText();
        panel.ReportOrderText();

        panel.ConsumeOrder();

        Assert.Equal((1, 1, "1/4"), (panel.m_OrderProgress, panel.m_OrderProgressText, panel.m_OrderText.Text));
    }

    [Fact]
    public void ALandedIconRaisesTheShownCountAndPopsIconAndCount()
    {
        var game = PanelFixtures.Playing();
        UIOrder panel = game.Parts.UIOrder;
        panel.ReportOrder(OBJECT_ID.DINO);

        panel.ReportOrderText();

        Assert.Equal("1/3", panel.m_OrderText.Text);
        Assert.False(panel.WaitingForCollect());
        Assert.True(panel.m_OrderImageAnim.IsPopping);
        Assert.True(panel.m_OrderTextAnim.IsPopping);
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
        panel.Setup(OBJECT_ID.RUBY, 1, 1, 1);

        panel.Setup(id, 1, 1, 1);

        Assert.Equal(sprite, panel.m_OrderImage.Sprite);
    }

    [Fact]
    public void MovesMayGoBelowZeroButTheCounterShowsZero()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.Setup(OBJECT_ID.DINO, 1, 2, 1);

        panel.ConsumeMoves();
        panel.AddMovesNoDisplay(-3);
        panel.AddMovesDisplay(-3);

        Assert.Equal((-2, -2), (panel.m_Moves, panel.m_MovesDisplay));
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

        panel.AddMoves(moves - panel.m_MovesDisplay);

        var shown = panel.m_MovesText.m_Characters.Where(slot => slot.SceneObject.ActiveSelf).ToList();
        Assert.Equal(sprites, string.Join(",", shown.Select(slot => slot.Sprite)));
        float left = shown[0].SceneObject.LocalPosition.X - (shown[0].Rect.Size.X / 2f);
        float right = shown[^1].SceneObject.LocalPosition.X + (shown[^1].Rect.Size.X / 2f);
        Assert.Equal(0f, left + right, 3);
    }

    [Fact]
    public void AContinueAddsToBothMoveCounts()
    {
        UIOrder panel = PanelFixtures.Playing().Parts.UIOrder;
        panel.Setup(OBJECT_ID.DINO, 1, 0, 1);

        panel.AddMoves(8);

        Assert.Equal((8, 8, 8), (panel.m_Moves, panel.m_MovesDisplay, panel.m_MovesText.ShownScore));
    }
}
