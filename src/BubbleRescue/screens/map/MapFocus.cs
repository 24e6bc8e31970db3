using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens.Maps;

/// <summary>
/// The keyboard's focus on the map: it rests on one open level, the arrows walk it along the path (up or right
/// to the next level, down or left to the one before), the map glides along to keep it in view, and Enter or
/// Space opens it as a tap on its button does. It starts on the newest level, and again whenever that changes.
/// </summary>
public sealed class MapFocus : Behaviour, IFocusArea
{
    /// <summary>The ring is this much larger than a button.</summary>
    public const float RingScale = 1.4f;

    /// <summary>Share of the view's half-height the focused level may stray from the middle before the map follows.</summary>
    public const float KeepInView = 0.55f;

    public ProgressMap m_ProgressMap = null!;

    /// <summary>The ring around the focused level.</summary>
    public SpriteRenderer m_Ring = null!;

    private int level;
    private int newestSeen;

    /// <summary>The focused level; 0 before the focus first came to the map.</summary>
    public int Level => level;

    public bool CanFocus => SceneObject.ActiveInHierarchy && m_ProgressMap.CanTouch();

    public void Enter()
    {
        int newest = Newest;
        if (level < 1 || level > newest || newest != newestSeen)
        {
            level = newest;
        }

        newestSeen = newest;
        FollowIntoView();
    }

    public void ShowRing(bool shown)
    {
        m_Ring.SceneObject.SetActive(shown && level >= 1);
        if (shown && level >= 1)
        {
            m_Ring.SceneObject.Position = SceneObject.Position + MapLayout.LevelPosition(level);
        }
    }

    public void Move(int x, int y)
    {
        int step = y != 0 ? y : x;
        level = Math.Clamp(level + step, 1, Newest);
        FollowIntoView();
    }

    public void Press()
    {
        if (level >= 1 && level <= Newest)
        {
            m_ProgressMap.OnSelectLevel(level);
        }
    }

    // The open levels end at the newest one, or at the last level once every level is won.
    private static int Newest => Math.Clamp(GameManager.Instance.m_PlayerInfo.m_CurrentLevel, 1, GlobalConfig.MAX_LEVEL);

    private void FollowIntoView()
    {
        ProgMapCameraFollow camera = m_ProgressMap.m_Camera;
        float height = MapLayout.LevelPosition(level).Y;
        float view = camera.MapCamera.OrthographicSize;
        if (MathF.Abs(camera.SceneObject.Position.Y - height) > KeepInView * view)
        {
            camera.m_PanelRect.GlideTo(height);
        }
    }
}
