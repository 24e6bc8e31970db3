using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>
/// Routes the pointer to a canvas's buttons. The pointer hits the topmost widget under it that takes the pointer
/// (a raycast-target graphic or a button, not under a group that lets the pointer through); the hit goes to the
/// button on that widget or on its nearest ancestor. A button is pressed when the pointer goes down over it and
/// clicked when the pointer comes up over it again; coming up elsewhere clicks nothing.
/// </summary>
public sealed class UiEventSystem
{
    private readonly UiCanvas canvas;
    private UiButton? selected;

    internal UiEventSystem(UiCanvas canvas)
    {
        this.canvas = canvas;
    }

    /// <summary>The button held down by the pointer, if any.</summary>
    public UiButton? PressedButton { get; private set; }

    /// <summary>The button the last press went down on, until a press goes down elsewhere or it is deactivated.</summary>
    public UiButton? SelectedButton => selected is { IsActiveAndEnabled: true } ? selected : null;

    /// <summary>Whether the position last processed was over a widget that takes the pointer.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>
    /// Whether the current press went down over the interface; it holds through the frame of the release, so that
    /// the game can ignore the whole press, and ends with the first frame after it.
    /// </summary>
    public bool PressStartedOnUi { get; private set; }

    /// <summary>Handles the pointer of one frame, its position in canvas units; with no press it only tracks hovering.</summary>
    public void Process(PointerPhase phase, Vector2 canvasPosition)
    {
        canvas.Refresh();
        int hit = HitIndex(canvasPosition);
        IsPointerOverUi = hit >= 0;
        UiButton? target = hit >= 0 ? ButtonOf(hit) : null;
        switch (phase)
        {
            case PointerPhase.Began:
                Release();
                PressStartedOnUi = IsPointerOverUi;
                selected = null;
                if (target is { IsInteractable: true })
                {
                    PressedButton = target;
                    target.IsPressed = true;
                    selected = target;
                }

                break;
            case PointerPhase.Moved:
            case PointerPhase.Stationary:
                if (PressedButton is not null)
                {
                    PressedButton.IsPressed = ReferenceEquals(target, PressedButton);
                }

                break;
            case PointerPhase.None:
                // The press is over: the keys and the next press belong to the game again.
                PressStartedOnUi = false;
                break;
            case PointerPhase.Ended:
                UiButton? pressed = PressedButton;
                Release();
                if (pressed is not null && ReferenceEquals(target, pressed))
                {
                    pressed.Click();
                }

                break;
        }
    }

    /// <summary>Whether a widget that takes the pointer lies under the position.</summary>
    public bool IsOverUi(Vector2 canvasPosition)
    {
        canvas.Refresh();
        return HitIndex(canvasPosition) >= 0;
    }

    /// <summary>The button a press at the position would reach, interactable or not.</summary>
    public UiButton? ButtonAt(Vector2 canvasPosition)
    {
        canvas.Refresh();
        int hit = HitIndex(canvasPosition);
        return hit >= 0 ? ButtonOf(hit) : null;
    }

    /// <summary>Lets go of the pressed button without clicking it.</summary>
    internal void Release()
    {
        if (PressedButton is not null)
        {
            PressedButton.IsPressed = false;
            PressedButton = null;
        }
    }

    private int HitIndex(Vector2 position)
    {
        IReadOnlyList<UiElement> elements = canvas.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            UiElement element = elements[i];
            bool takesPointer = element.Graphic is { RaycastTarget: true } || element.Button is not null;
            if (element.BlocksRaycasts && takesPointer && element.Bounds.Contains(position))
            {
                return i;
            }
        }

        return -1;
    }

    private UiButton? ButtonOf(int index)
    {
        UiElement element = canvas.Elements[index];
        if (element.Button is not null)
        {
            return element.Button;
        }

        for (SceneObject? node = element.Rect.SceneObject.Parent; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, canvas.SceneObject))
            {
                break;
            }

            UiButton? button = node.GetComponent<UiButton>();
            if (button is { Enabled: true })
            {
                return button;
            }
        }

        return null;
    }
}
