/*
 * Covers the pet's booster from the tap to the changed shot: a full gauge is spent on an
 * advertisement, a dot flies to the loaded shot, and after Board.BoosterWait that shot becomes a
 * booster. The tests tap through BoosterScenario's pointer and vary one condition at a time: which
 * advertisements exist, how full the gauge is, the level, the map, or the state of the gun. A
 * refused tap shows as a gauge left as it was and no rewarded video. The last two tests bypass the
 * tap in part, calling the board or the gauge directly to repeat a step many times.
 */
using System.Numerics;
using BubbleRescue.Ads;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Level.Characters;

public sealed class PetBoostTests
{
    /// <summary>
    /// The kinds a boost may give on a level that does not rotate. A rotating level gives only
    /// BOMB_FIVE.
    /// </summary>
    private static readonly OBJECT_ID[] Boosters = [OBJECT_ID.LIGHTING, OBJECT_ID.METEOR, OBJECT_ID.BOMB_FIVE];

    [Fact]
    public void AFullGaugeBuysARandomBoosterWithARewardedVideo()
    {
        var play = new BoosterScenario();
        play.StartPlay();
        // Read before the tap, because the dot must aim at the place of the shot that was loaded
        // at that moment.
        Vector3 shotPosition = play.Gun.playerBubble!.SceneObject.Position;

        play.Tap(play.Pet);

        Assert.Equal(1, play.Ads.RewardedVideosShown);
        Assert.Equal(0, play.Ads.InterstitialsShown);
        Assert.Equal(RewardVideoType.BOOST_INGAME, AdmobController.Instance.currentRewardType);
        Assert.Equal(new[] { CharacterManager.IngameBoostEvent }, play.Events);
        Assert.Equal(0, play.Gauge.progress);
        Assert.Equal(("combo", "idle1"), (play.Characters.m_Pet.GetCurrent(0)!.Name, play.Characters.m_Pet.GetCurrent(0)!.Next!.Name));
        // FlyingDots lists only dots already moving, so one more frame passes before the dot is
        // looked for. The shot is still a plain bubble here; it changes only once the wait is
        // over.
        play.Game.Run(TestGame.Frame);
        EnergyDot dot = Assert.Single(play.FlyingDots);
        Assert.Equal((shotPosition.X, shotPosition.Y), (dot.m_TargetPos.X, dot.m_TargetPos.Y));
        Assert.Equal(OBJECT_ID.BUBBLE, play.Gun.playerBubble!.m_Id);

        play.Game.Run(Board.BoosterWait);

        Assert.Contains(play.Gun.playerBubble!.m_Id, Boosters);
        Assert.Equal(Vector3.One, play.Gun.playerBubble.SceneObject.LocalScale);
        Assert.Same(play.Gun.SceneObject, play.Gun.playerBubble.SceneObject.Parent);
        Assert.Contains(SoundName.Booster, play.Sounds);
    }

    [Fact]
    public void WithoutAVideoTheInterstitialPaysForTheBooster()
    {
        // Only the video is taken away, which leaves the interstitial to pay. The gauge is emptied
        // just as it is after a video.
        var ads = new HeadlessAds { VideoAvailability = AdsAvailability.None };
        var play = new BoosterScenario(ads: ads);
        play.StartPlay();

        play.Tap(play.Pet);

        Assert.Equal((0, 1), (ads.RewardedVideosShown, ads.InterstitialsShown));
        Assert.Equal(0, play.Gauge.progress);
    }

