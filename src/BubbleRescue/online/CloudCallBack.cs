/*
 * Turns the outcome of one store request into a call on the receiver, with the request kind
 * choosing which one. FirebaseDB calls OnSuccess with the record's JSON text, or OnException
 * without a reason, from task continuations on the default scheduler. The receiver therefore runs
 * off the caller's thread, and before the store goes offline again.
 */
using BubbleRescue.Support;

namespace BubbleRescue.Online;

/// <summary>Routes one cloud answer by its request kind to the profile held by the game manager.</summary>
public sealed class CloudCallBack
{
    /// <summary>
    /// Read when the answer arrives, not when the request is sent, so changing it in between
    /// reroutes the answer.
    /// </summary>
    public RequestID m_RequestID;

    private readonly ICloudReceiver receiver;
    private readonly Action<string> log;

    public CloudCallBack(RequestID requestId, ICloudReceiver receiver, Action<string>? log = null)
    {
        m_RequestID = requestId;
        this.receiver = receiver;
        this.log = log ?? DebugLog.Log;
    }

    public void OnSuccess(string data)
    {
        // A kind without a case here is dropped silently, with neither a log line nor a receiver
        // call.
        switch (m_RequestID)
        {
            case RequestID.RQ_GETUSER:
                log("Get User Success");
                receiver.OnGetCloudUserSuccess(data);
                break;
            case RequestID.RQ_CREATEUSER:
                log("Create User Success");
                receiver.OnRegisterNewCloudUserSuccess(data);
                break;
            case RequestID.RQ_LEADERBOARD:
                receiver.OnGetLeaderboardSuccess(data);
                break;
        }
    }

    public void OnException()
    {
        switch (m_RequestID)
        {
            case RequestID.RQ_GETUSER:
                log("Get User Fail");
                receiver.OnGetCloudUserFailed();
                break;
            case RequestID.RQ_CREATEUSER:
                log("Create User Fail");
                receiver.OnRegisterNewCloudUserFailed();
                break;
            case RequestID.RQ_LEADERBOARD:
                receiver.OnGetLeaderboardFailed();
                break;
        }
    }
}
