/*
 * Checks the text of the Linux desktop entry and the quoting of its command, without installing
 * anything.
 */
using BubbleRescue.Desktop;

namespace BubbleRescue.Tests.Desktop;

public class DesktopEntryTests
{
    [Fact]
    public void TheEntryStartsTheGivenCommandAndNamesTheWindowClassAndIconByTheApplicationId()
    {
        string[] lines = DesktopInstall.Entry("/opt/bubble-rescue/bubble-rescue").Split('\n');

        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Single(lines, line => line.StartsWith("Exec=", StringComparison.Ordinal));
        // Contains looks for a whole line here, so a path without special characters must stay
        // unquoted.
        Assert.Contains("Exec=/opt/bubble-rescue/bubble-rescue", lines);
        Assert.Contains($"StartupWMClass={WindowIdentity.ApplicationId}", lines);
        Assert.Contains($"Icon={WindowIdentity.ApplicationId}", lines);
        // Requires at least three lower-case parts joined by dots, without digits or hyphens.
        Assert.Matches(@"^[a-z]+(\.[a-z]+){2,}$", WindowIdentity.ApplicationId);
    }

    /// <summary>
    /// A plain path stays as it is. Otherwise the argument is put in double quotes, with % doubled
    /// and a backslash before $ and ". An empty argument becomes a pair of quotes, or it would
    /// vanish from the command.
    /// </summary>
    [Theory]
    [InlineData("/usr/games/bubble-rescue", "/usr/games/bubble-rescue")]
    [InlineData("/home/a b/game", "\"/home/a b/game\"")]
    [InlineData("/tmp/100%/$HOME/\"x\"", "\"/tmp/100%%/\\$HOME/\\\"x\\\"\"")]
    [InlineData("", "\"\"")]
    public void ArgumentsAreQuotedAsTheExecKeyWantsThem(string argument, string expected) =>
        Assert.Equal(expected, DesktopInstall.Quote(argument));
}
