using System.Numerics;
using BubbleRescue.Objects;

namespace BubbleRescue.Shooter;

public partial class Gun
{
    /// <summary>
    /// The cell a shot fired at the angle would land in, through the same path and landing rules as an aim, but
    /// without showing anything; null when the launcher cannot aim there or the path ends in no cell.
    /// </summary>
    public Tile? ProbeLanding(float degrees, out int bounces)
    {
        bounces = 0;
        if (playerBubble is null || !board.IsRotated || degrees >= AimLimit || degrees <= -AimLimit)
        {
            return null;
        }

        Vector3 start = anchorDots.Position;
        castList.Clear();
        castList.Add(start);
        CastLine(start, new Vector3(Rotate(Vector2.UnitY, degrees), 0f), string.Empty);
        bounces = castList.Count - 2;
        Vector3 end = castList[^1];
        return board.IsThisPosSnap(new Vector2(end.X, end.Y));
    }
}
