/*
 * Pins how PoCatalogue.Parse reads gettext PO text. A well-formed sample is parsed once and its
 * header, plural forms and texts are checked, with entries looked up by their msgctxt. Damaged
 * texts must each raise a FormatException whose message holds the expected fragment.
 */
using BubbleRescue.Texts;

namespace BubbleRescue.Tests.Texts;

public class PoCatalogueTests
{
    /// <summary>
    /// In a raw string literal \n, \" and \\ reach the parser as written, so the unescaping tested
    /// is the parser's and not C#'s.
    /// </summary>
    private const string Sample = """
        # a comment
        msgid ""
        msgstr ""
        "Language: pl\n"
        "Plural-Forms: nplurals=3; plural=(n==1 ? 0 : 1);\n"

        #. a note for translators
        msgctxt "lives.count"
        msgid "{0} life"
        msgid_plural "{0} lives"
        msgstr[0] "{0} życie"
        msgstr[1] "{0} życia"
        msgstr[2] "{0} żyć"
        msgctxt "rate.text"
        msgid "Tap a star\n"
        "to tell us."
        msgstr "Kliknij \"gwiazdkę\"\\"
        "\tteraz"
        """;

    [Fact]
    public void ReadsHeaderPluralsEscapesAndContinuedLines()
    {
        PoCatalogue catalogue = PoCatalogue.Parse(Sample);
        Assert.Equal("pl", catalogue.Header["Language"]);
        // Agrees with nplurals=3, although the plural expression beside it yields only 0 or 1.
        Assert.Equal(3, catalogue.PluralForms);
        Assert.Equal(["{0} życie", "{0} życia", "{0} żyć"], catalogue["lives.count"]!.Forms);
        Assert.Equal("{0} lives", catalogue["lives.count"]!.SourcePlural);
        PoEntry rate = catalogue["rate.text"]!;
        Assert.Equal("Tap a star\nto tell us.", rate.Source);
        // The first line ends in an escaped quote and an escaped backslash, the next starts with
        // \t: joined, they give a quote, one backslash, a tab and "teraz".
        Assert.Equal("Kliknij \"gwiazdkę\"\\\tteraz", rate.Forms[0]);
        // The header, an entry with an empty msgid, is not counted.
        Assert.Equal(2, catalogue.Entries.Count);
    }

    [Theory]
    [InlineData("msgctxt \"a\"\nmsgid \"x\"\nmsgstr \"y\"\n\nmsgctxt \"a\"\nmsgid \"x\"\nmsgstr \"z\"", "line 7: the key \"a\" is there twice")]
    [InlineData("msgid \"no key\"\nmsgstr \"x\"", "has no key")]
    [InlineData("msgctxt \"a\"\nmsgid \"x\nmsgstr \"y\"", "line 2: a text must stand in double quotes")]
    [InlineData("msgctxt \"a\"\nmsgid \"x\\q\"\nmsgstr \"y\"", "line 2: unknown escape \\q")]
    [InlineData("msgctxt \"a\"\nmsgid \"x\"\nmsgstr[9] \"y\"", "line 3: unknown keyword msgstr[9]")]
    [InlineData("\"orphan\"", "line 1: text without a keyword")]
    [InlineData("msgctxt \"a\"\nmsgid \"say \"hi\"\"\nmsgstr \"\"", "line 2: a double quote inside a text must be escaped")]
    public void ADamagedCatalogueNamesTheLineAtFault(string text, string expected)
    {
        FormatException error = Assert.Throws<FormatException>(() => PoCatalogue.Parse(text));
        Assert.Contains(expected, error.Message);
    }
}
