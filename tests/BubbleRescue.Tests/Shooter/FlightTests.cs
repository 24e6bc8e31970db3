/*
 * Fires shots at small boards and follows them frame by frame until they land. A test aims, reads
 * what it needs from castList and LandingTile, calls Release and takes the shot from FlyingShot;
 * FlyOut then steps the host until the flight is over. The shot flies along the aimed path, bursts
 * objects on the pop-on-contact layer as it passes, and at the landing gives way to a board object
 * in the cell. Sounds are recorded through the process-wide sound manager.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using BubbleRescue.Support;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Shooter;

public sealed class FlightTests
{
    private const float Precision = 1e-3f;

    [Fact]
    public void TheShotFliesThirtyUnitsASecond()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 10, 1)));
        Gun gun = game.Gun;
        gun.AimAtAngle(30f);
        Vector2 bounce = Flat(gun.castList[1]);
        gun.Release();
        PlayerBubble shot = gun.FlyingShot!;
        var travelled = new List<float>();

        // One frame runs before measuring, so the distances start from a shot already in flight.
        game.Host.Step(TestGame.Frame);
        Vector2 from = Flat(shot.SceneObject.Position);
        // Stops one unit before the bounce: beyond it the straight distance from the first
        // position would no longer equal the length flown.
        while (Vector2.Distance(Flat(shot.SceneObject.Position), bounce) > 1f)
        {
            game.Host.Step(TestGame.Frame);
            travelled.Add(Vector2.Distance(from, Flat(shot.SceneObject.Position)));
        }

        Assert.True(travelled.Count > 10);
        for (int frame = 0; frame < travelled.Count; frame++)
        {
            // Each entry is the whole distance since the first position, so entry 0 is one frame's
            // travel and entry n is n + 1 frames' travel.
            Assert.Equal(PlayerBubble.Speed * TestGame.Frame * (frame + 1), travelled[frame], Precision);
        }
    }

    [Fact]
    public void TheLastSegmentEndsOnTheLandingCellsCentreAsItIsNow()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1)));
        Gun gun = game.Gun;
        gun.AimAtAngle(3f);
        Tile landing = gun.LandingTile!;
        Vector3 pathEnd = gun.castList[^1];
        gun.Release();
        game.Game.Run(0.2f);
        // Shifts the cell while the shot is in the air. The shot must finish on the moved centre,
        // not on the path's end fixed when aiming.
        landing.Position += new Vector2(0.05f, 0.02f);

        game.FlyOut();

        // The board object that takes the shot's place starts where the shot stopped.
        Vector2 stopped = Flat(landing.BoardObject!.SceneObject.Position);
        Assert.Equal(landing.Position, stopped);
        Assert.NotEqual(Flat(pathEnd), stopped);
    }

    [Fact]
    public void TheLandedShotIsHandedToTheBoard()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1), (MapId.Red, 8, 1)));
        Gun gun = game.Gun;
        gun.AimAtAngle(0f);
        Tile landing = gun.LandingTile!;
        OBJECT_COLOR color = gun.playerBubble!.m_Color;
        string shots = GameManager.GetPlayerBubbePoolNameById(OBJECT_ID.BUBBLE);
        gun.Release();

        game.FlyOut();

        Assert.Equal(1, game.Board.shootCount);
        Assert.Equal((OBJECT_ID.BUBBLE, color), (landing.BoardObject!.m_Id, landing.BoardObject.m_Color));
        Assert.NotNull(gun.playerBubble);
        // Two plain shots may be out of the pool after the landing; a flown shot that was not
        // returned would make it more.
        Assert.Equal(game.Host.Pools.TotalCount(shots) - 2, game.Host.Pools.IdleCount(shots));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(72f)]
    public void TheVelocityMeasuresTheLastSegmentFlown(float angle)
    {
        var game = new LauncherGame(TestGame.Level("type_1", 1,
            Enumerable.Range(0, 11).Select(x => (MapId.Red, x, 1)).ToArray()));
        Gun gun = game.Gun;
        gun.AimAtAngle(angle);
        // After a bounce the last leg starts at the second-last point, otherwise at the launcher.
        Vector2 from = Flat(gun.castList.Count > 2 ? gun.castList[^2] : gun.castList[0]);
        gun.Release();
        PlayerBubble shot = gun.FlyingShot!;

        game.FlyOut();

        // Despite its name the value is a displacement, the end of the last leg minus its start,
        // and is not divided by time.
        Assert.Equal(Flat(shot.SceneObject.Position) - from, shot.GetVelocity());
    }

    [Fact]
    public void APathOfOnlyItsStartEndsAtOnceWithoutALandingCell()
    {
        var game = new LauncherGame(TestGame.Level("type_1", 1, new[] { (MapId.Blue, 5, 1, false), (MapId.Blue, 5, 61, true) }));
        Gun gun = game.Gun;
        gun.AimAtAngle(0f);
        Assert.Null(gun.LandingTile);
        gun.Release();

        int frames = game.FlyOut();

        Assert.InRange(frames, 1, 2);
        // The one object left is the level's own bubble, so the shot was placed nowhere.
        Assert.Single(game.Board.board.Cast<Tile>(), t => t.BoardObject is not null);
    }

    [Fact]
    public void ObjectsOnThePopOnContactLayerBurstAsTheShotPassesThrough()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1), (MapId.Yellow, 3, 1), (MapId.Red, 3, 2), (MapId.Green, 5, 4)));
        BoardObject popper = game.Tile(5, 4).BoardObject!;
        BoardObject bystander = game.Tile(3, 2).BoardObject!;
        // Changed before aiming, so the aim passes through row 4 and the path runs on to the blue
        // bubble in row 1, landing in row 2 below it.
        popper.SceneObject.Layer = Layers.BubblePopOnContact;
        Gun gun = game.Gun;
        gun.AimAtAngle(0f);
        Tile landing = gun.LandingTile!;
        Assert.Equal(2, landing.Y);
        gun.Release();
        PlayerBubble shot = gun.FlyingShot!;
        // One unit above the popped cell: the shot has passed it but not yet landed.
        float past = game.Tile(5, 4).Position.Y + 1f;
        while (shot.SceneObject.Position.Y < past)
        {
            game.Host.Step(TestGame.Frame);
        }

        Assert.True(shot.IsFlying);
        Assert.Null(game.Tile(5, 4).BoardObject);
        // The cell is emptied at contact, but the burst object itself is only sure to be inactive
        // a frame later.
        game.Host.Step(TestGame.Frame);
        Assert.False(popper.SceneObject.ActiveSelf);

        game.FlyOut();
        Assert.Same(bystander, game.Tile(3, 2).BoardObject);
        Assert.NotNull(landing.BoardObject);
    }

    [Fact]
    public void ASpecialShotSoundsWhenFired()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1)));
        Gun gun = game.Gun;
        // Swapped in before the recording starts, so the list holds just what aiming and firing
        // play.
        ReplaceReady(game, OBJECT_ID.BOMB_FIVE);
        var sounds = new List<SoundName>();
        SoundManager.Instance.Played += sounds.Add;

        gun.AimAtAngle(0f);
        gun.Release();

        Assert.Equal([SoundName.SpecialShot], sounds);
    }

    [Fact]
    public void APlainShotFiresSilentlyAndLeavesTheLauncher()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1)));
        Gun gun = game.Gun;
        var sounds = new List<SoundName>();
        SoundManager.Instance.Played += sounds.Add;
        gun.AimAtAngle(0f);

        gun.Release();

        PlayerBubble shot = gun.FlyingShot!;
        Assert.Empty(sounds);
        // Without a parent the shot no longer follows the launcher's transform, and its scale is
        // full size.
        Assert.Null(shot.SceneObject.Parent);
        Assert.Equal(Vector3.One, shot.SceneObject.LocalScale);
        Assert.True(shot.m_Trail!.SceneObject.ActiveSelf);
    }

    /// <summary>Puts a special shot of the kind into the ready slot, as a booster would.</summary>
    internal static PlayerBubble ReplaceReady(LauncherGame game, OBJECT_ID kind)
    {
        Gun gun = game.Gun;
        // The old ready shot goes back to its pool first; once the slot is overwritten nothing
        // here would return it.
        game.Host.Pools.Despawn(gun.playerBubble!.SceneObject);
        SceneObject body = game.Host.Pools.Spawn(GameManager.GetPlayerBubbePoolNameById(kind), gun.anchorDots.Position,
            gun.SceneObject);
        gun.playerBubble = body.GetComponent<PlayerBubble>()!;
        // Spawn receives just a pool name, a position and a parent, so the board has to be handed
        // to the new shot here.
        gun.playerBubble.board = gun.board;
        return gun.playerBubble;
    }
}
