using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Bot;
using BubbleRescue.Desktop.Rendering;
using BubbleRescue.Editor;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Replays;
using BubbleRescue.Screens;
using BubbleRescue.Screens.HouseAds;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;
using BubbleRescue.Support;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// The whole game: the scene built by the game's builder, stepped every frame and drawn through the world and
/// interface renderers, with the title card as the loading cover until the game appears. The flow around play (the
/// pause and hint keys, the autoplay, the command line's shots) is the game's <see cref="PlayFlow"/>.
/// </summary>
internal sealed class GameView : IScriptTarget, IDisposable
{
    /// <summary>The sky behind the map screen where no camera draws.</summary>
    private static readonly Color MapSky = Shade.Hex(0x8FD0F5);

    private GameHost host;
    private GameSceneParts parts;
    private readonly EditorScenes? editorScenes;
    private readonly Online.CloudServices? cloud;
    private readonly RaylibPictureDecoder pictures;
    private readonly PictureLookup lookup;
    private readonly MapScenery scenery;
    private readonly PlayFlow flow;
    private readonly FixedSteps clock = new();
    private readonly ReplayKeeper replays;
    private ReplayView? replayView;
    private bool quitAfterReplay;
    private readonly bool picturesOnly;
    private bool quit;

    private GameView(GameHost host, GameSceneParts parts, RaylibPictureDecoder pictures, CommandLine line, bool scripted,
        Online.CloudServices? cloud)
    {
        this.host = host;
        this.parts = parts;
        this.cloud = cloud;
        editorScenes = GlobalConfig.isLevelEditor ? new EditorScenes(line, pictures, host.Services) : null;
        editorScenes?.AttachTo(parts);
        scenery = MapScenery.Create();
        this.pictures = pictures;
        lookup = (string? name, out Texture2D texture) => pictures.TryGetTexture(name, out texture) || scenery.TryGetTexture(name, out texture);
        // The held aim and the shots are for pictures of a level given on the command line.
        int seed = line.Seed ?? 1;
        flow = new PlayFlow(host, parts, new PlayFlowOptions(new BotPilot(seed), line.Autoplay ? new BotPilot(seed) : null,
            scripted ? line.Aim : null, scripted ? line.Fire : null, line.Popup));
        picturesOnly = line.Screenshot is not null;
        replays = ReplayKeeper.Attach(parts, line.DataDir ?? GameIdentity.DefaultDataFolder(),
            failure => Console.Error.WriteLine($"{Usage.ProgramName}: {failure}"));
    }

    /// <summary>Watches a replay over the game until the player leaves it.</summary>
    private void StartReplay(Replay replay, MapInfo map)
    {
        replayView = ReplayView.Open(replay, map, host.Services);
        host.MakeCurrent();
    }

    private void LeaveReplay()
    {
        replayView = null;
        host.MakeCurrent();
        quit |= quitAfterReplay;
    }

