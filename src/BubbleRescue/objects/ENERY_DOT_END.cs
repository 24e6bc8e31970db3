namespace BubbleRescue.Objects;

/// <summary>What an energy dot does when it arrives; only ADD_MOVE acts, the others label a hand-over.</summary>
public enum ENERY_DOT_END
{
    NONE = 0,
    ADD_MOVE = 1,
    THREE_BUBBLE = 2,
    LIGHTING = 3,
    BOMB_FIVE = 4,
    BOOMERANG = 5,
    METEOR = 6,
}
