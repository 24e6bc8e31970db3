using BubbleRescue.Ads;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Screens.UI;

/// <summary>
/// The popup canvas: finds the popups among its direct children when it is created, opens and closes them by
/// name, keeps the open ones in opening order and handles the back key. It sits on the object that carries the
/// platform's <see cref="UiCanvas"/>, which draws the popups; later children draw over earlier ones.
/// </summary>
public class UICanvas : Behaviour
{
    /// <summary>Every popup found under the canvas, in child order.</summary>
    public readonly List<UIPopup> m_ListUIPopup = new();

    /// <summary>The open popups, oldest first.</summary>
    public readonly List<UIPopup> m_ListPopupOpening = new();

    /// <summary>The play scene the buttons and the back key consult; null runs the popups on their own.</summary>
    public IPopupScene? m_Scene;

    private bool pausing;
    private float pausedTimeScale = 1f;

    /// <summary>Whether the named popup is in the open list.</summary>
    public bool IsOpen(PopupName name) => m_ListPopupOpening.Exists(p => p.m_PopUpName == name);

    /// <summary>The most recently opened popup, or null.</summary>
    public UIPopup? TopPopup => m_ListPopupOpening.Count > 0 ? m_ListPopupOpening[^1] : null;

    /// <summary>Registers every direct child that carries a popup, in child order; popups added later call it again.</summary>
    public void Init()
    {
        m_ListUIPopup.Clear();
        foreach (SceneObject child in SceneObject.Children)
        {
            if (child.GetComponent<UIPopup>() is { } popup)
            {
                m_ListUIPopup.Add(popup);
            }
        }
    }

    /// <summary>The first registered popup of that name, or null.</summary>
    public UIPopup? GetPopup(PopupName name) => m_ListUIPopup.Find(p => p.m_PopUpName == name);

    /// <summary>Opens the popup unless it is open already; the pause popup opens only while pausing is allowed.</summary>
    public void ShowPopup(PopupName name)
    {
        UIPopup? popup = GetPopup(name);
        if (popup is null)
        {
            DebugLog.LogWarning("No popup named " + name + ".");
            return;
        }

        if (m_ListPopupOpening.Contains(popup) || (name == PopupName.PopupPause && !CanPause()))
        {
            return;
        }

        // A dialog opens over whatever shows; the screens' own panels stay underneath.
        if (name is not (PopupName.PopupMainMenu or PopupName.PopupIngame))
        {
            popup.SceneObject.SetAsLastSibling();
        }

        popup.OnShow();
        m_ListPopupOpening.Add(popup);
    }

    /// <summary>Closes the popup if it is showing; with an animator it leaves when its hide animation ends.</summary>
    public void HidePopup(PopupName name)
    {
        UIPopup? popup = GetPopup(name);
        if (popup is null || !popup.SceneObject.ActiveSelf)
        {
            return;
        }

        m_ListPopupOpening.Remove(popup);
        popup.OnHide();
    }

    /// <summary>
    /// Whether the back key closes the named popup. On the main menu it opens the settings instead, and during
    /// play the pause popup; the popups that must be answered ignore it.
    /// </summary>
    public bool CanBack(PopupName name)
    {
        switch (name)
        {
            case PopupName.PopupResult:
            case PopupName.PopupPreplay:
            case PopupName.PopupPreresult:
            case PopupName.PopupHeart:
            case PopupName.PopupOpenChest:
            case PopupName.PopupDailyGift:
            case PopupName.PopupTutorialBoost:
            case PopupName.PopupTutorial:
                return false;
            case PopupName.PopupMainMenu:
                if (!IsTouchBlocked())
                {
                    ShowPopup(PopupName.PopupSetting);
                }

                return false;
            case PopupName.PopupIngame:
                ShowPopup(PopupName.PopupPause);
                return false;
            default:
                return true;
        }
    }

    public void RemoveFromOpening(UIPopup popup) => m_ListPopupOpening.Remove(popup);

    /// <summary>Whether the pause popup may open now.</summary>
    public bool CanPause() => m_Scene?.CanPause() ?? true;

    /// <summary>Whether the map's touch blocker is up.</summary>
    public bool IsTouchBlocked() => m_Scene?.IsTouchBlocked() ?? false;

    /// <summary>The back key: the most recently opened popup closes if its rules let it.</summary>
    public void OnBack()
    {
        if (TopPopup is { } top && CanBack(top.m_PopUpName))
        {
            HidePopup(top.m_PopUpName);
        }
    }

    protected override void Awake() => Init();

    protected override void Update()
    {
        // An advertisement over the screen takes the back key for itself.
        if (Host!.Input.BackPressed && !AdCovers() && TopPopup is not { TakesKeys: true })
        {
            OnBack();
        }
    }

    /// <summary>Whether an advertisement covers the screen, so that the popups under it take no keys.</summary>
    public static bool AdCovers() => AdmobController.HasInstance && AdmobController.Instance.IsShowing;

    // The game's clock stands still while a popup that pauses play is showing, its hide animation included.
    protected override void LateUpdate()
    {
        bool wanted = m_ListUIPopup.Exists(p => p.m_PausesGame && p.SceneObject.ActiveSelf);
        if (wanted == pausing)
        {
            return;
        }

        pausing = wanted;
        GameTime time = Host!.Time;
        if (wanted)
        {
            pausedTimeScale = time.TimeScale;
            time.TimeScale = 0f;
        }
        else
        {
            time.TimeScale = pausedTimeScale;
        }
    }
}
