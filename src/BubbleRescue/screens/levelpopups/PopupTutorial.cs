using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.LevelPopups;

/// <summary>Explains a mode on its teaching level before play begins; play starts when it is closed.</summary>
public sealed class PopupTutorial : UIPopup
{
    /// <summary>The teaching levels, by tutorial index.</summary>
    public static readonly int[] TutorialLevels = [1, 7, 11, 51];

    /// <summary>The keys of the four messages, by tutorial index.</summary>
    public List<string> m_TutorialMessage = new(TutorialTexts.Messages);

    /// <summary>The four pictures, by tutorial index.</summary>
    public List<string> m_TutorialCover = new();

    public UiText? m_TextMessage;

    public UiImage? m_ImageCover;

    /// <summary>The title over the picture.</summary>
    public UiText? m_TextTitle;

    public Board? board;

    private bool pressed;

    /// <summary>The tutorial a level shows, or −1.</summary>
    public static int IndexForLevel(int level) => Array.IndexOf(TutorialLevels, level);

    public void Setup(int index)
    {
        pressed = false;
        if (m_TextMessage is not null && index < m_TutorialMessage.Count)
        {
            m_TextMessage.Bind(Tr.Of(m_TutorialMessage[index]));
        }

        if (m_ImageCover is not null && index < m_TutorialCover.Count)
        {
            m_ImageCover.Sprite = m_TutorialCover[index];
        }

        if (m_TextTitle is not null && index < TutorialTexts.Titles.Count)
        {
            m_TextTitle.Bind(Tr.Of(TutorialTexts.Titles[index]));
        }
    }

    /// <summary>The close button: play begins, once per showing.</summary>
    public void OnClose()
    {
        SoundManager.Instance.PlaySoundFx(SoundName.ButtonClick);
        if (pressed)
        {
            return;
        }

        pressed = true;
        (board ?? Board.Instance).OnPopupPreplayClosed();
        UIManager.Instance.HidePopup(PopupName.PopupTutorial);
    }
}
