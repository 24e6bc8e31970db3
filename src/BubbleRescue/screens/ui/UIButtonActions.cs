/*
 * Turns a clicked button's name into its effect. A button passes itself to Run, which looks the
 * name up in a static table and calls the stored delegate. Most entries reach the popups through
 * UIManager, while those that need the play scene go through WithScene, and two that need a
 * connection go through WithNetwork first. Leaving a level takes two clicks: the first stores the
 * choice in the scene's m_HomeType, and the confirm button reads it back.
 */
using BubbleRescue.Ads;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Support;

namespace BubbleRescue.Screens.UI;

/// <summary>What each <see cref="ButtonName"/> does when clicked; names without an entry do nothing.</summary>
public static class UIButtonActions
{
    /// <summary>Scene the level-editor button asks for.</summary>
    public const string LevelEditorScene = "LevelEditor";

    /// <summary>
    /// Built once, but the lambdas look up the manager, canvas and scene when clicked, so an entry
    /// acts on whichever canvas is current then. Entries written as method names need the button
    /// itself, for its picture or its place in the tree.
    /// </summary>
    private static readonly Dictionary<ButtonName, Action<UIButton>> Actions = new()
    {
        [ButtonName.ButtonSound] = ToggleSound,
        [ButtonName.ButtonMusic] = ToggleMusic,
        [ButtonName.ButtonSetting] = _ => ShowUnlessBlocked(PopupName.PopupSetting),
        [ButtonName.ButtonClose] = CloseOwnPopup,
        [ButtonName.ButtonStart] = _ => WithScene(s => s.PlayLevel()),
        [ButtonName.ButtonRetry] = _ => WithScene(s =>
        {
            // The same value AskToLeave stores for a retry; here OnRetry follows at once, without
            // the confirmation popup.
            s.m_HomeType = 1;
            s.OnRetry();
        }),
        [ButtonName.ButtonLeaderboard] = _ => OnLeaderboard(),
        [ButtonName.ButtonHome] = _ => AskToLeave(0),
        [ButtonName.ButtonPause] = _ => UI.ShowPopup(PopupName.PopupPause),
        [ButtonName.ButtonShop] = _ => UI.ShowPopup(PopupName.PopupShop),
        [ButtonName.ButtonResume] = _ => UI.HidePopup(PopupName.PopupPause),
        [ButtonName.ButtonRate] = _ => UI.OpenUrl(UI.m_Links.StorePageFor(Device.PackageId)),
        [ButtonName.ButtonQuit] = _ => UI.ExitGame(),
        [ButtonName.ButtonAddLife] = _ =>
        {
            if (GameManager.Instance.GetCurrentLife() < GlobalConfig.MAX_LIFE)
            {
                UI.ShowPopup(PopupName.PopupFillLife);
            }
        },
        [ButtonName.ButtonAdsPreboost] = _ => UI.LoadScene(LevelEditorScene),
        [ButtonName.ButtonHomeRetry] = _ => AskToLeave(1),
        [ButtonName.ButtonHomeConfirm] = _ => ConfirmLeave(),
        [ButtonName.ButtonPolicy] = _ => UI.OpenPage(UI.m_Links.PrivacyPage),
        [ButtonName.ButtonRewardCoin] = _ => WithNetwork(() => AdmobController.Instance.ShowRewardVideo(RewardVideoType.GOLD)),
        [ButtonName.ButtonFacebook] = _ =>
        {
            AdmobController.Instance.NotGoodToShowFocus();
            UI.SocialLogin?.Invoke();
        },
        [ButtonName.ButtonFacebookLogout] = _ =>
        {
            AdmobController.Instance.NotGoodToShowFocus();
            UI.SocialLogout?.Invoke();
        },
        [ButtonName.ButtonFacebookPage] = _ => UI.OpenPage(UI.m_Links.SocialPage),
        [ButtonName.ButtonRewadLife] = _ => RewardLife(),
    };

    private static UIManager UI => UIManager.Instance;

    private static IDevice Device => GameHost.Current!.Services.Device;

