namespace BubbleRescue.Boards.Model;

/// <summary>Colour of a bubble, shot or coloured object; lists indexed by colour use index colour − 1.</summary>
public enum OBJECT_COLOR
{
    NONE = 0,
    BLUE = 1,
    GREEN = 2,
    ORANGE = 3,
    PINK = 4,
    PURPLE = 5,
    RED = 6,
    YELLOW = 7,
}
