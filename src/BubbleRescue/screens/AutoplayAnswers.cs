using BubbleRescue.Ads;
using BubbleRescue.Platform;
using BubbleRescue.Screens.HouseAds;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens;

/// <summary>
/// What autoplay does with the screens: it lets each popup of the level flow, and each advertisement over it, show
/// for a while, then answers it as a player would. A tip card is closed once it may close, a message gets its OK;
/// on to the next level after a win, a lost level again, play from the level's information, past the tutorial,
/// "Not now" to the rating, the refill video when the lives run out, and from the map the current level.
/// </summary>
public sealed class AutoplayAnswers
{
    /// <summary>How long autoplay lets a popup or a tip card show before it answers it.</summary>
    public static readonly float PopupSeconds = MathF.Max(3f, HouseAdsView.CloseAfter + 0.5f);

    private float clock;
    private GameHost? seen;
    private HouseAdsView? house;

    /// <summary>Whether an advertisement covers the screen: the bot does not play under it.</summary>
    public bool Covered(GameHost host) => View(host)?.IsShowing == true;

    /// <summary>One frame: answers what has shown for long enough.</summary>
    public void Update(GameHost host, GameSceneParts parts, float dt)
    {
        PlayScene scene = parts.PlayScene;
        UIManager ui = UIManager.Instance;
        bool covered = Covered(host);
        bool onMap = !parts.Board.mainCamera.ActiveSelf && ui.OpenCount <= 1;
        bool waiting = covered || onMap || ui.IsOpen(PopupName.PopupResult) || ui.IsOpen(PopupName.PopupLevelInfo)
            || ui.IsOpen(PopupName.PopupTutorial) || ui.IsOpen(PopupName.PopupRateUs) || ui.IsOpen(PopupName.PopupFillLife)
            || ui.IsOpen(PopupName.PopupMessage);
        clock = waiting ? clock + dt : 0f;
        if (clock < PopupSeconds)
        {
            return;
        }

        clock = 0f;
        if (covered)
        {
            // A rewarded panel plays out and closes by itself; the tip card waits for its close button.
            house!.CloseCard();
        }
        else if (ui.IsOpen(PopupName.PopupMessage))
        {
            // "OK" to a message (no video to be had, say), before what lies under it.
            ui.HidePopup(PopupName.PopupMessage);
        }
        else if (ui.IsOpen(PopupName.PopupFillLife))
        {
            AdmobController.Instance.ShowRewardVideo(RewardVideoType.ADD_FULL_LIFE);
        }
        else if (ui.IsOpen(PopupName.PopupRateUs))
        {
            (ui.m_CurrentCanvas?.GetPopup(PopupName.PopupRateUs) as PopupRateUs)?.OnClose();
        }
        else if (ui.IsOpen(PopupName.PopupTutorial))
        {
            scene.m_PopupTutorial?.OnClose();
        }
        else if (ui.IsOpen(PopupName.PopupResult) && scene.m_PopupResult is { } result)
        {
            if (result.m_Win is { ActiveSelf: true })
            {
                result.OnNext();
            }
            else
            {
                result.OnRetry();
            }
        }
        else if (ui.IsOpen(PopupName.PopupLevelInfo))
        {
            scene.m_PopupLevelInfo?.StartGame();
        }
        else if (onMap)
        {
            // The map's play button: the profile's current level.
            scene.OnLetGo();
        }
    }

    // The view appears with the first advertisement; a new game (the editor's reload) has a view of its own.
    private HouseAdsView? View(GameHost host)
    {
        if (!ReferenceEquals(seen, host))
        {
            seen = host;
            house = null;
        }

        return house ??= host.Scene.FindObjectOfType<HouseAdsView>();
    }
}
