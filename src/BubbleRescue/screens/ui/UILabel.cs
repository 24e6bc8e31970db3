using System.Collections;
using System.Globalization;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Screens.UI;

/// <summary>A text label that shows a profile value; only the gold label is filled, and it follows "UpdateTextCoin".</summary>
public sealed class UILabel : Behaviour
{
    /// <summary>Event raised whenever the gold changes.</summary>
    public const string UpdateTextCoinEvent = "UpdateTextCoin";

    private static readonly WaitSeconds firstUpdate = new(0.1f);

    public LabelName m_LabelName;

    /// <summary>The text beside the label, taken when it is first activated.</summary>
    public UiText? m_Text;

    private bool listening;

    /// <summary>Writes the gold for the gold label; the other names show what they were given.</summary>
    public void UpdateText()
    {
        if (m_LabelName == LabelName.LabelAllGold && m_Text is not null)
        {
            m_Text.Text = GameManager.Instance.m_PlayerInfo.m_Gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        m_Text ??= SceneObject.GetComponent<UiText>();
        if (m_LabelName == LabelName.LabelAllGold && !listening)
        {
            EventManager.StartListening(UpdateTextCoinEvent, UpdateText);
            listening = true;
        }
    }

    protected override void OnEnable() => StartSequence(coUpdateText(), nameof(coUpdateText));

    protected override void OnDestroy()
    {
        if (listening)
        {
            EventManager.StopListening(UpdateTextCoinEvent, UpdateText);
        }
    }

    private IEnumerator coUpdateText()
    {
        yield return firstUpdate;
        UpdateText();
    }
}
