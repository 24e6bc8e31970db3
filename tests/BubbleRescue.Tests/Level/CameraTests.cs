/*
 * Checks where the play camera stands and how it moves: the opening pan, the scroll back up after
 * low rows are cleared, the speed-up by a tap, and the layout on taller screens. Movement tests
 * start a level with Play and advance it by Step or Run, and FinishMoves waits until the scaler no
 * longer scrolls. After ClearRow a test starts coWaitScrollCamera to bring the camera to the new
 * height. Moving down lowers the camera's Y.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Level;

public sealed class CameraTests
{
    private static float CameraY(TestGame game) => game.Board.mainCamera.Position.Y;

    private static void FinishMoves(TestGame game) => game.RunUntil(() => !game.Parts.CameraScaler.IsScrolling);

    [Fact]
    public void ALevelNoTallerThanTheWindowStaysAtTheTopAndOpensThePreplayAtOnce()
    {
        var game = new TestGame();
        int preplays = 0;
        // Subscribed before Play, so a request raised while the level starts is counted as well.
        game.Board.PreplayRequested += () => preplays++;

        game.Play(PanelFixtures.ShortLevel);
        game.Host.Step(TestGame.Frame);

        Assert.Equal(1, preplays);
        Assert.True(game.Board.IsFirstScroll());
        Assert.Equal(SceneSettings.CameraStartPos, CameraY(game), 4);
        game.Run(1f);
        Assert.Equal(1, preplays);
    }

    [Fact]
    public void TheOpeningMovePansDownToTheLowestRowsAndOpensThePreplayOnce()
    {
        var game = new TestGame();
        int preplays = 0;
        game.Board.PreplayRequested += () => preplays++;

        game.Play(PanelFixtures.TallLevel(20));
        FinishMoves(game);

        Assert.Equal(21, game.Board.boardHeightAvailable);
        // 21 rows are in use and 12 fit the window, so the camera ends 9 row pitches below its
        // start.
        Assert.Equal(SceneSettings.CameraStartPos - (SceneSettings.OffsetY * (21 - 12)), CameraY(game), 4);
        Assert.Equal(1, preplays);
        Assert.True(game.Board.IsNeedHideTop());
    }

    /// <summary>
    /// In the last case 15 rows are in use and 12 fit, so the camera stands only 3 pitches down;
    /// clearing 4 rows brings it up 3, back to the top.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 3)]
    [InlineData(20, 1, 1)]
    [InlineData(14, 4, 3)]
    public void ClearingTheLowestRowsMovesTheCameraUpByARowPitchEach(int rows, int cleared, int rowsUp)
    {
        var game = new TestGame();
        game.Play(PanelFixtures.TallLevel(rows));
        FinishMoves(game);
        float before = CameraY(game);
        int available = game.Board.boardHeightAvailable;
        for (int y = available - cleared; y < available; y++)
        {
            ClearRow(game.Board, y);
        }

        game.Board.StartSequence(game.Board.coWaitScrollCamera(0.5f));
        // Checked before a frame has run: the height has already dropped, while the scroll itself
        // waits out the 0.5 seconds.
        Assert.Equal(available - cleared, game.Board.boardHeightAvailable);
        game.Host.Step(TestGame.Frame);
        Assert.False(game.Parts.CameraScaler.IsScrolling);
        FinishMoves(game);
        // Runs past the 0.5 second delay; the call after it then waits for whatever is left of the
        // scroll.
        game.Run(0.6f);
        FinishMoves(game);

        Assert.Equal(before + (rowsUp * SceneSettings.OffsetY), CameraY(game), 3);
    }

    [Fact]
    public void AnEmptyBoardHasNoRowsLeftAndTheCameraGoesBackToTheTop()
    {
        var game = new TestGame();
        game.Play(PanelFixtures.TallLevel(20));
        FinishMoves(game);
        for (int y = 0; y < game.Board.boardHeightAvailable; y++)
        {
            ClearRow(game.Board, y);
        }

        game.Board.StartSequence(game.Board.coWaitScrollCamera(0f));
        game.Run(0.1f);
        FinishMoves(game);

        Assert.Equal(0, game.Board.boardHeightAvailable);
        Assert.Equal(SceneSettings.CameraStartPos, CameraY(game), 3);
    }

    [Fact]
    public void ATapHurriesTheOpeningMoveOnce()
    {
        var game = new TestGame();
        game.Play(PanelFixtures.TallLevel(40));
        float Step()
        {
            float before = CameraY(game);
            game.Host.Step(TestGame.Frame);
            return before - CameraY(game);
        }

        float calm = Step();
        Tap(game);
        // Still false, because the hurry takes effect in the next step.
        Assert.False(game.Parts.CameraScaler.IsHurried);
        float hurried = Step();
        Assert.True(game.Parts.CameraScaler.IsHurried);
        Tap(game);
        float afterSecondTap = Step();

        Assert.Equal(5f * TestGame.Frame, calm, 4);
        // The pan runs at 5 units a second and at 15 once hurried; a second tap does not add to
        // it.
        Assert.Equal(15f * TestGame.Frame, hurried, 4);
        Assert.Equal(hurried, afterSecondTap, 4);
    }

    [Fact]
    public void TapsAfterTheOpeningMoveChangeNothing()
    {
        var game = new TestGame();
        game.Play(PanelFixtures.TallLevel(20));
        FinishMoves(game);
        ClearRow(game.Board, game.Board.boardHeightAvailable - 1);
        game.Board.StartSequence(game.Board.coWaitScrollCamera(0f));
        game.Host.Step(TestGame.Frame);

        Tap(game);
        float before = CameraY(game);
        game.Host.Step(TestGame.Frame);

        Assert.False(game.Parts.CameraScaler.IsHurried);
        // The camera moves up here, hence the reversed difference, and the speed is still the calm
        // 5 units a second.
        Assert.Equal(5f * TestGame.Frame, CameraY(game) - before, 4);
    }

    // Just past the ratio where the bars move, the board's first row comes down only 63 units: the play bar stops
    // there while the map's moves the whole way.
    [Theory]
    [InlineData(1080, 1920, 9.6f, 0f, 0f, 0f, 12)]
    [InlineData(1536, 2048, 9.6f, 0f, 0f, 0f, 12)]
    [InlineData(1080, 2160, 10.8f, 1.2f, 0f, 0f, 13)]
    [InlineData(1080, 2172, 10.86f, 1.26f, 63f, 90f, 13)]
    [InlineData(1080, 2340, 11.7f, 2.1f, 90f, 90f, 13)]
    [InlineData(1080, 2520, 12.6f, 3f, 90f, 90f, 14)]
    public void TallerScreensShowMoreHeightAtTheSameWidth(int width, int height, float halfHeight, float offset, float barDrop,
        float mapBarDrop, int rows)
    {
        PlaySceneParts parts = PanelFixtures.StartedOn(width, height, PanelFixtures.TallLevel(30), CHARACTER_TYPE.KESSA);
        GameHost host = parts.Board.Host!;

        Camera camera = parts.Board.mainCamera.GetComponent<Camera>()!;
        // The expected values follow 5.4 * height / width, which keeps the view 10.8 units wide,
        // but not below 9.6. For 1080 by 2340 that is 11.7, and the offset is 11.7 - 9.6 = 2.1. At
        // 1536 by 2048 the formula would give 7.2, so 9.6 applies.
        Assert.Equal(halfHeight, camera.OrthographicSize, 4);
        Assert.Equal(offset, parts.CameraScaler.screenOffset, 4);
        Assert.Equal(-barDrop, parts.CameraScaler.m_TopBar!.LocalPosition.Y, 3);
        Assert.Equal(MapBarRestY - mapBarDrop, parts.CameraScaler.m_TopBarMainMenu!.LocalPosition.Y, 3);
        // The pause button sits in the bar's right end on every screen.
        SceneObject pause = PopupIngame.Build(PopupKit.CreateCanvas(host.Scene)).SceneObject.Find("Pause")!;
        Assert.Equal((-PlaySceneBuilder.TopBarHeight / 2f) - barDrop, pause.LocalPosition.Y, 3);
        Assert.Equal(rows, parts.Board.boardHeightViewSize);
        Assert.Equal(SceneSettings.GunStartPos - offset, parts.Gun.SceneObject.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2160)]
    [InlineData(1080, 2172)]
    [InlineData(1080, 2250)]
    [InlineData(1080, 2400)]
    [InlineData(1080, 2592)]
    public void NeitherTheTopBarNorThePauseButtonCoversTheFirstRow(int width, int height)
    {
        PlaySceneParts parts = PanelFixtures.StartedOn(width, height, PanelFixtures.ShortLevel, CHARACTER_TYPE.KESSA);
        parts.Board.Host!.Step(TestGame.Frame);

        UiCanvas canvas = parts.CameraScaler.m_TopBar!.Parent!.GetComponent<UiCanvas>()!;
        Camera camera = parts.Board.mainCamera.GetComponent<Camera>()!;
        // Tile row 1 is the first row. Adding the radius gives the top edge of its bubble, which
        // is then carried from world to screen to canvas units so that it can be compared with the
        // bar.
        var firstRow = new Vector3(parts.Board.GetTile(0, 1).Position + new Vector2(0f, SceneSettings.BubbleRadius), 0f);
        float rowTop = canvas.ScreenToCanvas(camera.WorldToScreenPoint(firstRow)).Y;
        CanvasRect bar = parts.CameraScaler.m_TopBar.GetComponent<UiRect>()!.CanvasBounds;
        CanvasRect pause = UIManager.Instance.m_CurrentCanvas!.GetPopup(PopupName.PopupIngame)!.SceneObject.Find("Pause")!
            .GetComponent<UiRect>()!.CanvasBounds;

        // bar.Y is the bar's lower edge, so the row has to end at or below it, and the pause
        // button has to lie inside the bar.
        Assert.InRange(rowTop, 0f, bar.Y);
        Assert.InRange(pause.Y, bar.Y, bar.Y + bar.Height - pause.Height);
        Assert.InRange(pause.X + pause.Width, 0f, bar.X + bar.Width);
    }

    /// <summary>
    /// Local Y of the map's bar with no drop; a drop of 90 puts it at -14 - 90 = -104.
    /// </summary>
    private const float MapBarRestY = -14f;

    private static void Tap(TestGame game)
    {
        var point = new Vector2(540f, 1500f);
        // The press lasts one stepped frame. The release is fed but not stepped, so the caller's
        // next step is the first to run with the pointer up.
        game.Host.Input.FeedPointer(true, point);
        game.Host.Step(TestGame.Frame);
        game.Host.Input.FeedPointer(false, point);
    }

    private static void ClearRow(Board board, int y)
    {
        for (int x = 0; x < board.boardWidth; x++)
        {
            Tile tile = board.GetTile(x, y);
            // The object is destroyed before the tile lets go of it, because the tile is how it is
            // reached here.
            board.DestroyBoardObject(tile.BoardObject);
            tile.BoardObject = null;
        }
    }
}
