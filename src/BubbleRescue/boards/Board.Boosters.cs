using System.Collections;
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using BubbleRescue.Support;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>The level whose start opens the tutorial of the pet's boost and whose pet always gives a bomb.</summary>
    public const int TutorialBoostLevel = 16;

    /// <summary>Energy dots of a start power.</summary>
    public const int StartPowerDots = 5;

    /// <summary>Seconds between the dots that carry moves to the counter.</summary>
    public const float MoveDotSpacing = 0.2f;

    /// <summary>Flight length of an energy dot.</summary>
    public const float DotFlightTime = 2f;

    /// <summary>A special shot replaces the loaded one this long after it was granted, once its dots have flown.</summary>
    public const float BoosterWait = 0.8f;

    /// <summary>The three-shot queue fills this long after play starts.</summary>
    public const float ThreeBubbleWait = 1f;

    /// <summary>Where the start-power dots leave from, relative to the character's feet.</summary>
    public static readonly Vector2 CharacterDotOffset = new(1.5f, 3.5f);

    private static readonly WaitSeconds boosterWait = new(BoosterWait);

    private static readonly WaitSeconds threeBubbleWait = new(ThreeBubbleWait);

    private static readonly OBJECT_ID[] IngameBoosters = [OBJECT_ID.LIGHTING, OBJECT_ID.METEOR, OBJECT_ID.BOMB_FIVE];

    /// <summary>Play starts when the pre-play popup closes: the queue fills and the character's start power begins.</summary>
    public void OnPopupPreplayClosed()
    {
        PlayBegan?.Invoke();
        CHARACTER_TYPE character = characterManager.CurrentCharacter;
        if (character != CHARACTER_TYPE.VELDRIN)
        {
            GenerateNewPlayerBall();
        }

        bool tutorialLevel = IsTutorialBoostLevel();
        switch (character)
        {
            case CHARACTER_TYPE.MURREL:
                characterManager.PlayAnim(SkeletonNames.Combo1, false, true);
                SpawnEneryDot(OBJECT_COLOR.ORANGE, StartPowerOrigin(), cameraScaler.WorldPointOf(uiOrder.MovesCounter),
                    ENERY_DOT_END.ADD_MOVE, StartPowerDots, MoveDotSpacing);
                if (tutorialLevel)
                {
                    ShowTutorialBoost();
                }

                break;
            case CHARACTER_TYPE.VELDRIN:
                characterManager.PlayAnim(SkeletonNames.Combo1, false, true);
                SpawnEneryDot(OBJECT_COLOR.GREEN, StartPowerOrigin(), gun.bigCircle.Position,
                    ENERY_DOT_END.THREE_BUBBLE, StartPowerDots, 0f);
                TranformToThreeBubble();
                break;
            default:
                if (tutorialLevel)
                {
                    ShowTutorialBoost();
                }

                break;
        }
    }

    /// <summary>The character's special shot replaces the loaded one (or the waiting one) shortly.</summary>
    public void EquipPreboost(OBJECT_ID id) => StartSequence(coEquipPreboost(id));

    /// <summary>The pet's booster: a random special shot replaces the loaded one shortly.</summary>
    public void RandomIngameBooster() => StartSequence(coRandomIngameBooster());

    /// <summary>Sends count energy dots from start to target, speed seconds apart.</summary>
    public void SpawnEneryDot(OBJECT_COLOR color, Vector3 start, Vector3 target, ENERY_DOT_END endType, int count, float speed) =>
        StartSequence(coSpawnEneryDot(color, start, target, endType, count, speed));

    /// <summary>Starts the three-shot queue of the character who brings it.</summary>
    public void TranformToThreeBubble() => StartSequence(coTranformToThreeBubble());

    public void ShowTutorialBoost() => characterManager.ShowTutorialBoost();

    public IEnumerator coEquipPreboost(OBJECT_ID id)
    {
        yield return boosterWait;
        ReplaceLoadedShot(id);
        sound.PlaySoundFx(SoundName.Booster);
    }

    public IEnumerator coRandomIngameBooster()
    {
        yield return boosterWait;
        ReplaceLoadedShot(PickIngameBooster());
        sound.PlaySoundFx(SoundName.Booster);
    }

    public IEnumerator coSpawnEneryDot(
        OBJECT_COLOR color, Vector3 start, Vector3 target, ENERY_DOT_END endType, int count, float speed)
    {
        WaitSeconds spacing = Yielders.Get(speed);
        string pool = PoolNames.GetPoolNameByEffect(EFFECT_ID.ENERGY_DOT);
        for (int i = 0; i < count; i++)
        {
            // Dots sent without spacing leave together.
            if (speed > 0f)
            {
                yield return spacing;
            }

            EnergyDot dot = Host!.Pools.Spawn(pool, start).GetComponent<EnergyDot>()!;
            dot.board = this;
            dot.Setup(color, start, EnergyDot.DefaultSpeed, EnergyDot.DefaultAcceleration);
            dot.m_EndType = endType;
            dot.StartMove(target, DotFlightTime);
        }

        yield return boosterWait;
        sound.PlaySoundFx(SoundName.Booster);
    }

    private IEnumerator coTranformToThreeBubble()
    {
        yield return threeBubbleWait;
        GenerateNewPlayerBall();
        if (IsTutorialBoostLevel())
        {
            ShowTutorialBoost();
        }

        sound.PlaySoundFx(SoundName.Booster);
    }

    /// <summary>Bomb, lightning or meteor alike; only the bomb on rotating levels and on the tutorial level.</summary>
    private OBJECT_ID PickIngameBooster()
    {
        if (IsTutorialBoostLevel() || gameMode == GAME_MODE.DINO_ROTATE)
        {
            return OBJECT_ID.BOMB_FIVE;
        }

        return IngameBoosters[Host!.Random.Next(IngameBoosters.Length)];
    }

    /// <summary>A special shot takes the ready slot, or else the waiting one; with both empty nothing changes.</summary>
    private void ReplaceLoadedShot(OBJECT_ID id)
    {
        if (gun.playerBubble is { } ready)
        {
            Host!.Pools.Despawn(ready.SceneObject);
            gun.playerBubble = SpecialShot(id, gun.anchorDots);
        }
        else if (gun.playerBubble2 is { } waiting)
        {
            Host!.Pools.Despawn(waiting.SceneObject);
            gun.playerBubble2 = SpecialShot(id, gun.anchorBubble2);
        }
    }

    private PlayerBubble SpecialShot(OBJECT_ID id, SceneObject anchor)
    {
        SceneObject body = Host!.Pools.Spawn(PoolNames.GetPlayerBubbePoolNameById(id), anchor.Position, gun.SceneObject);
        body.LocalScale = Vector3.One;
        PlayerBubble shot = body.GetComponent<PlayerBubble>()
            ?? throw new InvalidOperationException($"The shot pool of {id} holds no shot.");
        shot.board = this;
        shot.m_Id = id;
        shot.m_Color = OBJECT_COLOR.NONE;
        shot.RefreshSprite();
        return shot;
    }

    private Vector3 StartPowerOrigin() => new(characterManager.GetCharacterPosition() + CharacterDotOffset, 0f);

    private bool IsTutorialBoostLevel() => player.m_PlayingLevel == TutorialBoostLevel;
}
