namespace BubbleRescue.Online;

/// <summary>The receiver of cloud answers: the profile. Called on a database thread.</summary>
public interface ICloudReceiver
{
    void OnGetCloudUserSuccess(string data);

    void OnGetCloudUserFailed();

    void OnRegisterNewCloudUserSuccess(string data);

    void OnRegisterNewCloudUserFailed();

    void OnGetLeaderboardSuccess(string data);

    void OnGetLeaderboardFailed();
}
