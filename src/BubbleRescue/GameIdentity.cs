namespace BubbleRescue;

/// <summary>How the game names itself to the device and the stores.</summary>
public static class GameIdentity
{
    /// <summary>The game's package identifier, used unless the settings name another.</summary>
    public const string PackageId = "com.bubblerescue.game";
}
