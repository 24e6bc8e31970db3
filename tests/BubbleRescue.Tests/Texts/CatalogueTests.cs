/*
 * Holds each translated catalogue to the English template, entry by entry, and checks that the
 * template itself can be formatted. The translation test collects its findings in a list and
 * asserts only at the end, so one run shows all the problems of a language. Both tests take
 * placeholders out of a text with Placeholders, format included, and reduce them to their numbers
 * with Index.
 */
using System.Text.RegularExpressions;
using BubbleRescue.Texts;

namespace BubbleRescue.Tests.Texts;

public class CatalogueTests
{
    public static TheoryData<string> Translations() => new(Languages.All.Where(l => l != Languages.English).Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryLanguageHasEveryKeyWithTheEnglishPlaceholdersAndItsPluralForms(string code)
    {
        Language language = Languages.Find(code)!;
        PoCatalogue catalogue = Tr.Load(Tr.CatalogueName(language)) ?? throw new Xunit.Sdk.XunitException($"no catalogue for {code}");
        Assert.Equal(language.PluralForms, catalogue.PluralForms);
        var problems = new List<string>();
        foreach (PoEntry source in Tr.Template.Entries)
        {
            if (catalogue[source.Key] is not { } entry)
            {
                problems.Add($"{source.Key}: missing");
                continue;
            }

            if (entry.Source != source.Source || entry.SourcePlural != source.SourcePlural)
            {
                problems.Add($"{source.Key}: translated from an older English text");
            }

            // An entry without an English plural has a single form; the others need as many as the
            // language's rule can pick.
            int forms = source.SourcePlural is null ? 1 : language.PluralForms;
            // The second half compares two truths: an empty form is accepted only where the
            // English text is empty too, and is then required.
            if (entry.Forms.Count != forms || entry.Forms.Any(f => f.Length == 0) != (source.Source.Length == 0))
            {
                problems.Add($"{source.Key}: {entry.Forms.Count} forms, {forms} wanted, none empty");
            }

            // Singular and plural are pooled, so a form may use a placeholder that only one of
            // them shows. Formats count here: {0:N0} is foreign where the English has {0}.
            var english = Placeholders(source.Source).Concat(Placeholders(source.SourcePlural ?? string.Empty)).ToHashSet();
            foreach (string extra in entry.Forms.SelectMany(Placeholders).Where(p => !english.Contains(p)).Distinct())
            {
                problems.Add($"{source.Key}: placeholder {extra} the English lacks");
            }

            // A form that drops a value the English shows has lost words with it.
            foreach (string form in entry.Forms)
            {
                // Only the numbers are compared, so a changed format is not reported a second time
                // as a loss. Each form must show each value, the singular too.
                foreach (string lost in english.Select(Index).Except(Placeholders(form).Select(Index)).Distinct())
                {
                    problems.Add($"{source.Key}: \"{form}\" leaves out {{{lost}}}");
                }
            }
        }

        problems.AddRange(catalogue.Entries.Where(e => Tr.Template[e.Key] is null).Select(e => $"{e.Key}: not in the English template"));
        Assert.Empty(problems);
    }

    [Fact]
    public void TheEnglishTemplateReadsAndEachOfItsFormatsTakesItsPlaceholders()
    {
        Assert.NotEmpty(Tr.Template.Entries);
        foreach (PoEntry entry in Tr.Template.Entries)
        {
            // With {0} and {2} the highest is 2 and three values are made; a text without
            // placeholders gives -1 and so an empty array. string.Format throws on a broken
            // format.
            int highest = Placeholders(entry.Source).Concat(Placeholders(entry.SourcePlural ?? string.Empty))
                .Select(p => int.Parse(Index(p), System.Globalization.CultureInfo.InvariantCulture))
                .DefaultIfEmpty(-1).Max();
            object[] values = Enumerable.Range(0, highest + 1).Select(i => (object)i).ToArray();
            Assert.NotNull(string.Format(System.Globalization.CultureInfo.InvariantCulture, entry.Source, values));
        }
    }

    /// <summary>
    /// Turns {0:N0} into 0 and {1,5} into 1.
    /// </summary>
    private static string Index(string placeholder) => placeholder.Trim('{', '}').Split(':', ',')[0];

    private static IEnumerable<string> Placeholders(string text) =>
        Regex.Matches(text, @"\{\d+(?:[,:][^}]*)?\}").Select(m => m.Value);
}
