namespace BubbleRescue.Ads;

/// <summary>The popups the ad controller opens and closes, supplied by the screens.</summary>
public interface IAdPopups
{
    /// <summary>Opens the waiting popup shown while a full-screen advertisement opens.</summary>
    void ShowWaiting();

    void HideWaiting();

    /// <summary>Opens the message that no video is available.</summary>
    void ShowMessage();
}

/// <summary>No popups: a game without screens (tests, sim) still runs every advertising rule.</summary>
public sealed class NoAdPopups : IAdPopups
{
    public static readonly NoAdPopups Instance = new();

    public void ShowWaiting()
    {
    }

    public void HideWaiting()
    {
    }

    public void ShowMessage()
    {
    }
}