    /// <summary>Carries out the button's action.</summary>
    public static void Run(UIButton button)
    {
        // A name without an entry falls through silently; UIButton has already played the sound
        // and still raises Clicked.
        if (Actions.TryGetValue(button.m_ButtonName, out Action<UIButton>? action))
        {
            action(button);
        }
    }

    /// <summary>A click of a button with code of its own: the click sound, then the action.</summary>
    public static void Click(Action action)
    {
        // UIButton.OnClick plays this sound itself, so an action routed through both would sound
        // twice.
        SoundManager.Instance.PlaySoundFx(SoundName.ButtonClick);
        action();
    }

    private static void ToggleSound(UIButton button)
    {
        SoundManager sound = SoundManager.Instance;
        if (button.Image() is { } image)
        {
            sound.SoundClick(image);
        }
        else if (sound.IsSoundOn)
        {
            sound.OffSound();
        }
        else
        {
            sound.OnSound();
        }
    }

    private static void ToggleMusic(UIButton button)
    {
        SoundManager sound = SoundManager.Instance;
        if (button.Image() is { } image)
        {
            sound.MusicClick(image);
        }
        else if (sound.IsMusicOn)
        {
            sound.OffMusic();
        }
        else
        {
            sound.OnMusic();
        }
    }

    private static void CloseOwnPopup(UIButton button)
    {
        // The search starts at the parent and stops at the nearest popup, so a button in nested
        // popups closes the inner one.
        for (SceneObject? node = button.SceneObject.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UIPopup>() is { } popup)
            {
                UI.HidePopup(popup.m_PopUpName);
                return;
            }
        }
    }

    private static void ShowUnlessBlocked(PopupName name)
    {
        // Without a canvas the comparison is null != true, which lets the request through to
        // ShowPopup, where it ends as a log line.
        if (UI.m_CurrentCanvas?.IsTouchBlocked() != true)
        {
            UI.ShowPopup(name);
        }
    }

    private static void OnLeaderboard()
    {
        // Checked before the network, so a blocked touch does not bring up the no-internet message
        // either.
        if (UI.m_CurrentCanvas?.IsTouchBlocked() == true)
        {
            return;
        }

        WithNetwork(() => UI.ShowPopup(PopupName.PopupLeaderboard));
    }

    // Home and retry from the pause popup ask first: leaving costs the life the level took.
    private static void AskToLeave(int homeType)
    {
        // Hiding a popup that is not showing does nothing, so this also works when the pause popup
        // is closed.
        UI.HidePopup(PopupName.PopupPause);
        UI.ShowPopup(PopupName.PopupLoseLife);
        WithScene(s => s.m_HomeType = homeType);
    }

    private static void ConfirmLeave()
    {
        UI.HidePopup(PopupName.PopupLoseLife);
        AdmobController.Instance.ShowInterstitial(0.1f);
        WithScene(s =>
        {
            // 0 goes home and any other value retries: ButtonHomeRetry stores 1, so confirming it
            // ends in OnRetry.
            if (s.m_HomeType == 0)
            {
                s.OnHome();
            }
            else
            {
                s.OnRetry();
            }
        });
    }

    private static void RewardLife()
    {
        AdmobController ads = AdmobController.Instance;
        if (ads.IsRewardVideoLoaded())
        {
            // This path leaves the fill-life popup open and adds no life here; only the fallback
            // below does both itself.
            ads.ShowRewardVideo(RewardVideoType.ADD_FULL_LIFE);
            return;
        }

        ads.ForceShowInterstitial2();
        WithScene(s => s.AddFullLife());
        UI.HidePopup(PopupName.PopupFillLife);
    }

    private static void WithNetwork(Action action)
    {
        // Offline the action is dropped, not kept for later, so the player has to click again.
        if (Device.IsNetworkReachable)
        {
            action();
        }
        else
        {
            WithScene(s => s.ShowNoInternet());
        }
    }

    private static void WithScene(Action<IPopupScene> action)
    {
        if (UI.m_CurrentCanvas?.m_Scene is { } scene)
        {
            action(scene);
        }
        else
        {
            DebugLog.LogWarning("No play scene for the button.");
        }
    }
}
