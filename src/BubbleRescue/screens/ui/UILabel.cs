using System.Collections;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Screens.UI;

/// <summary>
/// A text label that shows a profile value; only the gold label is filled, and it follows "UpdateTextCoin". Coins
/// that arrived or were spent since the label last showed the gold count on it, with a clink, while it is on screen.
/// </summary>
public sealed class UILabel : Behaviour
{
    /// <summary>Event raised whenever the gold changes.</summary>
    public const string UpdateTextCoinEvent = "UpdateTextCoin";

    private static readonly WaitSeconds firstUpdate = new(0.1f);

    public LabelName m_LabelName;

    /// <summary>The text beside the label, taken when it is first activated.</summary>
    public UiText? m_Text;

    private bool listening;
    private int? shown;

    /// <summary>Writes the gold for the gold label; the other names show what they were given.</summary>
    public void UpdateText()
    {
        if (m_LabelName != LabelName.LabelAllGold || m_Text is null)
        {
            return;
        }

        int gold = GameManager.Instance.m_PlayerInfo.m_Gold;
        StopSequence(nameof(CoinCount.coCountUp));
        if (shown is { } from && gold != from && SceneObject.ActiveInHierarchy)
        {
            StartSequence(CoinCount.coCountUp(m_Text, from, gold, CoinCount.Format, Time), nameof(CoinCount.coCountUp));
        }
        else
        {
            m_Text.Text = CoinCount.Format(gold);
        }

        shown = gold;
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
