using System.Globalization;

namespace BubbleRescue.Progress;

/// <summary>
/// The stored form of a refill clock. It is written as UTC in one fixed form ("2024-01-01T12:00:00Z"), so neither a
/// change of language nor of time zone moves it; older stores wrote local time in the general date-and-time form
/// of a culture, which is read too.
/// </summary>
public static class ClockText
{
    private const string Form = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>The text of a moment, to the whole second.</summary>
    public static string Format(DateTime utc) => utc.ToString(Form, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the fixed form, else the general form of the current culture, else that of the invariant culture,
    /// else any form either culture understands. Text without a zone is local time, <paramref name="utcOffset"/>
    /// ahead of UTC.
    /// </summary>
    public static bool TryParse(string text, TimeSpan utcOffset, out DateTime utc)
    {
        const DateTimeStyles Style = DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParseExact(text, Form, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc))
        {
            return true;
        }

        CultureInfo[] cultures = [CultureInfo.CurrentCulture, CultureInfo.InvariantCulture];
        foreach (CultureInfo culture in cultures)
        {
            if (DateTime.TryParseExact(text, "G", culture, Style, out DateTime local))
            {
                return ToUtc(local, utcOffset, out utc);
            }
        }

        foreach (CultureInfo culture in cultures)
        {
            if (DateTime.TryParse(text, culture, Style, out DateTime local))
            {
                return ToUtc(local, utcOffset, out utc);
            }
        }

        utc = default;
        return false;
    }

    private static bool ToUtc(DateTime parsed, TimeSpan utcOffset, out DateTime utc)
    {
        if (parsed.Kind == DateTimeKind.Unspecified)
        {
            long ticks = parsed.Ticks - utcOffset.Ticks;
            utc = new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        }
        else
        {
            utc = parsed.ToUniversalTime();
        }

        return true;
    }
}
