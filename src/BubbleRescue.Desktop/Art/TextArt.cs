using System.Numerics;
using BubbleRescue.Desktop.Rendering;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>Text painted into pictures: digits, labels and banners with an outline.</summary>
internal static class TextArt
{
    /// <summary>Size and room (in the picture's units) of the words on the praise ribbons.</summary>
    public const float PraiseSize = 0.95f, PraiseRoom = 3.5f;

    /// <summary>Size and room of each line on the sign where the path ends.</summary>
    public const float SignSize = 0.36f, SignRoom = 2.1f;

    /// <summary>
    /// Words centred on a point as <see cref="Outlined"/> paints them, the runs of CJK letters from the CJK font (a
    /// fifth larger, as the text drawer sizes them) beside the rest from the game's font.
    /// </summary>
    public static void Words(Font font, Font? cjk, string text, Vector2 centre, float size, Color face, Color edge, float outline, float room)
    {
        (string Text, bool Cjk)[] runs = cjk is null ? [] : ScriptRuns.Split(text);
        if (cjk is not { } other || runs.Length == 0)
        {
            Outlined(font, text, centre, size, face, edge, outline, room);
            return;
        }

        Vector2 Measure(string run, bool isCjk, float at) =>
            Raylib.MeasureTextEx(isCjk ? other : font, run, ScriptRuns.SizeOf(isCjk, at), ScriptRuns.SizeOf(isCjk, at) * 0.02f);
        float width = ScriptRuns.Measure(runs, size, (run, isCjk) => Measure(run, isCjk, size)).X;
        if (width > room)
        {
            outline *= room / width;
            size *= room / width;
            width = room;
        }

        float x = centre.X - (width / 2f);
        foreach ((string run, bool isCjk) in runs)
        {
            float runWidth = Measure(run, isCjk, size).X;
            Outlined(isCjk ? other : font, run, new Vector2(x + (runWidth / 2f), centre.Y), ScriptRuns.SizeOf(isCjk, size), face, edge, outline);
            x += runWidth + TextDrawer.Spacing(size);
        }
    }

    /// <summary>
    /// Text centred on a point, with an outline of the given width around it (all in pixels); text wider than the
    /// room shrinks to fit it.
    /// </summary>
    public static void Outlined(Font font, string text, Vector2 centre, float size, Color face, Color edge, float outline,
        float room = float.PositiveInfinity)
    {
        float width = Raylib.MeasureTextEx(font, text, size, size * 0.02f).X;
        if (width > room)
        {
            outline *= room / width;
            size *= room / width;
        }

        float spacing = size * 0.02f;
        Vector2 extent = Raylib.MeasureTextEx(font, text, size, spacing);
        // Glyph boxes carry space for descenders; nudge up so digits and capitals look centred.
        Vector2 at = centre - extent / 2f + new Vector2(0, size * 0.04f);
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < 16; i++)
        {
            Vector2 offset = Paint.Direction(i * 22.5f) * outline;
            Raylib.DrawTextEx(font, text, at + offset + new Vector2(0, outline * 0.5f), size, spacing, edge);
        }

        Raylib.DrawTextEx(font, text, at, size, spacing, face);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A bold digit, white with a dark navy edge and a light top.</summary>
    public static void Digit(Pen p, Font font, int digit)
    {
        string text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Outlined(font, text, p.P(0, 0), p.L(0.7f), Color.White, Shade.Hex(0x1D3B6E), p.L(0.065f));
    }

    /// <summary>A praise ribbon with a word on it.</summary>
    public static void Banner(Pen p, Font font, Font? cjk, string word, Color ribbon, Color letters)
    {
        Color dark = Shade.Darken(ribbon, 0.35f);
        Span<Vector2> tailL = stackalloc Vector2[] { p.P(-2.4f, -0.2f), p.P(-1.9f, -0.3f), p.P(-1.9f, 0.5f), p.P(-2.45f, 0.55f), p.P(-2.2f, 0.16f) };
        Span<Vector2> tailR = stackalloc Vector2[] { p.P(2.4f, -0.2f), p.P(1.9f, -0.3f), p.P(1.9f, 0.5f), p.P(2.45f, 0.55f), p.P(2.2f, 0.16f) };
        Paint.Polygon(tailL, dark);
        Paint.Polygon(tailR, dark);
        Paint.RoundedBox(p.P(-2.05f, -0.52f), new Vector2(p.L(4.1f), p.L(0.9f)), p.L(0.22f), Shade.Darken(ribbon, 0.45f), Shade.Darken(ribbon, 0.45f));
        Paint.RoundedBox(p.P(-2f, -0.56f), new Vector2(p.L(4f), p.L(0.86f)), p.L(0.2f), Shade.Lighten(ribbon, 0.25f), ribbon);
        Paint.RoundedBox(p.P(-1.85f, -0.5f), new Vector2(p.L(3.7f), p.L(0.2f)), p.L(0.1f), new Color(255, 255, 255, 110), new Color(255, 255, 255, 20));
        Words(font, cjk, word, p.P(0, -0.14f), p.L(PraiseSize), letters, Shade.Hex(0x4A2A00), p.L(0.07f), p.L(PraiseRoom));
        Paint.Star(p.P(-1.75f, -0.62f), p.L(0.2f), p.L(0.08f), 5, Shade.Hex(0xFFF6B0), Shade.Hex(0xF2C94C));
        Paint.Star(p.P(1.8f, -0.58f), p.L(0.16f), p.L(0.065f), 5, Shade.Hex(0xFFF6B0), Shade.Hex(0xF2C94C));
    }
}
