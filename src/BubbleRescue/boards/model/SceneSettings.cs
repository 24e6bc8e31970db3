using System.Numerics;

namespace BubbleRescue.Boards.Model;

/// <summary>
/// Positions and sizes of the play scene in one place, so that the board, the cameras and the walls line up.
/// World units; 100 pixels per unit at 1080 × 1920.
/// </summary>
public static class SceneSettings
{
    /// <summary>Half-height of the play camera for the 16:9 layout.</summary>
    public const float CameraHalfHeight = 9.6f;

    /// <summary>Width of the view for the 16:9 layout.</summary>
    public const float ViewWidth = 10.8f;

    public const float PixelsPerUnit = 100f;

    public const float DefaultScreenOffset = 0f;

    public const int BoardWidth = 11;

    public const int RotateBoardWidth = 31;

    public const int RotateBoardHeightAvailable = 31;

    /// <summary>Rows of the grid array; at least the available rows + 2 of any level.</summary>
    public const int BoardHeight = 110;

    public const float TileSize = 0.98f;

    public const float OffsetY = 0.8428f;

    /// <summary>Extra height of the grid on rotating levels.</summary>
    public const float RotateExtraY = 8.428f;

    public const int BoardHeightViewSize = 12;

    public const float CameraStartPos = 117.18f;

    public const float CameraZ = -20f;

    public const float GunStartPos = -5.791f;

    public const float BotStartPos = 109.7132f;

    /// <summary>
    /// How far the feet of the character and the pet stand below the launcher: on a 16:9 screen they rest on the top
    /// edge of the 84-unit bottom banner, and on taller screens they go down with the launcher.
    /// </summary>
    public const float FeetBelowLauncher = 2.96f;

    /// <summary>Feet of the character, in the play camera's frame: left of the launcher, below its height.</summary>
    public static Vector2 CharacterLocal(float screenOffset) => new(-3.6f, GunStartPos - screenOffset - FeetBelowLauncher);

    /// <summary>Feet of the pet, in the play camera's frame: right of the launcher, below its height.</summary>
    public static Vector2 PetLocal(float screenOffset) => new(3.7f, GunStartPos - screenOffset - FeetBelowLauncher);

    /// <summary>
    /// Centre of the preboost button in the play camera's frame: across the launcher from the waiting shot, so it
    /// stays clear of the bottom banner and goes down with the launcher on taller screens.
    /// </summary>
    public static Vector2 PreboostLocal(float screenOffset) => new(-AnchorBubble2.X, GunStartPos - screenOffset + AnchorBubble2.Y);

    /// <summary>Deceleration of the rotating group in degrees per second squared.</summary>
    public const float RotateAcceleration = 200f;

    /// <summary>Radius of a board object's collider.</summary>
    public const float BubbleRadius = 0.49f;

    /// <summary>Inner face of the side walls, mirrored for the left wall.</summary>
    public const float WallInnerX = 5.39f;

    /// <summary>Thickness of the wall boxes.</summary>
    public const float WallThickness = 2f;

    /// <summary>The lower face of the top wall lies this far above the centres of row 1.</summary>
    public const float TopWallGap = 0.49f;

    /// <summary>World origin of the board; row 0 of a normal level lies at y 125.8.</summary>
    public static readonly Vector2 BoardOrigin = new(0f, 33.092f);

    /// <summary>Fixed pivot of the tile rotation and position of the rotating group.</summary>
    public static readonly Vector2 RotatePivot = new(0f, 119.9004f);

    /// <summary>Where the launcher's walls begin and end, covering every row of the tallest level.</summary>
    public const float WallBottomY = 15f;

    public const float WallTopY = 145f;

    /// <summary>Radius of the flying shot's trigger; smaller than a bubble so that it pops only what it passes through.</summary>
    public const float ShotTriggerRadius = 0.4f;

    /// <summary>Diameter of a drawn bubble.</summary>
    public const float BubbleSize = 0.98f;

    /// <summary>The ready shot's place in the launcher's local space; the aim starts here.</summary>
    public static readonly Vector2 AnchorDots = new(0f, 0f);

    /// <summary>The waiting shot's place with two slots; the swap area is built around it.</summary>
    public static readonly Vector2 AnchorBubble2 = new(-1.7f, -0.9f);

    /// <summary>The first waiting shot's place with three slots.</summary>
    public static readonly Vector2 AnchorBubble22 = new(-1.45f, -0.75f);

    /// <summary>The second waiting shot's place with three slots.</summary>
    public static readonly Vector2 AnchorBubble32 = new(-2.25f, -1.25f);
}
