using System.Numerics;
using BubbleRescue.Ads.House;
using BubbleRescue.Boards;
using BubbleRescue.Bot;
using BubbleRescue.Desktop.Rendering;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;
using BubbleRescue.Support;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// A level laid out by the real board, stepped every frame and drawn through the world and interface renderers.
/// </summary>
internal sealed class LevelView
{
    private readonly GameHost host;
    private readonly PlaySceneParts parts;
    private readonly LevelFlow flow;
    private readonly PictureLookup lookup;
    private readonly Queue<float> fire;
    private readonly float? aim;
    private PopupName? popup;
    private readonly BotPilot hints;
    private readonly BotPilot? autoplay;
    private float resultClock;

    private LevelView(GameHost host, PlaySceneParts parts, LevelFlow flow, RaylibPictureDecoder pictures, CommandLine line)
    {
        this.host = host;
        this.parts = parts;
        this.flow = flow;
        lookup = pictures.TryGetTexture;
        fire = new Queue<float>(line.Fire ?? []);
        aim = line.Aim;
        popup = line.Popup;
        hints = new BotPilot(line.Seed ?? 1);
        autoplay = line.Autoplay ? new BotPilot(line.Seed ?? 1) : null;
    }

    /// <summary>
    /// Builds the play scene on the game's services and starts the level; null with one line on stderr when it
    /// cannot load. A muted run reads the sound settings as off without storing that.
    /// </summary>
    public static LevelView? Open(CommandLine line, PlatformServices services)
    {
        services = services with
        {
            Preferences = line.Mute ? new MutedPreferences(services.Preferences) : services.Preferences,
        };
        var pictures = new RaylibPictureDecoder();
        var host = new GameHost(line.Seed ?? 1, services with { Pictures = pictures });
        SkeletonNames.Register(host.Drawing);
        // The scene fits its camera and panels to the canvas, which is taller than 16:9 in a tall window.
        host.Screen.Resize(Canvas.Width, Canvas.Height);
        PlaySceneParts parts = new PlaySceneBuilder(host).Build();
        HouseAdsSetup.Attach(host, line.Ads);
        MapInfo? map = line.LevelFile is { } file ? ReadFile(file) : MapInfo.GetMapInfo(line.LevelNumber ?? 1);
        if (map is null)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: the level could not be loaded");
            return null;
        }

        host.Step(1f / 60f);
        LevelFlow flow = host.Scene.CreateObject("LevelFlow").AddComponent<LevelFlow>();
        flow.Attach(parts.Board, parts.PlayScene);
        flow.ShowOn(LevelFlowPanels.Build(host.Scene));
        if (line.LevelFile is null)
        {
            flow.Play(line.LevelNumber ?? 1);
        }
        else
        {
            flow.Play(map);
        }

        return new LevelView(host, parts, flow, pictures, line);
    }

    /// <summary>How long autoplay lets a result show before it goes on.</summary>
    private const float AutoplayResultSeconds = 3f;

    /// <summary>The game's preferences, where the window's settings are kept.</summary>
    public IPreferences Preferences => host.Services.Preferences;

    /// <summary>The game asked to quit (the settings' quit button).</summary>
    public bool QuitRequested => host.Services.Device.QuitRequested;

    public void Step(float dt)
    {
        DesktopInput.Feed(host.Input);
        host.Step(dt);
        flow.HandleInput(host.Input);
        if (host.Input.WasKeyPressed(Key.P))
        {
            TogglePause();
        }

        if (flow.Stage == LevelStage.Playing)
        {
            Script();
            OpenPopup();
            Bot(dt);
        }
        else if (autoplay is not null)
        {
            GoOn(dt);
        }
    }

    /// <summary>Opens the pause popup when play may pause; the window calls it when it loses the focus.</summary>
    public void Pause() => UIManager.Instance.Pause();

    /// <summary>
    /// Whether the pointer rests on a button that would take a click: on the topmost canvas with a widget under the
    /// pointer.
    /// </summary>
    public bool IsPointerOverButton()
    {
        IReadOnlyList<UiCanvas> canvases = host.Drawing.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            UiCanvas canvas = canvases[i];
            Vector2 at = canvas.ScreenToCanvas(host.Input.PointerPosition);
            if (canvas.Events.IsOverUi(at))
            {
                return canvas.Events.ButtonAt(at) is { IsInteractable: true };
            }
        }

        return false;
    }

    // P pauses, and closes the pause popup again.
    private static void TogglePause()
    {
        UIManager ui = UIManager.Instance;
        if (ui.IsOpen(PopupName.PopupPause))
        {
            ui.HidePopup(PopupName.PopupPause);
        }
        else
        {
            ui.Pause();
        }
    }

    // H shows the bot's shot on the aim line; in autoplay the bot plays.
    private void Bot(float dt)
    {
        resultClock = 0f;
        if (host.Input.WasKeyPressed(Key.H) && host.Input.TouchCount == 0)
        {
            hints.ShowHint(parts.Board);
        }

        autoplay?.Update(parts.Board, dt);
    }

    // Autoplay lets the result show for a while, then goes on to the next level, or plays a lost one again.
    private void GoOn(float dt)
    {
        if (flow.Stage != LevelStage.Result)
        {
            return;
        }

        resultClock += dt;
        if (resultClock >= AutoplayResultSeconds)
        {
            resultClock = 0f;
            if (!flow.Won || !flow.Next())
            {
                flow.Retry();
            }
        }
    }

    // The popup of --popup, over the level once play has started.
    private void OpenPopup()
    {
        if (popup is { } name)
        {
            popup = null;
            UIManager.Instance.ShowPopup(name);
        }
    }

    // The scripted aim and shots of --aim and --fire, for pictures of play.
    private void Script()
    {
        Gun gun = parts.Gun;
        if (gun.playerBubble is null || gun.FlyingShot is not null || host.Tweens.IsTweening(gun.playerBubble.SceneObject))
        {
            return;
        }

        if (fire.Count > 0)
        {
            if (gun.AimAtAngle(fire.Peek()) && gun.Release())
            {
                fire.Dequeue();
            }
        }
        else if (aim is { } angle)
        {
            gun.AimAtAngle(angle);
        }
    }

    public void Draw(WorldRenderer world, UiRenderer ui, float clock)
    {
        Camera camera = parts.Board.mainCamera.GetComponent<Camera>()!;
        (byte r, byte g, byte b, byte a) = camera.BackgroundColor.ToBytes();
        Raylib.ClearBackground(new Color(r, g, b, a));
        Vector3 position = camera.SceneObject.Position;
        var view = new WorldView(new Vector2(position.X, position.Y), Canvas.Height / (2f * camera.OrthographicSize));
        world.Draw(host.Drawing, view, clock, lookup);
        ui.Draw(host.Drawing);
    }

    private static MapInfo? ReadFile(string path)
    {
        try
        {
            return MapInfo.LoadFromJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: cannot read '{path}': {e.Message}");
            return null;
        }
    }
}
