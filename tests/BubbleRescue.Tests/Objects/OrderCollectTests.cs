/*
 * Checks the icon that flies to the order counter: which child picture Setup shows, where Fly ends
 * and when the counter text goes up. The flight tests start a playing level through PanelFixtures,
 * spawn an OrderCollect, call Setup before Fly, and then step frames until a condition holds.
 * Orders are reported to the progress object separately from the flight, so the number on display
 * lags behind until an icon lands. The last two tests cover timeCollectRemaining on the board,
 * which runs down with frame time and is zero after a level load.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;
using BubbleRescue.Tests.Level;

namespace BubbleRescue.Tests.Objects;

public sealed class OrderCollectTests
{
    [Theory]
    [InlineData(OBJECT_ID.DINO, "Dino")]
    [InlineData(OBJECT_ID.DINO_IN_CAGE, "Dino")]
    [InlineData(OBJECT_ID.DINO_BUBBLE, "Dino")]
    [InlineData(OBJECT_ID.DINO_ROTATE, "DinoRotate")]
    [InlineData(OBJECT_ID.DINO_COLOR, "DinoColor")]
    [InlineData(OBJECT_ID.DINO_COLOR_DIAMOND, "DinoColor")]
    [InlineData(OBJECT_ID.DINO_BUBBLE_HEXA, "DinoHexa")]
    [InlineData(OBJECT_ID.DINO_BUBBLE_TRIANGLE, "DinoTriangle")]
    [InlineData(OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER, "DinoTriangleReverser")]
    [InlineData(OBJECT_ID.BUBBLE, null)]
    public void ExactlyTheIconOfTheCountedKindShows(OBJECT_ID id, string? icon)
    {
        TestGame game = PanelFixtures.Playing();
        OrderCollect collect = PanelFixtures.SpawnCollect(game, Vector3.Zero);
        // Leaves another icon switched on first, so the second Setup must also hide what an
        // earlier one showed. Without this, a Setup that only switches icons on would still pass.
        collect.Setup(OBJECT_ID.DINO_ROTATE);

        collect.Setup(id);

        // Takes the names of all active children, so an extra icon fails the test just as a
        // missing one does.
        string[] shown = collect.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToArray();
        Assert.Equal(icon is null ? Array.Empty<string>() : new[] { icon }, shown);
    }

    [Fact]
    public void RubyLevelsShowTheRubyWhateverTheKindAndPlayTheFireflySound()
    {
        TestGame game = PanelFixtures.Playing(TestGame.Level("type_4", 3, (0, 0, 1), (1, 1, 1)));
        var sounds = new List<SoundName>();
        SoundManager.Instance.Played += sounds.Add;
        OrderCollect collect = PanelFixtures.SpawnCollect(game, Vector3.Zero);

        // BUBBLE shows no icon in the level of the test above, so a ruby here can only come from
        // the level.
        collect.Setup(OBJECT_ID.BUBBLE);

        Assert.Equal(new[] { "Ruby" }, collect.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Equal(new[] { SoundName.FireFly }, sounds);
    }

    [Fact]
    public void AFlightEndsOnTheLatestPositionOfAMovingTarget()
    {
        TestGame game = PanelFixtures.Playing();
        var sounds = new List<SoundName>();
        SoundManager.Instance.Played += sounds.Add;
        SceneObject target = game.Host.Scene.CreateObject("Target");
        target.Position = new Vector3(3f, 125f, 0f);
        OrderCollect collect = PanelFixtures.SpawnCollect(game, new Vector3(-2f, 110f, 0f));
        collect.Setup(OBJECT_ID.DINO);
        // Counts the order before the icon leaves. The text must still read 0 when the move ends,
        // which shows that it waits for the icon and not for the report.
        game.Parts.UIOrder.progress.ReportOrder(OBJECT_ID.DINO);

        collect.Fly(target, rotate: true);
        // The condition also moves the target: each check before landing shifts it by (0.02,
        // -0.03), so a flight towards the position known at the start would miss. On landing it
        // adds zero, which leaves the target still for the comparison below.
        game.RunUntil(() =>
        {
            bool landed = collect.m_CurrentMoveTime >= collect.m_MoveTime;
            target.Position += landed ? Vector3.Zero : new Vector3(0.02f, -0.03f, 0f);
            return landed;
        });

        Assert.True(Vector3.Distance(target.Position, collect.SceneObject.Position) < 1e-3f);
        // The end of the move and the count are one frame apart: the text is still 0 when the move
        // time is used up, and becomes 1 after the next step.
        Assert.Equal(0, game.Parts.UIOrder.progress.m_OrderProgressText);
        game.Host.Step(TestGame.Frame);
        Assert.Equal(1, game.Parts.UIOrder.progress.m_OrderProgressText);
        Assert.Equal(new[] { SoundName.Collected }, sounds);
        Assert.False(collect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFlightToTheOrderIconFollowsTheCamera()
    {
        TestGame game = PanelFixtures.Playing();
        SceneObject icon = game.Parts.UIOrder.m_OrderImage.SceneObject;
        SceneObject camera = game.Board.mainCamera;
        OrderCollect collect = PanelFixtures.SpawnCollect(game, camera.Position with { Z = 0f });
        collect.Setup(OBJECT_ID.DINO);

        collect.Fly(icon, rotate: true);
        game.RunUntil(() =>
        {
            bool landed = collect.m_CurrentMoveTime >= collect.m_MoveTime;
            // Moving the camera shifts the world point that lies under the icon on screen, so the
            // flight has to work out its goal anew while it runs.
            camera.Position += landed ? Vector3.Zero : new Vector3(0f, -0.05f, 0f);
            return landed;
        });

        Vector3 iconInWorld = game.Parts.CameraScaler.WorldPointOf(icon);
        Assert.True(Vector3.Distance(iconInWorld, collect.SceneObject.Position) < 1e-3f);
        // The flight starts at the camera's centre. Asking for more than 8 units above it rules
        // out a pass where the icon's point is wrongly placed at that centre.
        Assert.True(iconInWorld.Y > camera.Position.Y + 8f, "The order icon sits in the top bar.");
    }

    [Fact]
    public void IconsCountedTogetherLandOneStaggerApart()
    {
        TestGame game = PanelFixtures.Playing();
        UIOrder order = game.Parts.UIOrder;
        OrderCollect first = PanelFixtures.SpawnCollect(game, new Vector3(0f, 110f, 0f));
        OrderCollect second = PanelFixtures.SpawnCollect(game, new Vector3(1f, 110f, 0f));
        // Both icons take off with no frame stepped between them, so the gap between their
        // landings comes from the stagger and not from the start times.
        foreach (OrderCollect collect in new[] { first, second })
        {
            order.progress.ReportOrder(OBJECT_ID.DINO);
            collect.Setup(OBJECT_ID.DINO);
            collect.Fly(order.m_OrderImage.SceneObject, rotate: false);
        }

        int firstLanding = game.RunUntil(() => order.progress.m_OrderProgressText == 1);
        // RunUntil gives the number of frames it stepped. The second call starts counting at the
        // first landing, so its result is the gap itself; times the frame length it is in seconds,
        // with 0.02 allowed for whole frames.
        int gap = game.RunUntil(() => order.progress.m_OrderProgressText == 2);

        Assert.InRange(gap * TestGame.Frame, OrderCollect.CollectStagger - 0.02f, OrderCollect.CollectStagger + 0.02f);
        Assert.True(firstLanding * TestGame.Frame > OrderCollect.StartWait);
    }

    [Fact]
    public void TheBoardLowersTheStaggerEachFrameDownToZero()
    {
        TestGame game = PanelFixtures.Playing();
        game.Board.timeCollectRemaining = 0.5f;

        game.Run(0.25f);
        // 0.5 less 0.25 seconds leaves about 0.25, with 0.01 either way because time passes in
        // whole frames.
        Assert.InRange(game.Board.timeCollectRemaining, 0.24f, 0.26f);

        game.Run(0.5f);
        // Another 0.5 seconds is more than what is left, so an exact 0 shows that the value stops
        // there and does not go negative.
        Assert.Equal(0f, game.Board.timeCollectRemaining);
    }

    [Fact]
    public void ALevelLoadClearsTheStagger()
    {
        TestGame game = PanelFixtures.Playing();
        game.Board.timeCollectRemaining = 2f;

        game.Play(PanelFixtures.ShortLevel);

        Assert.Equal(0f, game.Board.timeCollectRemaining);
    }
}
