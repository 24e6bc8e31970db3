using System.Numerics;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>Draws text with the game's font: world texts with a soft dark edge, interface texts in their boxes.</summary>
internal sealed class TextDrawer
{
    /// <summary>
    /// Unit directions 30 degrees apart, built once and scaled by the outline width when text is
    /// drawn.
    /// </summary>
    private static readonly Vector2[] EdgeOffsets = BuildOffsets(12);

    private readonly SystemFont fonts;
    private readonly TextBuffers buffers;
    private readonly Dictionary<(string, float, float, float, bool, uint), (IReadOnlyList<string>, float)> layouts = new();
    private readonly Dictionary<string, (string Text, bool Cjk)[]> scriptRuns = new(StringComparer.Ordinal);

    public TextDrawer(SystemFont fonts)
    {
        this.fonts = fonts;
        buffers = new TextBuffers(fonts.Want);
    }

    public void Draw(TextRenderer text, in WorldView view)
    {
        if (!text.Visible || text.Text.Length == 0)
        {
            return;
        }

        SceneObject owner = text.SceneObject;
        Vector3 world = owner.Position;
        float size = text.FontSize * owner.LossyScale.Y * view.PixelsPerUnit;
        Vector2 at = view.ToCanvas(new Vector2(world.X, world.Y));
        if (size < 1f || !WorldView.Touches(at, size * text.Text.Length))
        {
            return;
        }

        Color edge = ToColor(new ColorF(0.08f, 0.1f, 0.22f, 0.85f * text.Color.A));
        if (text.Box.X > 0f && text.Box.Y > 0f)
        {
            // The box sits on the position as the text would: its anchor point there.
            Vector2 room = text.Box * owner.LossyScale.Y * view.PixelsPerUnit;
            Vector2 corner = at - Anchor(text.Alignment) * room;
            DrawLaid(text.Text, new Rectangle(corner.X, corner.Y, room.X, room.Y), size, text.Alignment, ToColor(text.Color), edge, size * 0.08f, text.WordWrap);
            return;
        }

        Vector2 extent = Measure(text.Text, size);
        Vector2 origin = at - Anchor(text.Alignment) * extent;
        Outlined(text.Text, origin, size, ToColor(text.Color), edge, size * 0.08f);
    }

    /// <summary>
    /// Text in a box of the canvas (top-left, size in pixels), placed by its alignment; a line wider than the box
    /// shrinks the text to fit. Several lines stack as one block placed by the alignment, each aligned on its own.
    /// </summary>
    public void Draw(string value, Rectangle box, float size, TextAnchor alignment, Color face, Color edge, float outline) =>
        DrawLaid(value, box, size, alignment, face, edge, outline, wrap: false);

    /// <summary>
    /// Text broken at spaces into lines that fit the box's width, each line placed across by the alignment and
    /// the block placed up and down by it; text too long for the box shrinks until it fits.
    /// </summary>
    public void DrawWrapped(string value, Rectangle box, float size, TextAnchor alignment, Color face, Color edge, float outline) =>
        DrawLaid(value, box, size, alignment, face, edge, outline, wrap: true);

    private void DrawLaid(string value, Rectangle box, float size, TextAnchor alignment, Color face, Color edge, float outline, bool wrap)
    {
        if (value.Length == 0 || size < 1f)
        {
            return;
        }

        (IReadOnlyList<string> lines, float fitted) = Laid(value, box, size, wrap);
        float scale = fitted / size;
        Vector2 anchor = Anchor(alignment);
        float step = fitted * TextFit.LineStep;
        if (lines.Count == 1)
        {
            Vector2 extent = Measure(lines[0], fitted);
            Vector2 origin = new Vector2(box.X, box.Y) + anchor * (new Vector2(box.Width, box.Height) - extent);
            Outlined(lines[0], origin, fitted, face, edge, outline * scale);
            return;
        }

        float height = fitted + (step * (lines.Count - 1));
        float top = box.Y + (anchor.Y * (box.Height - height));
        for (int i = 0; i < lines.Count; i++)
        {
            float width = Measure(lines[i], fitted).X;
            Outlined(lines[i], new Vector2(box.X + (anchor.X * (box.Width - width)), top + (i * step)), fitted, face, edge, outline * scale);
        }
    }

