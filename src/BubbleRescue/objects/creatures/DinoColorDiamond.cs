using BubbleRescue.Support;

namespace BubbleRescue.Objects.Creatures;

/// <summary>The creature in a gem; a match next to it turns it into a coloured creature of the match colour.</summary>
public class DinoColorDiamond : RescueCreature
{
    protected override CreatureTraits Traits => CreatureTraits.Standard;

    /// <summary>The gem bursts when the board replaces it.</summary>
    public override void EffectDespawn()
    {
        PlaySound(SoundName.Diamond);
        SpawnEffect(EFFECT_ID.DIAMOND_EXPLODE);
    }
}
