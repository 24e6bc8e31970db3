/*
 * Checks how the launcher turns an angle or a pointer position into a path, and which visuals that
 * path shows. AimAtAngle or a press fills castList, whose first point is the launcher, whose
 * middle points are wall bounces and whose last point is where the shot stops. From that list come
 * the landing cell, the marker, the aim lines and their end effects. Release fires when an aim is
 * showing and hides those visuals. Angles are measured from straight up, and positive ones lean to
 * the left.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Shooter;

public sealed class AimTests
{
    private const float Precision = 1e-3f;

    /// <summary>A row of bubbles along the top: every aim ends in row 1 or 2.</summary>
    private static readonly string TopRow = TestGame.Level("type_1", 1,
        Enumerable.Range(0, 11).Select(x => (MapId.Red, x, 1)).ToArray());

    /// <summary>A level 62 rows tall with one bubble at the top: the launcher is far below everything.</summary>
    private static readonly string Tall = TestGame.Level("type_1", 1, new[] { (MapId.Blue, 5, 1, false), (MapId.Blue, 5, 61, true) });

    [Theory]
    [InlineData(79.9f, true)]
    [InlineData(80.05f, false)]
    [InlineData(-79.9f, true)]
    [InlineData(-80.05f, false)]
    [InlineData(135f, false)]
    [InlineData(180f, false)]
    [InlineData(-100f, false)]
    public void OnlyAimsWithinEightyDegreesOfStraightUpShowAPath(float angle, bool shown)
    {
        // With a full row overhead a permitted aim has something to hit, so a hidden line can come
        // from the angle alone.
        var game = new LauncherGame(TopRow);

        Assert.Equal(shown, game.Gun.AimAtAngle(angle));

        Assert.Equal(shown, game.Gun.IsLooking());
        Assert.Equal(shown, game.Gun.playerDirectLine.SceneObject.ActiveSelf);
        Assert.Equal(shown, game.Gun.Release());
    }

    [Fact]
    public void TheShootingHintOfTheFirstLevelGoesAtTheFirstTouch()
    {
        var game = new LauncherGame(TopRow, playingLevel: 1);
        Assert.True(game.Gun.shootTutorial!.ActiveSelf);

        // One touch does both: it removes the hint and starts the aim, so the player needs no
        // second press.
        game.Pointer(true, game.Gun.AimPoint(0f));

        Assert.False(game.Gun.shootTutorial.ActiveSelf);
        Assert.True(game.Gun.IsLooking());
    }

    [Fact]
    public void ReleasingBelowTheLauncherFiresNothing()
    {
        var game = new LauncherGame(TopRow);
        PlayerBubble ready = game.Gun.playerBubble!;
        int moves = game.Board.progress.m_Moves;
        // Two units aside and half a unit down is about 104 degrees from straight up, outside the
        // 80 allowed, so neither the press nor the release may spend a move.
        Vector2 below = game.Start + new Vector2(2f, -0.5f);

        game.Pointer(true, below);
        game.Pointer(false, below);

        Assert.False(game.Gun.IsLooking());
        Assert.Same(ready, game.Gun.playerBubble);
        Assert.Null(game.Gun.FlyingShot);
        Assert.Equal(moves, game.Board.progress.m_Moves);
    }

    [Theory]
    [InlineData(30f, -1)]
    [InlineData(-30f, 1)]
    [InlineData(55f, -1)]
    public void APathBouncesWithTheShotsEdgeOnTheSideWall(float angle, int side)
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1)));

        game.Gun.AimAtAngle(angle);

        Vector2 start = game.Start;
        Vector2 bounce = Flat(game.Gun.castList[1]);
        // The path follows the shot's centre, which turns one radius before the wall so that its
        // edge touches.
        float inner = SceneSettings.WallInnerX - Gun.ShotRadius;
        Assert.Equal(side * inner, bounce.X, Precision);
        // The height gained is the sideways distance divided by the tangent of the angle from
        // vertical. Multiplying by side mirrors the start, so one formula serves both walls: on
        // the left, with side -1, the distance is inner + start.X.
        Assert.Equal(start.Y + ((inner - (side * start.X)) / MathF.Tan(MathF.Abs(angle) * MathF.PI / 180f)), bounce.Y, Precision);
    }

    [Fact]
    public void TheTopWallEndsThePathAShotsRadiusShortOfIt()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 10, 1)));

        game.Gun.AimAtAngle(30f);

        List<Vector3> path = game.Gun.castList;
        Assert.Equal(3, path.Count);
        float topFace = game.Tile(5, 1).Position.Y + SceneSettings.TopWallGap;
        // The path stops one radius short measured along its own direction, not straight down. At
        // 30 degrees from vertical that takes radius times cos 30, about 0.87 of the radius, off
        // the height.
        Assert.Equal(topFace - (Gun.ShotRadius * MathF.Cos(MathF.PI / 6f)), path[2].Y, Precision);
        Vector2 after = Vector2.Normalize(Flat(path[2] - path[1]));
        // The sine of 30 degrees, now positive: the bounce on the left wall reversed the sideways
        // direction and kept the slope.
        Assert.Equal(0.5f, after.X, Precision);
    }

    [Fact]
    public void APathHoldsAtMostTwentyPoints()
    {
        var game = new LauncherGame(Tall);

        // At 79 degrees a crossing gains only about a fifth of its width in height, so the cap on
        // points is reached long before the bubble at the top.
        game.Gun.AimAtAngle(79f);

        List<Vector3> path = game.Gun.castList;
        Assert.Equal(Gun.MaxCastPoints, path.Count);
        float inner = SceneSettings.WallInnerX - Gun.ShotRadius;
        for (int i = 1; i < path.Count; i++)
        {
            // The first bounce is on the left, so odd points lie on the left wall and even ones on
            // the right. Index 0 is the launcher itself and is skipped.
            Assert.Equal(i % 2 == 1 ? -inner : inner, path[i].X, Precision);
        }
    }

    [Fact]
    public void APathThatMeetsNothingWithinItsReachIsOnlyItsStart()
    {
        var game = new LauncherGame(Tall);

        // The angle is allowed, so the call returns true although no line is shown; its result
        // does not promise a landing cell.
        Assert.True(game.Gun.AimAtAngle(0f));

        Assert.Single(game.Gun.castList);
        Assert.Null(game.Gun.LandingTile);
        Assert.False(game.Gun.snap.ActiveSelf);
        Assert.False(game.Gun.playerDirectLine.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AfterABounceOffATopWallTheNextRayIgnoresTopWalls()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 0, 1)));
        Gun gun = game.Gun;
        var start = new Vector3(game.Start, 0f);

        // CastLine appends to the list, so the start has to be put there first. Both calls send
        // the same ray straight up: the one given WallTop adds no point, while the other finds the
        // top wall and adds one. The bubble in column 0 is kept out of the ray's way.
        gun.castList.Clear();
        gun.castList.Add(start);
        gun.CastLine(start, Vector3.UnitY, "WallTop");
        Assert.Single(gun.castList);

        gun.CastLine(start, Vector3.UnitY, string.Empty);
        Assert.Equal(2, gun.castList.Count);
    }

    [Fact]
    public void TheMarkerShowsOnlyForPathsWithAtMostOneBounce()
    {
        var game = new LauncherGame(TopRow);

        game.Gun.AimAtAngle(30f);
        // Three points are the start, one bounce and the end.
        Assert.Equal(3, game.Gun.castList.Count);
        Tile oneBounce = game.Gun.LandingTile!;
        Assert.True(game.Gun.snap.ActiveSelf);
        // The marker sits on the cell's centre, not on the end of the path.
        Assert.Equal(oneBounce.Position, Flat(game.Gun.snap.Position));

        game.Gun.AimAtAngle(72f);
        // Four points or more mean at least two bounces: the landing cell is still known, but the
        // marker is hidden.
        Assert.True(game.Gun.castList.Count >= 4);
        Assert.NotNull(game.Gun.LandingTile);
        Assert.False(game.Gun.snap.ActiveSelf);
        Assert.True(game.Gun.effectLooking.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheAimLineDrawsTheFirstSegmentAndTheOneAfterTheBounce()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 10, 1)));
        Gun gun = game.Gun;

        gun.AimAtAngle(30f);

        List<Vector3> path = gun.castList;
        Assert.Equal([path[0], path[1]], gun.playerDirectLine.Points.ToArray());
        // The path ends at the shot's centre, so the second line is drawn one radius further to
        // touch what the shot meets.
        Vector3 reach = path[2] + (Vector3.Normalize(path[2] - path[1]) * Gun.ShotRadius);
        Assert.True(gun.playerDirectLine2.SceneObject.ActiveSelf);
        Assert.Equal(path[1], gun.playerDirectLine2.Points[0]);
        Assert.Equal(reach.X, gun.playerDirectLine2.Points[1].X, Precision);
        Assert.Equal(reach.Y, gun.playerDirectLine2.Points[1].Y, Precision);
        // The bounce effect lights on the wall that was hit, here the left, and sits at the bounce
        // point.
        Assert.True(gun.effectCoverDirectLeft.SceneObject.ActiveSelf);
        Assert.False(gun.effectCoverDirectRight.SceneObject.ActiveSelf);
        Assert.Equal(path[1], gun.effectCoverDirectLeft.SceneObject.Position);
        Assert.Equal(gun.playerDirectLine2.Points[1], gun.effectCoverDirect2.SceneObject.Position);
    }

    [Fact]
    public void AStraightAimLineReachesIntoTheBubbleItMeets()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1)));
        Gun gun = game.Gun;

        gun.AimAtAngle(0f);

        List<Vector3> path = gun.castList;
        Assert.Equal(2, path.Count);
        Assert.Equal(2, gun.playerDirectLine.PositionCount);
        // Without a bounce the first line is also the last, so it gets the extra radius itself.
        // The end effect still shows, while the second line and both wall effects stay off.
        Assert.Equal(path[1].Y + Gun.ShotRadius, gun.playerDirectLine.Points[1].Y, Precision);
        Assert.False(gun.playerDirectLine2.SceneObject.ActiveSelf);
        Assert.False(gun.effectCoverDirectLeft.SceneObject.ActiveSelf);
        Assert.False(gun.effectCoverDirectRight.SceneObject.ActiveSelf);
        Assert.True(gun.effectCoverDirect2.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(OBJECT_COLOR.BLUE, "aim_line")]
    [InlineData(OBJECT_COLOR.PURPLE, "aim_line")]
    public void TheAimLineTakesTheShotsColour(OBJECT_COLOR color, string texture)
    {
        var game = new LauncherGame(Layout((MapId.Bubble(color), 5, 1)));
        Gun gun = game.Gun;

        gun.AimAtAngle(0f);

        Assert.Equal(texture, gun.playerDirectLine.Texture);
        // Colour tables start at the first real colour, so a colour's entry is its enum value
        // minus one. The entry is looked up from the loaded bubble, which keeps the check tied to
        // the shot and not to the board.
        ColorF tint = game.Game.Parts.GameManager.m_BubbleColors[(int)gun.playerBubble!.m_Color - 1];
        Assert.Equal(tint, gun.playerDirectLine.StartColor);
        Assert.Equal(tint, gun.effectLooking.ColorMin);
        Assert.Equal(gun.effectColorsA[(int)gun.playerBubble.m_Color - 1], gun.effectCoverDirect2.ColorMin);
    }

    [Fact]
    public void FiringHidesEveryAimVisual()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 10, 1)));
        Gun gun = game.Gun;
        gun.AimAtAngle(30f);

        Assert.True(gun.Release());

        Assert.False(gun.IsLooking());
        // The right wall effect is left out of the list because an aim of 30 degrees lights the
        // left one.
        Assert.All(new[] { gun.playerDirectLine.SceneObject, gun.playerDirectLine2.SceneObject, gun.snap,
                gun.effectLooking.SceneObject, gun.effectCoverDirectLeft.SceneObject, gun.effectCoverDirect2.SceneObject },
            part => Assert.False(part.ActiveSelf));
        Assert.Equal(1f, gun.topAlpha);
    }

    [Theory]
    [InlineData(21, 0.5f)]
    [InlineData(4, 1f)]
    public void TheTopBarFadesWhileALandingCellIsShownAndTheTopIsOutOfView(int rows, float alpha)
    {
        // The extra red bubble in row rows - 1 makes the level taller: with 21 rows the top is out
        // of view, with 4 it is visible.
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1), (MapId.Red, 5, rows - 1)));
        Gun gun = game.Gun;
        UiGroup topBar = gun.topbar!;
        Assert.Same(game.Game.Parts.CameraScaler.m_TopBar, topBar.SceneObject);

        Assert.True(gun.AimAtAngle(0f));
        Assert.NotNull(gun.LandingTile);
        // topAlpha is the target and changes with the aim at once; the bar's own Alpha moves
        // towards it as frames run, hence the three seconds and the looser tolerance below.
        Assert.Equal(alpha, gun.topAlpha);

        game.Pointer(true, gun.AimPoint(0f));
        game.Game.Run(3f);
        Assert.Equal(alpha, topBar.Alpha, 0.01f);

        game.Pointer(false, gun.AimPoint(0f));
        game.Game.Run(3f);
        Assert.Equal(1f, topBar.Alpha, 0.01f);
    }

    [Fact]
    public void NoAimIsShownWhileTheRotatingBoardTurns()
    {
        var game = new LauncherGame(TopRow);
        // Sets the board turning; no frame is run before the direct aim, so the refusal must hold
        // from the push onwards.
        game.Board.bubbleGroup.Push(100f);

        Assert.False(game.Gun.AimAtAngle(0f));

        game.Pointer(true, game.Gun.AimPoint(0f));
        Assert.False(game.Gun.IsLooking());
    }

    [Fact]
    public void TheAimFollowsTheFingerAndTheReleaseFires()
    {
        var game = new LauncherGame(TopRow);
        Gun gun = game.Gun;
        int moves = game.Board.progress.m_Moves;

        game.Pointer(true, gun.AimPoint(20f));
        Assert.True(gun.IsLooking());
        Assert.Equal(20f, gun.anchorDots.Rotation, 0.01f);
        // A second press without a release is a moved finger: the aim turns from 20 to -10 degrees
        // and nothing is fired.
        game.Pointer(true, gun.AimPoint(-10f));
        Assert.Equal(-10f, gun.anchorDots.Rotation, 0.01f);
        // Read before the release, to compare it with the cell the flying shot carries.
        Tile landing = gun.LandingTile!;
        game.Pointer(false, gun.AimPoint(-10f));

        PlayerBubble shot = gun.FlyingShot!;
        Assert.Same(landing, shot.snapTile);
        // The ready slot is empty as soon as the shot leaves, and the move is spent at the
        // release, not at the landing.
        Assert.Null(gun.playerBubble);
        Assert.Equal(moves - 1, game.Board.progress.m_Moves);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ThePointerIsIgnoredWhileTheInterfaceHoldsItOrADialogIsOpen(bool overUi, int popups)
    {
        var game = new LauncherGame(TopRow);
        Gun gun = game.Gun;
        // Stands for open dialogs. Each row sets up one obstacle: a button under the pointer with
        // no dialog, or a dialog with no button.
        gun.openPopupCount = () => popups;
        SceneObject canvasObject = game.Host.Scene.CreateObject("Canvas");
        canvasObject.AddComponent<UiCanvas>();
        if (overUi)
        {
            SceneObject button = game.Host.Scene.CreateObject("Button", canvasObject);
            // The button has the full reference size of the canvas, so the aim point is sure to
            // lie on it.
            button.AddComponent<UiRect>().Size = new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
            button.AddComponent<UiButton>();
        }

        game.Pointer(true, gun.AimPoint(0f));
        game.Pointer(false, gun.AimPoint(0f));

        Assert.False(gun.IsLooking());
        Assert.NotNull(gun.playerBubble);
        Assert.Null(gun.FlyingShot);
    }
}
