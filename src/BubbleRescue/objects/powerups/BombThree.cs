using BubbleRescue.Objects.Obstacles;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The small bomb: the board takes every cell next to it when it goes off.</summary>
public class BombThree : BurstObject
{
    protected override EFFECT_ID Burst => EFFECT_ID.BOMB_THREE_EXPLODE;

    protected override SoundName? BurstSound => SoundName.Bomb;
}
