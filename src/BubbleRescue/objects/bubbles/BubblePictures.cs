using BubbleRescue.Boards.Model;

namespace BubbleRescue.Objects.Bubbles;

/// <summary>The plain bubble picture of a colour, shared by the coloured special bubbles.</summary>
public static class BubblePictures
{
    /// <summary>The picture of colour blue..yellow, or null for a colour outside them.</summary>
    public static string? Of(OBJECT_COLOR color)
    {
        return color is > OBJECT_COLOR.NONE and <= OBJECT_COLOR.YELLOW ? SpriteNames.Bubble(color) : null;
    }
}
