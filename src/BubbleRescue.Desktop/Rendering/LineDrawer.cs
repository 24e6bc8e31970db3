/*
 * Walks a line's points twice: once to add up its length, once to draw each segment. The distance
 * walked so far picks the colour between the start and end colours and, for a textured line, the
 * place in the repeating picture, so both run on across corners. Untextured segments become single
 * strokes, while textured ones are cut into quads at the repeat boundaries.
 */
using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// Draws line renderers as strips: the texture repeats every <see cref="LineRenderer.TextureLength"/> world units
/// along the line and slides with its offset, so the line seems to flow. A line without a texture is a plain band.
/// </summary>
internal sealed class LineDrawer
{
    private readonly AtlasDraw draw;

    public LineDrawer(AtlasDraw draw)
    {
        this.draw = draw;
    }

    public void Draw(LineRenderer line, in WorldView view)
    {
        ReadOnlySpan<Vector3> points = line.Points;
        if (!line.Visible || points.Length < 2)
        {
            return;
        }

        SceneObject owner = line.SceneObject;
        float total = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            total += Vector2.Distance(World(line, owner, points[i - 1]), World(line, owner, points[i]));
        }

        // The total divides every colour position below, so a line whose points coincide is
        // dropped here.
        if (total <= 1e-5f)
        {
            return;
        }

        float repeat = MathF.Max(0.01f, line.TextureLength);
        float width = line.Width * view.PixelsPerUnit;
        AtlasSprite texture = line.Texture is null ? default : draw.Atlas.Get(line.Texture);
        float walked = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 from = World(line, owner, points[i - 1]);
            Vector2 to = World(line, owner, points[i]);
            float length = Vector2.Distance(from, to);
            // Textured divides by this length to get its direction, so near-zero segments must not
            // reach it.
            if (length <= 1e-5f)
            {
                continue;
            }

            if (line.Texture is null)
            {
                // The whole segment takes the colour at its start: from 2 to 4 on a line of 8,
                // that is a quarter of the way to the end colour.
                Color c0 = AtlasDraw.Premultiply(ColorF.Lerp(line.StartColor, line.EndColor, walked / total));
                Blending.Premultiplied();
                Strokes.Line(view.ToCanvas(from), view.ToCanvas(to), width, c0);
            }
            else
            {
                Textured(line, view, texture, from, to, length, walked, total, repeat, width);
            }

            walked += length;
        }
    }

    // Pieces of the strip between the texture's repeat boundaries, each cut from the matching part of the picture.
    private void Textured(LineRenderer line, in WorldView view, in AtlasSprite texture, Vector2 from, Vector2 to,
        float length, float walked, float total, float repeat, float width)
    {
        Vector2 direction = (to - from) / length;
        float degrees = -MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        // Subtracting the offset moves the picture towards the line's end as the offset grows.
        float u = (walked / repeat) - line.TextureOffset.X;
        float covered = 0f;
        int guard = 0;
        // With repeat 2, walked 3, offset 0 and length 2, u starts at 1.5: the first piece covers
        // 1 unit (0.5 to 1 of the picture), the second 1 unit (0 to 0.5). The guard caps the
        // pieces per segment.
        while (covered < length - 1e-5f && guard++ < 4096)
        {
            // Floor keeps the fraction in range for negative u too: -0.25 gives 0.75.
            float fraction = u - MathF.Floor(u);
            float piece = MathF.Min((1f - fraction) * repeat, length - covered);
            float u0 = fraction;
            float u1 = fraction + piece / repeat;
            Vector2 middle = from + direction * (covered + piece / 2f);
            Vector2 at = view.ToCanvas(middle);
            float along = (walked + covered + piece / 2f) / total;
            Color tint = AtlasDraw.Premultiply(ColorF.Lerp(line.StartColor, line.EndColor, along));
            if (WorldView.Touches(at, MathF.Max(width, piece * view.PixelsPerUnit)))
            {
                draw.Part(texture, u0, 0f, u1, 1f, at, new Vector2(piece * view.PixelsPerUnit, width), degrees, tint);
            }

            covered += piece;
            u += piece / repeat;
        }
    }

    /// <summary>
    /// Depth is dropped after the transform, so lengths count x and y only.
    /// </summary>
    private static Vector2 World(LineRenderer line, SceneObject owner, Vector3 point)
    {
        Vector3 world = line.UseWorldSpace ? point : owner.TransformPoint(point);
        return new Vector2(world.X, world.Y);
    }
}