    /// <summary>
    /// Plays the replay of --replay as the game appears, and quits when the player leaves it; false with one line on
    /// standard error when it cannot be read or is not of this game's version or level.
    /// </summary>
    private bool WatchAtStart(string path)
    {
        try
        {
            Replay replay = ReplayFiles.Read(path);
            MapInfo map = MapInfo.GetMapInfo(parts.Play.GameManager, replay.Level) ?? throw new ReplayFormatException($"level {replay.Level} cannot be loaded");
            if (ReplayCheck.Refusal(replay, map) is { } refusal)
            {
                throw new ReplayFormatException(refusal);
            }

            StartReplay(replay, map);
            quitAfterReplay = true;
            if (picturesOnly)
            {
                replayView!.Hurry();
            }

            return true;
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The game's preferences, where the window's settings are kept.</summary>
    public IPreferences Preferences => host.Services.Preferences;

    /// <summary>Changes to the decoded pictures so far (see <see cref="RaylibPictureDecoder.Changes"/>).</summary>
    public int PictureChanges => pictures.Changes + scenery.Changes;

    /// <summary>Holds decoded pictures and the map's lands at the resolution a canvas at this scale shows.</summary>
    public void HoldPicturesAt(float canvasScale)
    {
        pictures.HoldAt(canvasScale);
        scenery.HoldAt(canvasScale);
    }

    /// <summary>Whether the loading cover is up.</summary>
    public bool Loading => replayView is null && editorScenes?.Editor is null && parts.PlayScene.m_PanelLoading is { ActiveSelf: true };

    /// <summary>Whether the game asked to quit.</summary>
    public bool QuitRequested => quit || host.Services.Device.QuitRequested;

    /// <summary>
    /// Builds the game on the game's services; null with one line on stderr when the level of --level cannot be
    /// loaded. A muted run reads the sound settings as off without storing that.
    /// </summary>
    public static GameView? Open(CommandLine line, PlatformServices services, Online.CloudServices? cloud = null)
    {
        services = services with
        {
            Preferences = line.Mute ? new MutedPreferences(services.Preferences) : services.Preferences,
        };
        GlobalConfig.isLevelEditor = line.Editor;
        if (line.Editor)
        {
            services = services with { Content = new EditorContent(EditorScenes.DataFolder(line), services.Content) };
        }

        var pictures = new RaylibPictureDecoder();
        (GameHost host, GameSceneParts parts) = BuildGame(line, services with { Pictures = pictures }, cloud);

        (MapInfo, int)? start = null;
        if (line.LevelFile is { } file)
        {
            MapInfo? map = ReadFile(file);
            if (map is null)
            {
                return null;
            }

            start = (map, FileLevelNumber);
        }
        else if (line.LevelNumber is { } number)
        {
            MapInfo? map = MapInfo.GetMapInfo(parts.Play.GameManager, number);
            if (map is null)
            {
                Console.Error.WriteLine($"{Usage.ProgramName}: level {number} could not be loaded");
                return null;
            }

            start = (map, number);
        }

        if (start is { } level)
        {
            parts.PlayScene.m_StartLevel = level;
        }

        var view = new GameView(host, parts, pictures, line, scripted: start is not null, cloud);
        return line.Replay is { } replay && !view.WatchAtStart(replay) ? null : view;
    }

    /// <summary>A new game scene on its own host, as at start-up.</summary>
    private static (GameHost Host, GameSceneParts Parts) BuildGame(CommandLine line, PlatformServices services, Online.CloudServices? cloud)
    {
        // What only shows draws its own random numbers, so that play depends on the inputs alone and replays.
        var host = new GameHost(line.Seed ?? 1, services) { ParticlesApart = true };
        SkeletonNames.Register(host.Drawing);
        // The scene fits its camera and panels to the canvas, which is taller than 16:9 in a tall window.
        host.Screen.Resize(Canvas.Width, Canvas.Height);
        GameSceneParts parts = new GameSceneBuilder(host) { Cloud = cloud ?? Online.CloudServices.Offline }.Build();
        host.ReducedMotion |= line.ReducedMotion;
        UIManager.Instance.m_DataFolder = line.DataDir ?? GameIdentity.DefaultDataFolder();
        HouseAdsView.Attach(host, line.Ads);
        return (host, parts);
    }

    // The editor asked for the play scene: a fresh game that opens the editor's level as it appears, or stays on
    // the map.
    private void ReloadGame(CommandLine line, bool openEditorLevel)
    {
        (host, parts) = BuildGame(line, host.Services, cloud);
        flow.Follow(host, parts);
        parts.PlayScene.m_OpenEditorLevel = openEditorLevel;
        editorScenes!.AttachTo(parts);
    }

    /// <summary>Opens the pause popup when play may pause; the window calls it when it loses the focus.</summary>
    public void Pause() => UIManager.Instance.Pause();

    /// <summary>
    /// Whether the pointer rests on a button that would take a click: on the topmost canvas with a widget under the
    /// pointer.
    /// </summary>
    public bool IsPointerOverButton()
    {
        IReadOnlyList<UiCanvas> canvases = (editorScenes?.Host ?? host).Drawing.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            UiCanvas canvas = canvases[i];
            Vector2 at = canvas.ScreenToCanvas(host.Input.PointerPosition);
            if (canvas.Events.IsOverUi(at))
            {
                return canvas.Events.ButtonAt(at) is { IsInteractable: true };
            }
        }

        return parts.Map.IsOverButton(host.Input.PointerPosition);
    }

    /// <summary>The level number a level from a file is played as: past the tutorial levels.</summary>
    public const int FileLevelNumber = 100;

    /// <summary>One frame: the script's input, else the mouse and keys, then the game.</summary>
    public void Step(float dt, ShotScript? script)
    {
        if (editorScenes?.Step(dt, script, this) == true)
        {
            if (editorScenes.PlayRequested || editorScenes.MapRequested)
            {
                ReloadGame(editorScenes.Line, editorScenes.PlayRequested);
            }

            return;
        }

        if (replayView is not null)
        {
            bool wasOver = replayView.Player.IsOver;
            if (!replayView.Step(dt))
            {
                LeaveReplay();
            }
            else if (!wasOver && replayView.Player.IsOver)
            {
                // The end state, as `sim --replay` prints it; a run that takes a picture ends there.
                Console.Out.WriteLine(ReplayCommand.StateLine(replayView.Player));
                quit |= quitAfterReplay && picturesOnly;
            }

            return;
        }

        if (script is not null)
        {
            script.Feed(host.Input, this);
        }
        else
        {
            DesktopInput.Feed(host.Input);
        }

        for (int steps = clock.Take(dt); steps > 0; steps--)
        {
            host.Step(FixedSteps.Step);
            flow.AfterFrame(FixedSteps.Step);
        }

        if (parts.PlayScene.m_CurrentMapInfo is { } map && replays.TakeWatchRequest() is { } watched)
        {
            StartReplay(watched, map);
        }
    }

    /// <summary>Stores what is still pending (a save the disk refused, say) as the game leaves.</summary>
    public void Dispose()
    {
        host.Services.Preferences.Save();
        scenery.Dispose();
    }

    // The script's fire clicks as a player does.
    public Vector2? FirePoint(float degrees)
    {
        Camera? camera = host.Cameras.Main;
        if (!flow.IsShotReady || camera is null)
        {
            return null;
        }

        // Along the aim, short of the side walls so that the point stays in the window.
        Gun gun = parts.Board.gun;
        float reach = MathF.Min(FireReach, FireSideReach / MathF.Max(MathF.Abs(MathF.Sin(degrees * MathF.PI / 180f)), 0.01f));
        Vector3 start = gun.anchorDots.Position;
        Vector2 along = gun.AimPoint(degrees) - new Vector2(start.X, start.Y);
        Vector2 point = new Vector2(start.X, start.Y) + (Vector2.Normalize(along) * reach);
        return camera.WorldToScreenPoint(new Vector3(point, 0f));
    }

    // How far from the launcher a scripted click lands: up the board, and at most this far to either side.
    private const float FireReach = 8f;
    private const float FireSideReach = 4.5f;

    public void Cheat(string kind, int stars) => ScriptCommands.Cheat(parts, kind, stars);

    public void ShowTutorial(int index) => ScriptCommands.ShowTutorial(parts, index);

    public void ShowPopup(PopupName? name) => ScriptCommands.ShowPopup(name);

    public void UseLanguage(Texts.Language language) => Texts.LanguageChoice.Choose(host.Services.Preferences, language);

    public void SetPreference(string key, int value) => host.Services.Preferences.SetInt(key, value);

    public void Select(int level) => ScriptCommands.Select(parts, level);

    public void Draw(WorldRenderer world, UiRenderer ui, Ambient ambient)
    {
        if (replayView is not null)
        {
            replayView.Draw(world, ui, ambient, lookup);
            return;
        }

        if (editorScenes?.Host is { } editorHost)
        {
            Strokes.Clear(MapSky);
            ui.Draw(editorHost.Drawing);
            return;
        }

        Camera? camera = host.Cameras.Main;
        if (camera is null)
        {
            Strokes.Clear(MapSky);
            ui.Draw(host.Drawing, lookup);
            return;
        }

        (byte r, byte g, byte b, byte a) = camera.BackgroundColor.ToBytes();
        Strokes.Clear(new Color(r, g, b, a));
        Vector3 position = camera.SceneObject.Position;
        var view = new WorldView(new Vector2(position.X, position.Y), Canvas.Height / (2f * camera.OrthographicSize));
        world.Draw(host.Drawing, view, ambient, lookup);
        ui.Draw(host.Drawing, lookup);
    }

    private static MapInfo? ReadFile(string path)
    {
        try
        {
            MapInfo? map = MapInfo.LoadFromJson(File.ReadAllText(path));
            if (map is null)
            {
                Console.Error.WriteLine($"{Usage.ProgramName}: '{path}' is not a level file");
            }

            return map;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: cannot read '{path}': {e.Message}");
            return null;
        }
    }
}
