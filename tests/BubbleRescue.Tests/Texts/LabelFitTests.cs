/*
 * Walks the popups, the advertisements, the editor, the world texts and the replay caption in each
 * language and hands their texts to a Fit, which lays them out and lists those that shrink too
 * far. InLanguage frames each of these theories: it switches the language, makes the Fit, runs the
 * check, asserts that the list is empty and goes back to English. The fonts are rasterised once
 * and shared. The language in use is shared too, which is why the class sits in the collection
 * that runs beside no other test.
 */
using System.Numerics;
using BubbleRescue.Ads.House;
using BubbleRescue.Desktop;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Desktop.Rendering;
using BubbleRescue.Platform;
using BubbleRescue.Screens.HouseAds;
using BubbleRescue.Screens.Maps;
using BubbleRescue.Screens.UI;
using BubbleRescue.Tests.Editor;
using BubbleRescue.Tests.Screens;
using BubbleRescue.Tests.Screens.Maps;
using BubbleRescue.Texts;
using Raylib_cs;

namespace BubbleRescue.Tests.Texts;

/// <summary>
/// Every text on every screen, in every language, measured with the real font's advances against its room: a line
/// too wide shrinks, and none may shrink past what still reads.
/// </summary>
[Collection(SpokenLanguage.Name)]
public class LabelFitTests
{
    // Below these shares of its size a label no longer reads well.
    private const float SmallestLine = 0.62f;
    /// <summary>
    /// Text that may wrap is allowed to shrink further: from size 40 down to 20, where a single
    /// line must stop at 24.8.
    /// </summary>
    private const float SmallestWrapped = 0.5f;

    // Values for a message's placeholders: short numbers, as most of them take.
    private static readonly object?[] Samples = ["12", "34", "56", "78", "90", "12"];

    /// <summary>
    /// Made on first use, which can be as early as Codes listing a language that needs the CJK
    /// font, before a test body runs.
    /// </summary>
    private static readonly Lazy<(Font Main, Font? Cjk)> Fonts = new(RasteriseEveryLetter);

