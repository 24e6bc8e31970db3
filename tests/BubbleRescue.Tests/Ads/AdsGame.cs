using BubbleRescue.Ads;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Ads;

/// <summary>A headless game whose ad controller runs on the given service, with the popups it opens recorded.</summary>
internal sealed class AdsGame
{
    public AdsGame(IMobileAds ads, int currentLevel = 1, int screenWidth = 1080, int screenHeight = 1920)
    {
        Game = new TestGame();
        Game.Host.Screen.Resize(screenWidth, screenHeight);
        Game.Parts.GameManager.m_PlayerInfo.m_CurrentLevel = currentLevel;
        Controller = AdmobController.Instance;
        Controller.Popups = Popups;
        Controller.Ads = ads;
        Run(0.1f);
    }

    public TestGame Game { get; }

    public AdmobController Controller { get; }

    public RecordingPopups Popups { get; } = new();

    /// <summary>Set by a test when the screen that asked for a reward has been left.</summary>
    public bool Left { get; set; }

    public ManualClock Clock => (ManualClock)Game.Host.Services.Clock;

    public IEnumerable<AnalyticsEvent> Events =>
        ((RecordingAnalytics)Game.Host.Services.Analytics).Events.Where(e => e.Name == AdmobController.RewardVideoEvent);

    /// <summary>Runs game time and the wall clock together.</summary>
    public void Run(float seconds)
    {
        Game.Run(seconds);
        Clock.Advance(TimeSpan.FromSeconds(seconds));
    }
}

internal sealed class RecordingPopups : IAdPopups
{
    public bool Waiting { get; private set; }

    public int WaitingShown { get; private set; }

    public int Messages { get; private set; }

    public void ShowWaiting()
    {
        Waiting = true;
        WaitingShown++;
    }

    public void HideWaiting() => Waiting = false;

    public void ShowMessage() => Messages++;
}
