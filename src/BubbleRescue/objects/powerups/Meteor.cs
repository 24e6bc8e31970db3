using BubbleRescue.Objects.Obstacles;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The meteor: when it goes off, meteors fall on every visible bubble of one colour.</summary>
public class Meteor : BurstObject
{
    protected override EFFECT_ID Burst => EFFECT_ID.METEOR_EXPLODE;

    protected override SoundName? BurstSound => SoundName.Meteor;
}