    // Japanese and Chinese are measured where the machine has their font, as they are offered only there.
    public static TheoryData<string> Codes() => new(Languages.All.Where(l => !l.NeedsCjkFont || Fonts.Value.Cjk is not null).Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryPopupLabelKeepsInsideItsBox(string code) => InLanguage(code, fit =>
    {
        var game = new GamePopupsFixture();
        foreach (PopupName name in Enum.GetValues<PopupName>())
        {
            // Each popup is opened, settled, measured and hidden again before the next, so the
            // labels active at any time belong to the popup named in the report.
            game.UI.ShowPopup(name);
            game.Settle();
            foreach (UiText label in Below<UiText>([game.Canvas.SceneObject]).Where(l => l.SceneObject.ActiveInHierarchy))
            {
                fit.Label(name.ToString(), label, label.Text);
            }

            game.UI.HidePopup(name);
            game.Settle();
        }
    });

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheAdvertisementsKeepInsideTheirBoxes(string code) => InLanguage(code, fit =>
    {
        var host = new GameHost(1, PlatformServices.InMemory());
        host.MakeCurrent();
        HouseAdsView view = HouseAdsView.Create(host.Scene);
        host.Step(TestGame.Frame);
        // The strip and the card take every tip in turn, the reward's countdown its longest count; the other
        // labels say what they say, shown or not.
        var changing = new Dictionary<string, IEnumerable<string>>
        {
            ["BannerText"] = HouseTips.All.Select(tip => Tr.Get(tip.Line)),
            ["TipTitle"] = HouseTips.All.Select(tip => Tr.Get(tip.Title)),
            ["TipText"] = HouseTips.All.Select(tip => Tr.Get(tip.Text)),
            ["RewardCountdown"] = [Tr.Format("ads.reward_in", (int)HouseAdsView.VideoLength)],
        };
        foreach (UiText label in Below<UiText>([view.SceneObject]))
        {
            // The dictionary is matched by scene object name. A label it does not list is measured
            // with the text it holds, so renaming one of the listed objects would quietly drop its
            // other texts from the check.
            IEnumerable<string> texts = changing.GetValueOrDefault(label.SceneObject.Name, [label.Text]);
            foreach (string text in texts)
            {
                fit.Label("ads", label, text);
            }
        }
    });

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheEditorKeepsInsideItsBoxes(string code) => InLanguage(code, fit =>
    {
        using var editor = new EditorFixture();
        editor.Load(5);
        editor.Host.Step(TestGame.Frame);
        foreach (UiText label in Below<UiText>(editor.Host.Scene.Roots))
        {
            fit.Label("editor", label, label.Text);
        }

        // The status line carries each of the editor's messages under the counts.
        UiText status = editor.Editor.m_Status!;
        // Messages are picked by the prefix of their key, so a new editor text is measured without
        // being added here.
        foreach (PoEntry entry in Tr.Template.Entries.Where(e => e.Key.StartsWith("editor.", StringComparison.Ordinal)))
        {
            // A plural entry goes through Tr.Count, where the count 12 fills {0} and the samples
            // follow from {1}; other entries take the samples from {0}.
            string message = entry.SourcePlural is null ? Tr.Format(entry.Key, Samples) : Tr.Count(entry.Key, 12, Samples);
            fit.Label("editor status", status, editor.Editor.Counts() + "\n" + message);
        }
    });

    [Theory]
    [MemberData(nameof(Codes))]
    public void WorldTextsKeepInsideTheirRoom(string code) => InLanguage(code, fit =>
    {
        var game = new GamePopupsFixture();
        var map = new MapGame(50);
        foreach (TextRenderer text in Below<TextRenderer>(game.Host.Scene.Roots).Concat(Below<TextRenderer>(map.Host.Scene.Roots)))
        {
            fit.World(text.SceneObject.Name, text, text.Text);
        }

        // The first map's banner serves for all land names, whichever land that map shows.
        TextRenderer banner = map.Map.m_Maps[0].m_BannerText;
        foreach (string land in MapLands.Names)
        {
            fit.World("banner", banner, Tr.Get(land));
        }

        foreach (string praise in new[] { "praise.great", "praise.super", "praise.amazing" })
        {
            // These words are measured against a fixed width and cannot wrap, so a long
            // translation can only shrink.
            fit.Painted(praise, Tr.Get(praise), TextArt.PraiseSize, TextArt.PraiseRoom);
        }

        foreach (string sign in new[] { "map.sign_more", "map.sign_soon" })
        {
            fit.Painted(sign, Tr.Get(sign), TextArt.SignSize, TextArt.SignRoom);
        }
    });

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheReplayCaptionKeepsInsideItsBand(string code) => InLanguage(code, fit =>
    {
        foreach (string state in new[] { Tr.Get("replay.over"), Tr.Get("replay.paused"), Tr.Format("replay.speed", 4) })
        {
            foreach (bool pad in new[] { false, true })
            {
                // The caption depends on whether a pad is in use, so each state is measured both
                // ways.
                fit.Box("replay caption", ReplayView.Caption(state, pad), ReplayView.CaptionBox, ReplayView.CaptionSize, wrap: true);
            }
        }
    });

    [Fact]
    public void TheNoBreakSpaceThatGroupsThousandsIsAsWideAsASpace()
    {
        Font main = Fonts.Value.Main;
        // Numbers such as 5 290 are grouped with U+00A0 in some languages. The widths must be
        // exactly equal, or a number would take a different room from the one a plain space gives
        // it.
        Assert.Equal(Raylib.MeasureTextEx(main, "5 290", 40f, 0f).X, Raylib.MeasureTextEx(main, "5\u00A0290", 40f, 0f).X);
    }

    /// <summary>
    /// Runs one check with the whole game speaking the given language. The assertion stands inside
    /// the try, so a failing language is also switched back to English before the next test starts.
    /// </summary>
    private static void InLanguage(string code, Action<Fit> check)
    {
        (Font main, Font? cjk) = Fonts.Value;
        try
        {
            Tr.Use(Languages.Find(code)!);
            var fit = new Fit(main, cjk);
            // The check builds its scenes itself, after the switch, so their labels are filled in
            // the language under test.
            check(fit);
            // Distinct removes repeats, as the same label and text can be met more than once.
            Assert.True(fit.Problems.Count == 0, $"{code}:\n" + string.Join("\n", fit.Problems.Distinct()));
        }
        finally
        {
            Tr.Use(Languages.English);
        }
    }

    /// <summary>
    /// Yields the components depth first, a parent before its children, and takes one T at most
    /// from each node. Inactive nodes are included; a caller that wants only what is shown must
    /// filter, as the popup test does.
    /// </summary>
    private static IEnumerable<T> Below<T>(IEnumerable<SceneObject> nodes)
        where T : Component
    {
        foreach (SceneObject node in nodes)
        {
            if (node.GetComponent<T>() is { } found)
            {
                yield return found;
            }

            foreach (T below in Below<T>(node.Children))
            {
                yield return below;
            }
        }
    }

    /// <summary>
    /// Measures one line at a size. When the split gives no runs, or the machine has no CJK font,
    /// the whole line is measured with the main font. Otherwise each run uses the font of its
    /// script, at that script's own size, and the letter spacing is worked out from that size and
    /// not from the line's.
    /// </summary>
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
        // One set gathers the letters of all languages, so a single pair of fonts serves every
        // code. Runes are read instead of chars, so a character stored as a surrogate pair counts
        // as one codepoint.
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
        // The main font is required. A missing CJK font is passed on as null, and Codes then
        // leaves out the languages that need it.
        Font main = glyphs.Main.Metrics() ?? throw new InvalidOperationException("no TrueType font found through fontconfig");
        return (main, glyphs.Cjk.Metrics());
    }

