using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using BubbleRescue.Ads;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Replays;
using BubbleRescue.Screens;
using BubbleRescue.Shooter;

namespace BubbleRescue.Sim;

/// <summary>
/// A headless game driven by one JSON command per line: the real rules, fixed 1/60 s frames, and one JSON line of
/// state per command. The same inputs always give the same outputs.
/// </summary>
public sealed class SimSession
{
    /// <summary>Frame length of the simulation: the frame of play and of its replays, so all three step alike.</summary>
    public const float Frame = ReplayPlayer.FrameTime;

    /// <summary>The longest a turn may take to settle, in simulated seconds.</summary>
    public const float SettleLimit = 60f;

    private readonly GameHost host;
    private readonly PlaySceneParts parts;
    // The lines go to a terminal or a pipe, never into a page, so quotes and the like stay readable.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly SimIdle idle;
    private SimState.Result result = SimState.Result.Playing;
    private bool resultShown;

    private SimSession(GameHost host, PlaySceneParts parts)
    {
        this.host = host;
        this.parts = parts;
        idle = new SimIdle(parts);
        parts.PlayScene.ResultRequested += (won, _) =>
        {
            result = won ? SimState.Result.Won : SimState.Result.Lost;
            MovesAtResult = parts.Board.progress.m_Moves;
        };
        parts.PlayScene.ResultShown += _ => resultShown = true;
        parts.Board.Continued += () =>
        {
            result = SimState.Result.Playing;
            resultShown = false;
        };
    }

    public Board Board => parts.Board;

    public CharacterManager Characters => parts.CharacterManager;

    /// <summary>Whether the level is still being played, won or lost.</summary>
    public SimState.Result Result => result;

    /// <summary>Moves left when the last result was decided, before a win turns them into bonus points.</summary>
    public int MovesAtResult { get; private set; }

    /// <summary>The host the game runs on.</summary>
    public GameHost Host => host;

    /// <summary>What records the levels played, when the options asked for it.</summary>
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>Loads the level text and starts it as the player would; null and an error text when it cannot.</summary>
    public static SimSession? Start(string levelText, SimOptions options, out string? error)
    {
        MapInfo? map = MapInfo.LoadFromJson(levelText);
        if (map is null)
        {
            error = "the level file is not a level";
            return null;
        }

        error = null;
        return Start(map, options);
    }

    /// <summary>Starts a level record as the player would.</summary>
    public static SimSession Start(MapInfo map, SimOptions options)
    {
        var host = new GameHost(options.Seed, PlatformServices.InMemory() with { Content = options.Content ?? new MemoryContent() });
        PlaySceneParts parts = new PlaySceneBuilder(host).Build();
        var session = new SimSession(host, parts);
        AdmobController.Instance.Ads = new HeadlessAds(options.Ads);
        if (options.Record)
        {
            session.Recorder = ReplayRecorder.Attach(parts, reseeds: false);
        }

        session.Play(map, options.PlayingLevel, options.Character);
        return session;
    }

    /// <summary>Starts a level on this game as the player would, after whatever was played before.</summary>
    public void Play(MapInfo map, int playingLevel, CHARACTER_TYPE character)
    {
        result = SimState.Result.Playing;
        resultShown = false;
        MovesAtResult = 0;
        parts.GameManager.m_PlayerInfo.m_PlayingLevel = playingLevel;
        parts.PlayScene.m_CurrentMapInfo = map;
        host.Step(Frame);
        parts.Board.OnPlay(character);
        parts.CameraScaler.FinishScroll();
        parts.Board.OnPopupPreplayClosed();
        Settle();
    }

    /// <summary>Handles one command line and returns the answer line.</summary>
    public string Handle(string line)
    {
        SimCommand command;
        try
        {
            command = SimCommand.Parse(line);
        }
        catch (SimCommandException e)
        {
            return Error(e.Message);
        }

        string? failure = command.Kind switch
        {
            SimCommandKind.State => null,
            SimCommandKind.Wait => RunFor(command.Seconds),
            SimCommandKind.Swap => Swap(),
            SimCommandKind.ShootAngle => ShootAngle(command.Angle),
            SimCommandKind.ShootCell => ShootCell(command.CellX, command.CellY),
            SimCommandKind.Pet => TapPet(),
            SimCommandKind.Preboost => TapPreboost(),
            _ => "unknown command",
        };
        return failure is null ? StateLine() : Error(failure);
    }

