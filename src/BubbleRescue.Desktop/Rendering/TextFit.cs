namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// How a label's text fits its box: a line wider than the box shrinks the text until it fits, and text broken into
/// lines (word wrap) shrinks until the lines fit the box's height too. The drawing and the layout checks share it,
/// each with its own way of measuring a line.
/// </summary>
internal static class TextFit
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineStep = 1.18f;

    // Wrapped text shrinks in small steps, each wrapping again.
    private const float WrapStep = 0.94f;
    private const float SmallestWrap = 0.5f;

    /// <summary>The lines of a text, at the size they are drawn in its box.</summary>
    /// <param name="measure">The width of a line at a size.</param>
    public static (IReadOnlyList<string> Lines, float Size) Lay(string text, float boxWidth, float boxHeight, float size, bool wrap,
        Func<string, float, float> measure)
    {
        if (!wrap)
        {
            string[] lines = text.Split('\n');
            float widest = lines.Max(line => measure(line, size));
            return (lines, widest > boxWidth && widest > 0f ? size * boxWidth / widest : size);
        }

        float fitted = size;
        while (true)
        {
            List<string> lines = Wrap(text, fitted, boxWidth, measure);
            float widest = lines.Max(line => measure(line, fitted));
            bool fits = fitted * (1f + (LineStep * (lines.Count - 1))) <= boxHeight + 0.5f && widest <= boxWidth + 0.5f;
            if (fits || fitted * WrapStep < size * SmallestWrap)
            {
                return (lines, widest > boxWidth && widest > 0f ? fitted * boxWidth / widest : fitted);
            }

            fitted *= WrapStep;
        }
    }

    /// <summary>The text broken at spaces (and between CJK characters) into lines that fit the width.</summary>
    public static List<string> Wrap(string value, float size, float width, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in value.Split('\n'))
        {
            string line = string.Empty;
            foreach ((string word, bool spaced) in LineBreaks.Words(paragraph))
            {
                string longer = line.Length == 0 ? word : line + (spaced ? " " : string.Empty) + word;
                if (line.Length > 0 && measure(longer, size) > width)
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
}
