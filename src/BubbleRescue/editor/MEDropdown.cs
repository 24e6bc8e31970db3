using BubbleRescue.Platform;

namespace BubbleRescue.Editor;

/// <summary>A choice among a few texts: the caption shows the chosen one; clicking it opens the list below.</summary>
public sealed class MEDropdown : Behaviour
{
    public List<string> options = new();

    public UiText? captionText;

    /// <summary>The list of option buttons, shown while the dropdown is open.</summary>
    public SceneObject? m_List;

    private int chosen;

    /// <summary>Called after the author picked an option.</summary>
    public Action? OnChanged;

    public int value
    {
        get => chosen;
        set
        {
            chosen = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
            if (captionText is not null)
            {
                captionText.Text = options.Count > 0 ? options[chosen] : string.Empty;
            }
        }
    }

    public bool IsOpen => m_List is { ActiveSelf: true };

    public void Toggle() => m_List?.SetActive(!IsOpen);

    public void Pick(int index)
    {
        value = index;
        m_List?.SetActive(false);
        OnChanged?.Invoke();
    }
}