    // The lines and size of a text in its box, kept while the text, the box and the font stay the same.
    private (IReadOnlyList<string> Lines, float Size) Laid(string value, Rectangle box, float size, bool wrap)
    {
        (string, float, float, float, bool, uint) key = (value, box.Width, box.Height, size, wrap, fonts.Font.Texture.Id);
        if (!layouts.TryGetValue(key, out (IReadOnlyList<string> Lines, float Size) laid))
        {
            if (layouts.Count > 512)
            {
                layouts.Clear();
            }

            laid = TextFit.Lay(value, box.Width, box.Height, size, wrap, (line, at) => Measure(line, at).X);
            layouts[key] = laid;
        }

        return laid;
    }

    /// <summary>The text's width and height at the size, as it is drawn.</summary>
    public Vector2 Measure(string value, float size) =>
        fonts.Cjk is not { } cjk || RunsOf(value) is not { } runs
            ? MeasureRun(fonts.Font, value, size)
            : ScriptRuns.Measure(runs, size, (run, isCjk) => MeasureRun(isCjk ? cjk : fonts.Font, run, ScriptRuns.SizeOf(isCjk, size)));

    private unsafe Vector2 MeasureRun(Font font, string value, float size)
    {
        fixed (byte* text = buffers.Of(value))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)text, size, Spacing(size));
        }
    }

    private void Outlined(string value, Vector2 origin, float size, Color face, Color edge, float outline)
    {
        Blending.Straight();
        if (fonts.Cjk is not { } cjk || RunsOf(value) is not { } runs)
        {
            OutlinedRun(fonts.Font, value, origin, size, face, edge, outline);
            return;
        }

        // Letters from either font, run by run along the line.
        foreach ((string run, bool isCjk) in runs)
        {
            Font font = isCjk ? cjk : fonts.Font;
            float runSize = ScriptRuns.SizeOf(isCjk, size);
            OutlinedRun(font, run, origin with { Y = origin.Y - ((runSize - size) / 2f) }, runSize, face, edge, outline);
            origin.X += MeasureRun(font, run, runSize).X + Spacing(size);
        }
    }

    private unsafe void OutlinedRun(Font font, string value, Vector2 origin, float size, Color face, Color edge, float outline)
    {
        float spacing = Spacing(size);
        byte[] text = buffers.Of(value);
        Vector2 extent = MeasureRun(font, value, size);
        if (outline > 0f && edge.A > 0)
        {
            foreach (Vector2 offset in EdgeOffsets)
            {
                Strokes.Text(font, text, origin + offset * outline, size, spacing, edge, extent);
            }
        }

        Strokes.Text(font, text, origin, size, spacing, face, extent);
    }

    // The text cut where it changes between CJK and other letters, or null when it has no CJK letter.
    private (string Text, bool Cjk)[]? RunsOf(string value)
    {
        if (!scriptRuns.TryGetValue(value, out (string Text, bool Cjk)[]? runs))
        {
            if (scriptRuns.Count > 256)
            {
                scriptRuns.Clear();
            }

            runs = ScriptRuns.Split(value);
            scriptRuns[value] = runs;
        }

        return runs.Length == 0 ? null : runs;
    }

    /// <summary>The space between letters at a size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>The fraction of the text block (0..1 across, 0..1 down) that sits on the anchor point.</summary>
    private static Vector2 Anchor(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft => new Vector2(0f, 0f),
        TextAnchor.UpperCenter => new Vector2(0.5f, 0f),
        TextAnchor.UpperRight => new Vector2(1f, 0f),
        TextAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1f, 0.5f),
        TextAnchor.LowerLeft => new Vector2(0f, 1f),
        TextAnchor.LowerCenter => new Vector2(0.5f, 1f),
        TextAnchor.LowerRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };

    public static Color ToColor(ColorF color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new Color(r, g, b, a);
    }

    private static Vector2[] BuildOffsets(int count)
    {
        var offsets = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.Tau / count);
            // Canvas y points down, so with 12 offsets number 3, at (0, 1), lies below the text.
            offsets[i] = new Vector2(cos, sin);
        }

        return offsets;
    }
}
