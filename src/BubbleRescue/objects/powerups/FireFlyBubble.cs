using BubbleRescue.Objects.Obstacles;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The firefly bubble: when it goes off, fireflies fly to three objects drawn at random.</summary>
public class FireFlyBubble : BurstObject
{
    protected override EFFECT_ID Burst => EFFECT_ID.FIRE_FLY_BUBBLE_EXPLODE;

    protected override SoundName? BurstSound => SoundName.Diamond;
}
