namespace BubbleRescue;

/// <summary>How the game names itself to the device and the stores.</summary>
public static class GameIdentity
{
    /// <summary>The game's package identifier, used unless the settings name another.</summary>
    public const string PackageId = "com.bubblerescue.game";

    /// <summary>The player's data folder: $XDG_DATA_HOME/bubble-rescue, else ~/.local/share/bubble-rescue; %APPDATA%\BubbleRescue on Windows.</summary>
    public static string DefaultDataFolder() => Platform.DataFolder.DefaultPath("bubble-rescue", "BubbleRescue");
}
