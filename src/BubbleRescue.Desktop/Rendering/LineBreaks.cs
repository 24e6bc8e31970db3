namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// Where a line of text may break: at spaces, and between the characters of Chinese and Japanese, which write
/// no spaces; never before closing punctuation or after opening punctuation.
/// </summary>
internal static class LineBreaks
{
    private const string NoBreakBefore = "、。，．！？：；）」』】〉》ー…・ぁぃぅぇぉっゃゅょァィゥェォッャュョ!?.,:;)";
    private const string NoBreakAfter = "（「『【〈《(";

    /// <summary>The words of a paragraph, each with whether a space stood before it.</summary>
    public static IEnumerable<(string Word, bool Spaced)> Words(string paragraph)
    {
        foreach (string spaced in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int start = 0;
            bool first = true;
            for (int i = 1; i <= spaced.Length; i++)
            {
                if (i == spaced.Length || MayBreakBetween(spaced[i - 1], spaced[i]))
                {
                    yield return (spaced[start..i], first);
                    first = false;
                    start = i;
                }
            }
        }
    }

    private static bool MayBreakBetween(char before, char after) =>
        (SystemFont.IsCjk(before) || SystemFont.IsCjk(after))
        && !NoBreakBefore.Contains(after) && !NoBreakAfter.Contains(before);
}
