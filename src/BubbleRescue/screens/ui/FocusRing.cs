using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Screens.UI;

/// <summary>
/// Works the popups without a mouse: the buttons of the topmost popup take the focus, the arrows move it to the
/// nearest button that way, Tab goes on in the order they were built (Shift+Tab back), and Enter or Space press
/// the focused one. On the map the map's levels come first (<see cref="m_Area"/>). The ring shows from the first
/// key and hides when the pointer is pressed; Enter works with it hidden, on the popup's first choice. In play, with
/// only the play panel open, the keys belong to the launcher.
/// </summary>
public sealed class FocusRing : Behaviour
{
    /// <summary>How far the ring stands out around its button, in the button's units.</summary>
    public const float Margin = 14f;

    /// <summary>A button about as wide as it is high gets the round ring.</summary>
    private const float RoundAspect = 1.25f;

    /// <summary>The canvas whose popups the ring works.</summary>
    public UICanvas m_Canvas = null!;

    /// <summary>The map's levels, on the main menu; null where there is no map.</summary>
    public IFocusArea? m_Area;

    private readonly List<UiButton> buttons = new();
    private readonly List<CanvasRect> bounds = new();
    private readonly Dictionary<UIPopup, UiButton> chosen = new();
    private UiRect ring = null!;
    private UiImage ringImage = null!;
    private UIPopup? scope;
    private UiButton? focused;
    private bool scopeHasArea;
    private bool onArea;
    private bool shown;

    /// <summary>The button holding the focus, or null (none, or the focus is on the map).</summary>
    public UiButton? Focused => onArea ? null : focused;

    /// <summary>Whether the focus is on the map's levels.</summary>
    public bool IsOnArea => onArea;

    /// <summary>Whether the ring shows: a key moved the focus since the pointer was last pressed.</summary>
    public bool IsShown => shown;

    /// <summary>The focusable buttons of the popup, in the order Tab walks them.</summary>
    public static List<UiButton> ButtonsOf(UIPopup popup)
    {
        var found = new List<UiButton>();
        Collect(popup.SceneObject, found);
        return found;
    }

    /// <summary>Adds the ring to the canvas.</summary>
    public static FocusRing Attach(UICanvas canvas)
    {
        FocusRing focus = canvas.SceneObject.AddComponent<FocusRing>();
        focus.m_Canvas = canvas;
        focus.ring = UiRect.CreateChild(canvas.SceneObject, "FocusRing", Vector2.Zero, Vector2.One);
        focus.ringImage = PopupKit.Image(focus.ring.SceneObject, UISprites.FocusRing);
        focus.ring.SceneObject.SetActive(false);
        return focus;
    }

    protected override void Update()
    {
        InputState input = Host!.Input;
        if (input.WasPointerPressed)
        {
            shown = false;
        }

        UIPopup? top = m_Canvas.TopPopup;
        if (top is null || top.m_PopUpName == PopupName.PopupIngame || UICanvas.AdCovers())
        {
            Leave();
            return;
        }

        IFocusArea? area = top.m_PopUpName == PopupName.PopupMainMenu && m_Area is { CanFocus: true } ? m_Area : null;
        Gather(top);
        if (!ReferenceEquals(top, scope) || (area is not null) != scopeHasArea)
        {
            scope = top;
            scopeHasArea = area is not null;
            focused = chosen.GetValueOrDefault(top);
            onArea = area is not null;
            area?.Enter();
        }

        onArea &= area is not null;
        if (!onArea && (focused is null || !buttons.Contains(focused)))
        {
            focused = DefaultOf(top);
            onArea = focused is null && area is not null;
        }

        MenuMove move = MenuInput.Read(input);
        if (move.Any && IsSettled(top) && !top.TakesKeys && (onArea || focused is not null))
        {
            Act(move, area);
            MenuInput.Take(input);
        }

        if (!onArea && focused is not null)
        {
            chosen[top] = focused;
        }

        Show(area);
    }

