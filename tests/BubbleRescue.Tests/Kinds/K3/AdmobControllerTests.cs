/*
 * Tests how the ad controller shows interstitials and rewarded videos, with a headless ad service
 * whose availability each test sets and whose counters it reads. A rewarded video that is not
 * loaded is retried by a sequence on the host, one check every 60 frames and ten at most, so these
 * tests move time on by stepping frames.
 */
using BubbleRescue.Ads;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Kinds.K3;

public sealed class AdmobControllerTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so host, service and counters start fresh every
    /// time.
    /// </summary>
    private readonly GameHost host = new();
    private readonly HeadlessAds ads = new();
    private readonly AdmobController controller;

    public AdmobControllerTests()
    {
        controller = host.Scene.CreateObject("AdmobController").AddComponent<AdmobController>();
        // The headless service goes in before the first frame, so the controller never runs a
        // frame without it.
        controller.Ads = ads;
        host.StepFrames(1);
    }

    [Theory]
    [InlineData(AdsAvailability.Loaded, true)]
    [InlineData(AdsAvailability.None, false)]
    public void The_headless_service_reports_both_formats_as_set(AdsAvailability availability, bool loaded)
    {
        ads.Availability = availability;

        Assert.Equal(loaded, controller.IsRewardVideoLoaded());
        Assert.Equal(loaded, controller.IsInterstialsLoaded());
    }

    [Theory]
    [InlineData(AdsAvailability.Loaded, 1)]
    [InlineData(AdsAvailability.None, 0)]
    public void A_forced_interstitial_shows_only_when_loaded(AdsAvailability availability, int shown)
    {
        ads.Availability = availability;

        controller.ForceShowInterstitial2();

        Assert.Equal(shown, ads.InterstitialsShown);
    }

    [Fact]
    public void A_loaded_rewarded_video_shows_at_once_and_remembers_its_purpose()
    {
        // Availability is left alone here, so the test relies on the headless service starting out
        // loaded.
        controller.ShowRewardVideo(RewardVideoType.BOOST_INGAME);

        Assert.Equal(1, ads.RewardedVideosShown);
        Assert.Equal(RewardVideoType.BOOST_INGAME, controller.currentRewardType);
    }

    [Fact]
    public void A_video_still_loading_shows_at_the_check_after_it_loads()
    {
        ads.Availability = AdsAvailability.None;
        controller.ShowRewardVideo(RewardVideoType.ADD_FULL_LIFE);

        // Stops at frame 210, between the third check at 180 and the fourth at 240. The ad loads
        // there, frame 230 still shows nothing, and frame 250 lies past the fourth check.
        host.StepFrames(3 * 60 + 30);
        ads.Availability = AdsAvailability.Loaded;
        host.StepFrames(20);
        Assert.Equal(0, ads.RewardedVideosShown);
        host.StepFrames(20);

        Assert.Equal(1, ads.RewardedVideosShown);
        Assert.Equal(RewardVideoType.ADD_FULL_LIFE, controller.currentRewardType);
    }

    [Fact]
    public void A_video_that_never_loads_is_given_up_after_ten_checks()
    {
        ads.Availability = AdsAvailability.None;
        controller.ShowRewardVideo(RewardVideoType.CONTINUE);

        // 610 frames take in all ten checks. The ad loads only then, and 120 more frames would
        // leave room for two further checks if the sequence were still alive.
        host.StepFrames(10 * 60 + 10);
        ads.Availability = AdsAvailability.Loaded;
        host.StepFrames(2 * 60);

        Assert.Equal(0, ads.RewardedVideosShown);
        // A count of zero could also mean a sequence still waiting, so its end is checked
        // directly.
        Assert.False(controller.IsSequenceRunning("coTryShowReward"));
    }
}