    [Fact]
    public void WithNoAdvertisementAFullGaugeStaysFullAndTheNoticeShowsForTwoSeconds()
    {
        var play = new BoosterScenario(ads: new HeadlessAds(AdsAvailability.None));
        play.StartPlay();
        SceneObject notice = play.Game.Parts.PlayScene.m_NoInternet!;

        play.Tap(play.Pet);
        // Running past BoosterWait proves that no booster is on its way, while the notice is still
        // up. Two more seconds take it beyond its display time.
        play.Game.Run(Board.BoosterWait + 0.1f);

        Assert.True(play.Gauge.IsFullProgress());
        Assert.Equal(OBJECT_ID.BUBBLE, play.Gun.playerBubble!.m_Id);
        Assert.Empty(play.Events);
        Assert.True(notice.ActiveSelf);
        play.Game.Run(2f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void AGaugeNotYetFullOnlyMakesThePetGlance()
    {
        var play = new BoosterScenario();
        play.StartPlay();
        // One step short of full, since fifteen steps fill an empty gauge.
        play.Gauge.progress = 14;

        play.Tap(play.Pet);

        TrackEntry current = play.Characters.m_Pet.GetCurrent(0)!;
        Assert.Contains(current.Name, new[] { "idle2", "idle3" });
        Assert.Equal(("idle1", true), (current.Next!.Name, current.Next.Loop));
        play.Game.Run(1f);
        Assert.Empty(play.FlyingDots);
        Assert.Equal(14, play.Gauge.progress);
        Assert.Equal(0, play.Ads.RewardedVideosShown);
        Assert.Equal(OBJECT_ID.BUBBLE, play.Gun.playerBubble!.m_Id);
    }

    [Fact]
    public void ReleasingOnThePetWithoutHavingPressedOnItDoesNothing()
    {
        var play = new BoosterScenario();
        play.StartPlay();

        // The press lands three units left of the pet's centre, outside its touch area. A tap
        // counts only when both press and release fall on the pet.
        play.Press(play.Pet + new Vector2(-3f, 0f));
        play.Release(play.Pet);

        Assert.True(play.Gauge.IsFullProgress());
        Assert.Equal(0, play.Ads.RewardedVideosShown);
    }

    [Fact]
    public void WhileAimingAPressOnThePetIsIgnored()
    {
        var play = new BoosterScenario();
        play.StartPlay();

        // Setting the flag by hand puts the gun in its aiming state without a pointer press, so
        // the press that follows on the pet arrives in the middle of an aim.
        play.Gun.looking = true;
        play.Characters.m_Pet.SetAnimation(0, "idle1", true);
        play.Game.Host.Input.FeedPointer(true, play.Game.Host.Cameras.Main!.WorldToScreenPoint(new Vector3(play.Pet, 0f)));
        play.Game.Host.Step(TestGame.Frame);
        play.Release(play.Pet);

        Assert.True(play.Gauge.IsFullProgress());
        Assert.Equal(0, play.Ads.RewardedVideosShown);
    }

    [Fact]
    public void BetweenShotsThePetDoesNotReact()
    {
        var play = new BoosterScenario();
        play.StartPlay();
        // Reset leaves the gun with no loaded shot, the state between two shots, so there is
        // nothing for a booster to change.
        play.Gun.Reset();

        play.Tap(play.Pet);

        Assert.True(play.Gauge.IsFullProgress());
        Assert.Empty(play.FlyingDots);
        Assert.Equal(0, play.Ads.RewardedVideosShown);
    }

    /// <summary>
    /// The rows stand on either side of level 16, which is left out because the boost tutorial
    /// opens there. At 15 the tap leaves the gauge full and hidden; at 17 it is shown and spent,
    /// hence the negated check on fullness.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(17, true)]
    public void BelowLevelSixteenThePetIgnoresTapsAndItsGaugeIsHidden(int level, bool answers)
    {
        var play = new BoosterScenario(level: level);
        play.StartPlay();

        play.Tap(play.Pet);

        Assert.Equal(answers, play.Gauge.SceneObject.ActiveSelf);
        Assert.Equal(answers ? 1 : 0, play.Ads.RewardedVideosShown);
        Assert.Equal(!answers, play.Gauge.IsFullProgress());
    }

    [Fact]
    public void OnARotatingLevelThePetsBoosterIsAlwaysABomb()
    {
        for (int seed = 0; seed < 8; seed++)
        {
            var play = new BoosterScenario(map: BoosterScenario.RotateLevel);
            play.StartPlay();
            Assert.Equal(GAME_MODE.DINO_ROTATE, play.Board.gameMode);

            play.Tap(play.Pet);
            play.Game.Run(Board.BoosterWait + 0.1f);

            Assert.Equal(OBJECT_ID.BOMB_FIVE, play.Gun.playerBubble!.m_Id);
        }
    }

    [Fact]
    public void ElsewhereEveryKindOfBoosterComesUp()
    {
        var play = new BoosterScenario();
        play.StartPlay();
        var seen = new HashSet<OBJECT_ID>();
        // The board is asked directly, so neither gauge nor advertisement limits the repeats. Each
        // draw must run past BoosterWait before the shot is read, or the previous kind would be
        // recorded again. Thirty draws give the three kinds ample room to turn up.
        for (int i = 0; i < 30; i++)
        {
            play.Board.RandomIngameBooster();
            play.Game.Run(Board.BoosterWait + 0.05f);
            seen.Add(play.Gun.playerBubble!.m_Id);
        }

        Assert.Equal(Boosters.Order(), seen.Order());
    }

    [Fact]
    public void AGaugeEmptiedByABoostIsFullAgainAfterFifteenShots()
    {
        var play = new BoosterScenario();
        play.StartPlay();
        play.Tap(play.Pet);

        for (int shot = 0; shot < 15; shot++)
        {
            // Checking before each step makes fifteen exact: after fourteen steps the gauge must
            // still not be full, and the fifteenth fills it.
            Assert.False(play.Gauge.IsFullProgress());
            play.Gauge.AddProgress();
        }

        Assert.True(play.Gauge.IsFullProgress());
    }
}
