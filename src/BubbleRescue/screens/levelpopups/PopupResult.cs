using System.Collections;
using System.Globalization;
using BubbleRescue.Ads;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.LevelPopups;

/// <summary>
/// The popup that closes every level. A win records the stars and unlocks the next level before any button is
/// pressed, then plays the stars with their sounds and counts the score up; a loss offers a continue of eight
/// moves for an advertisement, or a retry.
/// </summary>
public sealed class PopupResult : UIPopup
{
    /// <summary>Seconds the score takes to count up.</summary>
    public const float CountUpSeconds = 1.5f;

    /// <summary>How faint the continue button shows while it is off.</summary>
    public const float DisabledAlpha = 0.4f;

    private static readonly WaitSeconds showWinDelay = new(0.1f);
    private static readonly WaitSeconds starsDelay = new(0.2f);
    private static readonly WaitSeconds starSpacing = new(StarAnimations.StarSpacing);

    public SceneObject? m_Win;
    public SceneObject? m_Lose;

    /// <summary>The button that watches the level again; it shows only where <see cref="m_OnWatch"/> is set.</summary>
    public SceneObject? m_Watch;

    /// <summary>Watches the level just played again; set by the program that can show replays.</summary>
    public Action? m_OnWatch;
    public UiText? m_TextLevel;
    public UiText? m_TextScore;

    /// <summary>The lose panel's continue button.</summary>
    public UiButton? buttonContinue;

    /// <summary>Says why the continue is off after a forced loss, or what it gives.</summary>
    public UiText? m_TextContinue;

    /// <summary>The lose panel's headline: out of moves, or the forced loss.</summary>
    public UiText? m_TextLoseTitle;

    /// <summary>Fades the continue button while it is off.</summary>
    public UiGroup? m_ContinueGroup;

    /// <summary>The row of coins the win earned; hidden when it earned none.</summary>
    public SceneObject? m_Coins;

    /// <summary>The coins earned, counted up after the stars.</summary>
    public UiText? m_TextCoins;

    /// <summary>What earned them: new stars, three stars, the level chest.</summary>
    public UiText? m_TextCoinReasons;

    /// <summary>The star animation.</summary>
    public new SkeletonAnimation? m_Anim;

    public Board? board;

    private bool pressed;
    private bool animInitialised;
    private int m_Star;
    private int startScore;
    private WinCoins coins;

    /// <summary>Stars shown, 1 to 3.</summary>
    public int Stars => m_Star;

    /// <summary>The coins the last win earned, by reason.</summary>
    public WinCoins Coins => coins;

    private static PlayerInfo Player => GameManager.Instance.m_PlayerInfo;

    private Board Board => board ?? Board.Instance;

    /// <summary>
    /// Prepares the popup for the outcome. A win pays its coins, stores the stars (never fewer than before, never
    /// fewer than one) and, on the newest level, counts it towards the level chest, unlocks the next one and saves
    /// the profile.
    /// </summary>
    public void Setup(bool isWin)
    {
        int level = Player.m_PlayingLevel;
        if (m_TextLevel is not null)
        {
            m_TextLevel.Bind(() => Tr.Format("common.level", level));
        }

        if (!isWin)
        {
            bool forced = Board.forceLose;
            if (buttonContinue is not null)
            {
                buttonContinue.Interactable = !forced;
            }

            if (m_ContinueGroup is not null)
            {
                m_ContinueGroup.Alpha = forced ? DisabledAlpha : 1f;
            }

            if (m_TextContinue is not null)
            {
                m_TextContinue.Bind(Tr.Of(forced ? "result.cloud_swallowed" : "result.watch_video"));
            }

            if (m_TextLoseTitle is not null)
            {
                m_TextLoseTitle.Bind(Tr.Of(forced ? "result.failed" : "result.out_of_moves"));
            }

            m_Lose?.SetActive(true);
            m_Win?.SetActive(false);
            return;
        }

        m_Win?.SetActive(true);
        m_Lose?.SetActive(false);
        int stars = Math.Max(1, Board.progress.m_Star);
        startScore = 0;
        m_Star = stars;
        if (m_TextScore is not null)
        {
            m_TextScore.Text = "0";
        }

        if (m_Anim is not null)
        {
            m_Anim.Visible = false;
        }

        StopSequence(nameof(coShowWin));
        StopSequence(nameof(coUpdateScore));
        StopSequence(nameof(coCountCoins));
        StartSequence(coInvokeShowWin(), nameof(coInvokeShowWin));

        int storedStars = Player.GetStarLevel(level);
        bool newLevel = level == Player.m_CurrentLevel;
        coins = CoinRewards.ForWin(storedStars, stars, newLevel && Player.AdvanceLevelChest());
        Player.AddGold(coins.Total);
        ShowCoins();
        if (storedStars < stars)
        {
            Player.SetStarLevel(level, stars);
        }

        if (newLevel)
        {
            Player.m_CurrentLevel++;
            Player.Save();
        }
    }

    private void ShowCoins()
    {
        m_Coins?.SetActive(coins.Total > 0);
        if (m_TextCoins is not null)
        {
            m_TextCoins.Text = CoinText(0);
        }

        if (m_TextCoinReasons is not null)
        {
            m_TextCoinReasons.Bind(() => string.Join("\n", CoinReasons()));
        }
    }

