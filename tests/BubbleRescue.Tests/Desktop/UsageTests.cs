/*
 * Checks the help texts: the general one and one for each entry of Subcommands.Table. Both tests
 * walk that table, so a new subcommand is covered as soon as it is added there.
 */
using BubbleRescue.Desktop;

namespace BubbleRescue.Tests.Desktop;

public class UsageTests
{
    public static TheoryData<string> Texts()
    {
        var texts = new TheoryData<string> { Usage.Text() };
        foreach ((string name, Subcommand command) in Subcommands.Table)
        {
            texts.Add(Usage.CommandText(name, command));
        }
        return texts;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void EveryMeaningStartsInItsColumnApartFromItsOption(string text)
    {
        // Zero-based, so a meaning starts at the 25th character of its line.
        const int meaningColumn = 24;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            // Only lines indented by two spaces and a dash are options; headings and continued
            // meanings are skipped.
            if (!line.StartsWith("  -", StringComparison.Ordinal))
            {
                continue;
            }
            // An option too long for its column may stand alone, provided the next line is
            // indented to the meaning column.
            bool alone = i + 1 < lines.Length && lines[i + 1].StartsWith(new string(' ', meaningColumn), StringComparison.Ordinal);
            // A space just before the column and text right in it. An option of 22 characters
            // fills the line up to the column and fails.
            bool inColumn = line.Length > meaningColumn && line[meaningColumn - 1] == ' ' && line[meaningColumn] != ' ';
            Assert.True(alone || inColumn, $"option run into its meaning: '{line}'");
        }
    }

    [Fact]
    public void EveryCommandAnswersHelpAndVersion()
    {
        foreach ((string name, Subcommand command) in Subcommands.Table)
        {
            string text = Usage.CommandText(name, command);
            Assert.StartsWith($"Usage: {Usage.ProgramName} {name}", text, StringComparison.Ordinal);
            Assert.Contains("--help", text, StringComparison.Ordinal);
            Assert.Contains("--version", text, StringComparison.Ordinal);
            Assert.Contains(name, Usage.Text(), StringComparison.Ordinal);
        }
    }
}
