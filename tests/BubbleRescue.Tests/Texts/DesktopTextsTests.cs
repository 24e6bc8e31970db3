/*
 * Compares the packaging files in the repository with the catalogues, once for each language code.
 * English loads no catalogue and reads the template, and a key that a translation lacks falls back
 * to the same English text. A text changed in a catalogue therefore has to be changed in the
 * packaging files as well.
 */
using System.Xml.Linq;
using BubbleRescue.Texts;

namespace BubbleRescue.Tests.Texts;

/// <summary>The desktop entry and the software centre's description say what the catalogue says, in every language.</summary>
public class DesktopTextsTests
{
    private static readonly XNamespace Xml = XNamespace.Xml;

    public static TheoryData<string> Codes() => new(Languages.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheDesktopEntryCarriesEachTextInEachLanguage(string code)
    {
        string[] lines = File.ReadAllLines(Path.Combine(Repository.Root, "packaging", "com.bubblerescue.game.desktop"));
        PoCatalogue? catalogue = code == "en" ? null : Tr.Load($"texts/{code}.po");
        foreach ((string field, string key) in new[] { ("GenericName", "desktop.generic_name"), ("Comment", "desktop.comment"), ("Keywords", "desktop.keywords") })
        {
            // A desktop entry keeps its default text under the bare key and a translation under a
            // key such as Comment[de].
            string name = code == "en" ? field : $"{field}[{code}]";
            string expected = catalogue?[key]?.Forms[0] ?? Tr.Template[key]!.Source;
            Assert.Contains($"{name}={expected}", lines);
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheSoftwareCentreDescriptionCarriesEachTextInEachLanguage(string code)
    {
        XElement component = XDocument.Load(Path.Combine(Repository.Root, "packaging", "com.bubblerescue.game.metainfo.xml")).Root!;
        PoCatalogue? catalogue = code == "en" ? null : Tr.Load($"texts/{code}.po");
        string Text(string key) => catalogue?[key]?.Forms[0] ?? Tr.Template[key]!.Source;
        string? Lang(XElement e) => (string?)e.Attribute(Xml + "lang");
        // English elements carry no xml:lang, so null is what the missing attribute must equal.
        string? want = code == "en" ? null : code;

        // Single also fails the test when a language has two summaries.
        Assert.Equal(Text("appstream.summary"), component.Elements("summary").Single(e => Lang(e) == want).Value);
        // The file may break and indent a paragraph, so runs of spaces and newlines shrink to one
        // space before comparing. The order of the paragraphs counts.
        string[] paragraphs = component.Element("description")!.Elements("p").Where(e => Lang(e) == want)
            .Select(e => string.Join(' ', e.Value.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries))).ToArray();
        Assert.Equal([Text("appstream.about"), Text("appstream.levels")], paragraphs);
    }
}
