using System.Collections;
using System.Globalization;
using BubbleRescue.Ads;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.LevelPopups;

/// <summary>
/// The level-information popup: the level number and its mode badge, the chest that hands out a character for
/// an advertisement, the character's card and the play button.
/// </summary>
public sealed class PopupLevelInfo : UIPopup
{
    /// <summary>Below this level the chest is covered.</summary>
    public const int FirstChestLevel = 8;

    /// <summary>Where the chest is opened for the first time, for free and always giving Veldrin.</summary>
    public const int TutorialChestLevel = 8;

    private static readonly CHARACTER_TYPE[] ChestCharacters = [CHARACTER_TYPE.BRUNK, CHARACTER_TYPE.GARRON, CHARACTER_TYPE.VELDRIN];

    private static readonly WaitSeconds boostWait = new(0.4f);
    private static readonly WaitSeconds aimWait = new(0.2f);

    public UiText? m_TextLevel;

    /// <summary>The mode badge.</summary>
    public UiImage? m_GameMode;

    /// <summary>What the mode asks of the player, under the badge.</summary>
    public UiText? m_GameModeText;

    /// <summary>Badges in game-mode order.</summary>
    public List<string> m_GameModeSprites = new();

    /// <summary>The chosen character's card.</summary>
    public UiImage? m_Card;

    /// <summary>The card's caption: the character's name and power.</summary>
    public UiText? m_CardText;

    /// <summary>Cards: 0 Brunk, 1 Murrel, 2 Garron, 3 Veldrin.</summary>
    public List<string> m_CharacterCardSprite = new();

    /// <summary>The character the level will be played with; Kessa until the chest is opened.</summary>
    public CHARACTER_TYPE m_CharacterType = CHARACTER_TYPE.KESSA;

    /// <summary>The card's animator: "idle" hides it, "Aim" brings it out of the chest.</summary>
    public UiAnimator? m_CardAnim;

    public SceneObject? buttonPlay;

    /// <summary>The pointer on the chest at the tutorial chest level.</summary>
    public SceneObject? m_TutorialHand;

    /// <summary>The life-refill flourish.</summary>
    public UiAnimator? m_EffectAddLife;

    /// <summary>The lives shown beside the title.</summary>
    public UiText? m_TextLives;

    public SkeletonAnimation? m_ChestAnim;

    /// <summary>The chest's tap area.</summary>
    public SceneObject? m_Chest;

    /// <summary>Covers the chest area below the first chest level.</summary>
    public SceneObject? m_Cover;

    public SceneObject? m_TapToOpen;

    private GAME_MODE currentGameMode;
    private bool pressed;

    /// <summary>Mode of the level shown.</summary>
    public GAME_MODE CurrentGameMode => currentGameMode;

    private static int PlayingLevel => GameManager.Instance.m_PlayerInfo.m_PlayingLevel;

    /// <summary>Level number, badge and caption for the level's mode.</summary>
    public void Setup(int level, GAME_MODE gameMode)
    {
        if (m_TextLevel is not null)
        {
            m_TextLevel.Bind(() => Tr.Format("common.level", level));
        }

        if (m_GameMode is not null && (int)gameMode < m_GameModeSprites.Count)
        {
            m_GameMode.Sprite = m_GameModeSprites[(int)gameMode];
        }

        if (m_GameModeText is not null)
        {
            m_GameModeText.Bind(() => ModeTexts.Goal(gameMode));
        }

        currentGameMode = gameMode;
    }

    public override void OnShow()
    {
        base.OnShow();
        pressed = false;
        m_CharacterType = CHARACTER_TYPE.KESSA;
        int level = PlayingLevel;
        bool chest = level >= FirstChestLevel;
        m_Cover?.SetActive(!chest);
        m_Chest?.SetActive(chest);
        m_TapToOpen?.SetActive(chest);
        bool tutorial = level == TutorialChestLevel;
        m_TutorialHand?.SetActive(tutorial);
        buttonPlay?.SetActive(!tutorial);
        if (tutorial)
        {
            m_TapToOpen?.SetActive(false);
        }

        ShowLives();
        StartSequence(coStartChest(), nameof(coStartChest));
    }

