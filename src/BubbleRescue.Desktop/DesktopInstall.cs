using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Puts the game in the desktop's menu: paints the icon with the game's own pictures and writes a desktop entry
/// that starts this executable, both in the user's data folder ($XDG_DATA_HOME, else ~/.local/share).
/// </summary>
internal static class DesktopInstall
{
    public const string Summary = "add the game to the desktop's menu: icons and a desktop entry that starts this executable";

    private const string Id = "bubble-rescue";
    private const int IconSize = 256;

    private static readonly Color SkyTop = Shade.Hex(0x4FA8EE);
    private static readonly Color SkyBottom = Shade.Hex(0xA9DCFB);

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count > 0)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: install takes no arguments");
            return 2;
        }
        string? home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        string icon = Path.Combine(home, "icons", "hicolor", $"{IconSize}x{IconSize}", "apps", Id + ".png");
        string entry = Path.Combine(home, "applications", Id + ".desktop");
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: the icon is painted in a window, and none could open: {problem}");
            return 1;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            if (!PaintIcon(icon))
            {
                Console.Error.WriteLine($"{Usage.ProgramName}: could not paint the icon into '{icon}'");
                return 1;
            }
            File.WriteAllText(entry, Entry(StartCommand()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: could not install: {e.Message}");
            return 1;
        }
        Console.Out.WriteLine($"installed {entry} and {icon}");
        return 0;
    }

    /// <summary>The desktop entry for a start command (already quoted as the entry's Exec key wants it).</summary>
    public static string Entry(string exec) =>
        $"""
        [Desktop Entry]
        Type=Application
        Name=Bubble Rescue
        Comment=Pop the bubbles and rescue the creatures trapped in them
        Exec={exec}
        Icon={Id}
        Terminal=false
        Categories=Game;ArcadeGame;
        Keywords=bubble;shooter;puzzle;

        """;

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

    // The published executable starts itself; the built project is started through dotnet with its assembly.
    private static string StartCommand()
    {
        string process = Environment.ProcessPath ?? "dotnet";
        string assembly = Path.Combine(AppContext.BaseDirectory, typeof(DesktopInstall).Assembly.GetName().Name + ".dll");
        return Path.GetFileNameWithoutExtension(process) == "dotnet" && File.Exists(assembly)
            ? $"{Quote(process)} {Quote(assembly)}"
            : Quote(process);
    }

    // A rounded square of the title card's sky with three of its glossy bubbles, painted as the card paints them.
    private static bool PaintIcon(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(IconSize, IconSize, "Bubble Rescue");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        try
        {
            // The gradient fans are wound either way round.
            Rlgl.DisableBackfaceCulling();
            RenderTexture2D target = Raylib.LoadRenderTexture(IconSize, IconSize);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Canvas.UseCanvasBlend();
            var square = new Rectangle(8, 8, IconSize - 16, IconSize - 16);
            Raylib.DrawRectangleRounded(square, 0.28f, 24, SkyBottom);
            Raylib.DrawRectangleRounded(square with { Height = square.Height * 0.6f }, 0.45f, 24, SkyTop);
            BubblePainter.DrawGlossy(new Vector2(166, 170), 58, BubblePalette.For(4));
            BubblePainter.DrawGlossy(new Vector2(78, 92), 38, BubblePalette.For(2));
            BubblePainter.DrawGlossy(new Vector2(112, 152), 74, BubblePalette.For(1));
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            Image image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.UnloadRenderTexture(target);
            Raylib.ImageFlipVertical(ref image);
            bool saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return saved;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
