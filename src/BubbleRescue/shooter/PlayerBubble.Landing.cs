using System.Numerics;
using BubbleRescue.Boards;

namespace BubbleRescue.Shooter;

public partial class PlayerBubble
{
    /// <summary>The landing cell chosen while aiming, or none.</summary>
    public Tile? snapTile;

    /// <summary>Start of the segment being flown.</summary>
    public Vector2 previousPosition;

    /// <summary>Direction and length of the last segment flown.</summary>
    public Vector2 GetVelocity() => new Vector2(Position.X, Position.Y) - previousPosition;
}
