using System.Collections;
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The characters beside the launcher, the pet with its gauge, and the touch handling of their powers.</summary>
public partial class CharacterManager : Behaviour, IBoardCharacters
{
    /// <summary>The tutorial of the pet's boost runs on this level only.</summary>
    public const int TutorialBoostLevel = Board.TutorialBoostLevel;

    /// <summary>Queued return to rest starts this long before the end of the animation before it.</summary>
    public const float IdleOverlap = -4f;

    /// <summary>Choices of the way back to rest, drawn uniformly.</summary>
    public const int IdleReturns = 5;

    public CHARACTER_TYPE m_CurrentCharacter;

    /// <summary>One skeleton per character, in <see cref="CHARACTER_TYPE"/> order; only the active one is shown.</summary>
    public List<SkeletonAnimation> m_Characters = new();

    public SkeletonAnimation m_Pet = null!;

    /// <summary>The pet's energy gauge.</summary>
    public PetMana petMana = null!;

    CHARACTER_TYPE IBoardCharacters.CurrentCharacter => m_CurrentCharacter;

    void IBoardCharacters.AddPetProgress() => petMana.AddProgress();

    /// <summary>The board the characters play on; set when the scene is built.</summary>
    public Boards.Board board = null!;

    /// <summary>Shown with the pet's boost; set when the scene is built.</summary>
    public IPetAds ads = null!;

    private TimedSequence? idleStart;

    /// <summary>Raised for every animation request: name, loop, return to rest after a single play.</summary>
    public event Action<string, bool, bool>? AnimationRequested;

    /// <summary>The active character's skeleton.</summary>
    public SkeletonAnimation CurrentCharacter => m_Characters[(int)m_CurrentCharacter];

    /// <summary>Shows the character chosen for the level, its preboost button if it has one, and a full gauge.</summary>
    public void Setup(CHARACTER_TYPE characterType)
    {
        m_CurrentCharacter = (uint)characterType < (uint)m_Characters.Count ? characterType : CHARACTER_TYPE.KESSA;
        for (int i = 0; i < m_Characters.Count; i++)
        {
            m_Characters[i].SceneObject.SetActive(i == (int)m_CurrentCharacter);
        }

        SetupPreboost();
        if (isTutorial)
        {
            // A level left while its tutorial was open must not carry the tutorial into the next one.
            HideTutorialBoost();
        }

        petMana.SceneObject.SetActive(PlayingLevel > TutorialBoostLevel);
        StopSequence(idleStart);
        idleStart = StartSequence(coStartIdle());
        petMana.FullProgress();
    }

    /// <summary>
    /// Plays the board's animation request on the pet and the active character; a single play with idle return
    /// queues one of three ways back to rest.
    /// </summary>
    public void PlayAnim(string anim, bool loop, bool idle)
    {
        AnimationRequested?.Invoke(anim, loop, idle);
        m_Pet.SetAnimation(0, anim.Contains(SkeletonNames.Combo, StringComparison.Ordinal) ? SkeletonNames.Combo : anim, loop);
        CurrentCharacter.SetAnimation(0, CharacterAnimation(m_CurrentCharacter, anim), loop);
        if (!loop && idle)
        {
            QueueIdleReturn(Random.Next(IdleReturns));
        }
    }

    /// <summary>
    /// Queues one of the ways back to rest after a single play: 1 glances twice, 2 waves (the character only when
    /// it is Kessa), any other choice goes straight to the resting loop.
    /// </summary>
    internal void QueueIdleReturn(int choice)
    {
        SkeletonAnimation character = CurrentCharacter;
        switch (choice)
        {
            case 1:
                character.AddAnimation(0, SkeletonNames.Idle1, false, IdleOverlap);
                character.AddAnimation(0, SkeletonNames.Idle2, false);
                character.AddAnimation(0, SkeletonNames.Idle1, true);
                QueueOnce(m_Pet, SkeletonNames.Idle1, SkeletonNames.Idle2, SkeletonNames.Idle2, SkeletonNames.Idle2);
                m_Pet.AddAnimation(0, SkeletonNames.Idle1, true);
                break;
            case 2:
                QueueOnce(m_Pet, SkeletonNames.Idle1, SkeletonNames.Idle3, SkeletonNames.Idle3);
                m_Pet.AddAnimation(0, SkeletonNames.Idle1, true);
                if (m_CurrentCharacter == CHARACTER_TYPE.KESSA)
                {
                    character.AddAnimation(0, SkeletonNames.Idle1, false, IdleOverlap);
                    character.AddAnimation(0, SkeletonNames.Idle3, false);
                }

                character.AddAnimation(0, SkeletonNames.Idle1, true);
                break;
            default:
                character.AddAnimation(0, SkeletonNames.Idle1, true);
                m_Pet.AddAnimation(0, SkeletonNames.Idle1, true);
                break;
        }
    }

    /// <summary>The name a character plays for a request: shots are its combo, win and lose its own versions.</summary>
    public static string CharacterAnimation(CHARACTER_TYPE type, string anim)
    {
        if (anim.Contains(SkeletonNames.Shoot, StringComparison.Ordinal))
        {
            return SkeletonNames.Combo1;
        }

        CharacterPower power = CharacterPower.Of(type);
        return anim switch
        {
            SkeletonNames.Win => power.Win,
            SkeletonNames.Lose => power.Lose,
            _ => anim,
        };
    }

    /// <summary>Where the active character stands; the start-power dots leave from here.</summary>
    public Vector2 GetCharacterPosition()
    {
        Vector3 position = CurrentCharacter.SceneObject.Position;
        return new Vector2(position.X, position.Y);
    }

    private int PlayingLevel => board.player.m_PlayingLevel;

    private static void QueueOnce(SkeletonAnimation skeleton, params ReadOnlySpan<string> animations)
    {
        foreach (string animation in animations)
        {
            skeleton.AddAnimation(0, animation, false);
        }
    }

    // One frame later, so that the skeletons shown by Setup are live when the rest pose starts.
    private IEnumerator coStartIdle()
    {
        yield return null;
        idleStart = null;
        PlayAnim(SkeletonNames.Idle1, true, false);
    }
}