    private IEnumerable<string> CoinReasons()
    {
        if (coins.Chest > 0)
        {
            yield return Tr.Get("result.coins.chest");
        }

        if (coins.NewStars > 0)
        {
            int count = coins.NewStars / CoinRewards.PerNewStar;
            yield return Tr.Count("result.coins.new_stars", count);
        }

        if (coins.ThreeStars > 0)
        {
            yield return Tr.Get("stats.three_stars");
        }
    }

    private static string CoinText(int amount) => "+" + CoinCount.Format(amount);

    public override void OnShow()
    {
        base.OnShow();
        pressed = false;
        m_Watch?.SetActive(m_OnWatch is not null);
        AdmobController.Instance.SetReward(RewardVideoType.CONTINUE, OnContinueComplete, () => SceneObject.ActiveSelf && !pressed);
    }

    /// <summary>The win presentation: stars and score; the paced interstitial waits until the popup is left.</summary>
    public void ShowWin()
    {
        StartSequence(coUpdateScore(), nameof(coUpdateScore));
        if (m_TextCoins is not null && coins.Total > 0)
        {
            StartSequence(coCountCoins(m_TextCoins), nameof(coCountCoins));
        }

        StartSequence(coShowWin(), nameof(coShowWin));
    }

    /// <summary>The watch button: the level again as it was played, over the result.</summary>
    public void OnWatch()
    {
        SoundManager.Instance.PlaySoundFx(SoundName.ButtonClick);
        m_OnWatch?.Invoke();
    }

    public void OnNext()
    {
        if (pressed)
        {
            return;
        }

        pressed = true;
        SoundManager.Instance.PlaySoundFx(SoundName.ButtonClick);
        UIManager.Instance.HidePopup(PopupName.PopupResult);
        AdmobController.Instance.ShowInterstitial(0.1f);
        PlayScene.Instance.OnNextLevel();
    }

    public void OnRetry()
    {
        if (pressed)
        {
            return;
        }

        pressed = true;
        SoundManager.Instance.PlaySoundFx(SoundName.ButtonClick);
        UIManager.Instance.HidePopup(PopupName.PopupResult);
        AdmobController.Instance.ShowInterstitial(0.1f);
        PlayScene.Instance.OnRetry();
    }

    /// <summary>Continue: a rewarded video, else an interstitial and the continue at once, else the notice.</summary>
    public void OnContinue()
    {
        SoundManager.Instance.PlaySoundFx(SoundName.ButtonClick);
        AdmobController ads = AdmobController.Instance;
        if (ads.IsRewardVideoLoaded())
        {
            ads.ShowRewardVideo(RewardVideoType.CONTINUE);
        }
        else if (ads.IsInterstialsLoaded())
        {
            ads.ForceShowInterstitial();
            OnContinueComplete();
        }
        else
        {
            PlayScene.Instance.ShowNoInternet();
        }
    }

    /// <summary>Finishes a continue: eight more moves on the same board.</summary>
    public void OnContinueComplete()
    {
        if (pressed)
        {
            return;
        }

        pressed = true;
        UIManager.Instance.HidePopup(PopupName.PopupResult);
        Board.OnContinue();
    }

    private IEnumerator coInvokeShowWin()
    {
        yield return showWinDelay;
        ShowWin();
    }

    private IEnumerator coShowWin()
    {
        if (m_Anim is null)
        {
            yield break;
        }

        m_Anim.Visible = false;
        yield return starsDelay;
        if (!animInitialised)
        {
            animInitialised = true;
            m_Anim.Visible = true;
            yield return null;
        }

        m_Anim.ClearTracks();
        m_Anim.SetToSetupPose();
        int s = Math.Clamp(m_Star, 1, 3);
        StartSequence(coSFX(s), nameof(coSFX));
        m_Anim.SetAnimation(0, StarAnimations.For(s), false);
        yield return null;
        m_Anim.Visible = true;
    }

    private IEnumerator coSFX(int star)
    {
        if (star >= 1)
        {
            SoundManager.Instance.PlaySoundFx(SoundName.Star1);
        }

        yield return starSpacing;
        if (star >= 2)
        {
            SoundManager.Instance.PlaySoundFx(SoundName.Star2);
        }

        yield return starSpacing;
        if (star >= 3)
        {
            SoundManager.Instance.PlaySoundFx(SoundName.Star3);
        }
    }

    private IEnumerator coUpdateScore()
    {
        int target = Board.progress.m_Score;
        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + (Time.DeltaTime / CountUpSeconds));
            int shown = t >= 1f ? target : (int)(startScore + ((target - startScore) * t));
            if (m_TextScore is not null)
            {
                m_TextScore.Text = Tr.Number(shown);
            }

            if (t >= 1f)
            {
                yield break;
            }

            yield return null;
        }
    }

    // The coins count up once the score has.
    private IEnumerator coCountCoins(UiText text)
    {
        yield return Wait.Seconds(CountUpSeconds);
        yield return CoinCount.coCountUp(text, 0, coins.Total, CoinText, Time);
    }
}
