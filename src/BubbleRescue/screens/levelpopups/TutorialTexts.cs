namespace BubbleRescue.Screens.LevelPopups;

/// <summary>The words of the four mode tutorials, by tutorial index (levels 1, 7, 11 and 51).</summary>
public static class TutorialTexts
{
    public static readonly IReadOnlyList<string> Titles =
    [
        "Rescue the dinos!",
        "Spin the wheel!",
        "Colour dinos!",
        "Gems on top!",
    ];

    public static readonly IReadOnlyList<string> Messages =
    [
        "Little dinos are stuck in the bubbles. Pop three or more bubbles of one colour next to them, "
            + "and every dino that no longer hangs from the top falls free.",
        "A dino sits in the middle of a turning wheel of bubbles. Every shot that sticks turns the wheel. "
            + "Clear a way through and pop the bubbles around the dino to set it free.",
        "These dinos wear a colour. Match them with bubbles of the same colour and they pop out "
            + "together with the group. Drop them and they are saved too.",
        "Shiny gems line the top row. Pop or drop every bubble of the top row to collect it, "
            + "and keep your shots from sticking up there.",
    ];
}
