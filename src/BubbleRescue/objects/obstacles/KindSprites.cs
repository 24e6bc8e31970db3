namespace BubbleRescue.Objects.Obstacles;

/// <summary>Picture names of the obstacles and power-ups, as the desktop renderer paints them.</summary>
internal static class KindSprites
{
    public const string BubbleNoColor = "bubble_nocolor";
    public const string Stone = "stone";
    public const string Diamond = "diamond";
    public const string Poison = "poison";
    public const string BlackHole = "black_hole";
    public const string BombFive = "bomb_five";
    public const string BombThree = "bomb_three";
    public const string Lighting = "lighting";
    public const string Meteor = "meteor";
    public const string Rainbow = "rainbow";
    public const string Firefly = "firefly";
    public const string Boomerang = "boomerang";

    /// <summary>The shell of a tree bubble of a colour ("tree_shell_RED"); no colour gives the colourless bubble.</summary>
    public static string TreeShell(OBJECT_COLOR color) =>
        color is >= OBJECT_COLOR.BLUE and <= OBJECT_COLOR.YELLOW ? "tree_shell_" + color : BubbleNoColor;
}
