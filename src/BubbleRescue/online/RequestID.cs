namespace BubbleRescue.Online;

/// <summary>What a cloud answer is for.</summary>
public enum RequestID
{
    RQ_GETUSER = 0,
    RQ_CREATEUSER = 1,
    RQ_LEADERBOARD = 2,
}
