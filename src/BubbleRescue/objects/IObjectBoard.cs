using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Objects;

/// <summary>What a board object and the icons it sends off need of the board they stand on.</summary>
public interface IObjectBoard
{
    GAME_MODE Mode { get; }

    /// <summary>The level's order, moves and score, which objects count into.</summary>
    LevelProgress Progress { get; }

    ISoundFx Sound { get; }

    /// <summary>World height of the launcher: a dropped object bursts just above it.</summary>
    float LauncherY { get; }

    /// <summary>The rotating group every board object hangs from.</summary>
    SceneObject Group { get; }

    /// <summary>The order icon, where counted objects fly.</summary>
    SceneObject OrderIcon { get; }

    /// <summary>The moves counter, where move icons fly.</summary>
    SceneObject MovesCounter { get; }

    /// <summary>Scores an event at a world position: 0 popped in place, 1 counted or dropped, 2 left-over move.</summary>
    void AddScore(int type, Vector3 pos);

    /// <summary>A thunder cloud at tile spreads after delay.</summary>
    void AOEThunderCloud(Tile tile, float delay);

    Vector2 GetTilePosition(int x, int y);

    /// <summary>Where a screen object stands in the world, for icons flying to the panels.</summary>
    Vector3 WorldPointOf(SceneObject target);

    /// <summary>Stagger before an order icon flies, so that icons counted together land in turn; each takes step more.</summary>
    float TakeCollectStagger(float step);
}
