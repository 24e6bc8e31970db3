/*
 * Tests PlayerTextScan, which searches C# source for texts a player would read that stand in the
 * code and not in the catalogue. One test feeds it a small source held in a string and pins
 * exactly what it reports. The other runs it over folders of two projects and accepts no finding,
 * with the list of exceptions handed in. The first backs the second: an empty result means
 * something only while the scan still finds such texts.
 */
namespace BubbleRescue.Tests.Texts;

public class PlayerTextScanTests
{
    // What stays as it is: the game's name on its title card, which no language translates; an animation's name;
    // the level scan's console report; the reasons an advertisement failed, which go to the log.
    private static readonly (string File, string Text)[] Exceptions =
    [
        ("TitleCard.cs", "Bubble"),
        ("TitleCard.cs", "Rescue"),
        ("LevelPopupAnimations.cs", "open phase1"),
        ("PlayScene.ReadMaps.cs", "Highest Y :"),
        ("HouseFormats.cs", "The video could not play."),
        ("HouseAd.cs", "No advertisement to show."),
    ];

    [Fact]
    public void TheScanFindsTextsWrittenIntoLabelsSentencesAndUnknownKeysButNotNamesOrLogLines()
    {
        // To this project's compiler the fixture is only a string, so a name used in it that is
        // renamed elsewhere causes no build error here.
        const string source = """
            using System.Numerics;
            using BubbleRescue.Platform;
            using BubbleRescue.Screens.UI;
            using BubbleRescue.Support;
            using BubbleRescue.Texts;

            public static class Fixture
            {
                public static void Build(UiText label, SceneObject panel)
                {
                    label.Text = "Shop";
                    label.Text = "Level " + 3;
                    label.Bind(Tr.Of("settings.title"));
                    label.Bind(() => Tr.Format("common.level", 3));
                    PopupKit.Button(panel, "Close button", Vector2.Zero, "common.ok", ButtonColor.Green);
                    PopupKit.Button(panel, "Ok", Vector2.Zero, "no.such.key", ButtonColor.Green);
                    PopupKit.Text(panel, "Headline", Vector2.Zero, Vector2.One, 40f).Text = "Well done!";
                    string note = "You won the level";
                    DebugLog.LogWarning("A line for the developer, not the player.");
                    label.Text = "x" + 2;
                }
            }
            """;
        IReadOnlyList<PlayerTextScan.Finding> findings = PlayerTextScan.ScanSource(source);
        // The findings must come in source order. "no.such.key" is reported and "common.ok" is
        // not, though both are the same argument of PopupKit.Button: a key counts as a finding
        // when it is unknown. The object names "Close button", "Ok" and "Headline" stay
        // unreported.
        Assert.Equal(
            ["Shop", "Level ", "no.such.key", "Well done!", "You won the level"],
            findings.Select(f => f.Text));
    }

    [Theory]
    [InlineData("src/BubbleRescue", new[] { "screens", "ads/house", "editor", "level" })]
    [InlineData("src/BubbleRescue.Desktop", new[] { "Art", "TitleCard.cs", "GameView.cs" })]
    public void EveryTextThePlayerReadsComesFromTheCatalogue(string project, string[] folders)
    {
        IReadOnlyList<PlayerTextScan.Finding> findings = PlayerTextScan.Scan(project, folders, Exceptions);
        // The message prints each finding on its own line, so one failing run shows the whole
        // list.
        Assert.True(findings.Count == 0, "Texts outside the catalogue:\n" + string.Join("\n", findings));
    }
}
