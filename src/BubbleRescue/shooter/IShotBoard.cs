using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Support;

namespace BubbleRescue.Shooter;

/// <summary>What the launcher and its shot need of the board they aim at.</summary>
public interface IShotBoard
{
    GAME_MODE Mode { get; }

    /// <summary>The level's moves, which a fired shot uses up.</summary>
    LevelProgress Progress { get; }

    ISoundFx Sound { get; }

    /// <summary>False while a rotating board is still turning: no aiming then.</summary>
    bool IsRotated { get; }

    /// <summary>The character's queue has three slots.</summary>
    bool IsThreeSlot { get; }

    /// <summary>The cell a shot reaching position would snap into, if any.</summary>
    Tile? IsThisPosSnap(Vector2 position);

    /// <summary>The rows in play are more than the view shows, so the aim line fades at the top.</summary>
    bool IsNeedHideTop();

    List<Tile> GetFutureAOEBombFive(Tile tile);

    List<Tile> GetFutureAOELighting(Tile tile);

    List<Tile> GetFutureAOEMeteor(Tile tile);

    List<Tile> GetFutureAOEBoomerang(Tile tile);

    /// <summary>The shot stopped: the board takes it.</summary>
    void Collised(PlayerBubble shot);

    /// <summary>The flying shot took a board object with it.</summary>
    void RemoveFromBoard(int x, int y);
}
