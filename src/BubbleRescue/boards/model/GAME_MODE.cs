namespace BubbleRescue.Boards.Model;

/// <summary>Kind of level, decided by the level's target.</summary>
public enum GAME_MODE
{
    DINO = 0,
    DINO_ROTATE = 1,
    DINO_COLOR = 2,
    RUBY = 3,
}
