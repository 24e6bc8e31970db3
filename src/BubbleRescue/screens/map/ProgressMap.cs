using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Screens.Maps;

/// <summary>
/// The progress map: nine segments of fifteen buttons over all the levels. As the camera climbs or drops, the
/// segment that leaves one end is moved to the other and set up for the page it now shows, one per frame.
/// </summary>
public sealed class ProgressMap : Behaviour
{
    /// <summary>Segments show pages this far (world units) from the camera.</summary>
    public const float ShowDistance = 25f;

    /// <summary>The loaded segments, lowest page first.</summary>
    public List<Map> m_Maps = new();

    public ProgMapCameraFollow m_Camera = null!;

    public PlayerAvatar m_PlayerAvatar = null!;

    /// <summary>The keyboard's focus on the levels.</summary>
    public MapFocus m_Focus = null!;

    /// <summary>Page numbers of the lowest and the highest loaded segment.</summary>
    public int min;

    public int max = MapLayout.MapCount - 1;

    /// <summary>
    /// The play scene, which decides when the map takes taps and opens the levels; without one, taps go nowhere.
    /// </summary>
    public IMapScene? m_Scene;

    private float anchorMin = MapLayout.FirstAnchor;
    private float anchorMax = MapLayout.FirstAnchor + (MapLayout.MapCount - 1) * MapLayout.MapHeight;
    private readonly float mapHeight = MapLayout.MapHeight;

    /// <summary>Height of the lowest loaded segment.</summary>
    public float AnchorMin => anchorMin;

    /// <summary>Height of the highest loaded segment.</summary>
    public float AnchorMax => anchorMax;

    /// <summary>
    /// Full set-up: the window back to pages 0 to 8, every button from the profile, the view on the playing level.
    /// </summary>
    public void Refresh()
    {
        min = 0;
        max = m_Maps.Count - 1;
        anchorMin = MapLayout.FirstAnchor;
        anchorMax = anchorMin + max * mapHeight;
        for (int i = 0; i < m_Maps.Count; i++)
        {
            m_Maps[i].SceneObject.LocalPosition = new Vector3(0f, anchorMin + i * mapHeight, 0f);
            m_Maps[i].Setup(1 + MapLayout.ButtonsPerMap * i);
        }

        FixCamera();
    }

    /// <summary>After the profile was replaced: the view on the playing level, and every button's look again.</summary>
    public void Refresh2()
    {
        FixCamera();
        foreach (Map map in m_Maps)
        {
            foreach (LevelButton button in map.m_LevelButtons)
            {
                button.Refresh();
            }
        }
    }

    /// <summary>Moves the view to the playing level (the current one when none is being played).</summary>
    public void FixCamera()
    {
        PlayerInfo profile = Profile;
        int level = profile.m_PlayingLevel > 0 ? profile.m_PlayingLevel : profile.m_CurrentLevel;
        // A level outside the map (a profile that lost its current level) looks at the nearest end.
        level = Math.Clamp(level, 1, GlobalConfig.MAX_LEVEL + 1);
        int k = level / MapLayout.ButtonsPerMap;
        int n = k - min;
        if (n > 0)
        {
            m_Camera.SetPosition(new Vector3(0f, anchorMin + mapHeight * n, 0f));
            m_Camera.UpdateCameraPos();
            ShiftWindow(n);
        }
        else if (n < 0)
        {
            // The window is above the level (the player scrolled up): bring its page back in.
            ShiftWindow(n);
        }

        m_Camera.SetPosition(TargetButton(level, k).SceneObject.Position);
        SetAvatarToCurrent();
    }

    /// <summary>Stops (true) or resumes (false) the camera's following.</summary>
    public void PauseCamera(bool isPause) => m_Camera.isFollowing = !isPause;

    /// <summary>Shows a level's stored stars on its button, the change animated; its page must be loaded.</summary>
    public void UpdateButtonStatus(int level)
    {
        if (ButtonOf(level) is { } button)
        {
            button.Setup2(level, Profile.GetStarLevel(level));
        }
    }

    /// <summary>Puts the avatar above the newest level, or hides it when that page is not loaded.</summary>
    public void SetAvatarToCurrent() => PlaceAvatar(Profile.m_CurrentLevel);

    /// <summary>Puts the avatar above the level being played, or hides it when that page is not loaded.</summary>
    public void SetAvatarToPlayingLevel() => PlaceAvatar(Profile.m_PlayingLevel);

    /// <summary>Walks the avatar to the newest level over 0.75 s.</summary>
    public void MoveAvatarToCurrent()
    {
        SceneObject avatar = m_PlayerAvatar.SceneObject;
        if (ButtonOf(Profile.m_CurrentLevel) is not { } button)
        {
            avatar.SetActive(false);
            return;
        }

        avatar.SetActive(true);
        Lean(Profile.m_CurrentLevel);
        Host!.Tweens.Kill(avatar);
        Host.Tweens.Move(avatar, AvatarSpot(button), 0.75f).SetEase(Ease.InBack);
    }

    /// <summary>The button showing a level, or null when its page is not loaded.</summary>
    public LevelButton? ButtonOf(int level)
    {
        if (level < 1)
        {
            return null;
        }

        int index = MapLayout.PageOf(level) - min;
        return index >= 0 && index < m_Maps.Count ? m_Maps[index].m_LevelButtons[MapLayout.SlotOf(level)] : null;
    }

