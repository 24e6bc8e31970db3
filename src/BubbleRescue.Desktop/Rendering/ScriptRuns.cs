using System.Numerics;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>A line cut where its letters change between the CJK font and the game's own, each run drawn with its font.</summary>
internal static class ScriptRuns
{
    // The CJK font's line is taller for its letters than the game's font's (a deep ascent and descent), so at the
    // same size its letters look a fifth smaller; they are drawn that much larger to match.
    private const float CjkScale = 1.2f;

    /// <summary>The size a run is drawn at for a text of the size.</summary>
    public static float SizeOf(bool cjk, float size) => cjk ? size * CjkScale : size;

    /// <summary>The runs of a text, or none when it has no CJK letter (one font draws it whole).</summary>
    public static (string Text, bool Cjk)[] Split(string value)
    {
        if (!value.Any(c => SystemFont.IsCjk(c)))
        {
            return [];
        }

        var runs = new List<(string, bool)>();
        int start = 0;
        for (int i = 1; i <= value.Length; i++)
        {
            if (i == value.Length || SystemFont.IsCjk(value[i]) != SystemFont.IsCjk(value[start]))
            {
                runs.Add((value[start..i], SystemFont.IsCjk(value[start])));
                start = i;
            }
        }

        return runs.ToArray();
    }

    /// <summary>The runs' extent side by side, with the letter spacing between them.</summary>
    public static Vector2 Measure((string Text, bool Cjk)[] runs, float size, Func<string, bool, Vector2> measure)
    {
        Vector2 extent = Vector2.Zero;
        foreach ((string run, bool isCjk) in runs)
        {
            Vector2 part = measure(run, isCjk);
            extent = new Vector2(extent.X + part.X + (extent.X > 0f ? TextDrawer.Spacing(size) : 0f), MathF.Max(extent.Y, part.Y));
        }

        return extent;
    }
}