    /// <summary>The current state as an answer line.</summary>
    public string StateLine()
    {
        buffer.Clear();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteBoolean("ok", true);
            json.WritePropertyName("state");
            SimState.Write(json, parts.Board, parts.CharacterManager, result);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static string Error(string text)
    {
        var writer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(writer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteBoolean("ok", false);
            json.WriteString("error", text);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(writer.WrittenSpan);
    }

    private string? RunFor(float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds) || seconds > 3600f)
        {
            return "seconds must be between 0 and 3600";
        }

        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            host.Step(Frame);
        }

        return null;
    }

    private void Settle()
    {
        int limit = (int)(SettleLimit / Frame);
        for (int i = 0; i < limit && !idle.IsSettled(result != SimState.Result.Playing, resultShown); i++)
        {
            host.Step(Frame);
        }
    }

    internal string? Swap()
    {
        Gun gun = parts.Gun;
        if (gun.playerBubble is null || gun.playerBubble2 is null)
        {
            return "there is no shot to swap";
        }

        gun.OnSwap();
        for (int i = 0; i < 60 && host.Tweens.ActiveCount > 0; i++)
        {
            host.Step(Frame);
        }

        return null;
    }

    internal string? ShootAngle(float angle)
    {
        string? refused = RefuseShot();
        if (refused is not null)
        {
            return refused;
        }

        if (!parts.Gun.AimAtAngle(angle))
        {
            CancelAim();
            return "the launcher cannot aim at that angle";
        }

        return Fire();
    }

    private string? ShootCell(int x, int y)
    {
        string? refused = RefuseShot();
        if (refused is not null)
        {
            return refused;
        }

        float? angle = SimAim.FindAngle(parts.Gun, x, y);
        if (angle is null || !parts.Gun.AimAtAngle(angle.Value) || parts.Gun.LandingTile is not { } tile
            || tile.X != x || tile.Y != y)
        {
            CancelAim();
            return "unreachable";
        }

        return Fire();
    }

    /// <summary>Taps the pet, as a player whose pet gauge is full would.</summary>
    internal string? TapPet() => Tap(parts.CharacterManager.PetArea);

    /// <summary>Taps the character's preboost button.</summary>
    internal string? TapPreboost() => Tap(parts.CharacterManager.PreboostArea);

    /// <summary>A tap in the middle of a touch area, through the real touch handling; then the turn settles.</summary>
    private string? Tap(Rect2D area)
    {
        if (result != SimState.Result.Playing)
        {
            return "the level is over";
        }

        Camera camera = host.Cameras.Main ?? throw new InvalidOperationException("The play scene has no camera.");
        Vector2 centre = area.Center;
        Vector2 screen = camera.WorldToScreenPoint(new Vector3(centre, 0f));
        host.Input.FeedPointer(true, screen);
        host.Step(Frame);
        host.Input.FeedPointer(false, screen);
        host.Step(Frame);
        Settle();
        return null;
    }

    private string? RefuseShot()
    {
        if (result != SimState.Result.Playing)
        {
            return "the level is over";
        }

        return parts.Gun.playerBubble is null ? "no shot is ready" : null;
    }

    private string? Fire()
    {
        if (!parts.Gun.Release())
        {
            CancelAim();
            return "the launcher did not fire";
        }

        Settle();
        return null;
    }

    private void CancelAim()
    {
        parts.Gun.looking = false;
        parts.Gun.HideDots();
    }
}

/// <summary>Start options of a headless game.</summary>
public sealed record SimOptions(
    int PlayingLevel = 100,
    CHARACTER_TYPE Character = CHARACTER_TYPE.KESSA,
    int Seed = 1,
    IContent? Content = null,
    AdsAvailability Ads = AdsAvailability.Loaded,
    bool Record = false);
