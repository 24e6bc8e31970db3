using BubbleRescue.Platform;

namespace BubbleRescue.Editor;

/// <summary>One palette button: pressing it makes its code the one the next click paints.</summary>
public sealed class MESelectingEntity : Behaviour
{
    public int m_Id = -1;

    public UiImage? m_Image;

    public UiImage? m_Mark;

    /// <summary>The code under the picture, so that kinds sharing a picture tell apart.</summary>
    public UiText? m_Caption;

    private bool connected;

    public void OnClick() => MapEditor.Instance.m_SelectingId = m_Id;

    public void Setup(int id, EditorSprite sprite)
    {
        m_Id = id;
        if (m_Image is not null)
        {
            m_Image.Sprite = sprite.picture;
        }

        if (m_Mark is not null)
        {
            m_Mark.Sprite = sprite.mark;
            m_Mark.Enabled = sprite.mark is not null;
        }

        if (m_Caption is not null)
        {
            m_Caption.Text = sprite.name;
        }
    }

    protected override void OnEnable()
    {
        if (!connected && SceneObject.GetComponent<UiButton>() is { } button)
        {
            connected = true;
            button.AddListener(OnClick);
        }
    }
}
