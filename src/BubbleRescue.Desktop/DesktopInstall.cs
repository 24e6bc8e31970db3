using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Puts the game in the desktop's menu: paints the icon in every size of the icon theme and writes the desktop
/// entry, with this executable as its command, both in the user's data folder ($XDG_DATA_HOME, else
/// ~/.local/share). It needs no window.
/// </summary>
internal static class DesktopInstall
{
    public const string Summary = "add the game to the desktop's menu: icons and a desktop entry that starts this executable";

    /// <summary>Name of the desktop entry resource: the packages install the same file.</summary>
    private const string EntryResource = "desktop-entry";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count > 0)
        {
            Console.Error.WriteLine($"{Usage.ProgramName} install: takes no arguments");
            return 2;
        }
        string? home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        string entry = Path.Combine(home, "applications", WindowIdentity.ApplicationId + ".desktop");
        try
        {
            foreach (int size in GameIcon.Sizes)
            {
                string icon = IconPath(home, size);
                Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
                if (!WriteIcon(size, icon))
                {
                    Console.Error.WriteLine($"{Usage.ProgramName} install: could not write the icon '{icon}'");
                    return 1;
                }
            }
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            File.WriteAllText(entry, Entry(StartCommand()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Usage.ProgramName} install: could not install: {e.Message}");
            return 1;
        }
        Console.Out.WriteLine($"installed {entry} and the icons {string.Join(", ", GameIcon.Sizes.Select(s => IconPath(home, s)))}");
        return 0;
    }

    /// <summary>The desktop entry with a start command (already quoted as the entry's Exec key wants it).</summary>
    public static string Entry(string exec)
    {
        using Stream stream = typeof(DesktopInstall).Assembly.GetManifestResourceStream(EntryResource)
            ?? throw new InvalidOperationException("the desktop entry is not built into the program");
        using var reader = new StreamReader(stream);
        IEnumerable<string> lines = reader.ReadToEnd().Split('\n')
            .Select(line => line.StartsWith("Exec=", StringComparison.Ordinal) ? "Exec=" + exec : line);
        return string.Join('\n', lines);
    }

    /// <summary>One argument quoted for a desktop entry's Exec key.</summary>
    public static string Quote(string argument)
    {
        if (argument.Length > 0 && argument.All(c => char.IsAsciiLetterOrDigit(c) || "/._-+".Contains(c)))
        {
            return argument;
        }
        // Inside double quotes the entry escapes ", `, $ and \ with a backslash; % is doubled everywhere.
        var quoted = new System.Text.StringBuilder("\"");
        foreach (char c in argument)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }
            quoted.Append(c == '%' ? "%%" : c.ToString());
        }
        return quoted.Append('"').ToString();
    }

    private static string IconPath(string home, int size) =>
        Path.Combine(home, "icons", "hicolor", $"{size}x{size}", "apps", WindowIdentity.ApplicationId + ".png");

    // Writing a PNG is done on the processor: no window is opened.
    private static bool WriteIcon(int size, string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = GameIcon.ToImage(size);
        try
        {
            string temporary = path + ".tmp.png";
            if (!Raylib.ExportImage(image, temporary))
            {
                return false;
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The published executable starts itself; the built project is started through dotnet with its assembly.
    private static string StartCommand()
    {
        string process = Environment.ProcessPath ?? "dotnet";
        string assembly = Path.Combine(AppContext.BaseDirectory, typeof(DesktopInstall).Assembly.GetName().Name + ".dll");
        return Path.GetFileNameWithoutExtension(process) == "dotnet" && File.Exists(assembly)
            ? $"{Quote(process)} {Quote(assembly)}"
            : Quote(process);
    }
}
