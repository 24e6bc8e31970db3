using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>The game's text font: the system's bold sans-serif found through fontconfig, else Raylib's own.</summary>
internal sealed class SystemFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; text is scaled from it.</summary>
    public const int LoadSize = 200;

    private const int LookupTimeoutMs = 3000;

    private static readonly int[] Codepoints = Enumerable.Range(32, 95).ToArray();

    private readonly bool owned;

    private SystemFont(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The font's file, or "built-in".</summary>
    public string Source { get; }

    /// <summary>
    /// Finds the font through fontconfig and rasterises its glyphs into an atlas image on a worker: neither needs
    /// the window, so both run while it opens.
    /// </summary>
    public static Task<FontGlyphs> Prepare() => Task.Run(() => FontGlyphs.Rasterise(FindWithFontconfig(), LoadSize, Codepoints));

    /// <summary>Uploads the prepared glyphs, else takes Raylib's own font; needs an open window.</summary>
    public static SystemFont Load(FontGlyphs glyphs)
    {
        if (glyphs.Path is null)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: no TrueType font found through fontconfig, using the built-in font");
        }
        else if (glyphs.Upload() is { } font)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new SystemFont(font, owned: true, glyphs.Path);
        }
        else
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: could not load the font '{glyphs.Path}', using the built-in font");
        }
        return new SystemFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    private static string? FindWithFontconfig()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string? argument in new[] { "-f", "%{file}", "sans:bold" })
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
            string path = output.Result.Trim();
            return process.ExitCode == 0 && IsTrueType(path) && File.Exists(path) ? path : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
