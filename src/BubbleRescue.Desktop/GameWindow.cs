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
    private const int ExitFailure = 1;
    private const float CoverFadeSeconds = 0.45f;

    public static int Run(CommandLine line, ShotScript? script = null)
    {
        if (line.Stats)
        {
            FrameStats.Begin();
        }
        using DataFolder? data = DataFolder.Open(line.DataDir ?? GameIdentity.DefaultDataFolder(), out string taken);
        if (data is null)
        {
            return Fail(taken);
        }
        FrameStats.StartupStep("data folder");
        if (DisplayProbe.Problem() is { } problem)
        {
            return Fail($"could not open a window: {problem}; a desktop session with OpenGL is needed");
        }
        FrameStats.StartupStep("display");
        // Neither needs the window: both run on workers while it opens.
        Texts.Language early = line.Language ?? Texts.LanguageChoice.FromEnvironment(Environment.GetEnvironmentVariable);
        Task<SystemFont.PreparedGlyphs> glyphs = SystemFont.Prepare(Texts.Tr.Glyphs(early), early.UsesChineseShapes);
        Task<SoundBank> sounds = Task.Run(SoundBank.Synthesize);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it has its icon, class and size: the desktop reads those as the window appears.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        WindowSize size = line.Window ?? WindowSize.Fallback;
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return Fail("could not open a window; a desktop session with OpenGL is needed");
        }
        try
        {
            WindowIdentity.Apply();
            if (line.Window is null)
            {
                FitToMonitor();
            }
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            if (line.Stats)
            {
                FrameStats.WindowOpened();
            }
            Raylib.SetWindowMinSize(WindowSize.SmallestResizable.Width, WindowSize.SmallestResizable.Height);
            // The loop keeps its own pace: it sleeps through frames that draw nothing.
            Raylib.SetTargetFPS(0);
            Raylib.SetExitKey(KeyboardKey.Null);
            MouseButtonHook.Install();
            // The gradient fans are wound either way round.
            Rlgl.DisableBackfaceCulling();
            if (line.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            return Loop(line, data, script, glyphs, sounds);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The server from --cloud, the environment or the data folder's settings; none set means offline.
    private static Online.CloudServices OnlineServices(CommandLine line, DataFolder data)
    {
        Online.CloudAddresses addresses = Online.CloudAddresses.Resolve(
            line.Cloud, Environment.GetEnvironmentVariable(Online.CloudAddresses.EnvironmentVariable), data.Path);
        return addresses.IsConfigured ? new Online.CloudServices(addresses, data.Path) : Online.CloudServices.Offline;
    }

    private static int Loop(CommandLine line, DataFolder data, ShotScript? script, Task<SystemFont.PreparedGlyphs> glyphs, Task<SoundBank> sounds)
    {
        var content = new FolderContent(Path.Combine(AppContext.BaseDirectory, "content"));
        // The sound device opens behind the loading cover; until then the game has no use for it.
        PlatformServices services = data.Services(content, new RecordingAudioOutput(), GameIdentity.PackageId);
        if (line.ProfileLevel is { } profileLevel)
        {
            services = services with { Preferences = MadeUpProfile.At(profileLevel, line.Seed ?? 1) };
        }

        // The canvas takes the window's shape, so the window gets its remembered size first.
        WindowSettings.RestoreSize(services.Preferences, line);
        // Pictures are taken of the full-size canvas; play draws at the window's size.
        bool forPictures = line.Screenshot is not null || script is not null;
        using var canvas = Canvas.Create(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullSize: forPictures);
        if (canvas is null)
        {
            return Fail("could not create the drawing canvas");
        }
        FrameStats.StartupStep("canvas");
        using var font = SystemFont.Load(glyphs.Result);
        FrameStats.StartupStep("font");
        FrameStats? stats = line.Stats ? new FrameStats() : null;
        // The title card is the loading cover: the first picture on the screen, shown while the rest is built
        // behind it, and let go when the game appears.
        using var title = new TitleHolder(line.Gallery ? null : new TitleCard(font.Font));
        if (title.Card is { } card)
        {
            ShowCover(canvas, card);
            stats?.Shown();
            FrameStats.StartupStep("cover shown");
            card.Bake(canvas.Scale);
        }
        using var audio = RaylibAudioOutput.Open(sounds.Result);
        services = services with { Audio = audio };
        FrameStats.StartupStep("sounds");
        SpeakTheLanguage(line, services.Preferences, font);
        FrameStats.StartupStep("language");
        using var art = new ArtSet(font, line.ColorBlind, canvas.Scale);
        FrameStats.StartupStep(art.Atlas.FromCache ? "pictures from the cache" : "pictures painted");
        Gallery? gallery = null;
        if (line.Gallery)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: painted {art.Atlas.Count} pictures on {art.Atlas.PageCount} pages in {art.Atlas.BuildMilliseconds:F0} ms");
            gallery = Gallery.Create();
        }

        using GameView? game = gallery is null ? GameView.Open(line, services, OnlineServices(line, data)) : null;
        if (game is null && gallery is null)
        {
            return ExitFailure;
        }
        FrameStats.StartupStep("game");
        WindowSettings? settings = game is null ? null : new WindowSettings(game.Preferences, line, art);
        // Screenshots and scripts step fixed frames so the same command always draws the same picture.
        bool fixedSteps = line.Frames is not null || script is not null;
        float cover = 1f;
        NativeHeap.Trim();
        var focus = new FocusWatch();
        var cursor = new HandCursor();
        var pace = new FramePace(TargetFps);
        // Pictures keep every step of idle motion, so that they stay comparable from build to build.
        var beat = new AmbientBeat(TargetFps, forPictures ? TargetFps : AmbientBeat.PlayRate);
        // This frame's strokes and those the canvas holds; only what differs between them is drawn again.
        var strokes = new Strokes();
        var shown = new Strokes();
        var damage = new FrameDamage(new Rect2D(0f, 0f, Canvas.Width, Canvas.Height));
        bool kept = false;
        int pictureChanges = -1;
        using var signals = new ExitSignals();
        for (int frame = 0; line.Frames is not { } frames || frame < frames; frame++)
        {
            MouseButtonHook.BeginFrame();
            if (Raylib.WindowShouldClose() || game?.QuitRequested == true || script?.Done == true || signals.QuitRequested)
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
            if (art.Language != Texts.Tr.Current.Code)
            {
                WantLanguage(font);
                art.FollowLanguage();
                kept = false;
            }
            if (canvas.Follow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            {
                kept = false;
            }
            art.Atlas.SampleFor(canvas.Scale);
            game?.HoldPicturesAt(canvas.Scale);
            if (font.Refresh(Texts.Tr.Current.UsesChineseShapes, wait: fixedSteps))
            {
                kept = false;
            }
            float dt = fixedSteps ? 1f / TargetFps : pace.Step();
            float clock = frame / (float)TargetFps;
            bool covered = false;
            strokes.Record();
            if (gallery is not null)
            {
                gallery.Step(dt);
                art.World.Draw(gallery.Drawing, Gallery.View, beat.At(frame));
                art.Ui.Draw(gallery.Drawing);
            }
            else if (game is not null)
            {
                // No time passes in play while the window is minimised or has lost the focus.
                bool away = script is null && focus.Update();
                if (focus.JustLeft)
                {
                    game.Pause();
                }
                if (!away)
                {
                    game.Step(dt, script);
                }
                cursor.Show(game.IsPointerOverButton());
                game.Draw(art.World, art.Ui, beat.At(frame));
                // The cover shows while the game loads, then fades out over the first screen.
                cover = game.Loading ? 1f : cover - dt / CoverFadeSeconds;
                covered = cover > 0f;
                if (!covered)
                {
                    title.Release();
                }
                if (game.PictureChanges != pictureChanges)
                {
                    pictureChanges = game.PictureChanges;
                    kept = false;
                }
            }
            // The gallery's sky and the cover are drawn past the strokes, so the canvas cannot be kept under them.
            bool whole = !kept || gallery is not null || covered;
            if (whole)
            {
                damage.Everything();
            }
            else
            {
                damage.Compare(shown.All, strokes.All);
            }
            if (!damage.IsEmpty)
            {
                canvas.Begin();
                if (whole)
                {
                    if (gallery is not null)
                    {
                        TitleCard.DrawSky();
                    }
                    // Nothing shows through the cover while it is whole.
                    if (cover < 1f || title.Card is null)
                    {
                        strokes.Draw();
                    }
                    if (covered)
                    {
                        title.Card?.Draw(clock, cover);
                    }
                }
                else
                {
                    for (int i = 0; i < damage.Rects.Count; i++)
                    {
                        strokes.Draw(canvas.Clip(damage.Rects[i]));
                        Canvas.Unclip();
                    }
                }
                canvas.End();
                kept = gallery is null && !covered;
                (shown, strokes) = (strokes, shown);
            }
            if (script?.PendingShot is { } shot && !canvas.SavePng(shot))
            {
                return Fail($"could not write the screenshot '{shot}'");
            }
            audio.Update();
            // The canvas is drawn while the loop waits for the frame's moment, and shown at that moment: frames
            // reach the screen at an even pace, whatever each one took to draw.
            Canvas.Flush();
            pace.Wait();
            // A frame that changed nothing leaves the window as it is, and one that changed a few areas puts only
            // those on the screen where it can, unless the window was resized or has not been shown whole for a
            // while; the input is read all the same.
            bool again = Raylib.IsWindowResized() || pace.RefreshDue;
            if (!again && (damage.IsEmpty || (!whole && canvas.PresentParts(damage.Rects))))
            {
                Raylib.PollInputEvents();
            }
            else
            {
                Raylib.BeginDrawing();
                canvas.Present();
                Raylib.EndDrawing();
                pace.Shown();
            }
            stats?.Frame(!damage.IsEmpty);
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

    // The cover alone, drawn and shown whole: nothing else is ready yet.
    private static void ShowCover(Canvas canvas, TitleCard card)
    {
        canvas.Begin();
        card.DrawAtOnce();
        canvas.End();
        Raylib.BeginDrawing();
        canvas.Present();
        Raylib.EndDrawing();
    }

    // The language chosen for this run, else in the settings, else the system's; the font gets its letters.
    private static void SpeakTheLanguage(CommandLine line, IPreferences preferences, SystemFont font)
    {
        Texts.LanguageChoice.Offer(font.HasCjk, message => Console.Error.WriteLine($"{Usage.ProgramName}: {message}"));
        Texts.Language? forRun = line.Language;
        if (forRun is not null && !Texts.LanguageChoice.Offered.Contains(forRun))
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: --lang {forRun.Code} needs a CJK font; using the usual language");
            forRun = null;
        }

        Texts.Tr.Use(Texts.LanguageChoice.Resolve(forRun, preferences, Environment.GetEnvironmentVariable));
        WantLanguage(font);
    }

    // The pictures are painted with the language's words, so its letters must be in the font first.
    private static void WantLanguage(SystemFont font)
    {
        foreach (string text in Texts.Tr.Glyphs(Texts.Tr.Current))
        {
            font.Want(text);
        }

        font.Refresh(Texts.Tr.Current.UsesChineseShapes, wait: true);
    }

    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor);
        int height = Raylib.GetMonitorHeight(monitor);
        var size = WindowSize.ForMonitor(width, height);
        Raylib.SetWindowSize(size.Width, size.Height);
        // A monitor that reports no size cannot be centred on, so the window stays where it was
        // placed.
        if (width > 0 && height > 0)
        {
            Vector2 origin = Raylib.GetMonitorPosition(monitor);
            // The monitor's origin is added because a second monitor does not start at 0. On one
            // 1920 wide at origin 0, a 500 wide window goes to x = 710.
            Raylib.SetWindowPosition((int)origin.X + (width - size.Width) / 2, (int)origin.Y + (height - size.Height) / 2);
        }
    }

    /// <summary>
    /// Hands back the exit code so that a caller can report and return in one statement.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"{Usage.ProgramName}: {message}");
        return ExitFailure;
    }
}
