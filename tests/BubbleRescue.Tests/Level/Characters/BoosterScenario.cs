using System.Numerics;
using BubbleRescue.Ads;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Level.Characters;

/// <summary>
/// A level played with a character, the opening camera move over, with taps fed through the real pointer and the
/// sounds, analytics events and advertisements recorded.
/// </summary>
internal sealed class BoosterScenario
{
    /// <summary>Two rows of three colours and a creature; enough for a full queue.</summary>
    public static readonly string DinoLevel =
        TestGame.Level("type_1", 1, (0, 0, 1), (1, 1, 1), (2, 2, 1), (136, 3, 1), (0, 4, 2), (1, 5, 2));

    /// <summary>A rotating level: the centre creature with a ring of bubbles.</summary>
    public static readonly string RotateLevel =
        TestGame.Level("type_2", 1, (MapIdTable.RotateCentre, 5, 5), (0, 4, 5), (1, 6, 5), (2, 5, 4), (0, 5, 6));

    public BoosterScenario(
        CHARACTER_TYPE character = CHARACTER_TYPE.KESSA, int level = 100, string? map = null, IMobileAds? ads = null)
    {
        Game = new TestGame();
        AdmobController.Instance.Ads = ads ?? Ads;
        SoundManager.Instance.Played += Sounds.Add;
        Game.Play(MapInfo.LoadFromJson(map ?? DinoLevel)!, level, character);
        Game.Run(3f);
    }

    public TestGame Game { get; }

    public HeadlessAds Ads { get; } = new();

    public Board Board => Game.Board;

    public Gun Gun => Game.Parts.Gun;

    public CharacterManager Characters => Game.Parts.CharacterManager;

    public PetMana Gauge => Characters.petMana;

    public List<SoundName> Sounds { get; } = new();

    /// <summary>The events of play, without the app-open event of start-up.</summary>
    public IEnumerable<string> Events => ((RecordingAnalytics)Game.Host.Services.Analytics).Events
        .Select(e => e.Name)
        .Where(name => name != RecordingAnalytics.AppOpenEvent);

    /// <summary>Energy dots flying now.</summary>
    public IReadOnlyList<EnergyDot> FlyingDots => Game.Host.Scene.Roots
        .Where(o => o.ActiveSelf && o.GetComponent<EnergyDot>() is { IsMoving: true })
        .Select(o => o.GetComponent<EnergyDot>()!)
        .ToArray();

    /// <summary>The middle of the pet's touch area.</summary>
    public Vector2 Pet => Characters.PetArea.Center;

    public Vector2 Preboost => Characters.PreboostArea.Center;

    /// <summary>Closes the pre-play popup: play starts.</summary>
    public void StartPlay(float settle = 0.5f)
    {
        Board.OnPopupPreplayClosed();
        Game.Run(settle);
    }

    public void Press(Vector2 world)
    {
        Game.Host.Input.FeedPointer(true, ScreenOf(world));
        Game.Host.Step(TestGame.Frame);
    }

    public void Release(Vector2 world)
    {
        Game.Host.Input.FeedPointer(false, ScreenOf(world));
        Game.Host.Step(TestGame.Frame);
    }

    public void Tap(Vector2 world)
    {
        Press(world);
        Release(world);
    }

    private Vector2 ScreenOf(Vector2 world) => Game.Host.Cameras.Main!.WorldToScreenPoint(new Vector3(world, 0f));
}
