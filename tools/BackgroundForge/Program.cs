/*
 * Paints the backgrounds listed in Themes.All at one fixed size and writes each as a PNG into a
 * single folder. Main settles the arguments and the folder first, so a bad call returns 2 before
 * any painting. An I/O or access failure midway returns 1 and leaves the pictures already finished
 * in place.
 */
using System.Diagnostics;
using BubbleRescue.Platform;

namespace BackgroundForge;

internal static class Program
{
    public const int Width = 1080;
    public const int Height = 1920;

    private const string Usage =
        "usage: BackgroundForge [--out DIR]\n" +
        "  paints the nine play backgrounds as PNG files into DIR (default: content/backgrounds of the repository)\n" +
        "  and prints each file's camera clear colour\n";

    private static int Main(string[] given)
    {
        string[] args = ProgramLine.Words(given);
        if (ProgramLine.Answer(args, "BackgroundForge", () => Usage, Console.Out) is { } answered)
        {
            return answered;
        }
        // Past this check args holds either nothing or "--out" and one word, so a length of 2
        // means a folder was given.
        if (args is not ([] or ["--out", _]))
        {
            Console.Error.Write(Usage);
            return 2;
        }

        string? folder = args.Length == 2 ? Path.GetFullPath(args[1]) : DefaultFolder();
        if (folder is null)
        {
            Console.Error.WriteLine("No repository found above the current folder; give the folder with --out.");
            return 2;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var clock = Stopwatch.StartNew();
            foreach (Theme theme in Themes.All)
            {
                byte[] png = PngFile.Encode(Width, Height, theme.Paint(Width, Height).ToRgb());
                string target = Path.Combine(folder, theme.File);
                // Writing beside the target and then moving over it keeps the previous picture
                // whole if the write fails.
                File.WriteAllBytes(target + ".tmp", png);
                File.Move(target + ".tmp", target, overwrite: true);
                Console.WriteLine($"{theme.File}: {png.Length / 1024} KB, clear colour {theme.Clear.ToHex()}");
            }

            Console.WriteLine($"{Themes.All.Count} backgrounds in {clock.ElapsedMilliseconds} ms");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"BackgroundForge: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Climbs from the current directory, not the program's own, to the nearest folder holding the
    /// solution file; null once the root has been tried.
    /// </summary>
    private static string? DefaultFolder()
    {
        for (DirectoryInfo? folder = new(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "BubbleRescue.slnx")))
            {
                return Path.Combine(folder.FullName, "content", "backgrounds");
            }
        }

        return null;
    }
}
