using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens;

namespace BubbleRescue.Replays;

/// <summary>
/// Records every level played on a play scene: from the moment a level starts it counts the play frames (those in
/// which the game's clock ran) and notes each input that changed the game with its frame; each time the result
/// shows (again after a continue) it hands over the replay so far. With <see cref="Reseeds"/> it starts the game's
/// random numbers afresh as each level starts, from a seed it draws, so that the level can be played again without
/// what came before it.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    /// <summary>Aims closer together than this many frames are kept only if they turned at least <see cref="AimTurn"/>.</summary>
    public const int AimFrames = 4;

    public const float AimTurn = 2f;

    private readonly List<ReplayEvent> events = new();
    private PlaySceneParts parts = null!;
    private bool recording;
    private int frame;
    private int seed;
    private int level;
    private byte[] levelHash = [];
    private CHARACTER_TYPE character;
    private int[] boosters = [];
    private bool reducedMotion;
    private int screenWidth;
    private int screenHeight;
    private int movesAtResult;
    private ReplayEvent? lastAim;

    /// <summary>Whether each level starts the random numbers from a seed of its own (the window); else the level
    /// runs on as the game's host was made (the bot's fresh games).</summary>
    public bool Reseeds { get; private set; }

    /// <summary>Raised with the level's replay each time its result shows.</summary>
    public event Action<Replay>? Recorded;

    /// <summary>The replay of the level last recorded, once its result showed.</summary>
    public Replay? Last { get; private set; }

    /// <summary>Records the levels of the play scene from the next one on.</summary>
    public static ReplayRecorder Attach(PlaySceneParts parts, bool reseeds)
    {
        ReplayRecorder recorder = parts.Board.SceneObject.AddComponent<ReplayRecorder>();
        recorder.parts = parts;
        recorder.Reseeds = reseeds;
        Board board = parts.Board;
        board.PlayStarting += recorder.OnPlayStarting;
        board.PlayBegan += () => recorder.Note(ReplayInput.Begin);
        board.Continued += () => recorder.Note(ReplayInput.Continue);
        board.BoosterUsed += kind => recorder.Note(ReplayInput.Booster, kind: kind);
        parts.CameraScaler.ScrollFinished += () => recorder.Note(ReplayInput.SkipScroll);
        parts.Gun.Aimed += recorder.OnAimed;
        parts.Gun.Fired += angle => recorder.Note(ReplayInput.Fire, angle);
        parts.Gun.Swapped += () => recorder.Note(ReplayInput.Swap);
        parts.CharacterManager.PetFidgeted += () => recorder.Note(ReplayInput.PetFidget);
        parts.CharacterManager.PetBoosted += () => recorder.Note(ReplayInput.PetBoost);
        parts.CharacterManager.PreboostUsed += () => recorder.Note(ReplayInput.Preboost);
        parts.PlayScene.ResultRequested += (_, _) => recorder.movesAtResult = parts.UIOrder.progress.m_Moves;
        parts.PlayScene.ResultShown += recorder.OnResultShown;
        return recorder;
    }

    protected override void LateUpdate()
    {
        if (recording && Time.DeltaTime > 0f)
        {
            frame++;
        }
    }

    private void OnPlayStarting(CHARACTER_TYPE playing)
    {
        GameHost host = Host!;
        if (Reseeds)
        {
            seed = host.Random.Next();
            host.Reseed(seed);
        }
        else
        {
            seed = host.Seed;
        }

        PlayerInfo profile = parts.GameManager.m_PlayerInfo;
        level = profile.m_PlayingLevel;
        levelHash = parts.PlayScene.m_CurrentMapInfo is { } map ? Replay.HashOf(map) : new byte[Replay.HashLength];
        character = playing;
        boosters = [.. profile.m_BoostAmount];
        reducedMotion = host.ReducedMotion;
        screenWidth = host.Screen.Width;
        screenHeight = host.Screen.Height;
        events.Clear();
        lastAim = null;
        frame = 0;
        movesAtResult = 0;
        recording = true;
    }

    // Aims come every frame while the player drags; they only show the aim, since a shot carries its own angle, so
    // they are thinned to a few a second.
    private void OnAimed(float angle)
    {
        if (lastAim is { } last && frame - last.Frame < AimFrames && MathF.Abs(angle - last.Angle) < AimTurn)
        {
            return;
        }

        Note(ReplayInput.Aim, angle);
    }

    private void Note(ReplayInput input, float angle = 0f, int kind = 0)
    {
        if (!recording)
        {
            return;
        }

        var noted = new ReplayEvent(frame, input, angle, kind);
        events.Add(noted);
        if (input == ReplayInput.Aim)
        {
            lastAim = noted;
        }
    }

    private void OnResultShown(bool won)
    {
        if (!recording)
        {
            return;
        }

        LevelProgress order = parts.Board.progress;
        Last = new Replay
        {
            GameVersion = ProgramLine.Version,
            Level = level,
            LevelHash = levelHash,
            Seed = seed,
            Reseeded = Reseeds,
            ParticlesApart = Host!.ParticlesApart,
            ReducedMotion = reducedMotion,
            Character = character,
            Boosters = boosters,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            EndFrame = frame,
            Outcome = new ReplayOutcome(won ? ReplayResult.Won : ReplayResult.Lost, order.m_Score, order.m_Star, movesAtResult),
            Events = events.ToArray(),
        };
        Recorded?.Invoke(Last);
    }
}
