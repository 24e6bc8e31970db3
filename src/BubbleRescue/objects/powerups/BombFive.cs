using BubbleRescue.Objects.Obstacles;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The large bomb: the board takes every cell within two steps when it goes off.</summary>
public class BombFive : BurstObject
{
    protected override EFFECT_ID Burst => EFFECT_ID.BOMB_FIVE_EXPLODE;

    protected override SoundName? BurstSound => SoundName.Bomb;
}
