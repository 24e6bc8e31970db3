using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>A counter drawn with one picture per digit, centred on its own position (the moves counter).</summary>
public class ScoreText : Behaviour
{
    /// <summary>The digit slots, left to right.</summary>
    public List<UiImage> m_Characters = new();

    /// <summary>The pictures of the digits 0 to 9, in order.</summary>
    public List<string> m_SpriteList = new();

    /// <summary>The number shown, or −1 before the first one.</summary>
    public int ShownScore { get; private set; } = -1;

    /// <summary>Shows the number; a negative one changes nothing. Digits beyond the slots are dropped.</summary>
    public void SetScore(int score)
    {
        if (score < 0)
        {
            return;
        }

        ShownScore = score;
        foreach (UiImage slot in m_Characters)
        {
            slot.SceneObject.SetActive(false);
        }

        Span<char> digits = stackalloc char[10];
        score.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
        int shown = Math.Min(length, m_Characters.Count);
        float width = 0f;
        for (int i = 0; i < shown; i++)
        {
            UiImage slot = m_Characters[i];
            slot.Sprite = m_SpriteList[digits[i] - '0'];
            slot.SceneObject.SetActive(true);
            width += DrawnWidth(slot);
        }

        float left = -width / 2f;
        for (int i = 0; i < shown; i++)
        {
            UiImage slot = m_Characters[i];
            float slotWidth = DrawnWidth(slot);
            Vector3 local = slot.SceneObject.LocalPosition;
            slot.SceneObject.LocalPosition = new Vector3(left + (slotWidth / 2f), local.Y, local.Z);
            left += slotWidth;
        }
    }

    private static float DrawnWidth(UiImage slot) => slot.Rect.Size.X * slot.SceneObject.LocalScale.X;
}
