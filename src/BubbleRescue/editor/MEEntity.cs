using BubbleRescue.Platform;

namespace BubbleRescue.Editor;

/// <summary>One cell of the editor's grid: the code placed here (−1 for empty) and its picture.</summary>
public sealed class MEEntity : Behaviour
{
    /// <summary>How an empty cell shows: a faint ring of the empty picture.</summary>
    public static readonly ColorF EmptyTint = ColorF.White.WithAlpha(0.22f);

    /// <summary>The code placed here, −1 for empty.</summary>
    public int m_Id = -1;

    public int m_X;
    public int m_Y;

    /// <summary>The picture shown when the cell is empty.</summary>
    public string m_White = string.Empty;

    public UiImage? m_Image;

    /// <summary>The small mark over the picture of kinds that share one (colour creatures).</summary>
    public UiImage? m_Mark;

    /// <summary>The cell was pressed: paints the palette's code, or erases with −1.</summary>
    public void OnClick()
    {
        MapEditor editor = MapEditor.Instance;
        if (editor.m_SelectingId < 0)
        {
            Clear();
        }
        else
        {
            Setup(editor.m_SelectingId, editor.GetSPriteById(editor.m_SelectingId));
        }
    }

    /// <summary>Stores the code and shows its picture.</summary>
    public void Setup(int id, EditorSprite? sprite)
    {
        m_Id = id;
        Show(sprite?.picture ?? m_White, ColorF.White, sprite?.mark);
    }

    public void Clear()
    {
        m_Id = -1;
        Show(m_White, EmptyTint, null);
    }

    public void Init(int x, int y)
    {
        m_X = x;
        m_Y = y;
        Clear();
    }

    private void Show(string picture, ColorF tint, string? mark)
    {
        if (m_Image is not null)
        {
            m_Image.Sprite = picture;
            m_Image.Color = tint;
        }

        if (m_Mark is not null)
        {
            m_Mark.Sprite = mark;
            m_Mark.Enabled = mark is not null;
        }
    }
}
