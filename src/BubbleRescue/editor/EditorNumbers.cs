using System.Globalization;
using BubbleRescue.Progress;
using BubbleRescue.Texts;

namespace BubbleRescue.Editor;

/// <summary>The numbers typed into the editor's inputs, each read as a whole number or refused with a message.</summary>
public static class EditorNumbers
{
    /// <summary>The level input: a whole number from 1 to the last level.</summary>
    public static bool TryLevel(string text, out int level, out string? problem) =>
        TryRead(Tr.Get("editor.input.level"), text, 1, GlobalConfig.MAX_LEVEL, out level, out problem);

    /// <summary>The moves or a star input: a whole number, 0 or more.</summary>
    public static bool TryCount(string name, string text, out int value, out string? problem) =>
        TryRead(name, text, 0, int.MaxValue, out value, out problem);

    private static bool TryRead(string name, string text, int least, int most, out int value, out string? problem)
    {
        string trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= least && value <= most)
        {
            problem = null;
            return true;
        }

        problem = most == int.MaxValue
            ? Tr.Format("editor.problem.at_least", name, least, trimmed)
            : Tr.Format("editor.problem.between", name, least, most, trimmed);
        return false;
    }
}
