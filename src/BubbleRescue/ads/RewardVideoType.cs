namespace BubbleRescue.Ads;

/// <summary>What a rewarded video is watched for.</summary>
public enum RewardVideoType
{
    NONE = 0,
    DOUBLE_DAILY = 1,
    CONTINUE = 2,
    GOLD = 3,
    TIMECHEST = 4,
    AddLife = 5,
    PREBOOST = 6,
    BOOST_INGAME = 7,
    ADD_FULL_LIFE = 8,
}
