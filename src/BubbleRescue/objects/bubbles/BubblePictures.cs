using BubbleRescue.Boards.Model;
using BubbleRescue.Level;

namespace BubbleRescue.Objects.Bubbles;

/// <summary>The plain bubble picture of a colour, shared by the coloured special bubbles.</summary>
public static class BubblePictures
{
    /// <summary>The picture of colour blue..yellow, or null for a colour outside them.</summary>
    public static string? Of(OBJECT_COLOR color)
    {
        List<string> sprites = GameManager.Instance.m_BubbleSprites;
        int index = (int)color - 1;
        return index >= 0 && index < sprites.Count ? sprites[index] : null;
    }
}
