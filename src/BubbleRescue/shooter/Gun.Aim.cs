using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Shooter;

public partial class Gun
{
    /// <summary>Radius of a shot: the path stops this far short of what it meets.</summary>
    public const float ShotRadius = 0.49f;

    /// <summary>Aims this many degrees or more to either side of straight up show nothing.</summary>
    public const float AimLimit = 80f;

    /// <summary>Reach of each cast of the path.</summary>
    public const float CastDistance = 30f;

    private const float CastRadius = 0.1f;

    private const float Rad2Deg = 57.29578f;

    private const float Deg2Rad = 0.017453292f;

    private const string WallTopLayer = "WallTop";

    private static readonly int BubbleMask = Layers.Names.GetMask("Bubble");

    private static readonly int WallMask = Layers.Names.GetMask("Wall");

    private static readonly int AllWallsMask = Layers.Names.GetMask("Wall", WallTopLayer);

    /// <summary>The cell the shown aim lands in, or none (no aim, or no cell at the path's end).</summary>
    public Tile? LandingTile => looking ? playerBubble?.snapTile : null;

    /// <summary>
    /// Aims at a world point as a drag there would, for drivers without a pointer; false when no aim is shown
    /// (no ready shot, the board still turning, or the point outside the aim limits).
    /// </summary>
    public bool AimAt(Vector2 worldTarget)
    {
        if (!StartLooking())
        {
            return false;
        }

        LookingTarget(worldTarget);
        return looking;
    }

    /// <summary>Aims at an angle in degrees: 0 straight up, positive to the left.</summary>
    public bool AimAtAngle(float degrees) => AimAt(AimPoint(degrees));

    /// <summary>
    /// Aims at exactly this angle, as a shown aim last reported it through <see cref="Aimed"/>, so that a replay
    /// casts the very path the player saw; false when no aim is shown.
    /// </summary>
    public bool AimExactly(float degrees)
    {
        if (!StartLooking())
        {
            return false;
        }

        LookAtAngle(degrees);
        return looking;
    }

    // A driver without a pointer starts an aim as a press would; false while no shot may be aimed.
    private bool StartLooking()
    {
        if (playerBubble is null || !board.IsRotated)
        {
            return false;
        }

        if (!looking)
        {
            looking = true;
            if (shootTutorial is { ActiveSelf: true })
            {
                shootTutorial.SetActive(false);
            }
        }

        return true;
    }

    /// <summary>The angle of the aim last shown, in degrees: 0 straight up, positive to the left.</summary>
    public float AimAngle { get; private set; }

    /// <summary>Raised with the angle each time an aim is shown.</summary>
    public event Action<float>? Aimed;

    /// <summary>Raised with the angle of the aim when a shot is fired.</summary>
    public event Action<float>? Fired;

    /// <summary>Raised when the shots are swapped.</summary>
    public event Action? Swapped;

    /// <summary>A world point ten units from the path's start in the direction of the angle.</summary>
    public Vector2 AimPoint(float degrees)
    {
        Vector3 start = anchorDots.Position;
        return new Vector2(start.X, start.Y) + (Rotate(Vector2.UnitY, degrees) * 10f);
    }

    /// <summary>Fires the ready shot along the shown aim, as lifting the finger would; false when nothing was fired.</summary>
    public bool Release()
    {
        if (!looking || playerBubble is null)
        {
            return false;
        }

        Fire();
        return true;
    }

    /// <summary>Aims at the world point: casts the path, draws the aim line and marks the landing cell.</summary>
    public void LookingTarget(Vector2 target)
    {
        Vector3 start = anchorDots.Position;
        Vector2 d = target - new Vector2(start.X, start.Y);
        LookAtAngle((MathF.Atan2(d.Y, d.X) * Rad2Deg) - 90f);
    }

    private void LookAtAngle(float angle)
    {
        Vector3 start = anchorDots.Position;
        if (angle >= AimLimit || angle <= -AimLimit)
        {
            looking = false;
            HideDots();
            return;
        }

        AimAngle = angle;
        Aimed?.Invoke(angle);
        anchorDots.Rotation = angle;
        Vector2 direction = Rotate(Vector2.UnitY, angle);
        castList.Clear();
        castList.Add(start);
        CastLine(start, new Vector3(direction, 0f), string.Empty);
        if (castList.Count >= 2)
        {
            DrawAimLine();
        }

        Vector3 end = castList[^1];
        Tile? tile = board.IsThisPosSnap(new Vector2(end.X, end.Y));
        if (tile is null)
        {
            ShowFutureObjects(null);
            SetLandingTile(null);
            topAlpha = 1f;
            snap.SetActive(false);
            effectLooking.SceneObject.SetActive(false);
            return;
        }

        var cell = new Vector3(tile.Position, snap.Position.Z);
        bool oneBounceAtMost = castList.Count < 4;
        snap.SetActive(oneBounceAtMost);
        if (oneBounceAtMost)
        {
            snap.Position = cell;
        }

        effectLooking.SceneObject.Position = cell;
        effectLooking.SceneObject.SetActive(true);
        topAlpha = board.IsNeedHideTop() ? 0.5f : 1f;
        ShowFutureObjects(PreviewCells(board, tile));
        SetLandingTile(tile);
    }