    /// <summary>The chest was tapped: grants a character, for an advertisement except at the tutorial chest level.</summary>
    public void OnAds()
    {
        int level = PlayingLevel;
        if (level < FirstChestLevel || m_CharacterType != CHARACTER_TYPE.KESSA)
        {
            return;
        }

        SoundManager.Instance.PlaySoundFx(SoundName.ButtonClick);
        if (level != TutorialChestLevel)
        {
            AdmobController ads = AdmobController.Instance;
            if (!ads.IsInterstialsLoaded() && !ads.IsRewardVideoLoaded())
            {
                PlayScene.Instance.ShowNoInternet();
                return;
            }

            Host!.Services.Analytics.LogEvent("get_preboost");
            if (ads.IsInterstialsLoaded())
            {
                ads.ForceShowInterstitial();
            }
            else
            {
                ads.ShowRewardVideo(RewardVideoType.PREBOOST);
            }
        }

        m_TutorialHand?.SetActive(false);
        buttonPlay?.SetActive(true);
        m_TapToOpen?.SetActive(false);
        m_CharacterType = level == TutorialChestLevel ? CHARACTER_TYPE.VELDRIN : DrawCharacter(currentGameMode, Host!.Random);
        ShowCard(m_CharacterType);
        m_ChestAnim?.SetAnimation(0, ChestAnimations.Open, false);
        StartSequence(coShowBoost(), nameof(coShowBoost));
    }

    /// <summary>The play button: without lives the fill-lives popup opens; otherwise the level starts, once.</summary>
    public void StartGame()
    {
        if (GameManager.Instance.GetCurrentLife() <= 0)
        {
            UIManager.Instance.ShowPopup(PopupName.PopupFillLife);
            return;
        }

        if (pressed)
        {
            return;
        }

        pressed = true;
        PlayScene.Instance.PlayLevel();
    }

    /// <summary>The chest's pick: Brunk, Garron or Veldrin alike, Garron never on a rotating level.</summary>
    public static CHARACTER_TYPE DrawCharacter(GAME_MODE mode, Random random)
    {
        int choices = ChestCharacters.Length;
        if (mode == GAME_MODE.DINO_ROTATE)
        {
            int pick = random.Next(choices - 1);
            return pick == 0 ? CHARACTER_TYPE.BRUNK : CHARACTER_TYPE.VELDRIN;
        }

        return ChestCharacters[random.Next(choices)];
    }

    /// <summary>The card of a character: 0 Brunk, 1 Murrel, 2 Garron, 3 Veldrin; Kessa has none.</summary>
    public static int CardIndex(CHARACTER_TYPE character) => (int)character - 1;

    protected override void Update()
    {
        base.Update();
        ShowLives();
    }

    private void ShowCard(CHARACTER_TYPE character)
    {
        int index = CardIndex(character);
        if (m_Card is not null && index >= 0 && index < m_CharacterCardSprite.Count)
        {
            m_Card.Sprite = m_CharacterCardSprite[index];
        }

        if (m_CardText is not null)
        {
            m_CardText.Bind(() => ModeTexts.Power(character));
        }
    }

    private void ShowLives()
    {
        if (m_TextLives is not null)
        {
            m_TextLives.Text = GameManager.Instance.GetCurrentLife().ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator coStartChest()
    {
        yield return null;
        m_CardAnim?.SetTrigger(CardStates.Idle);
        if (m_ChestAnim is not null)
        {
            m_ChestAnim.ClearTracks();
            m_ChestAnim.SetToSetupPose();
            m_ChestAnim.SetAnimation(0, ChestAnimations.Idle, true);
        }
    }

    private IEnumerator coShowBoost()
    {
        yield return boostWait;
        SoundManager.Instance.PlaySoundFx(SoundName.Transform);
        yield return aimWait;
        m_CardAnim?.SetTrigger(CardStates.Aim);
    }
}
