using System.Numerics;

namespace BubbleRescue.Desktop;

/// <summary>One cell of the grid preview: its centre in world units and its colour number (0 none, 1..7).</summary>
internal readonly record struct PreviewCell(Vector2 World, int Color);

/// <summary>
/// Draws grid cells as shaded circles through an orthographic view: 100 canvas units per world unit, the camera
/// centre at the middle of the canvas, world y up and canvas y down.
/// </summary>
internal static class GridPreview
{
    public const float UnitsPerWorldUnit = 100f;

    /// <summary>Radius of a drawn cell in world units.</summary>
    public const float CellRadius = 0.49f;

    public static Vector2 WorldToCanvas(Vector2 world, Vector2 cameraCentre) => new(
        Canvas.Width / 2f + (world.X - cameraCentre.X) * UnitsPerWorldUnit,
        Canvas.Height / 2f - (world.Y - cameraCentre.Y) * UnitsPerWorldUnit);

    public static void Draw(IReadOnlyList<PreviewCell> cells, Vector2 cameraCentre)
    {
        const float radius = CellRadius * UnitsPerWorldUnit;
        foreach (PreviewCell cell in cells)
        {
            Vector2 at = WorldToCanvas(cell.World, cameraCentre);
            if (at.X < -radius || at.X > Canvas.Width + radius || at.Y < -radius || at.Y > Canvas.Height + radius)
            {
                continue;
            }
            BubblePainter.DrawShaded(at, radius, BubblePalette.For(cell.Color));
        }
    }
}
