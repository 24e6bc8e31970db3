namespace BubbleRescue.Objects.Obstacles;

/// <summary>An obstacle: only area effects, the rainbow and dropping remove it.</summary>
public class Stone : BurstObject
{
    protected override EFFECT_ID Burst => EFFECT_ID.STONE_EXPLODE;
}
