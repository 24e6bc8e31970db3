using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>Swallows plain shots that land next to it without a match; the board decides when.</summary>
public class BlackHole : BurstObject
{
    protected override EFFECT_ID Burst => EFFECT_ID.BLACK_HOLE_EXPLODE;

    protected override SoundName? BurstSound => SoundName.BubblePop;
}
