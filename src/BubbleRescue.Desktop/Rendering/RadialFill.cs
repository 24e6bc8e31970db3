using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>An image shown clockwise from the top up to a fill amount, as a textured fan.</summary>
internal static class RadialFill
{
    private const int Steps = 48;

    /// <summary>Draws the page's picture at <paramref name="source"/> (full-size page pixels) into the box.</summary>
    public static void Draw(Texture2D page, Rectangle source, Rectangle box, float fill, Color tint)
    {
        Vector2 centre = new(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        Rlgl.SetTexture(page.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        int steps = Math.Max(1, (int)MathF.Ceiling(Steps * fill));
        Vector2 previous = Edge(0f);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = Edge(MathF.Min(fill, i / (float)Steps));
            Vertex(Vector2.Zero);
            Vertex(previous);
            Vertex(next);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        // A point on the box's edge, as −1..1 on both axes, a fraction of a turn clockwise from the top.
        static Vector2 Edge(float turn)
        {
            (float sin, float cos) = MathF.SinCos(turn * MathF.Tau);
            var d = new Vector2(sin, -cos);
            return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        }

        void Vertex(Vector2 unit)
        {
            // Pages are stored bottom-up; rectangles count full-size pixels whatever levels the page holds.
            const float Size = Art.SpriteAtlas.PageSize;
            float v = source.Y + (unit.Y + 1f) / 2f * source.Height;
            Rlgl.TexCoord2f((source.X + (unit.X + 1f) / 2f * source.Width) / Size, (Size - v) / Size);
            Rlgl.Vertex2f(centre.X + unit.X * box.Width / 2f, centre.Y + unit.Y * box.Height / 2f);
        }
    }
}
