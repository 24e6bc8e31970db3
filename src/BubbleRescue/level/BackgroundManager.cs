using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Level;

/// <summary>
/// Chooses the play background: a new picture every 15 levels, cycling through nine. Pictures are decoded only
/// when the choice changes, so at most one is held in memory.
/// </summary>
public class BackgroundManager : Behaviour
{
    public const int LevelsPerBackground = 15;
    public const int BackgroundCount = 9;

    /// <summary>The profile whose playing level picks the background; set when the scene is built.</summary>
    public PlayerInfo player = null!;

    /// <summary>Resource paths of the encoded pictures, by index.</summary>
    public List<string> m_ListTextAssetsBG = Enumerable.Range(1, BackgroundCount).Select(i => $"backgrounds/bg_{i}.png").ToList();

    /// <summary>The camera's clear colour for each background: the top of its sky.</summary>
    public List<ColorF> m_ListBgColor =
    [
        ColorF.FromHex("#8ED2FF"),
        ColorF.FromHex("#A9B4F0"),
        ColorF.FromHex("#E6D4FF"),
        ColorF.FromHex("#A3E2DC"),
        ColorF.FromHex("#9ED8E8"),
        ColorF.FromHex("#BEE2FF"),
        ColorF.FromHex("#1E2A5E"),
        ColorF.FromHex("#BFE0F2"),
        ColorF.FromHex("#7DDCEE"),
    ];

    /// <summary>The play background's sprite.</summary>
    public SpriteRenderer? m_BGIngame;

    /// <summary>The play camera.</summary>
    public Camera? m_MainCamera;

    /// <summary>The decoded picture in use.</summary>
    public IPicture? m_CurrentBg;

    /// <summary>World height the picture is scaled to: the whole height of the 16:9 view.</summary>
    public float m_WorldHeight = 2f * SceneSettings.CameraHalfHeight;

    private int savedNumLoad = -1;

    /// <summary>Index of the background for a level.</summary>
    public static int IndexForLevel(int level)
    {
        int index = level / LevelsPerBackground % BackgroundCount;
        return index < 0 ? index + BackgroundCount : index;
    }

    /// <summary>Shows the background of the level being played; does nothing when it is already shown.</summary>
    public void LoadBG()
    {
        int i = IndexForLevel(player.m_PlayingLevel);
        if (i == savedNumLoad)
        {
            return;
        }

        m_CurrentBg?.Dispose();
        m_CurrentBg = null;
        savedNumLoad = i;
        m_CurrentBg = Decode(i < m_ListTextAssetsBG.Count ? m_ListTextAssetsBG[i] : null);
        if (m_BGIngame is not null)
        {
            m_BGIngame.Sprite = m_CurrentBg?.Name;
            m_BGIngame.Size = m_CurrentBg is { } picture
                ? new Vector2(m_WorldHeight * picture.Width / picture.Height, m_WorldHeight)
                : Vector2.Zero;
        }

        if (m_MainCamera is not null && i < m_ListBgColor.Count)
        {
            m_MainCamera.BackgroundColor = m_ListBgColor[i];
        }
    }

    private IPicture? Decode(string? path)
    {
        PlatformServices services = Host!.Services;
        byte[]? bytes = path is null ? null : services.Content.ReadBytes(path);
        if (path is null || bytes is null)
        {
            PlatformLog.LogWarning($"The background '{path}' is missing.");
            return null;
        }

        return services.Pictures.Decode(bytes, path[(path.LastIndexOf('/') + 1)..]);
    }
}
