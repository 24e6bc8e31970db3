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

    [Theory]
    [InlineData("src/BubbleRescue", new[] { "screens", "online/PopupSignIn.cs", "online/OnlinePopupsBuilder.cs", "online/leaderboard", "ads/house", "editor", "level" })]
    [InlineData("src/BubbleRescue.Desktop", new[] { "Art", "TitleCard.cs", "GameView.cs" })]
    public void EveryTextThePlayerReadsComesFromTheCatalogue(string project, string[] folders)
    {
        IReadOnlyList<PlayerTextScan.Finding> findings = PlayerTextScan.Scan(project, folders, Exceptions);
        Assert.True(findings.Count == 0, "Texts outside the catalogue:\n" + string.Join("\n", findings));
    }
}
