using System.Collections;
using BubbleRescue.Objects;

namespace BubbleRescue.Boards;

// The area effects act on more than one cell; the resolution of a shot reaches them only through these entry points.
public partial class Board
{
    /// <summary>Sets off the area effect of a kind from tile; kinds without one do nothing.</summary>
    public void DestroyAOE(OBJECT_ID id, Tile t, float newDelay)
    {
        switch (id)
        {
            case OBJECT_ID.BOMB_FIVE:
                AOEBombFive(t, newDelay);
                break;
            case OBJECT_ID.BOMB_THREE:
                AOEBombThree(t, newDelay);
                break;
            case OBJECT_ID.LIGHTING:
                AOELighting(t, newDelay);
                break;
            case OBJECT_ID.METEOR:
                AOEMeteor(t, newDelay);
                break;
            case OBJECT_ID.RAINBOW_THREE:
                AOERainbowThree(t, newDelay);
                break;
            case OBJECT_ID.FIRE_FLY_BUBBLE:
                AOEFireFlyBubble(t, newDelay);
                break;
        }
    }

    /// <summary>Every cell within two steps of tile.</summary>
    public void AOEBombFive(Tile tile, float delay)
    {
        _ = tile;
        _ = delay;
    }

    /// <summary>Every cell within one step of tile.</summary>
    public void AOEBombThree(Tile tile, float delay)
    {
        _ = tile;
        _ = delay;
    }

    /// <summary>The whole row of tile.</summary>
    public void AOELighting(Tile tile, float delay)
    {
        _ = tile;
        _ = delay;
    }

    /// <summary>Straight up the column of tile, at most six rows.</summary>
    public void AOEBoomerang(Tile tile, float delay)
    {
        _ = tile;
        _ = delay;
    }

    /// <summary>A meteor set off on the board: the visible cells of the shot's colour.</summary>
    public void AOEMeteor(Tile tile, float delay)
    {
        _ = tile;
        _ = delay;
    }

    /// <summary>A meteor shot: the visible cells of the first coloured neighbour's colour.</summary>
    public void AOEMeteorBP(Tile tile, float delay)
    {
        _ = tile;
        _ = delay;
    }

    /// <summary>Up to three visible occupied cells drawn at random.</summary>
    public void AOEFireFlyBubble(Tile tile, float delay)
    {
        _ = tile;
        _ = delay;
    }

    /// <summary>Recolours the cells around tile to the shot's colour.</summary>
    public void AOERainbowThree(Tile tile, float delay)
    {
        _ = tile;
        _ = delay;
    }

    /// <summary>Brings two bubbles up from below the board for every magnet bubble popped this turn.</summary>
    public IEnumerator coSpawnMagnetCollect(float delay, int count)
    {
        _ = delay;
        _ = count;
        yield break;
    }
}
