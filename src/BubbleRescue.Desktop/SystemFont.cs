using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// The game's text font: the system's bold sans-serif found through fontconfig (else Raylib's own), with the
/// letters of Chinese and Japanese from a CJK font beside it when the machine has one. Only the glyphs the texts
/// use are rasterised: a text with a letter the atlas lacks (another language, a player's name) has the font
/// rasterised again with it on a worker, and the new atlas takes over at the start of a frame once it is ready.
/// </summary>
internal sealed class SystemFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; text is scaled from it.</summary>
    public const int LoadSize = 200;

    /// <summary>Pixel size of the CJK glyphs: their many strokes read well smaller, and there are many of them.</summary>
    public const int CjkLoadSize = 64;

    private const int LookupTimeoutMs = 3000;

    private static readonly int[] Basic = Enumerable.Range(32, 95).ToArray();

    private readonly FontFiles files;
    private readonly HashSet<int> wanted;
    private Task<PreparedGlyphs>? building;
    private bool owned;
    private bool chinese;
    private bool dirty;

    private SystemFont(FontFiles files, HashSet<int> wanted, bool chinese)
    {
        this.files = files;
        this.wanted = wanted;
        this.chinese = chinese;
    }

    public Font Font { get; private set; }

    /// <summary>The CJK letters' font, or null when there is none or no text has used one yet.</summary>
    public Font? Cjk { get; private set; }

    /// <summary>The font's file, or "built-in".</summary>
    public string Source => owned ? files.Main ?? "built-in" : "built-in";

    /// <summary>Whether Chinese and Japanese can be drawn.</summary>
    public bool HasCjk => files.Japanese is not null && files.Chinese is not null;

    /// <summary>Whether the codepoint is drawn from the CJK font.</summary>
    public static bool IsCjk(int codepoint) =>
        codepoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF);

    /// <summary>
    /// Finds the fonts through fontconfig and rasterises the basic glyphs with those of the given texts into atlas
    /// images on a worker: none of it needs the window, so it runs while the window opens.
    /// </summary>
    public static Task<PreparedGlyphs> Prepare(IEnumerable<string> texts, bool chinese) => Task.Run(() =>
    {
        var files = FontFiles.Find();
        var wanted = new HashSet<int>(Basic);
        foreach (string text in texts)
        {
            Add(wanted, text);
        }

        return PreparedGlyphs.Rasterise(files, wanted, chinese);
    });

    /// <summary>Uploads the prepared glyphs, else takes Raylib's own font; needs an open window.</summary>
    public static SystemFont Load(PreparedGlyphs glyphs)
    {
        var font = new SystemFont(glyphs.Files, new HashSet<int>(glyphs.Main.Codepoints.Concat(glyphs.Cjk.Codepoints)), glyphs.Chinese);
        if (glyphs.Files.Main is null)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: no TrueType font found through fontconfig, using the built-in font");
        }
        else if (!font.Take(glyphs))
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: could not load the font '{glyphs.Files.Main}', using the built-in font");
        }

        if (!font.owned)
        {
            font.Font = Raylib.GetFontDefault();
        }

        return font;
    }

    /// <summary>Notes the letters of a text; those the atlas lacks are rasterised with the next <see cref="Refresh"/>.</summary>
    public void Want(string text)
    {
        if (owned)
        {
            dirty |= Add(wanted, text);
        }
    }

    /// <summary>
    /// Once a frame: takes a finished atlas, or starts one when letters are missing and none is under way, or when
    /// the CJK glyphs should take the other shapes (Chinese and Japanese write the same characters differently).
    /// With <paramref name="wait"/> a new atlas is waited for, so that fixed-step pictures come out the same.
    /// Returns whether a new atlas took over, so that what was drawn with the old one is drawn again.
    /// </summary>
    public bool Refresh(bool chineseShapes, bool wait)
    {
        bool changed = false;
        if (chineseShapes != chinese)
        {
            chinese = chineseShapes;
            dirty |= owned && wanted.Any(IsCjk);
        }

        if (wait && building is not null)
        {
            building.Wait();
        }

        if (building is { IsCompleted: true } done)
        {
            building = null;
            changed = Take(done.Result);
        }

        if (dirty && building is null)
        {
            dirty = false;
            var codepoints = new HashSet<int>(wanted);
            bool shapes = chinese;
            building = Task.Run(() => PreparedGlyphs.Rasterise(files, codepoints, shapes));
            if (wait)
            {
                changed = Take(building.Result);
                building = null;
            }
        }

        return changed;
    }

    public void Dispose()
    {
        building?.Wait();
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }

        if (Cjk is { } cjk)
        {
            Raylib.UnloadFont(cjk);
        }
    }

    private bool Take(PreparedGlyphs glyphs)
    {
        if (glyphs.Main.Upload() is not { } main)
        {
            return false;
        }

        Raylib.SetTextureFilter(main.Texture, TextureFilter.Trilinear);
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }

        Font = main;
        owned = true;
        if (Cjk is { } old)
        {
            Raylib.UnloadFont(old);
            Cjk = null;
        }

        if (glyphs.Cjk.Upload() is { } cjk)
        {
            Raylib.SetTextureFilter(cjk.Texture, TextureFilter.Trilinear);
            Cjk = cjk;
        }

        return true;
    }

    private static bool Add(HashSet<int> codepoints, string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (codepoint >= 32)
            {
                added |= codepoints.Add(codepoint);
            }
        }

        return added;
    }

    /// <summary>The font files: the main one, and the CJK faces for Japanese and Chinese shapes.</summary>
    internal sealed record FontFiles(string? Main, (string File, int Face)? Japanese, (string File, int Face)? Chinese)
    {
        // The letters' font covers Ukrainian, and so the Latin and Cyrillic scripts whole, whatever the locale: for a
        // Japanese locale fontconfig's plain sans is the CJK font, which lacks letters of those.
        public static FontFiles Find() =>
            new(Match("sans:bold:lang=uk", "uk")?.File ?? Match("sans:bold", null)?.File,
                Match("sans:bold:lang=ja", "ja"), Match("sans:bold:lang=zh-cn", "zh-cn"));

        // fontconfig always names a font; for a language it must also say that the font covers it.
        private static (string File, int Face)? Match(string pattern, string? language)
        {
            string? found = FcMatch(pattern, "%{file}\n%{index}\n%{lang}");
            string[] parts = found?.Split('\n') ?? [];
            if (parts.Length < 3 || !IsTrueType(parts[0]) || !File.Exists(parts[0]))
            {
                return null;
            }

            if (language is not null && !parts[2].Split('|').Contains(language))
            {
                return null;
            }

            return (parts[0], int.TryParse(parts[1], out int face) ? face : 0);
        }
    }

    /// <summary>Both atlases rasterised, ready to upload.</summary>
    internal sealed record PreparedGlyphs(FontFiles Files, FontGlyphs Main, FontGlyphs Cjk, bool Chinese)
    {
        public static PreparedGlyphs Rasterise(FontFiles files, HashSet<int> codepoints, bool chinese)
        {
            int[] cjk = files.Japanese is null ? [] : codepoints.Where(IsCjk).Order().ToArray();
            int[] main = codepoints.Where(c => files.Japanese is null || !IsCjk(c)).Order().ToArray();
            (string File, int Face)? face = chinese ? files.Chinese : files.Japanese;
            Task<FontGlyphs> shapes = Task.Run(() => FontGlyphs.Rasterise(face?.File, CjkLoadSize, cjk, face?.Face ?? 0));
            FontGlyphs letters = FontGlyphs.Rasterise(files.Main, LoadSize, main);
            return new PreparedGlyphs(files, letters, shapes.Result, chinese);
        }
    }

    private static string? FcMatch(string pattern, string format)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string? argument in new[] { "-f", format, pattern })
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(LookupTimeoutMs))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
}
