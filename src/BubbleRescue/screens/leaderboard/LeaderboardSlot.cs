using System.Collections;
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Leaderboard;

/// <summary>One row of the leaderboard: rank (with a medal for the first three), avatar, name and level.</summary>
public class LeaderboardSlot : Behaviour
{
    public UiText? m_TextRank;
    public UiImage? m_ImageAvatar;
    public UiText? m_TextName;
    public UiText? m_TextLevel;
    public UiImage? m_Medal;

    /// <summary>The medals of ranks 1, 2 and 3.</summary>
    public List<string> m_MedelSprite = new();

    /// <summary>Tints of the three medals, as the medal pictures are one shape.</summary>
    public List<ColorF> m_MedelColors = new();

    public string m_DefaultAvatar = string.Empty;

    /// <summary>The downloaded avatar, freed whenever the row hides.</summary>
    public IPicture? texture;

    /// <summary>Fetches avatars; set by the popup.</summary>
    public SocialSdk? Social { get; set; }

    private int downloads;

    public void Setup(int rank, string facebookId, string name, int level)
    {
        ShowRank(rank);
        SetTexts(name, level);
        GetAvatar(facebookId);
    }

    protected void ShowRank(int rank)
    {
        if (m_TextRank is not null)
        {
            m_TextRank.Text = rank < 1 ? "?" : Tr.Number(rank);
        }

        bool medal = rank is >= 1 and <= 3 && rank <= m_MedelSprite.Count;
        if (m_Medal is not null)
        {
            m_Medal.SceneObject.SetActive(medal);
            if (medal)
            {
                m_Medal.Sprite = m_MedelSprite[rank - 1];
                m_Medal.Color = rank <= m_MedelColors.Count ? m_MedelColors[rank - 1] : ColorF.White;
            }
        }

        m_TextRank?.SceneObject.SetActive(!medal);
    }

    protected void SetTexts(string name, int level)
    {
        if (m_TextName is not null)
        {
            m_TextName.Text = name;
        }

        if (m_TextLevel is not null)
        {
            m_TextLevel.Bind(() => Tr.Format("common.level", level));
        }
    }

    protected void GetAvatar(string facebookId)
    {
        if (facebookId.Length > 0 && Social is not null && SceneObject.ActiveInHierarchy)
        {
            StopSequence(nameof(coGetAvatar));
            StartSequence(coGetAvatar(facebookId), nameof(coGetAvatar));
        }
    }

    /// <summary>Downloads the avatar and shows it; a failed download keeps the default one.</summary>
    private IEnumerator coGetAvatar(string id)
    {
        int download = ++downloads;
        Task<byte[]?> task = Social!.DownloadPictureAsync(id);
        yield return Wait.Until(() => task.IsCompleted);
        if (download != downloads || !task.IsCompletedSuccessfully || task.Result is not { } bytes)
        {
            yield break;
        }

        IPicture? picture = Host!.Services.Pictures.Decode(bytes, $"avatar:{SceneObject.Name}:{download}");
        if (picture is null)
        {
            yield break;
        }

        FreeTexture();
        texture = picture;
        if (m_ImageAvatar is not null)
        {
            m_ImageAvatar.Sprite = picture.Name;
        }
    }

    protected override void OnEnable()
    {
        if (m_ImageAvatar is not null)
        {
            m_ImageAvatar.Sprite = m_DefaultAvatar;
        }
    }

    protected override void OnDisable()
    {
        downloads++;
        FreeTexture();
        if (m_ImageAvatar is not null)
        {
            m_ImageAvatar.Sprite = null;
        }
    }

    private void FreeTexture()
    {
        texture?.Dispose();
        texture = null;
    }
}

/// <summary>The player's own row: rank "?" when not on the board, and a login button while logged out.</summary>
public sealed class MyRankSlot : LeaderboardSlot
{
    /// <summary>The login prompt shown while logged out.</summary>
    public SceneObject? m_LoginObject;

    /// <summary>The row's data, shown while logged in.</summary>
    public SceneObject? m_InfoObject;

    /// <summary>Runs the login; the popup sets it to the profile's login.</summary>
    public Action? Login { get; set; }

    public new void Setup(int rank, string facebookId, string name, int level)
    {
        ShowRank(rank);
        SetTexts(name, level);
        bool loggedIn = facebookId.Length > 0;
        m_LoginObject?.SetActive(!loggedIn);
        m_InfoObject?.SetActive(loggedIn);
        if (loggedIn)
        {
            GetAvatar(facebookId);
        }
    }

    /// <summary>The row's login button: the ad controller first, then the profile's login.</summary>
    public void OnLogin()
    {
        if (Ads.AdmobController.HasInstance)
        {
            Ads.AdmobController.Instance.NotGoodToShowFocus();
        }

        Login?.Invoke();
    }
}
