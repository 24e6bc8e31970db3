using System.Numerics;

namespace BubbleRescue.Desktop.Art;

/// <summary>
/// Where a painter draws: sprite coordinates in world units from the sprite's centre, y down, turned into pixels
/// of the atlas page.
/// </summary>
internal readonly record struct Pen(Vector2 Centre, float PixelsPerUnit)
{
    /// <summary>The page pixel of a point given in world units from the centre (y down).</summary>
    public Vector2 P(float x, float y) => Centre + new Vector2(x, y) * PixelsPerUnit;

    public Vector2 P(Vector2 at) => Centre + at * PixelsPerUnit;

    /// <summary>A length in world units as pixels.</summary>
    public float L(float length) => length * PixelsPerUnit;
}

/// <summary>One picture of the atlas: its name, its size in world units and the code that paints it.</summary>
/// <param name="Border">Pixels on each side kept unstretched when the picture fills a box (nine-slicing); 0 stretches.</param>
internal sealed record SpriteRecipe(string Name, Vector2 Size, Action<Pen> Paint, int Border = 0);
