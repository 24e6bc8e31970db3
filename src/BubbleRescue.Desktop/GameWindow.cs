using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Desktop.Audio;
using BubbleRescue.Desktop.Rendering;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>The game window: opens it, runs the frame loop and saves the screenshot if one was asked for.</summary>
internal static class GameWindow
{
    private const string Title = "Bubble Rescue";
    private const int TargetFps = 60;
    private const int TitleFrames = 150;
    private const int ExitFailure = 1;

    public static int Run(CommandLine line)
    {
        using DataFolder? data = DataFolder.Open(line.DataDir ?? GameIdentity.DefaultDataFolder(), out string taken);
        if (data is null)
        {
            return Fail(taken);
        }
        if (DisplayProbe.Problem() is { } problem)
        {
            return Fail($"could not open a window: {problem}; a desktop session with OpenGL is needed");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        WindowSize size = line.Window ?? WindowSize.Fallback;
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return Fail("could not open a window; a desktop session with OpenGL is needed");
        }
        try
        {
            if (line.Window is null)
            {
                FitToMonitor();
            }
            Raylib.SetWindowMinSize(WindowSize.SmallestResizable.Width, WindowSize.SmallestResizable.Height);
            Raylib.SetTargetFPS(TargetFps);
            Raylib.SetExitKey(KeyboardKey.Null);
            MouseButtonHook.Install();
            // The gradient fans are wound either way round.
            Rlgl.DisableBackfaceCulling();
            if (line.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            return Loop(line, data);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(CommandLine line, DataFolder data)
    {
        using var audio = RaylibAudioOutput.Open(SoundBank.Synthesize());
        var content = new FolderContent(Path.Combine(AppContext.BaseDirectory, "content"));
        PlatformServices services = data.Services(content, audio, GameIdentity.PackageId);
        // The canvas takes the window's shape, so the window gets its remembered size first.
        WindowSettings.RestoreSize(services.Preferences, line);
        using var canvas = Canvas.Create(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (canvas is null)
        {
            return Fail("could not create the drawing canvas");
        }
        using var font = SystemFont.Load();
        using var art = new ArtSet(font.Font, line.ColorBlind);
        Gallery? gallery = null;
        if (line.Gallery)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: painted {art.Atlas.Count} pictures on {art.Atlas.PageCount} pages in {art.Atlas.BuildMilliseconds:F0} ms");
            gallery = Gallery.Create();
        }

        LevelView? level = null;
        if (line.LevelNumber is not null || line.LevelFile is not null)
        {
            level = LevelView.Open(line, services);
            if (level is null)
            {
                return ExitFailure;
            }
        }
        using MapView? map = level is null && line.ProfileLevel is { } profileLevel ? MapView.Open(profileLevel, line.Seed ?? 1) : null;
        WindowSettings? settings = level is null ? null : new WindowSettings(level.Preferences, line, art);
        FrameStats? stats = line.Stats ? new FrameStats() : null;
        // The title card is painted only when it shows, and let go when the first level opens.
        using var title = new TitleHolder(level is null && gallery is null && map is null ? TitleCard.Baked(font.Font) : null);
        // Without a level to open, the title card shows until a click, a key or a few seconds, then level 1.
        bool toFirstLevel = level is null && gallery is null && map is null && line.Screenshot is null;
        var focus = new FocusWatch();
        var cursor = new HandCursor();
        for (int frame = 0; line.Frames is not { } frames || frame < frames; frame++)
        {
            MouseButtonHook.BeginFrame();
            if (toFirstLevel && (frame > TitleFrames || MouseButtonHook.WasReleased || Raylib.GetKeyPressed() != 0))
            {
                toFirstLevel = false;
                title.Release();
                level = LevelView.Open(line with { LevelNumber = 1 }, services);
                if (level is null)
                {
                    return ExitFailure;
                }
                settings = new WindowSettings(level.Preferences, line, art);
            }

            if (Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape) || level?.QuitRequested == true)
            {
                break;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                if (settings is null)
                {
                    Raylib.ToggleBorderlessWindowed();
                }
                else
                {
                    settings.ToggleFullscreen();
                }
            }
            settings?.Follow(art);
            canvas.Begin();
            // Screenshots step fixed frames so the same command always draws the same picture.
            float dt = line.Frames is null ? Raylib.GetFrameTime() : 1f / TargetFps;
            float clock = frame / (float)TargetFps;
            if (gallery is not null)
            {
                gallery.Step(dt);
                TitleCard.DrawSky();
                art.World.Draw(gallery.Drawing, Gallery.View, clock);
                art.Ui.Draw(gallery.Drawing);
            }
            else if (map is not null)
            {
                map.Step(dt, withInput: line.Screenshot is null);
                map.Draw(art.World, clock);
                Blending.Straight();
            }
            else if (level is null)
            {
                title.Card?.Draw(clock);
            }
            else
            {
                // No time passes in play while the window is minimised or has lost the focus.
                bool away = focus.Update();
                if (focus.JustLost)
                {
                    level.Pause();
                }
                if (!away)
                {
                    level.Step(dt);
                }
                cursor.Show(level.IsPointerOverButton());
                level.Draw(art.World, art.Ui, clock);
            }
            canvas.End();
            audio.Update();
            Raylib.BeginDrawing();
            canvas.Present();
            Raylib.EndDrawing();
            stats?.FrameDrawn();
        }

        if (stats is not null)
        {
            Console.Out.WriteLine(stats.Report());
        }

        if (line.Screenshot is { } path && !canvas.SavePng(path))
        {
            return Fail($"could not write the screenshot '{path}'");
        }
        return 0;
    }

    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor);
        int height = Raylib.GetMonitorHeight(monitor);
        var size = WindowSize.ForMonitor(width, height);
        Raylib.SetWindowSize(size.Width, size.Height);
        if (width > 0 && height > 0)
        {
            Vector2 origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (width - size.Width) / 2, (int)origin.Y + (height - size.Height) / 2);
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"{Usage.ProgramName}: {message}");
        return ExitFailure;
    }
}
