using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// The play camera's view onto the canvas: orthographic, the camera's position at the middle of the canvas,
/// world y up and canvas y down.
/// </summary>
internal readonly record struct WorldView(Vector2 Centre, float PixelsPerUnit)
{
    public static WorldView At(Vector2 centre) => new(centre, SceneSettings.PixelsPerUnit);

    public Vector2 ToCanvas(Vector2 world) => new(
        Canvas.Width / 2f + (world.X - Centre.X) * PixelsPerUnit,
        Canvas.Height / 2f - (world.Y - Centre.Y) * PixelsPerUnit);

    /// <summary>Whether a circle of that radius (pixels) around a canvas point can touch the canvas.</summary>
    public static bool Touches(Vector2 canvas, float radius) =>
        canvas.X > -radius && canvas.X < Canvas.Width + radius && canvas.Y > -radius && canvas.Y < Canvas.Height + radius;
}