    /// <summary>Lays texts out as the renderer does and notes each that shrinks past what still reads.</summary>
    private sealed class Fit(Font main, Font? cjk)
    {
        // World sizes are fractions of a unit; they are measured a hundred times larger, as the font's sizes go.
        private const float WorldScale = 100f;

        public List<string> Problems { get; } = new();

        public void Label(string where, UiText label, string text)
        {
            // An empty text has no width to fit and would only add a meaningless share.
            if (text.Length > 0)
            {
                CanvasRect box = label.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
                Check($"{where} {label.SceneObject.Name}", text, box.Width, box.Height, label.FontSize, label.WordWrap);
            }
        }

        public void World(string where, TextRenderer renderer, string text)
        {
            // A zero box means that no room was set. A text like 12/30 then passes, while one with
            // any letter in it is reported.
            if (renderer.Box == Vector2.Zero)
            {
                // Counts and numbers stand alone; words need room to keep to.
                if (text.Any(char.IsLetter))
                {
                    Problems.Add($"{where} \"{text}\": a world text with words and no room set");
                }

                return;
            }

            // Box and font size grow by the same factor, so the share that comes out is unchanged:
            // a box 3 wide with size 0.4 is measured as 300 with size 40.
            Vector2 box = renderer.Box * WorldScale;
            Check(where, text, box.X, box.Y, renderer.FontSize * WorldScale, renderer.WordWrap);
        }

        public void Box(string where, string text, Vector2 box, float size, bool wrap) =>
            Check(where, text, box.X, box.Y, size, wrap);

        /// <summary>
        /// Takes the share straight from the widths: 500 wide in a room of 400 gives 0.8 and
        /// passes. The cap at 1 keeps a short text from counting as enlarged.
        /// </summary>
        public void Painted(string where, string text, float size, float room) =>
            Report(where, text, Math.Min(1f, room / Width(main, cjk, text, size)), SmallestLine, 1);

        /// <summary>
        /// TextFit.Lay returns the lines and the size at which they fit, measured through Width.
        /// Size 40 fitted at 22 is a share of 0.55, which passes for wrapped text and is reported
        /// for a single line.
        /// </summary>
        private void Check(string where, string text, float width, float height, float size, bool wrap)
        {
            (IReadOnlyList<string> lines, float fitted) = TextFit.Lay(text, width, height, size, wrap, (line, at) => Width(main, cjk, line, at));
            Report(where, text, fitted / size, wrap ? SmallestWrapped : SmallestLine, lines.Count);
        }

        private void Report(string where, string text, float share, float smallest, int lines)
        {
            // The small tolerance lets a share that sits on the limit pass despite float rounding.
            if (share < smallest - 0.001f)
            {
                // Line breaks are shown as bars so that each problem stays on one line of the
                // failure message.
                Problems.Add($"{where} \"{text.Replace("\n", "|")}\": {share:P0} of its size in {lines} lines");
            }
        }
    }
}
