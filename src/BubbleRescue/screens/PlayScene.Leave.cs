/*
 * Takes the player from the board back to the map. OnHome makes the switch at once; OnRetry and
 * OnNextLevel call it first and then start a sequence that raises m_BlockTouch, waits for the
 * map's animations and lowers it again. The sequences work from the profile's playing and current
 * levels, which OnHome leaves unchanged, and may end by offering a level.
 */
using System.Collections;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Screens;

public partial class PlayScene
{
    /// <summary>Every this many unlocked levels the profile goes to the cloud.</summary>
    public const int CloudUploadPace = 20;

    private static readonly WaitSeconds halfSecond = new(0.5f);
    private static readonly WaitSeconds oneSecond = new(1f);
    private static readonly WaitSeconds avatarWalk = new(1.25f);

    /// <summary>Raised when an advance unlocks a level the profile should mirror to the cloud.</summary>
    public event Action? CloudUploadRequested;

    /// <summary>Leaves play for the map.</summary>
    public void OnHome()
    {
        UIManager.Instance.HidePopup(PopupName.PopupIngame);
        UIManager.Instance.ShowPopup(PopupName.PopupMainMenu);
        PlayBoard.Reset();
        ShowPlayScreen(false);
        // Undoes what PlayLevel did to the map: shows it, lets its camera follow again, then moves
        // the view to the playing level.
        progressMap?.SetVisible(true);
        progressMap?.PauseCamera(false);
        progressMap?.FixCamera();
    }

    /// <summary>Back to the map, then the same level's information popup again.</summary>
    public void OnRetry()
    {
        OnHome();
        StartSequence(coRetry(), nameof(coRetry));
    }

    /// <summary>Back to the map, the avatar's walk after a new level, then the next offer.</summary>
    public void OnNextLevel()
    {
        OnHome();
        StartSequence(coNextLevel(), nameof(coNextLevel));
    }

    private IEnumerator coRetry()
    {
        m_BlockTouch?.SetActive(true);
        yield return halfSecond;
        m_BlockTouch?.SetActive(false);
        // Offers m_PlayingLevel, still the level just left.
        OnLetGo2();
    }

    private IEnumerator coNextLevel()
    {
        m_BlockTouch?.SetActive(true);
        PlayerInfo player = Player;
        int played = player.m_PlayingLevel;
        // True only when the level played is the one just before the current level: 7 played with
        // 8 current advances, while 3 replayed with 8 current does not.
        bool advance = player.m_CurrentLevel == played + 1;
        if (advance)
        {
            // Puts the avatar on the level just played, so that its later walk starts there.
            progressMap?.SetAvatarToPlayingLevel();
            yield return oneSecond;
            // Tests the newly unlocked level, so with a pace of 20 finishing level 19 or 39 raises
            // the event.
            if (player.m_CurrentLevel % CloudUploadPace == 0)
            {
                CloudUploadRequested?.Invoke();
            }

            SoundManager.Instance.PlaySoundFx(SoundName.Collected);
            progressMap?.UpdateButtonStatus(played);
            yield return halfSecond;
            SoundManager.Instance.PlaySoundFx(SoundName.Unlocked);
            progressMap?.UpdateButtonStatus(player.m_CurrentLevel);
            yield return halfSecond;
            progressMap?.MoveAvatarToCurrent();
            // Keeps touches blocked while the avatar walks.
            yield return avatarWalk;
        }
        else
        {
            yield return oneSecond;
            SoundManager.Instance.PlaySoundFx(SoundName.Collected);
            progressMap?.UpdateButtonStatus(played);
            player.Save();
            yield return halfSecond;
        }

        m_BlockTouch?.SetActive(false);
        // A replay, or a level that unlocked nothing, ends on the map without a new offer.
        if (!advance)
        {
            yield break;
        }

        // The rating popup takes the place of the next level's offer, so only one of them opens.
        if (Popups.PopupRateUs.ShouldAsk(player.m_CurrentLevel, player.m_UserRate))
        {
            UIManager.Instance.ShowPopup(PopupName.PopupRateUs);
        }
        else
        {
            OnLetGo();
        }
    }
}