    /// <summary>Whether a tap at the screen point would open a level (the window shows a hand there).</summary>
    public bool IsOverButton(Vector2 screen)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        foreach (Map map in m_Maps)
        {
            foreach (LevelButton button in map.m_LevelButtons)
            {
                if (button.IsUnder(screen))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether the map takes taps and drags now.</summary>
    public bool CanTouch() => m_Scene?.CanTouchMap() ?? true;

    /// <summary>A button was tapped: the play scene opens the level.</summary>
    public void OnSelectLevel(int level) => m_Scene?.OnSelectLevel(level);

    /// <summary>Height of the newest level's button, where Home scrolls to.</summary>
    public float CurrentLevelHeight() =>
        MapLayout.LevelPosition(Math.Min(Profile.m_CurrentLevel, GlobalConfig.MAX_LEVEL)).Y;

    protected override void LateUpdate()
    {
        // The camera may not have followed the panel yet this frame.
        if (m_Camera.isFollowing)
        {
            m_Camera.UpdateCameraPos();
        }

        float y = m_Camera.SceneObject.Position.Y;
        if (y < anchorMin + mapHeight && min > 0)
        {
            MoveDown();
        }
        else if (y > anchorMax - mapHeight)
        {
            MoveUp();
        }

        foreach (Map map in m_Maps)
        {
            float height = map.SceneObject.Position.Y;
            map.SceneObject.SetActive(MathF.Abs(height - y) <= ShowDistance);
        }
    }

    // The highest segment goes below the lowest and shows the page under the window.
    private void MoveDown()
    {
        min--;
        max--;
        anchorMin -= mapHeight;
        anchorMax -= mapHeight;
        Map map = m_Maps[^1];
        m_Maps.RemoveAt(m_Maps.Count - 1);
        m_Maps.Insert(0, map);
        Relabel(map, anchorMin, min);
    }

    // The lowest segment goes above the highest and shows the page over the window.
    private void MoveUp()
    {
        min++;
        max++;
        anchorMin += mapHeight;
        anchorMax += mapHeight;
        Map map = m_Maps[0];
        m_Maps.RemoveAt(0);
        m_Maps.Add(map);
        Relabel(map, anchorMax, max);
    }

    // Moves the window by whole pages. Moves beyond a window's worth would set up pages that later moves set up
    // again, so the window jumps over them and only the last moves are done.
    private void ShiftWindow(int pages)
    {
        int count = m_Maps.Count;
        int far = Math.Abs(pages) - count;
        if (far > 0)
        {
            int jump = Math.Sign(pages) * far;
            min += jump;
            max += jump;
            anchorMin += mapHeight * jump;
            anchorMax += mapHeight * jump;
            int turn = ((jump % count) + count) % count;
            List<Map> turned = [.. m_Maps.Skip(turn), .. m_Maps.Take(turn)];
            m_Maps.Clear();
            m_Maps.AddRange(turned);
        }

        for (int i = 0; i < Math.Min(Math.Abs(pages), count); i++)
        {
            if (pages > 0)
            {
                MoveUp();
            }
            else
            {
                MoveDown();
            }
        }
    }

    private void Relabel(Map map, float height, int page)
    {
        map.SceneObject.LocalPosition = new Vector3(0f, height, 0f);
        map.Setup(MapLayout.ButtonsPerMap * page + 1);
        if (!m_PlayerAvatar.SceneObject.ActiveSelf)
        {
            SetAvatarToCurrent();
        }
    }

    // The playing level's button. For a multiple of 15, k counts one page too far: the last slot of the page below,
    // or the lowest segment's first button when that page is not loaded.
    private LevelButton TargetButton(int level, int k)
    {
        int index = k - min;
        if (level % MapLayout.ButtonsPerMap != 0)
        {
            Map page = m_Maps[Math.Clamp(index, 0, m_Maps.Count - 1)];
            return page.m_LevelButtons[level - MapLayout.ButtonsPerMap * k - 1];
        }

        return index - 1 >= 0
            ? m_Maps[Math.Min(index - 1, m_Maps.Count - 1)].m_LevelButtons[MapLayout.ButtonsPerMap - 1]
            : m_Maps[0].m_LevelButtons[0];
    }

    private void PlaceAvatar(int level)
    {
        SceneObject avatar = m_PlayerAvatar.SceneObject;
        if (ButtonOf(level) is not { } button || !button.SceneObject.ActiveSelf)
        {
            avatar.SetActive(false);
            return;
        }

        Host?.Tweens.Kill(avatar);
        avatar.Position = AvatarSpot(button);
        Lean(level);
        avatar.SetActive(true);
    }

    // The portrait hangs on the side away from the next level's button.
    private void Lean(int level)
    {
        float here = MapLayout.LevelPosition(level).X;
        float side = MapLayout.LevelPosition(level + 1).X >= here ? -1f : 1f;
        Vector3 frame = ProgressMapBuilder.AvatarFrameOffset;
        frame.X *= side;
        m_PlayerAvatar.m_Frame.SceneObject.LocalPosition = frame;
        m_PlayerAvatar.m_Frame.FlipX = side < 0f;
        m_PlayerAvatar.m_Character.LocalPosition = frame + ProgressMapBuilder.AvatarCharacterOffset;
    }

    private static Vector3 AvatarSpot(LevelButton button) =>
        button.SceneObject.Position + new Vector3(0f, MapLayout.AvatarLift, 0f);

    private static PlayerInfo Profile => GameManager.Instance.m_PlayerInfo;
}
