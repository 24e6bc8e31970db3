using System.Collections;
using System.Numerics;
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Screens.Leaderboard;

/// <summary>
/// The 50 players with the highest levels and the player's own row. A logged-in player who earns a place is put
/// in, and the board is written back as a conditional write that merges again when someone else wrote first.
/// </summary>
public sealed class PopupLeaderboard : UIPopup
{
    public const float RowHeight = 160f;
    public const float ContentWidth = 1058f;

    public SceneObject? m_LoadingIcon;

    /// <summary>Says that the board needs the game's server; shown while the store is not there.</summary>
    public SceneObject? m_OfflineNotice;
    public SceneObject? m_ScrollView;
    public UiRect? m_Content;

    /// <summary>Builds one row under the content; the scene's row template.</summary>
    public Func<SceneObject, int, LeaderboardSlot>? m_RankPrefab;

    public MyRankSlot? m_MyRank;
    public readonly List<LeaderboardSlot> m_Slots = new();
    public bool init;

    private bool listening;

    /// <summary>The open leaderboard popup of the running game, if there is one.</summary>
    public static PopupLeaderboard? Instance =>
        UIManager.HasInstance ? UIManager.Instance.m_CurrentCanvas?.GetPopup(PopupName.PopupLeaderboard) as PopupLeaderboard : null;

    /// <summary>
    /// Hands the cloud's answer (null when the read failed) to the popup while it is open; an answer that comes after
    /// it was closed is dropped, as the popup reads the board afresh when it opens.
    /// </summary>
    public static void Answer(string? data)
    {
        if (Instance is not { SceneObject.ActiveInHierarchy: true } popup)
        {
            return;
        }

        if (data is null)
        {
            popup.OnFetchLeaderboardFailed();
        }
        else
        {
            popup.OnFetchLeaderboardSuccess(data);
        }
    }

    /// <summary>The profile whose row and entry this popup shows.</summary>
    public PlayerInfo? m_Player;

    private PlayerInfo Player => m_Player ?? Level.GameManager.Instance.m_PlayerInfo;

    private static FirebaseManager Firebase => FirebaseManager.Instance;

    public override void OnShow()
    {
        if (!listening)
        {
            listening = true;
            EventManager.StartListening("OnFacebookLogin", OnFacebookLogin);
        }

        base.OnShow();
        InitList();
        FetchLeaderboard();
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            EventManager.StopListening("OnFacebookLogin", OnFacebookLogin);
        }

        base.OnDestroy();
    }

    /// <summary>Creates the 50 rows once.</summary>
    public void InitList()
    {
        if (init || m_Content is null || m_RankPrefab is null)
        {
            return;
        }

        init = true;
        for (int i = 0; i < GlobalConfig.MAX_LEADERBOARD; i++)
        {
            LeaderboardSlot slot = m_RankPrefab(m_Content.SceneObject, i);
            slot.SceneObject.LocalScale = Vector3.One;
            slot.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -100f - (RowHeight * i));
            slot.Social = Firebase.Cloud.Social;
            m_Slots.Add(slot);
            slot.SceneObject.SetActive(false);
        }

        if (m_MyRank is not null)
        {
            m_MyRank.Social = Firebase.Cloud.Social;
            m_MyRank.Login = Player.LoginFacebook;
        }
    }

    public void FetchLeaderboard()
    {
        bool online = Firebase.firebaseDB.IsInitializeFirebase;
        m_OfflineNotice?.SetActive(!online);
        if (!online)
        {
            // Nothing to sign in to: the player's own row, with its sign-in, waits for a server.
            m_MyRank?.SceneObject.SetActive(false);
            return;
        }

        m_ScrollView?.SetActive(false);
        m_MyRank?.SceneObject.SetActive(false);
        m_LoadingIcon?.SetActive(true);
        Firebase.firebaseDB.GetLeaderboardData(new CloudCallBack(RequestID.RQ_LEADERBOARD, Player));
    }

    public void OnFacebookLogin() => FetchLeaderboard();

    public void OnFetchLeaderboardSuccess(string data)
    {
        ShowList();
        MainThreadDispatcher dispatcher = Host!.Scene.FindObjectOfType<MainThreadDispatcher>()!;
        dispatcher.Enqueue(coSyncData(data));
    }

    public void OnFetchLeaderboardFailed()
    {
        ShowList();
        m_MyRank?.Setup(-1, string.Empty, PlayerInfo.GuestName, Player.m_CurrentLevel);
    }

    /// <summary>Puts the player in when they earn a place, writes the board back, and fills the rows.</summary>
    public IEnumerator coSyncData(string data)
    {
        LeaderboardData? board = LeaderboardData.Parse(data);
        if (board is null)
        {
            PlatformLog.LogWarning("The cloud leaderboard is not a leaderboard; showing the rows as they were.");
            OnFetchLeaderboardFailed();
            yield break;
        }

        PlayerInfo player = Player;
        if (player.IsFacebookLogedIn())
        {
            var me = new LeaderboardInfo(player.m_CurrentLevel, player.GetFacebookName(), player.GetFacebookId());
            Firebase.firebaseDB.SubmitPlayerToLeaderboard(board, me, player);
            m_MyRank?.Setup(board.RankOf(me.facebookId), player.GetFacebookId(), player.GetFacebookName(), player.m_CurrentLevel);
        }
        else
        {
            board.Sort();
            m_MyRank?.Setup(-1, string.Empty, PlayerInfo.GuestName, player.m_CurrentLevel);
        }

        if (m_Content is not null)
        {
            m_Content.Size = new Vector2(ContentWidth, (GlobalConfig.MAX_LEADERBOARD * RowHeight) + 100f);
            m_Content.SceneObject.GetComponent<LeaderboardScroll>()?.ScrollToTop();
        }

        for (int i = 0; i < m_Slots.Count; i++)
        {
            LeaderboardSlot slot = m_Slots[i];
            if (i < board.infos.Count)
            {
                slot.SceneObject.SetActive(true);
                LeaderboardInfo entry = board.infos[i];
                slot.Setup(i + 1, entry.facebookId, entry.userName, entry.level);
            }
            else
            {
                slot.SceneObject.SetActive(false);
            }
        }

        m_Content?.SceneObject.GetComponent<LeaderboardScroll>()?.Clip();
        yield break;
    }

    /// <summary>A sample board of 50 testers; not used by the game.</summary>
    public static LeaderboardData GetFakeLeaderboard()
    {
        var data = new LeaderboardData();
        for (int i = 1; i <= GlobalConfig.MAX_LEADERBOARD; i++)
        {
            data.infos.Add(new LeaderboardInfo(i - 1, "Tester " + i, "sample-player"));
        }

        return data;
    }

    /// <summary>Shows the sample board through the same path as a fetched one.</summary>
    public void Refresh() => StartSequence(coSyncData(GetFakeLeaderboard().ToJsonString()));

    private void ShowList()
    {
        m_LoadingIcon?.SetActive(false);
        m_ScrollView?.SetActive(true);
        m_MyRank?.SceneObject.SetActive(true);
    }
}
