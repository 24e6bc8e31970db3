using System.Collections;
using BubbleRescue.Platform;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.UI;

/// <summary>Counts a number of coins on a text with a clink, so that coins arriving or spent are seen and heard.</summary>
public static class CoinCount
{
    /// <summary>Seconds a count-up takes, however many coins arrive.</summary>
    public const float Seconds = 0.8f;

    /// <summary>Clinks are at least this far apart, so a large sum does not buzz.</summary>
    public const float ClinkSpacing = 0.07f;

    /// <summary>The amount as the counters show it.</summary>
    public static string Format(int amount) => Tr.Number(amount);

    /// <summary>A timed sequence: the text runs from one amount to the other, up or down, written with the format.</summary>
    public static IEnumerator coCountUp(UiText text, int from, int to, Func<int, string> format, GameTime time)
    {
        int shown = from;
        float sinceClink = ClinkSpacing;
        text.Text = format(from);
        for (float t = 0f; t < 1f;)
        {
            yield return null;
            t = MathF.Min(1f, t + (time.DeltaTime / Seconds));
            sinceClink += time.DeltaTime;
            int value = from + (int)((to - (long)from) * t);
            if (value == shown)
            {
                continue;
            }

            shown = value;
            text.Text = format(value);
            if (sinceClink >= ClinkSpacing)
            {
                SoundManager.Instance.PlaySoundFx(SoundName.Coin);
                sinceClink = 0f;
            }
        }

        text.Text = format(to);
    }
}