    private void Act(MenuMove move, IFocusArea? area)
    {
        if (move.Moves && !shown)
        {
            // The first key only shows where the focus is.
            shown = true;
        }
        else if (move.Moves)
        {
            MoveFocus(move, area);
        }

        if (!move.Press)
        {
            return;
        }

        if (onArea)
        {
            area!.Press();
        }
        else
        {
            focused!.Click();
        }
    }

    private void MoveFocus(MenuMove move, IFocusArea? area)
    {
        if (move.Order != 0)
        {
            // On the map the levels come first, then the menu's buttons.
            int offset = area is null ? 0 : 1;
            int here = onArea ? -1 : buttons.IndexOf(focused!);
            int next = FocusNavigation.Cycle(buttons.Count + offset, here + offset, move.Order) - offset;
            onArea = next < 0;
            focused = next < 0 ? focused : buttons[next];
            if (onArea)
            {
                area!.Enter();
            }

            return;
        }

        if (onArea)
        {
            area!.Move(move.X, move.Y);
            return;
        }

        if (move.X != 0 && focused!.SceneObject.GetComponent<VolumeSlider>() is { } slider)
        {
            // Left and Right change a focused slider instead of leaving it.
            slider.Adjust(move.X);
            return;
        }

        int from = buttons.IndexOf(focused!);
        int to = FocusNavigation.Step(bounds, from, move.X, move.Y);
        if (to != from)
        {
            focused = buttons[to];
        }
        else if (area is not null)
        {
            // Nothing more that way on the menu: back to the map.
            onArea = true;
            area.Enter();
        }
    }

    private void Show(IFocusArea? area)
    {
        m_Area?.ShowRing(shown && onArea && area is not null);
        if (!shown || onArea || focused is null)
        {
            Park();
            return;
        }

        UiRect? target = focused.SceneObject.GetComponent<UiRect>();
        if (target is null)
        {
            Park();
            return;
        }

        SceneObject holder = ring.SceneObject;
        if (!ReferenceEquals(holder.Parent, focused.SceneObject))
        {
            holder.SetParent(focused.SceneObject, worldPositionStays: false);
            ring.Anchor = new Vector2(0.5f, 0.5f);
            ring.AnchoredPosition = Vector2.Zero;
        }

        holder.SetAsLastSibling();
        ring.Size = target.Size + new Vector2(2f * Margin, 2f * Margin);
        Vector2 size = target.Size;
        ringImage.Sprite = MathF.Max(size.X, size.Y) <= RoundAspect * MathF.Min(size.X, size.Y) ? UISprites.FocusRingRound : UISprites.FocusRing;
        holder.SetActive(true);
    }

    // Play has the keys: nothing is focused, and the next popup starts on its first choice.
    private void Leave()
    {
        scope = null;
        onArea = false;
        m_Area?.ShowRing(false);
        Park();
    }

    private void Park()
    {
        SceneObject holder = ring.SceneObject;
        holder.SetActive(false);
        if (!ReferenceEquals(holder.Parent, m_Canvas.SceneObject))
        {
            holder.SetParent(m_Canvas.SceneObject, worldPositionStays: false);
        }
    }

    private void Gather(UIPopup popup)
    {
        buttons.Clear();
        bounds.Clear();
        Collect(popup.SceneObject, buttons);
        foreach (UiButton button in buttons)
        {
            bounds.Add(button.SceneObject.GetComponent<UiRect>()?.CanvasBounds ?? default);
        }
    }

    private UiButton? DefaultOf(UIPopup popup) =>
        popup.m_DefaultFocus is { } preferred && buttons.Contains(preferred) ? preferred
        : buttons.Count > 0 && popup.m_PopUpName != PopupName.PopupMainMenu ? buttons[0]
        : null;

    // Keys wait until the popup has grown in, so that a key meant for play does not answer a popup that just opened.
    private static bool IsSettled(UIPopup popup) =>
        popup.m_Anim is not { } anim || !(anim.IsInState(UiAnimator.Show) || anim.IsInState(UiAnimator.Hide));

    private static void Collect(SceneObject node, List<UiButton> found)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<UiButton>() is { IsInteractable: true } button && node.GetComponent<UiRect>() is not null)
        {
            found.Add(button);
        }

        foreach (SceneObject child in node.Children)
        {
            Collect(child, found);
        }
    }
}
