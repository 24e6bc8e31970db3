/*
 * Paints an order icon in three layers: a backing shaped by the frame, the creature's face in its
 * tone, then extras for some frames. Creature is the entry point; it chooses the backing and
 * passes Face a height that suits it. The face covers the middle of the backing, and the crown
 * covers part of the hair, so the layers must keep this order.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>The target panel's order icons: a creature's face in the frame of its kind.</summary>
internal static class OrderArt
{
    /// <summary>
    /// A new value without a case of its own falls to the round backing in Creature, as Bubble and
    /// Crown do.
    /// </summary>
    public enum Frame
    {
        Bubble,
        Crown,
        Rainbow,
        Hexa,
        Triangle,
        TriangleDown,
    }

    private static readonly Color Ink = Shade.Hex(0x2A2140);

    public static void Creature(Pen p, Color tone, Frame frame)
    {
        Vector2 c = p.P(0, 0);
        switch (frame)
        {
            case Frame.Hexa:
                Paint.Regular(c, p.L(0.5f), 6, 30f, Shade.Hex(0x3D7FB8), Shade.Hex(0x3D7FB8));
                Paint.Regular(c, p.L(0.45f), 6, 30f, Shade.Hex(0xDDF4FF), Shade.Hex(0xA6D8F5));
                break;
            case Frame.Triangle or Frame.TriangleDown:
                float turn = frame == Frame.Triangle ? -90f : 90f;
                // A triangle reaches twice as far to its corner as to its opposite side, so it is
                // shifted to sit better in the icon. Pointing up with radius 0.56, it spans -0.48
                // to 0.36 instead of -0.56 to 0.28.
                Vector2 at = c + new Vector2(0, p.L(frame == Frame.Triangle ? 0.08f : -0.08f));
                Paint.Regular(at, p.L(0.56f), 3, turn, Shade.Hex(0x3D7FB8), Shade.Hex(0x3D7FB8));
                Paint.Regular(at, p.L(0.49f), 3, turn, Shade.Hex(0xDDF4FF), Shade.Hex(0xA6D8F5));
                break;
            case Frame.Rainbow:
                for (int i = 1; i <= 7; i++)
                {
                    // Seven equal arcs of about 51.4 degrees, clockwise from the top; the palette
                    // is asked for colours 1 to 7, hence the loop from 1.
                    Paint.Arc(c, p.L(0.4f), p.L(0.49f), (i - 1) * 360f / 7f - 90f, i * 360f / 7f - 90f, BubblePalette.For(i));
                }

                // Slightly larger than the ring's inner radius of 0.4, so no gap shows between
                // them.
                SoftShapes.Disc(c, p.L(0.41f), Shade.Hex(0xEAF6FF));
                break;
            default:
                SoftShapes.Disc(c, p.L(0.48f), Shade.Hex(0x5A9BD8));
                SoftShapes.Ellipse(c, p.L(0.44f), p.L(0.44f), 0f, p.P(-0.12f, -0.14f), Shade.Hex(0xF2FAFF), Shade.Hex(0xCBE8FA), 0.6f, Shade.Hex(0x9ECFF0));
                break;
        }

        // Face adds another 0.04, which puts the head's centre at 0.1, 0 or 0.06.
        Face(p, tone, frame is Frame.Triangle ? 0.06f : frame is Frame.TriangleDown ? -0.04f : 0.02f);
        if (frame == Frame.Crown)
        {
            Vector2 crown = p.P(0, -0.34f);
            Span<Vector2> shape = stackalloc Vector2[] { crown + new Vector2(-p.L(0.16f), p.L(0.06f)), crown + new Vector2(-p.L(0.18f), -p.L(0.1f)), crown + new Vector2(-p.L(0.07f), 0), crown + new Vector2(0, -p.L(0.13f)), crown + new Vector2(p.L(0.07f), 0), crown + new Vector2(p.L(0.18f), -p.L(0.1f)), crown + new Vector2(p.L(0.16f), p.L(0.06f)) };
            // The outline is concave, so it is filled as a base without the middle spike and then
            // the spike alone.
            Paint.Polygon(new[] { shape[0], shape[1], shape[2], shape[4], shape[5], shape[6] }, Shade.Hex(0xFFE680), Shade.Hex(0xE8A81E));
            Paint.Polygon(new[] { shape[2], shape[3], shape[4] }, Shade.Hex(0xFFE680), Shade.Hex(0xE8A81E));
        }

        if (frame is Frame.Bubble or Frame.Crown)
        {
            BubbleArt.Highlight(c, p.L(0.46f), 200);
        }
    }

    private static void Face(Pen p, Color tone, float y)
    {
        Vector2 c = p.P(0, y + 0.04f);
        float r = p.L(0.3f);
        for (int i = -1; i <= 1; i++)
        {
            // The middle tuft is the tallest. The head is painted afterwards and hides the hair
            // within its radius.
            Vector2 tip = c + new Vector2(i * r * 0.5f, -r * (i == 0 ? 1.28f : 1.12f));
            Vector2[] spike = { c + new Vector2(i * r * 0.5f - r * 0.22f, -r * 0.8f), tip, c + new Vector2(i * r * 0.5f + r * 0.22f, -r * 0.8f) };
            Paint.Polygon(spike, Shade.Darken(tone, 0.25f));
        }

        SoftShapes.Disc(c, r, Shade.Darken(tone, 0.45f));
        SoftShapes.Ellipse(c, r * 0.92f, r * 0.92f, 0f, c + new Vector2(-r * 0.3f, -r * 0.35f), Shade.Lighten(tone, 0.45f), tone, 0.6f, Shade.Darken(tone, 0.15f));
        foreach (float side in new[] { -1f, 1f })
        {
            Vector2 eye = c + new Vector2(side * r * 0.38f, -r * 0.12f);
            SoftShapes.Ellipse(eye, r * 0.3f, r * 0.34f, 0f, eye, Ink, Ink, 0.5f, Ink);
            SoftShapes.Ellipse(eye, r * 0.25f, r * 0.29f, 0f, eye, Color.White, Color.White, 0.5f, Shade.Hex(0xE3E6F5));
            // The side factor moves each pupil slightly outward, while the glint below ignores it,
            // so both eyes seem lit from the same direction.
            SoftShapes.Disc(eye + new Vector2(side * r * 0.04f, r * 0.05f), r * 0.15f, Ink);
            SoftShapes.Disc(eye + new Vector2(-r * 0.03f, -r * 0.04f), r * 0.06f, Color.White);
        }

        // The middle point lies lower than the ends, which bends the mouth into a smile.
        Paint.Curve(c + new Vector2(-r * 0.2f, r * 0.36f), c + new Vector2(0, r * 0.56f), c + new Vector2(r * 0.2f, r * 0.36f), r * 0.1f, Ink);
        SoftShapes.Ellipse(c + new Vector2(-r * 0.62f, r * 0.3f), r * 0.16f, r * 0.09f, 0f, c + new Vector2(-r * 0.62f, r * 0.3f), new Color(255, 120, 150, 170), new Color(255, 120, 150, 100), 0.6f, new Color(255, 120, 150, 0));
        SoftShapes.Ellipse(c + new Vector2(r * 0.62f, r * 0.3f), r * 0.16f, r * 0.09f, 0f, c + new Vector2(r * 0.62f, r * 0.3f), new Color(255, 120, 150, 170), new Color(255, 120, 150, 100), 0.6f, new Color(255, 120, 150, 0));
    }
}
