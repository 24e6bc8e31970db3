/*
 * Covers how the command-line programs read their arguments: Words splits options, StartedAs finds
 * the name to show, and Answer replies to version and help requests. The last test ties the
 * version number to the changelog in the repository, so it needs the source tree around the test
 * binaries.
 */
using System.Text.RegularExpressions;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class ProgramLineTests
{
    /// <summary>
    /// The split is at the first equals sign, so later ones stay in the value, and an empty value
    /// stays as an empty word. It needs two dashes and a name: "a=b", "-x=1" and "--=1" pass
    /// through whole.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window=540x960" }, new[] { "--window", "540x960" })]
    [InlineData(new[] { "--fire=-5,10", "--mute" }, new[] { "--fire", "-5,10", "--mute" })]
    [InlineData(new[] { "--cloud=http://host:5280/?a=b" }, new[] { "--cloud", "http://host:5280/?a=b" })]
    [InlineData(new[] { "--data-dir=" }, new[] { "--data-dir", "" })]
    [InlineData(new[] { "--window", "540x960" }, new[] { "--window", "540x960" })]
    [InlineData(new[] { "remote", "set", "a=b", "-x=1", "--=1" }, new[] { "remote", "set", "a=b", "-x=1", "--=1" })]
    public void NameEqualsValueIsReadAsTheNameAndTheValue(string[] given, string[] expected) =>
        Assert.Equal(expected, ProgramLine.Words(given));

    /// <summary>
    /// When the process is the dotnet host, its name alone would not say what runs, so the dll is
    /// added. Otherwise the name comes from the process path, which also works when the first word
    /// is null.
    /// </summary>
    [Theory]
    [InlineData("/usr/lib/bubble-rescue/bubble-rescue", "/usr/lib/bubble-rescue/bubble-rescue", "bubble-rescue")]
    [InlineData("/work/bin/BubbleRescue.Desktop.dll", "/work/bin/BubbleRescue.Desktop", "BubbleRescue.Desktop")]
    [InlineData("/work/bin/BubbleRescue.Desktop.dll", "/usr/share/dotnet/dotnet", "dotnet BubbleRescue.Desktop.dll")]
    [InlineData(null, "/opt/game/bubble-rescue", "bubble-rescue")]
    public void TheNameIsTheOneTheProgramWasStartedBy(string? first, string processPath, string expected) =>
        Assert.Equal(expected, ProgramLine.StartedAs(first, processPath));

    /// <summary>
    /// The request counts in any position, even after another option's value, and help wins when
    /// both are given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--version" }, false)]
    [InlineData(new[] { "--levels", "1-3", "--version" }, false)]
    [InlineData(new[] { "--version", "--help" }, true)]
    [InlineData(new[] { "run", "-h" }, true)]
    public void VersionAndHelpAreAnsweredAnywhere(string[] args, bool help)
    {
        var output = new StringWriter();
        // The 0 is an exit code for a request that was answered. The usage text is written as it
        // is, while the version line gets the platform's line ending.
        Assert.Equal(0, ProgramLine.Answer(args, "tool", () => "usage\n", output));
        Assert.Equal(help ? "usage\n" : $"tool {ProgramLine.Version}{Environment.NewLine}", output.ToString());
    }

    [Fact]
    public void OtherArgumentsAreLeftToTheProgram()
    {
        var output = new StringWriter();
        // Null tells the program to carry on by itself. "--helpful" shows that words are matched
        // whole and not by their beginning.
        Assert.Null(ProgramLine.Answer(["--levels", "1-3", "--helpful"], "tool", () => "usage", output));
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void TheVersionIsReleasedAndTheChangelogSaysWhatIsInIt()
    {
        // Three plain numbers, so a suffix such as "-beta" fails.
        Assert.Matches(@"^\d+\.\d+\.\d+$", ProgramLine.Version);
        string root = LevelForge.RepositoryLayout.FindRoot(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("The tests run outside the repository.");
        string changelog = File.ReadAllText(Path.Combine(root, "CHANGELOG.md"));
        // Escape makes the dots literal, and Multiline lets the caret match at each line. The
        // space at the end keeps 1.2.1 from matching a heading for 1.2.10.
        Assert.Matches(new Regex($@"^## {Regex.Escape(ProgramLine.Version)} ", RegexOptions.Multiline), changelog);
    }
}