    /// <summary>
    /// Extends the path from start: it ends short of the first bubble met or of the top wall, and bounces off the
    /// side walls up to the point limit. After a bounce off a "WallTop" wall the next ray ignores those walls.
    /// </summary>
    public void CastLine(Vector3 start, Vector3 direction, string layerName)
    {
        Physics2D physics = Host!.Physics;
        var from = new Vector2(start.X, start.Y);
        var way = new Vector2(direction.X, direction.Y);
        if (physics.CircleCast(from, CastRadius, way, CastDistance, BubbleMask) is { } bubble)
        {
            Vector2 centre = from + (Vector2.Normalize(way) * bubble.Distance);
            AddPoint(centre + moveBackTarget(from, centre, ShotRadius), start.Z);
            return;
        }

        int mask = layerName == WallTopLayer ? WallMask : AllWallsMask;
        // A ray that starts on a wall has no way back to reflect along.
        if (physics.Raycast(from, way, CastDistance, mask) is not { } wall || wall.Distance <= 0f)
        {
            return;
        }

        string name = wall.Collider.SceneObject.Name;
        bool rotating = board.Mode == GAME_MODE.DINO_ROTATE;
        if ((name == "Top" && !rotating) || (rotating && name == "Bot"))
        {
            AddPoint(wall.Point + moveBackTarget(from, wall.Point, ShotRadius), start.Z);
            return;
        }

        Vector2 normal = name switch
        {
            "Right" => -Vector2.UnitX,
            "Top" => -Vector2.UnitY,
            _ => Vector2.UnitX,
        };
        float phi = Utilss.AngleBetweenVectors(wall.Point - from, normal);
        if (phi > 90f)
        {
            phi = 180f - phi;
        }

        // The shot's centre when its edge touches the wall.
        Vector2 bounce = wall.Point + (Vector2.Normalize(from - wall.Point) * (ShotRadius / MathF.Cos(phi * Deg2Rad)));
        Vector2 reflected = Vector2.Reflect(bounce - from, wall.Normal);
        Vector3 next = AddPoint(bounce, start.Z);
        if (castList.Count > MaxCastPoints - 1)
        {
            return;
        }

        CastLine(next, new Vector3(reflected, 0f), Layers.Names.LayerToName(wall.Collider.Layer));
    }

    /// <summary>Turns v counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees) => v.Rotate(degrees);

    /// <summary>Direction from a to b in radians.</summary>
    public static float Angle(Vector2 a, Vector2 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X);

    /// <summary>A vector of length |radius| from target back toward start (away from start for a negative radius).</summary>
    public static Vector2 moveBackTarget(Vector2 start, Vector2 target, float radius) =>
        Rotate(new Vector2(-radius, 0f), Angle(start, target) * Rad2Deg);

    private Vector3 AddPoint(Vector2 point, float z)
    {
        var added = new Vector3(point, z);
        castList.Add(added);
        return added;
    }

    private void SetLandingTile(Tile? tile)
    {
        if (playerBubble is not null)
        {
            playerBubble.snapTile = tile;
        }
    }

    /// <summary>The cells an area shot landing in the tile would hit; none for other shots.</summary>
    private List<Tile>? PreviewCells(IShotBoard board, Tile tile) => playerBubble?.m_Id switch
    {
        OBJECT_ID.BOMB_FIVE => board.GetFutureAOEBombFive(tile),
        OBJECT_ID.LIGHTING => board.GetFutureAOELighting(tile),
        OBJECT_ID.METEOR => board.GetFutureAOEMeteor(tile),
        OBJECT_ID.BOOMERANG => board.GetFutureAOEBoomerang(tile),
        _ => null,
    };

    private void ShowFutureObjects(List<Tile>? cells)
    {
        int shown = cells is null ? 0 : Math.Min(cells.Count, futureObjects.Count);
        for (int i = 0; i < futureObjects.Count; i++)
        {
            SceneObject marker = futureObjects[i];
            if (i < shown)
            {
                marker.Position = new Vector3(cells![i].Position, marker.Position.Z);
            }

            marker.SetActive(i < shown);
        }
    }
}
