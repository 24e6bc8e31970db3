using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Screens.Maps;

/// <summary>
/// One level on the map: its number, its look by state and stars (animations of the button skeleton), and the tap
/// that opens it. The slot after the last level holds a sign that more are coming; the slots beyond it are empty.
/// </summary>
public sealed class LevelButton : Behaviour
{
    /// <summary>Skeleton of the buttons.</summary>
    public const string SkeletonName = "map_button";

    public const string Skin = "mode1";
    public const string Lock = "lock";
    public const string Unlock = "unlock";
    public const string IdleSuffix = "Idle";

    /// <summary>The look of the slot after the last level: a sign that more levels are coming.</summary>
    public const string Soon = "soon";

    /// <summary>A release this close to the button (world units) taps it.</summary>
    public const float TapRadius = 1.2f;

    /// <summary>A pointer that moved this far (screen pixels) since the press was a drag, not a tap.</summary>
    public const float DragPixels = 40f;

    /// <summary>Size of the number on the button; four digits take the smaller one to fit.</summary>
    public const float FontSize = 0.5f;

    public const float SmallFontSize = 0.4f;

    private static readonly string[] Stars = ["0", "1", "2", "3"];
    private static readonly string[] StarsIdle = ["0Idle", "1Idle", "2Idle", "3Idle"];
    private static readonly string[] StarsGained = ["0", "0-1", "0-2", "0-3"];

    /// <summary>Lengths of the button's animations, for the drawing model.</summary>
    public static SkeletonData Data { get; } = new SkeletonData(SkeletonName)
        .WithAnimation(Unlock, 0.9f)
        .WithAnimation(StarsGained[1], 0.7f)
        .WithAnimation(StarsGained[2], 1.0f)
        .WithAnimation(StarsGained[3], 1.3f)
        .WithAnimation(Lock, 2f)
        .WithAnimation(Soon, 2f)
        .WithAnimation(StarsIdle[0], 1.6f)
        .WithAnimation(StarsIdle[1], 1.6f)
        .WithAnimation(StarsIdle[2], 1.6f)
        .WithAnimation(StarsIdle[3], 1.6f);

    public int m_LevelId;

    public GAME_MODE m_GameMode;

    /// <summary>Stars of the level when the button was set up.</summary>
    public int m_Star;

    public TextRenderer m_TextLevel = null!;

    public SkeletonAnimation m_Anim = null!;

    /// <summary>The map the button belongs to, for its camera and its scene.</summary>
    public ProgressMap m_ProgressMap = null!;

    private Vector2 m_TouchPos;
    private bool pressed;

    /// <summary>The look of a fresh set-up: completed, newest or locked.</summary>
    public void Setup(int level, int star)
    {
        Record(level, star);
        int current = CurrentLevel();
        int s = Math.Clamp(m_Star, 0, 3);
        if (m_LevelId > GlobalConfig.MAX_LEVEL)
        {
            m_Anim.SetAnimation(0, Soon, true);
        }
        else if (m_LevelId < current)
        {
            m_Anim.SetAnimation(0, Stars[s], true);
        }
        else if (m_LevelId == current)
        {
            m_Anim.SetAnimation(0, StarsIdle[s], true);
        }
        else
        {
            m_Anim.SetAnimation(0, Lock, true);
        }

        ShowNumber();
    }

    /// <summary>The look after a change (a level won, a level unlocked): the stars or the lock come in.</summary>
    public void Setup2(int level, int star)
    {
        Record(level, star);
        Animate();
    }

    /// <summary><see cref="Setup2"/> with the recorded level and stars.</summary>
    public void Refresh()
    {
        Record(m_LevelId, m_Star);
        Animate();
    }

    protected override void Update()
    {
        InputState input = Host!.Input;
        if (input.IsPointerOverUi || m_LevelId > CurrentLevel() || !m_ProgressMap.CanTouch())
        {
            pressed = false;
            return;
        }

        if (input.WasPointerPressed)
        {
            m_TouchPos = input.PointerPosition;
            pressed = true;
        }

        // A quick tap presses and releases in one frame.
        if (input.WasPointerReleased && pressed)
        {
            pressed = false;
            if (IsTap(input.PointerPosition))
            {
                m_ProgressMap.OnSelectLevel(m_LevelId);
            }
        }
    }

    /// <summary>The pointer went down on the button and a release now would open it: the button shows pressed.</summary>
    public bool IsHeld => pressed && Host!.Input.IsPointerDown && IsTap(Host.Input.PointerPosition);

    /// <summary>Whether a tap at the screen point now would open this level.</summary>
    public bool IsUnder(Vector2 screen) =>
        IsActiveAndEnabled && m_LevelId <= CurrentLevel() && m_ProgressMap.CanTouch() && IsWithinReach(screen);

    private bool IsTap(Vector2 release) => IsWithinReach(release) && Vector2.Distance(release, m_TouchPos) < DragPixels;

    private bool IsWithinReach(Vector2 screen)
    {
        Camera camera = m_ProgressMap.m_Camera.MapCamera;
        Vector2 world = camera.ScreenToWorldPoint(screen);
        Vector3 at = SceneObject.Position;
        return Vector2.Distance(world, new Vector2(at.X, at.Y)) <= TapRadius;
    }

    private void Animate()
    {
        int current = CurrentLevel();
        int s = Math.Clamp(m_Star, 0, 3);
        if (m_LevelId > GlobalConfig.MAX_LEVEL)
        {
            m_Anim.SetAnimation(0, Soon, true);
        }
        else if (m_LevelId < current)
        {
            if (s == 0)
            {
                m_Anim.SetAnimation(0, Stars[0], true);
            }
            else
            {
                m_Anim.SetAnimation(0, StarsGained[s], false);
                m_Anim.AddAnimation(0, Stars[s], true);
            }
        }
        else if (m_LevelId == current)
        {
            if (s == 0)
            {
                m_Anim.SetAnimation(0, Unlock, true);
                m_Anim.AddAnimation(0, StarsIdle[0], true);
            }
            else
            {
                m_Anim.SetAnimation(0, StarsGained[s], false);
                m_Anim.AddAnimation(0, StarsIdle[s], true);
            }
        }
        else
        {
            m_Anim.SetAnimation(0, Lock, true);
        }

        ShowNumber();
    }

    private void Record(int level, int star)
    {
        m_LevelId = level;
        m_Star = star;
        m_TextLevel.Text = LevelNumbers.Of(level);
        m_TextLevel.FontSize = level >= 1000 ? SmallFontSize : FontSize;
        GameModeLevels modes = GameManager.Instance.m_GameModeLevels;
        m_GameMode = level >= 1 && level <= modes.Count ? modes[level - 1] : GAME_MODE.DINO;
        m_Anim.SetSkin(Skin);
        SceneObject.SetActive(level >= 1 && level <= GlobalConfig.MAX_LEVEL + 1);
    }

    // Locked numbers are carved into the stone; open ones are white.
    private void ShowNumber() =>
        m_TextLevel.Color = m_LevelId > CurrentLevel() ? new ColorF(0.86f, 0.88f, 0.94f, 0.9f) : ColorF.White;

    private static int CurrentLevel() => GameManager.Instance.m_PlayerInfo.m_CurrentLevel;
}
