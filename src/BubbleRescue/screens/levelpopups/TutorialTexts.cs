namespace BubbleRescue.Screens.LevelPopups;

/// <summary>
/// The words of the four mode tutorials, by tutorial index: the rescue (level 1), the colour dinos (level 7), the
/// gems of the top row (level 11) and the turning wheel (level 51).
/// </summary>
public static class TutorialTexts
{
    public static readonly IReadOnlyList<string> Titles =
    [
        "Rescue the dinos!",
        "Colour dinos!",
        "Clear the top row!",
        "Spin the wheel!",
    ];

    public static readonly IReadOnlyList<string> Messages =
    [
        "Little dinos are stuck in bubbles. Pop three or more of one colour next to them, and every dino "
            + "that no longer hangs from the top falls free. Each shot uses one of the moves counted at the top.",
        "These dinos wear a colour. Match them with bubbles of the same colour and they pop out "
            + "together with the group. Drop them and they are saved too.",
        "Every bubble of the top row you pop or drop turns into a gem. Collect as many as the counter asks, "
            + "and keep your shots from sticking up there: a shot in the top row costs a gem.",
        "A dino sits in the middle of a turning wheel of bubbles. Every shot that sticks turns the wheel. "
            + "Clear a way through and pop the bubbles around the dino to set it free.",
    ];
}
