using BubbleRescue.Platform;

namespace BubbleRescue.Editor;

/// <summary>
/// A one-line text input in the game's look: click it to type, Backspace takes the last character back, Enter or
/// Tab lets go. Only one input of the editor holds the keyboard at a time.
/// </summary>
public sealed class MEInputField : Behaviour
{
    /// <summary>Characters an input takes at most.</summary>
    public const int MaxLength = 10;

    private const float BlinkSeconds = 0.5f;

    public UiText? m_Label;

    /// <summary>The inset behind the text; tinted while the input has the keyboard.</summary>
    public UiImage? m_Back;

    private string text = string.Empty;
    private bool focused;
    private float blink;

    /// <summary>Called after a typed change.</summary>
    public Action? OnChanged;

    public string text_value
    {
        get => text;
        set
        {
            text = value.Length > MaxLength ? value[..MaxLength] : value;
            Refresh();
        }
    }

    public bool IsFocused => focused;

    public void Focus(bool on)
    {
        focused = on;
        blink = 0f;
        if (m_Back is not null)
        {
            m_Back.Color = on ? ColorF.FromHex("#FFF4C2") : ColorF.White;
        }

        Refresh();
    }

    /// <summary>Takes this frame's typing; true when the input let go of the keyboard (Enter or Tab).</summary>
    public bool Type(InputState input)
    {
        string before = text;
        if (input.WasKeyPressed(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
        }

        foreach (char typed in input.TypedText)
        {
            if (text.Length < MaxLength)
            {
                text += typed;
            }
        }

        if (text != before)
        {
            OnChanged?.Invoke();
        }

        blink += Host?.Time.UnscaledDeltaTime ?? 0f;
        Refresh();
        return input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Tab);
    }

    private void Refresh()
    {
        if (m_Label is not null)
        {
            bool caret = focused && (int)(blink / BlinkSeconds) % 2 == 0;
            m_Label.Text = caret ? text + "|" : text;
        }
    }
}
