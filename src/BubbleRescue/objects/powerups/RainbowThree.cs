namespace BubbleRescue.Objects.Powerups;

/// <summary>The rainbow: it passes the shot's colour to what stands around it; the board spawns its sparkle.</summary>
public class RainbowThree : BoardObject
{
}
