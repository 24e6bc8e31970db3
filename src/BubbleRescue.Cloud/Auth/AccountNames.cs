using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// When two display names are the same name: one key for every spelling that reads alike, so no one can take a
/// name that passes for another player's. The text is brought to its compatibility form (NFKC: full-width and
/// styled letters become plain ones), upper and lower case meet, and look-alike letters of the Cyrillic and Greek
/// alphabets, Latin letters shaped alike (the script a and g, small capitals), the digits of every script by their value,
/// 0 and O, 1, I, i and l, and "m" and "rn" become one letter each.
/// </summary>
public static class AccountNames
{
    // Sources are single letters, targets plain Latin in lower case; used before and after lowering, so both cases
    // of each look-alike are met (an upper-case Greek Eta reads as H, its lower case as n).
    private static readonly FrozenDictionary<char, string> lookAlikes = new Dictionary<char, string>
    {
        // Cyrillic capitals
        ['А'] = "a", ['В'] = "b", ['Е'] = "e", ['Ё'] = "ë", ['К'] = "k", ['М'] = "m", ['Н'] = "h", ['О'] = "o", ['Р'] = "p",
        ['С'] = "c", ['Т'] = "t", ['У'] = "y", ['Х'] = "x", ['Ѕ'] = "s", ['І'] = "l", ['Ї'] = "ï", ['Ј'] = "j", ['Ӏ'] = "l",
        ['Ү'] = "y", ['Һ'] = "h", ['Ԛ'] = "q", ['Ԝ'] = "w", ['Ԁ'] = "d", ['З'] = "3", ['Ь'] = "b",
        // Cyrillic small letters
        ['а'] = "a", ['в'] = "b", ['е'] = "e", ['ё'] = "ë", ['к'] = "k", ['м'] = "m", ['н'] = "h", ['о'] = "o", ['р'] = "p",
        ['с'] = "c", ['т'] = "t", ['у'] = "y", ['х'] = "x", ['ѕ'] = "s", ['і'] = "l", ['ї'] = "ï", ['ј'] = "j", ['ӏ'] = "l",
        ['ү'] = "y", ['һ'] = "h", ['ԛ'] = "q", ['ԝ'] = "w", ['ԁ'] = "d", ['з'] = "3", ['ь'] = "b", ['п'] = "n", ['г'] = "r",
        // Greek capitals
        ['Α'] = "a", ['Β'] = "b", ['Ε'] = "e", ['Ζ'] = "z", ['Η'] = "h", ['Ι'] = "l", ['Κ'] = "k", ['Μ'] = "m", ['Ν'] = "n",
        ['Ο'] = "o", ['Ρ'] = "p", ['Τ'] = "t", ['Υ'] = "y", ['Χ'] = "x", ['Ϲ'] = "c", ['Ϳ'] = "j",
        // Greek small letters
        ['α'] = "a", ['β'] = "b", ['γ'] = "y", ['ε'] = "e", ['η'] = "n", ['ι'] = "l", ['κ'] = "k", ['ν'] = "v", ['ο'] = "o",
        ['ρ'] = "p", ['τ'] = "t", ['υ'] = "u", ['χ'] = "x", ['ω'] = "w", ['ϲ'] = "c", ['ϳ'] = "j", ['ς'] = "c",
        // Latin letters and digits that pass for each other
        ['I'] = "l", ['i'] = "l", ['ı'] = "l", ['1'] = "l", ['0'] = "o", ['m'] = "rn",
        ['ɑ'] = "a", ['ɡ'] = "g", ['ǀ'] = "l", ['ɩ'] = "l", ['ȷ'] = "j",
        // Latin small capitals shaped as their small letters
        ['ᴄ'] = "c", ['ᴏ'] = "o", ['ᴠ'] = "v", ['ᴡ'] = "w", ['ᴢ'] = "z", ['ꜱ'] = "s", ['ᴜ'] = "u",
    }.ToFrozenDictionary();

    /// <summary>The key under which the name is unique.</summary>
    public static string Key(string name)
    {
        string plain = name.Normalize(NormalizationForm.FormKC);
        return Map(Map(plain).ToLowerInvariant());
    }

    private static string Map(string text)
    {
        var key = new StringBuilder(text.Length + 4);
        foreach (char c in text)
        {
            // Runs of spaces show as one.
            if (c == ' ' && key.Length > 0 && key[^1] == ' ')
            {
                continue;
            }

            // A digit of any script reads as its value: an Arabic-Indic one passes for 1.
            char plain = CharUnicodeInfo.GetDecimalDigitValue(c) is var digit and >= 0 ? (char)('0' + digit) : c;
            if (lookAlikes.TryGetValue(plain, out string? latin))
            {
                key.Append(latin);
            }
            else
            {
                key.Append(plain);
            }
        }

        return key.ToString();
    }
}
