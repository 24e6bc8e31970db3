using BubbleRescue.Boards;

namespace BubbleRescue.Screens;

/// <summary>Someone at the launcher besides the player: asked for a hint it aims, in autoplay it plays.</summary>
public interface IPlayPilot
{
    /// <summary>Aims the launcher where the pilot would shoot now, swapping first if it would.</summary>
    void ShowHint(Board board);

    /// <summary>One frame of play at a person's pace.</summary>
    void Update(Board board, float dt);
}
