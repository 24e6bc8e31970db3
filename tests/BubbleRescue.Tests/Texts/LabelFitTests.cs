using System.Numerics;
using BubbleRescue.Desktop;
using BubbleRescue.Desktop.Rendering;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Tests.Screens;
using BubbleRescue.Texts;
using Raylib_cs;

namespace BubbleRescue.Tests.Texts;

/// <summary>
/// Every label of every popup, in every language, measured with the real font's advances against its box: a line
/// too wide shrinks, and none may shrink past what still reads.
/// </summary>
[Collection(SpokenLanguage.Name)]
public class LabelFitTests
{
    // Below these shares of its size a label no longer reads well.
    private const float SmallestLine = 0.62f;
    private const float SmallestWrapped = 0.5f;

    private static readonly Lazy<(Font Main, Font? Cjk)> Fonts = new(RasteriseEveryLetter);

    // Japanese and Chinese are measured where the machine has their font, as they are offered only there.
    public static TheoryData<string> Codes() => new(Languages.All.Where(l => !l.NeedsCjkFont || Fonts.Value.Cjk is not null).Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryLabelKeepsInsideItsBox(string code)
    {
        Language language = Languages.Find(code)!;
        (Font main, Font? cjk) = Fonts.Value;
        try
        {
            Tr.Use(language);
            var game = new GamePopupsFixture();
            var problems = new List<string>();
            foreach (PopupName name in Enum.GetValues<PopupName>())
            {
                game.UI.ShowPopup(name);
                game.Settle();
                foreach (UiText label in Labels(game.Canvas.SceneObject).Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0))
                {
                    CanvasRect box = label.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
                    (IReadOnlyList<string> lines, float size) = TextFit.Lay(label.Text, box.Width, box.Height, label.FontSize, label.WordWrap,
                        (line, at) => Width(main, cjk, line, at));
                    float share = size / label.FontSize;
                    float smallest = label.WordWrap ? SmallestWrapped : SmallestLine;
                    if (share < smallest - 0.001f)
                    {
                        problems.Add($"{name} {label.SceneObject.Name} \"{label.Text.Replace("\n", "|")}\": {share:P0} of its size in {lines.Count} lines");
                    }
                }

                game.UI.HidePopup(name);
                game.Settle();
            }

            Assert.True(problems.Count == 0, $"{code}:\n" + string.Join("\n", problems.Distinct()));
        }
        finally
        {
            Tr.Use(Languages.English);
        }
    }

    private static IEnumerable<UiText> Labels(SceneObject node)
    {
        if (node.GetComponent<UiText>() is { } text)
        {
            yield return text;
        }

        foreach (UiText below in node.Children.SelectMany(Labels))
        {
            yield return below;
        }
    }

    private static float Width(Font main, Font? cjk, string line, float size)
    {
        (string Text, bool Cjk)[] runs = ScriptRuns.Split(line);
        return runs.Length == 0 || cjk is not { } other
            ? Raylib.MeasureTextEx(main, line, size, TextDrawer.Spacing(size)).X
            : ScriptRuns.Measure(runs, size, (run, isCjk) =>
                Raylib.MeasureTextEx(isCjk ? other : main, run, ScriptRuns.SizeOf(isCjk, size), TextDrawer.Spacing(ScriptRuns.SizeOf(isCjk, size)))).X;
    }

    // The fonts the game finds, with every letter of every catalogue, rasterised without a window.
    private static (Font, Font?) RasteriseEveryLetter()
    {
        var codepoints = new HashSet<int>();
        foreach (string text in Languages.All.SelectMany(Tr.Glyphs))
        {
            foreach (System.Text.Rune rune in text.EnumerateRunes())
            {
                codepoints.Add(rune.Value);
            }
        }

        SystemFont.FontFiles files = SystemFont.FontFiles.Find();
        SystemFont.PreparedGlyphs glyphs = SystemFont.PreparedGlyphs.Rasterise(files, codepoints, chinese: false);
        Font main = glyphs.Main.Metrics() ?? throw new InvalidOperationException("no TrueType font found through fontconfig");
        return (main, glyphs.Cjk.Metrics());
    }
}
