namespace BubbleRescue.Screens.LevelPopups;

/// <summary>
/// The words of the four mode tutorials, by tutorial index: the rescue (level 1), the colour dinos (level 7), the
/// gems of the top row (level 11) and the turning wheel (level 51).
/// </summary>
public static class TutorialTexts
{
    /// <summary>The keys of the titles.</summary>
    public static readonly IReadOnlyList<string> Titles = ["tutorial.rescue.title", "tutorial.colour.title", "tutorial.top_row.title", "tutorial.wheel.title"];

    /// <summary>The keys of the messages.</summary>
    public static readonly IReadOnlyList<string> Messages = ["tutorial.rescue.text", "tutorial.colour.text", "tutorial.top_row.text", "tutorial.wheel.text"];
}
