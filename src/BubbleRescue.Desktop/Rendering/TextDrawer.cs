using System.Numerics;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>Draws text with the game's font: world texts with a soft dark edge, interface texts in their boxes.</summary>
internal sealed class TextDrawer
{
    private static readonly Vector2[] EdgeOffsets = BuildOffsets(12);

    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    private const float LineStep = 1.18f;

    private readonly Font font;
    private readonly TextBuffers buffers = new();
    private readonly Dictionary<string, string[]> splitLines = new(StringComparer.Ordinal);

    public TextDrawer(Font font)
    {
        this.font = font;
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

        Vector2 extent = Measure(text.Text, size);
        Vector2 origin = at - Anchor(text.Alignment) * extent;
        Color edge = ToColor(new ColorF(0.08f, 0.1f, 0.22f, 0.85f * text.Color.A));
        Outlined(text.Text, origin, size, ToColor(text.Color), edge, size * 0.08f);
    }

    /// <summary>Text in a box of the canvas (top-left, size in pixels), placed by its alignment.</summary>
    public void Draw(string value, Rectangle box, float size, TextAnchor alignment, Color face, Color edge, float outline)
    {
        if (value.Length == 0 || size < 1f)
        {
            return;
        }

        Vector2 anchor = Anchor(alignment);
        if (!value.Contains('\n'))
        {
            Vector2 extent = Measure(value, size);
            Vector2 origin = new Vector2(box.X, box.Y) + anchor * (new Vector2(box.Width, box.Height) - extent);
            Outlined(value, origin, size, face, edge, outline);
            return;
        }

        // Several lines stack as one block placed by the alignment, and each line is aligned on its own.
        string[] lines = LinesOf(value);
        float step = size * LineStep;
        float height = size + (step * (lines.Length - 1));
        float top = box.Y + (anchor.Y * (box.Height - height));
        for (int i = 0; i < lines.Length; i++)
        {
            float width = Measure(lines[i], size).X;
            Outlined(lines[i], new Vector2(box.X + (anchor.X * (box.Width - width)), top + (i * step)), size, face, edge, outline);
        }
    }

    private string[] LinesOf(string value)
    {
        if (!splitLines.TryGetValue(value, out string[]? lines))
        {
            if (splitLines.Count > 256)
            {
                splitLines.Clear();
            }

            lines = value.Split('\n');
            splitLines[value] = lines;
        }

        return lines;
    }

    /// <summary>
    /// Text broken at spaces into lines that fit the box's width, each line placed across by the alignment and
    /// the block placed up and down by it.
    /// </summary>
    public void DrawWrapped(string value, Rectangle box, float size, TextAnchor alignment, Color face, Color edge, float outline)
    {
        if (value.Length == 0 || size < 1f)
        {
            return;
        }

        List<string> lines = Wrap(value, size, box.Width);
        float lineHeight = size * 1.18f;
        Vector2 anchor = Anchor(alignment);
        float top = box.Y + anchor.Y * (box.Height - lineHeight * lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            Vector2 extent = Measure(lines[i], size);
            var origin = new Vector2(box.X + anchor.X * (box.Width - extent.X), top + i * lineHeight + (lineHeight - extent.Y) / 2f);
            Outlined(lines[i], origin, size, face, edge, outline);
        }
    }

    private List<string> Wrap(string value, float size, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in value.Split('\n'))
        {
            string line = string.Empty;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(longer, size).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    private unsafe Vector2 Measure(string value, float size)
    {
        fixed (byte* text = buffers.Of(value))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)text, size, Spacing(size));
        }
    }

    private void Outlined(string value, Vector2 origin, float size, Color face, Color edge, float outline)
    {
        Blending.Straight();
        float spacing = Spacing(size);
        byte[] text = buffers.Of(value);
        Vector2 extent = Measure(value, size);
        if (outline > 0f && edge.A > 0)
        {
            foreach (Vector2 offset in EdgeOffsets)
            {
                Strokes.Text(font, text, origin + offset * outline, size, spacing, edge, extent);
            }
        }

        Strokes.Text(font, text, origin, size, spacing, face, extent);
    }

    private static float Spacing(float size) => size * 0.02f;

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
            offsets[i] = new Vector2(cos, sin);
        }

        return offsets;
    }
}
